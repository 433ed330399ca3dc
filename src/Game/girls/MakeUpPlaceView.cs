using Afterhours.Engine;
using UI;

namespace Girls;

/// <summary>The ready mark over a make-up seat, shown while a made-up girl there can be picked up.</summary>
public sealed class MakeUpPlaceView : Component
{
    internal Window _readyMark = null!; // Wired by the prefab builder.

    public bool ReadyMarkShown => _readyMark.Visible;

    public void ShowReadyMark(float time) => _readyMark.Show(time);

    public void HideReadyMark(float time) => _readyMark.Hide(time);
}
