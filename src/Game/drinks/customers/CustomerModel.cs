/*
 * Dresses a guest and pops its hand-held props in and out. Each enabling draws one look, which
 * sets the body's material and decides the hat. Creation shrinks the props to zero scale and
 * builds the callbacks that the hide methods hand to the pop-down, so props must be assigned
 * before then. A prop left null is skipped throughout.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Extensions;

namespace Drinkers;

/// <summary>A guest's body: a look drawn anew on every visit, and the cup, cards and revolver it can hold.</summary>
public sealed class CustomerModel : Component
{
    private const float PopSeconds = 0.3f;
    private const float PopOvershoot = 1.1f;

    internal CustomerAnimator _animator = null!; // Wired by the prefab builder, like the renderer.
    internal GameObject? _cards;
    internal GameObject? _cup;
    internal GameObject? _revolver;
    internal ShapeRenderer _renderer = null!;
    internal Appearance[] _appearances = Array.Empty<Appearance>();

    private Action? _deactivateCards;
    private Action? _deactivateCup;
    private Action? _deactivateRevolver;

    /// <summary>One look: the body's material and the hat that goes with it (none for a bare head).</summary>
    public struct Appearance
    {
        public Material Material;
        public GameObject? Hat;
    }

    public CustomerAnimator Animator => _animator;

    public void ShowCup() => ShowProp(_cup);

    public void HideCup() => HideProp(_cup, _deactivateCup);

    public void ShowCards() => ShowProp(_cards);

    public void HideCards() => HideProp(_cards, _deactivateCards);

    public void ShowRevolver() => ShowProp(_revolver);

    public void HideRevolver() => HideProp(_revolver, _deactivateRevolver);

    protected override void OnCreated()
    {
        _deactivateCards = Deactivator(_cards);
        _deactivateCup = Deactivator(_cup);
        _deactivateRevolver = Deactivator(_revolver);
        SetZeroScale(_cards);
        SetZeroScale(_cup);
        SetZeroScale(_revolver);
    }

    // A pooled guest looks different on each visit.
    protected override void OnEnabled()
    {
        // With no looks there is no index to draw, so the material and hats stay as they are.
        if (_appearances.Length == 0)
            return;
        int chosen = Rand.Range(0, _appearances.Length);
        _renderer.Material = _appearances[chosen].Material;
        for (int i = 0; i < _appearances.Length; i++)
        {
            if (i != chosen)
                _appearances[i].Hat?.SetActive(false);
        }
        // Comes after the loop so that a hat shared by two looks ends up on. With three looks and
        // 1 drawn, hats 0 and 2 go off, then hat 1 goes on.
        _appearances[chosen].Hat?.SetActive(true);
    }

    private static void ShowProp(GameObject? prop)
    {
        if (prop is null)
            return;
        prop.SetActive(true);
        // Grows from the current scale, so a prop shown again halfway through hiding does not jump
        // back to nothing; the first show relies on the zero scale set at creation.
        prop.Transform.DoPopUp(PopSeconds, PopOvershoot, targetScale: Vector3.One, fromZero: false, kill: true);
    }

    private static void HideProp(GameObject? prop, Action? deactivate)
    {
        if (prop is null)
            return;
        prop.Transform.DoPopDown(PopSeconds, PopOvershoot, deactivate, kill: true, targetScale: 0f);
    }

    /// <summary>
    /// Built once per prop, so hiding allocates no new closure.
    /// </summary>
    private static Action? Deactivator(GameObject? prop) => prop is null ? null : () => prop.SetActive(false);

    private static void SetZeroScale(GameObject? prop)
    {
        if (prop is not null)
            prop.Transform.LocalScale = Vector3.Zero;
    }
}
