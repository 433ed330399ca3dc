using Afterhours.Engine;
using Afterhours.Engine.Animation;

namespace Girls;

/// <summary>The spawn room's door, which swings open for every new girl.</summary>
public sealed class GirlSpawnerAnimator : Component
{
    private static readonly int BeginHash = Animator.Id("Begin");

    internal Animator _animator = null!; // Wired by the prefab builder.

    public void Begin() => _animator.SetTrigger(BeginHash);
}
