using Afterhours.Engine.UI;

namespace Afterhours.Engine.Tweening;

/// <summary>Fades and fills of UI elements, with the element as the tween's target.</summary>
public static class UiTweens
{
    public static Tween TweenAlpha(this CanvasGroup group, float alpha, float duration) =>
        Tween.To(group, static g => ((CanvasGroup)g).Alpha, static (g, a) => ((CanvasGroup)g).Alpha = a, alpha, duration);

    /// <summary>Fades the image's colour alpha.</summary>
    public static Tween TweenAlpha(this Image image, float alpha, float duration) =>
        Tween.To(image, static i => ((Image)i).Color.A, static (i, a) => ((Image)i).Color = ((Image)i).Color.WithAlpha(a), alpha, duration);

    public static Tween TweenFill(this Image image, float fill, float duration) =>
        Tween.To(image, static i => ((Image)i).FillAmount, static (i, f) => ((Image)i).FillAmount = f, fill, duration);
}
