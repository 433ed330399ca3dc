using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Tweening;

namespace Cards;

/// <summary>The deck item the player carries: its cards hide inside it until they are dealt.</summary>
public sealed class CardsDeck : Component
{
    internal GameObject[] _cards = []; // Wired by the prefab builder.

    // PERF: one detach action per card, made once, so a deal builds no closures.
    private Action[] _detach = [];

    public IReadOnlyList<GameObject> Cards => _cards;

    /// <summary>Fills the list with every object below the deck in hierarchy order, leaving out the deck itself and
    /// its first child (the model). For the prefab builder.</summary>
    public void Fetch()
    {
        var found = new List<GameObject>();
        Collect(Transform, found);
        _cards = found.Count > 2 ? found.GetRange(2, found.Count - 2).ToArray() : [];
    }

    /// <summary>The action that lifts card <paramref name="index"/> out of the deck, keeping where it is.</summary>
    public Action DetachAction(int index) => _detach[index];

    /// <summary>Stops every card, puts it back into the deck and hides it.</summary>
    public void ResetCards()
    {
        for (int i = 0; i < _cards.Length; i++)
        {
            var card = _cards[i].Transform;
            Tweens.Kill(card);
            card.SetParent(Transform, keepWorldPose: false);
            card.LocalPosition = Vector3.Zero;
            card.LocalRotation = Quaternion.Identity;
            _cards[i].SetActive(false);
        }
    }

    protected override void OnCreated()
    {
        _detach = new Action[_cards.Length];
        for (int i = 0; i < _cards.Length; i++)
        {
            var card = _cards[i].Transform;
            _detach[i] = () => card.SetParent(null);
        }
    }

    private static void Collect(Transform root, List<GameObject> found)
    {
        found.Add(root.GameObject);
        for (int i = 0; i < root.ChildCount; i++)
            Collect(root.GetChild(i), found);
    }
}
