using Afterhours.Engine;

namespace Haulage.DropZones.Scripts;

/// <summary>Something the guidance arrow may point at.</summary>
public interface IArrowTargetProvider
{
    Transform Target { get; }
}
