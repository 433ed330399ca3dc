using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Tweening;

namespace Haulage.Backpack;

/// <summary>One carried stack: a single column growing from its base point. Items belong to it from the moment they are
/// added, also while they are still flying in.</summary>
public class BackpackController : Component
{
    // A resting item this far from its stacking height is moved back into place by a re-pack.
    private const float RepackTolerance = 0.05f;

    internal bool _onPlayer;

    // Wired by the prefab builder before the component is created.
    internal BackPackSettingsSO _settings = null!;
    internal Transform _downPoint = null!;

    internal int _capacity = 4;

    // PERF: the list is sized to the capacity as the stack is made and whenever it is raised, so the first item a stack
    // ever holds (a girl in the player's hands, say) grows no list in play; capped, as a capacity may stand for no limit.
    private const int MaxReservedItems = 64;

    /// <summary>The stack, bottom first; the last entry is the top.</summary>
    public List<BackpackItem> Items { get; } = new();

    public Transform DownPoint => _downPoint;

    public BackPackSettingsSO Settings => _settings;

    /// <summary>Items entering or leaving this stack change their resource's holder.</summary>
    public bool OnPlayer => _onPlayer;

    public int CanAddAmount => _capacity - Items.Count;

    /// <summary>Raised after an item has been appended.</summary>
    public event Action<BackpackController, BackpackItem>? OnItemAdded;

    /// <summary>Raised after an item has been taken out of the list.</summary>
    public event Action<BackpackController, BackpackItem>? OnItemRemoved;

    public virtual bool CanAdd() => Items.Count < _capacity;

    public bool CanTake() => Items.Count > 0;

    /// <summary>A smaller capacity keeps the items beyond it; the stack just takes no more.</summary>
    public void SetCapacity(int capacity)
    {
        _capacity = capacity;
        ReserveItems();
    }

    protected override void OnCreated() => ReserveItems();

    // Landed items hang under the base point, so its children are sized with the list.
    private void ReserveItems()
    {
        int expected = Math.Clamp(_capacity, 0, MaxReservedItems);
        Items.EnsureCapacity(expected);
        _downPoint?.EnsureChildCapacity(expected);
    }

    /// <summary>Shows or hides the base point and with it every landed item.</summary>
    public void EnableBackpack(bool enable) => _downPoint.GameObject.SetActive(enable);

    /// <summary>World place of the item at <paramref name="index"/>: its height up the column and half its depth forward.</summary>
    public Vector3 GetBackpackPosition(int index)
    {
        Vector3 axis = _settings.UpAxis switch
        {
            StackAxis.X => _downPoint.Right,
            StackAxis.Z => _downPoint.Forward,
            _ => _downPoint.Up,
        };
        return _downPoint.Position + axis * StackHeight(index) + _downPoint.Forward * (0.5f * ScaledDepth(index));
    }

    /// <summary>The same place in the base point's space; landed items sit there.</summary>
    public Vector3 GetBackpackLocalPosition(int index) =>
        LocalAxis * StackHeight(index) + Vector3.UnitZ * (0.5f * ScaledDepth(index));

    /// <summary>Closes the gaps a removed item left: resting items more than a little off their height move back
    /// over the stack's move time; items still flying in are sent to their new index instead.</summary>
    public void RemoveSpaces()
    {
        Vector3 axis = LocalAxis;
        float height = 0f;
        for (int i = 0; i < Items.Count; i++)
        {
            var item = Items[i];
            if (i > 0)
                height += 0.5f * Items[i - 1].Size.Y + 0.5f * item.Size.Y;
            if (item.IsFlyingInto(this))
            {
                item.RetargetFlight(i);
                continue;
            }
            float current = Vector3.Dot(item.Transform.LocalPosition, axis);
            if (MathF.Abs(current - height) < RepackTolerance)
                continue;
            Vector3 target = axis * height - Vector3.UnitZ * (0.5f * item.Size.Z);
            item.AddMoveTween(item.Transform.TweenLocalMove(target, _settings.MoveTime), setMoving: false);
        }
    }

    internal void RaiseItemAdded(BackpackItem item) => OnItemAdded?.Invoke(this, item);

    internal void RaiseItemRemoved(BackpackItem item) => OnItemRemoved?.Invoke(this, item);

    private Vector3 LocalAxis => _settings.UpAxis switch
    {
        StackAxis.X => Vector3.UnitX,
        StackAxis.Z => Vector3.UnitZ,
        _ => Vector3.UnitY,
    };

    // H(i): each pivot sits half the lower item's height plus half its own above the one below; the first on the base.
    private float StackHeight(int index)
    {
        float height = 0f;
        for (int k = 1; k <= index; k++)
            height += 0.5f * ScaledHeight(k - 1) + 0.5f * ScaledHeight(k);
        return height;
    }

    private float ScaledHeight(int index) => Items[index].Size.Y * Items[index].TargetScale.Y;

    private float ScaledDepth(int index) => Items[index].Size.Z * Items[index].TargetScale.Z;
}
