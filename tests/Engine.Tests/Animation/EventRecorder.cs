using Afterhours.Engine.Animation;

namespace Afterhours.Engine.Tests.Animation;

/// <summary>Hears its object's animation events; can react to one, as game receivers do.</summary>
internal sealed class EventRecorder : Component, IAnimationEventReceiver
{
    public List<string> Heard { get; } = new();

    public Action<string>? Reaction { get; set; }

    public void OnAnimationEvent(string name)
    {
        Heard.Add(name);
        Reaction?.Invoke(name);
    }
}
