namespace Afterhours.Engine.Animation;

/// <summary>Implemented by components that hear the events of the animator on their object, at phase 8, while live.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
