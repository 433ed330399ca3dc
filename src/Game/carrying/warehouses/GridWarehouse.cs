using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;

namespace Haulage.DropZones.Scripts;

/// <summary>A warehouse that lays its items out on a grid of rows and layers from its first slot.</summary>
public abstract class GridWarehouse : BaseWarehouse
{
    /// <summary>Slots per row, along the first slot's right.</summary>
    internal int _rightAmount;

    /// <summary>Rows per layer, along the first slot's forward.</summary>
    internal int _forwardAmount;

    /// <summary>Spacing: x between columns, z between rows, y between layers.</summary>
    internal Vector3 _offset;

    /// <summary>Slot 0; its axes orient the grid.</summary>
    internal Transform _firstCube = null!; // Wired by the prefab builder.

    /// <summary>The slot the next item goes to.</summary>
    protected abstract int _items { get; }

    public Vector3 GetNextPosition() => GetNextPosition(_firstCube, _items, _rightAmount, _forwardAmount, _offset);

    /// <summary>Items lie looking along the first slot's forward, upright.</summary>
    public Quaternion GetDropRotation() => Rotations.LookRotation(_firstCube.Forward, Vector3.UnitY);

    /// <summary>World place of slot <paramref name="items"/>. With no rows every slot stays in the first layer; with
    /// no columns a layer is one line along the right axis.</summary>
    public static Vector3 GetNextPosition(Transform firstCube, int items, int rightAmount, int fwdAmount, Vector3 offset)
    {
        int perLayer = rightAmount * fwdAmount;
        int inLayer = perLayer == 0 ? items : items % perLayer;
        int layer = perLayer == 0 ? 0 : items / perLayer;
        int row = rightAmount == 0 ? 0 : inLayer / rightAmount;
        int column = rightAmount == 0 ? inLayer : inLayer % rightAmount;
        return firstCube.Position
            + firstCube.Right * (column * offset.X)
            + firstCube.Forward * (row * offset.Z)
            + firstCube.Up * (layer * offset.Y);
    }
}
