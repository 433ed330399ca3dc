using Tessera.Scriptable.References;

namespace Cameras;

/// <summary>Where the level's camera manager registers itself; empty once it is destroyed.</summary>
public class CameraManagerReference : BaseReferenceSO<CameraManager>
{
}
