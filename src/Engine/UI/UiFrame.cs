using System.Numerics;

namespace Afterhours.Engine.UI;

/// <summary>An element's placed rect in pixels, the scale its children inherit, and its canvas's pixels per unit.</summary>
internal readonly record struct UiFrame(Rect Rect, Vector2 Scale, float PixelsPerUnit, bool IsInCanvas);
