using Afterhours.Engine;

namespace Drinkers;

/// <summary>A spot in a waiting row. The row does not know who stands here: the holder frees the spot itself.</summary>
public sealed class QueuePoint : Component
{
    public bool Free { get; private set; } = true;

    public void Attach() => Free = false;

    public void Dettach() => Free = true;
}
