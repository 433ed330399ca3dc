namespace Afterhours.Desktop.Interface;

/// <summary>Where a packed rectangle went: its page and its top-left texel there.</summary>
public readonly record struct AtlasSpot(int Page, int X, int Y);
