using Afterhours.Engine;
using Afterhours.Engine.Pooling;
using Afterhours.Engine.Scenes;

namespace Utilities;

/// <summary>Fills a pool of characters before play needs them. Each one made is switched on once, so its components
/// are created, and off again, which hands it back to its pool; play then reuses it and makes nothing.</summary>
public static class PoolWarmUp
{
    /// <summary>A new character at <paramref name="maker"/>'s pose, in the maker's own scene and at its root, so it goes
    /// with the maker's level even when made while another scene is the active one (a level's first frame runs before
    /// the loader makes the level active).</summary>
    public static T MakeAt<T>(Prefab<T> prefab, Component maker) where T : Component
    {
        var character = prefab.Instantiate(maker.Transform.Position, maker.Transform.Rotation, maker.Transform);
        character.Transform.SetParent(null);
        return character;
    }

    /// <summary>Makes characters until <paramref name="pool"/> has made <paramref name="count"/>; none when it has already.</summary>
    public static void Fill<T>(ObjectPool<T> pool, int count) where T : Component
    {
        if (pool.CountAll >= count)
            return;
        var taken = new List<T>(count - pool.CountAll);
        var parts = new List<GameObject>();
        while (pool.CountAll < count)
        {
            var character = pool.Get();
            character.GameObject.SetActive(true);
            WakeParts(character.Transform, parts);
            taken.Add(character);
        }
        // All of them at once, every part shown: the lists of what is drawn and played grow to more than play needs.
        foreach (var part in parts)
            part.SetActive(false);
        foreach (var character in taken)
            character.GameObject.SetActive(false);
    }

    // Parts shown only now and then (a cup, a revolver, a hat) are switched on too, so their components are created
    // with the character and not the first time one is shown in play.
    private static void WakeParts(Transform parent, List<GameObject> woken)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var part = parent.GetChild(i);
            if (!part.GameObject.ActiveSelf)
            {
                part.GameObject.SetActive(true);
                woken.Add(part.GameObject);
            }
            WakeParts(part, woken);
        }
    }
}
