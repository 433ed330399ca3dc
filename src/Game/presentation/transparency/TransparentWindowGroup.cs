namespace Transparency;

/// <summary>One numbered group of windows and the opacity they all show.</summary>
public class TransparentWindowGroup
{
    public int Id;

    public List<TransparentWindow> Windows = new();

    /// <summary>Opacity from 0 to 1.</summary>
    public float Value = 1f;
}
