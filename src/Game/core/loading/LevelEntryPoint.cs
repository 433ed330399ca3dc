using Afterhours.Engine;
using Progression.Flow;
using Save;

namespace Tessera.Loader;

/// <summary>Wires a level on its scene's first frame, before any other component of the level starts, so that
/// everything already bought is shown at once.</summary>
[RunOrder(-1)]
public class LevelEntryPoint : Component, IFirstFrame
{
    /// <summary>Raised on the level's first frame, after the level has been wired.</summary>
    public event Action? Entered;

    internal FlowStepsHolderSo? _flowStepsHolder;

    public bool HasEntered { get; private set; }

    void IFirstFrame.OnFirstFrame()
    {
        // A step created inactive waits for its activation again after every reload; past the level's last step
        // there is nothing to show.
        if (_flowStepsHolder is not null)
            SaveFile.Instance.GameData.FlowData.Active = _flowStepsHolder.LevelSteps.ActiveStep?.Active ?? false;
        // TODO(#6): initialise the transparency controller, then every unlock activator, then every buy zone.
        HasEntered = true;
        Entered?.Invoke();
    }
}
