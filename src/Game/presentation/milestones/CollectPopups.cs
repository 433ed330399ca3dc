using System.Numerics;
using Afterhours.Engine;
using Building;
using GameResources;
using Haulage.Backpack;

namespace UI;

/// <summary>A "+N" that rises over a pile of money while it is collected: N counts the notes taken from that pile since
/// its pop-up last faded. A few pop-ups are shared by every pile of the level, found once on its first frame.</summary>
public sealed class CollectPopups : Component, IFirstFrame
{
    /// <summary>Height over the pile where the pop-up starts.</summary>
    public const float HeightMeters = 1.3f;

    internal AddEffectWindow[] _popups = [];

    private readonly List<(UiItemWarehouse Pile, Action<BackpackItem> Handler)> _piles = new();
    private UiItemWarehouse?[] _pileOf = [];
    private int[] _amounts = [];
    private int _next;

    /// <summary>What the pop-up over <paramref name="pile"/> counts now; 0 when none is showing there.</summary>
    public int AmountOver(UiItemWarehouse pile)
    {
        for (int i = 0; i < _popups.Length; i++)
        {
            if (_pileOf[i] == pile && _popups[i].Visible)
                return _amounts[i];
        }
        return 0;
    }

    void IFirstFrame.OnFirstFrame()
    {
        _pileOf = new UiItemWarehouse?[_popups.Length];
        _amounts = new int[_popups.Length];
        foreach (var pile in GameObject.Scene?.FindAll<UiItemWarehouse>(includeInactive: true) ?? [])
        {
            var found = pile;
            Action<BackpackItem> handler = item => OnCollected(found, item);
            pile.OnItemRemoved += handler;
            _piles.Add((pile, handler));
        }
    }

    protected override void OnDestroyed()
    {
        foreach (var (pile, handler) in _piles)
            pile.OnItemRemoved -= handler;
        _piles.Clear();
    }

    private void OnCollected(UiItemWarehouse pile, BackpackItem item)
    {
        if (item.Type != ResourceType.Money || _popups.Length == 0)
            return;
        int slot = SlotFor(pile);
        if (_pileOf[slot] != pile || !_popups[slot].Visible)
            _amounts[slot] = 0;
        _pileOf[slot] = pile;
        _amounts[slot]++;
        var popup = _popups[slot];
        popup._defaultPosition = pile.Transform.Position + new Vector3(0f, HeightMeters, 0f);
        popup.Play(_amounts[slot]);
    }

    // The pop-up already over this pile, else one that has faded, else the one used longest ago.
    private int SlotFor(UiItemWarehouse pile)
    {
        for (int i = 0; i < _popups.Length; i++)
        {
            if (_pileOf[i] == pile && _popups[i].Visible)
                return i;
        }
        for (int i = 0; i < _popups.Length; i++)
        {
            if (!_popups[i].Visible)
                return i;
        }
        _next = (_next + 1) % _popups.Length;
        return _next;
    }
}
