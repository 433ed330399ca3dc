using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>One particle at one moment: offset from the effect in metres (game space), size, and which colour of the kind.</summary>
public readonly record struct Particle(Vector3 Offset, float SizeMeters, int ColorSlot);
