namespace Afterhours.Engine.Tweening;

/// <summary>The ease curves: each maps progress in [0, 1] to [0, 1], exactly 0 at the start and 1 at the end.</summary>
internal static class Easing
{
    public static float Evaluate(Ease ease, float progress)
    {
        if (progress <= 0f)
            return 0f;
        if (progress >= 1f)
            return 1f;
        float p = progress;
        return ease switch
        {
            Ease.InQuad => p * p,
            Ease.OutQuad => p * (2f - p),
            Ease.InOutQuad => p < 0.5f ? 2f * p * p : 1f - 2f * (1f - p) * (1f - p),
            Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * p)),
            _ => p,
        };
    }
}
