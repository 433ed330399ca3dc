namespace Afterhours.Engine.Physics;

/// <summary>Hears contacts of the trigger volumes on its own object, at physics steps, once started.</summary>
public interface IVolumeReceiver
{
    void OnVolumeEnter(TriggerVolume other);

    void OnVolumeStay(TriggerVolume other);

    void OnVolumeExit(TriggerVolume other);
}
