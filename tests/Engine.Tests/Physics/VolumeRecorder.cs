using Afterhours.Engine.Physics;

namespace Afterhours.Engine.Tests.Physics;

/// <summary>Writes every contact it hears as "self:event:other" (object names) into a shared journal,
/// and can act inside a callback the way game zones do.</summary>
internal sealed class VolumeRecorder : Component, IVolumeReceiver
{
    public List<string> Journal { get; set; } = new();
    public Action<TriggerVolume>? OnEnter { get; set; }
    public Action<TriggerVolume>? OnStay { get; set; }

    public void OnVolumeEnter(TriggerVolume other)
    {
        Note("enter", other);
        OnEnter?.Invoke(other);
    }

    public void OnVolumeStay(TriggerVolume other)
    {
        Note("stay", other);
        OnStay?.Invoke(other);
    }

    public void OnVolumeExit(TriggerVolume other) => Note("exit", other);

    private void Note(string what, TriggerVolume other) => Journal.Add($"{GameObject.Name}:{what}:{other.GameObject.Name}");
}
