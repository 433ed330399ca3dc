using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>The room's light: a warm key light from above, ambient from the ceiling and the floor, and the fog colour,
/// which is also the background so far walls melt into the dark.</summary>
public readonly record struct SceneLighting(
    Vector3 TowardsLight,
    Vector3 LightColor,
    Vector3 SkyAmbient,
    Vector3 GroundAmbient,
    Vector3 FogColor,
    float FogStartMeters,
    float FogEndMeters)
{
    public static readonly SceneLighting Club = new(
        TowardsLight: Vector3.Normalize(new Vector3(-0.35f, 1f, -0.45f)),
        LightColor: new Vector3(0.62f, 0.58f, 0.52f),
        SkyAmbient: new Vector3(0.46f, 0.44f, 0.52f),
        GroundAmbient: new Vector3(0.22f, 0.19f, 0.24f),
        FogColor: new Vector3(0.11f, 0.085f, 0.14f),
        FogStartMeters: 22f,
        FogEndMeters: 70f);
}
