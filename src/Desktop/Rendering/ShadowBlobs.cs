using System.Numerics;

namespace Afterhours.Desktop.Rendering;

/// <summary>Soft dark discs on the floor under people and under the stacks they carry. A small thing held above the floor
/// within reach of a person counts as carried; the same thing on a shelf or counter casts nothing, since the furniture
/// under it hides the floor anyway. Casters closer than <see cref="MergeDistanceMeters"/> share one blob: a stack of ten
/// items darkens the floor once, not ten times.</summary>
public sealed class ShadowBlobs
{
    public const float MergeDistanceMeters = 0.35f;

    /// <summary>How far from a person, along the floor, a held item may be and still count as carried.</summary>
    public const float CarryReachMeters = 1f;

    /// <summary>Small things cast a blob only while at least this far above the floor: on the floor they need none.</summary>
    public const float MinItemHeightMeters = 0.25f;

    /// <summary>Far above the floor the blob would float free of anything: none.</summary>
    public const float MaxItemHeightMeters = 2.5f;

    public const float MaxItemRadiusMeters = 0.6f;

    public const float CharacterAlpha = 0.5f;
    public const float ItemAlpha = 0.35f;

    private readonly List<Blob> _blobs;
    private readonly List<Blob> _items;
    private int _characterCount;

    /// <summary><paramref name="capacity"/> casters fit before the lists first grow: every small thing on a shelf is a
    /// candidate until the frame knows whether someone carries it.</summary>
    public ShadowBlobs(int capacity = 0)
    {
        _blobs = new List<Blob>(capacity);
        _items = new List<Blob>(capacity);
    }

    public int Count => _blobs.Count;

    public Blob this[int index] => _blobs[index];

    public void Clear()
    {
        _blobs.Clear();
        _items.Clear();
        _characterCount = 0;
    }

    /// <summary>A person standing on the floor at <paramref name="center"/> with the given radius.</summary>
    public void AddCharacter(Vector3 center, float radiusMeters)
    {
        Merge(new Blob(new Vector2(center.X, center.Z), radiusMeters * 1.7f, CharacterAlpha));
        _characterCount = _blobs.Count;
    }

    /// <summary>A small thing whose lowest point is <paramref name="heightMeters"/> above the floor; kept for
    /// <see cref="Finish"/> unless it is too big, on the floor, or far up.</summary>
    public void AddItem(Vector3 center, float radiusMeters, float heightMeters)
    {
        if (radiusMeters > MaxItemRadiusMeters || heightMeters < MinItemHeightMeters || heightMeters > MaxItemHeightMeters)
            return;
        // Higher up, the blob grows fainter.
        float fade = 1f - 0.6f * (heightMeters - MinItemHeightMeters) / (MaxItemHeightMeters - MinItemHeightMeters);
        _items.Add(new Blob(new Vector2(center.X, center.Z), radiusMeters * 1.5f, ItemAlpha * fade));
    }

    /// <summary>After every caster of the frame: adds the items that are carried, now that all people are known.</summary>
    public void Finish()
    {
        int people = _characterCount;
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            for (int p = 0; p < people; p++)
            {
                if (Vector2.DistanceSquared(_blobs[p].Ground, item.Ground) <= CarryReachMeters * CarryReachMeters)
                {
                    Merge(item);
                    break;
                }
            }
        }
        _items.Clear();
    }

    private void Merge(Blob added)
    {
        for (int i = 0; i < _blobs.Count; i++)
        {
            var blob = _blobs[i];
            if (Vector2.DistanceSquared(blob.Ground, added.Ground) > MergeDistanceMeters * MergeDistanceMeters)
                continue;
            _blobs[i] = new Blob(blob.Ground, MathF.Max(blob.RadiusMeters, added.RadiusMeters), MathF.Max(blob.Alpha, added.Alpha));
            return;
        }
        _blobs.Add(added);
    }

    /// <summary>One disc on the floor: where, how wide, how dark.</summary>
    public readonly record struct Blob(Vector2 Ground, float RadiusMeters, float Alpha);
}
