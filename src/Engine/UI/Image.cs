using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>A sprite or plain (optionally rounded) rectangle filling its element, tinted, and optionally only
/// partly filled. Drawn while live.</summary>
public sealed class Image : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Tint, multiplied with the sprite's colour; its alpha is what fades change.</summary>
    public Color Color { get; set; } = Color.White;

    public FillMethod FillMethod { get; set; } = FillMethod.None;

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>For radial fills: whether the filled part grows clockwise on screen.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>Shown part of the image, kept within 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathx.Clamp01(value);
    }

    /// <summary>Corner radius of the drawn rectangle, in canvas units (world units on world canvases); 0 is square.</summary>
    public float CornerRadius { get; set; }
}
