using Afterhours.Engine;
using Building;
using Progression.Flow;
using Save;
using Transparency;
using Unlocking;

namespace Tessera.Loader;

/// <summary>Wires a level on its scene's first frame, before any other component of the level starts, so that
/// everything already bought is shown at once.</summary>
[RunOrder(-1)]
public class LevelEntryPoint : Component, IFirstFrame
{
    internal BuyZone[] _buyZones = Array.Empty<BuyZone>();
    internal IdObjectActivator[] _idObjectActivators = Array.Empty<IdObjectActivator>();
    internal TransparencyController? _transparencyController;
    internal FlowStepsHolderSo? _flowStepsHolder;

    /// <summary>Raised on the level's first frame, after the level has been wired.</summary>
    public event Action? Entered;

    public bool HasEntered { get; private set; }

    void IFirstFrame.OnFirstFrame()
    {
        // A step created inactive waits for its activation again after every reload; past the level's last step
        // there is nothing to show.
        if (_flowStepsHolder is not null)
            SaveFile.Instance.GameData.FlowData.Active = _flowStepsHolder.LevelSteps.ActiveStep?.Active ?? false;
        _transparencyController?.Init();
        // Every activator is ready before any zone replays, so a replayed purchase finds all its listeners.
        for (int i = 0; i < _idObjectActivators.Length; i++)
        {
            _idObjectActivators[i].Construct();
            _idObjectActivators[i].Init();
        }
        for (int i = 0; i < _buyZones.Length; i++)
            _buyZones[i].Init();
        HasEntered = true;
        Entered?.Invoke();
    }
}
