using Afterhours.Engine;

namespace Tessera.Loader;

/// <summary>Wires a level on its scene's first frame, before any other component of the level starts, so that
/// everything already bought is shown at once.</summary>
[RunOrder(-1)]
public class LevelEntryPoint : Component, IFirstFrame
{
    /// <summary>Raised on the level's first frame, after the level has been wired.</summary>
    public event Action? Entered;

    public bool HasEntered { get; private set; }

    void IFirstFrame.OnFirstFrame()
    {
        // TODO(#7): set the flow's active flag from the current step.
        // TODO(#6): initialise the transparency controller, then every unlock activator, then every buy zone.
        HasEntered = true;
        Entered?.Invoke();
    }
}
