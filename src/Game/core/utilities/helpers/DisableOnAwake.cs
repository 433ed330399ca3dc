using Afterhours.Engine;

namespace Tessera.Helpers;

/// <summary>Hides its object as soon as it is created, so objects placed visible in a level start hidden until shown.</summary>
public sealed class DisableOnAwake : Component
{
    protected override void OnCreated() => GameObject.SetActive(false);
}
