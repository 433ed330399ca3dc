using Afterhours.Engine;

namespace Girls;

/// <summary>A girl's figure: her poses, and the white underwear she arrives in or the magenta dress of make-up.</summary>
public sealed class GirlModel : Component
{
    internal GirlAnimator _animator = null!; // Wired by the prefab builder, like the two outfits.
    internal GameObject _dress = null!;
    internal GameObject _underwear = null!;

    public GirlAnimator Animator => _animator;

    /// <summary>Whether the dress is on.</summary>
    public bool DressShown => _dress.ActiveSelf;

    public void ShowDress()
    {
        _dress.SetActive(true);
        _underwear.SetActive(false);
    }

    public void ShowUnderwear()
    {
        _dress.SetActive(false);
        _underwear.SetActive(true);
    }
}
