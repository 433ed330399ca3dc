namespace Unlocking;

/// <summary>Shows an object when its conditions are met; <c>fromLoad</c> is true while the level is being entered.</summary>
public interface IObjectActivator
{
    event Action<bool> ObjectActivated;
}
