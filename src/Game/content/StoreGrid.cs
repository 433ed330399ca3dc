using System.Numerics;

namespace Afterhours.Game.Content;

/// <summary>How a seat's store lays its items out: the first slot (local to the store's parent) and the way it faces, then
/// <paramref name="Right"/> items a row, <paramref name="Forward"/> rows a layer, each item <paramref name="Offset"/> from the last.</summary>
public readonly record struct StoreGrid(Vector3 FirstSlot, Quaternion Facing, int Right, int Forward, Vector3 Offset)
{
    public StoreGrid(Vector3 firstSlot, int right, int forward, Vector3 offset)
        : this(firstSlot, Quaternion.Identity, right, forward, offset)
    {
    }
}
