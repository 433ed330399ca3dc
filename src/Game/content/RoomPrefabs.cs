using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.UI;
using Haulage.DropZones.Scripts;

namespace Afterhours.Game.Content;

/// <summary>The shell of a club: the plum floor with its walkable areas, the violet walls (kept low, so the camera always
/// sees over them) and the floor cuts of things that appear when bought.</summary>
public static class RoomPrefabs
{
    public const float FloorThickness = 0.1f;
    public const float MarkInset = 0.05f;

    private static readonly Vector3 PlaqueSize = new(0.5f, 0.5f, 0.04f);

    private static readonly Material PlaqueMaterial = new("plaque", Palette.Brass);
    private static readonly Material FloorMaterial = new("floor", Palette.Floor);
    private static readonly Material WallMaterial = new("wall", Palette.Wall);
    private static readonly Material TakeMarkMaterial = new("take mark", Palette.TakeMark);
    private static readonly Material DropMarkMaterial = new("drop mark", Palette.DropMark);

    /// <summary>A walkable floor: the visible slab, and the area the navigation floor lets people walk on.</summary>
    public static GameObject Floor(Transform parent, NavMeshData walkable, FloorArea area, string name = "Floor")
    {
        walkable.AddFloor(area.MinX, area.MinZ, area.MaxX, area.MaxZ);
        var floor = new GameObject(name, parent);
        floor.Transform.Position = area.Center + new Vector3(0f, -FloorThickness * 0.5f, 0f);
        floor.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box,
            Size = new Vector3(area.Size.X, FloorThickness, area.Size.Y),
            Material = FloorMaterial,
        });
        return floor;
    }

    /// <summary>A wall on <paramref name="footprint"/>, <paramref name="heightMeters"/> high, that always cuts the floor.</summary>
    public static GameObject Wall(Transform parent, NavMeshData walkable, FloorArea footprint, float heightMeters)
    {
        walkable.AddObstacle(footprint.Center.X, footprint.Center.Z, footprint.Size.X, footprint.Size.Y);
        var wall = new GameObject("Wall", parent);
        wall.Transform.Position = footprint.Center + new Vector3(0f, heightMeters * 0.5f, 0f);
        wall.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Box,
            Size = new Vector3(footprint.Size.X, heightMeters, footprint.Size.Y),
            Material = WallMaterial,
        });
        return wall;
    }

    /// <summary>A brass plaque hung on a wall, facing <paramref name="facing"/>, with the picture of what was bought.</summary>
    public static GameObject WallPlaque(Transform parent, string name, Vector3 localPosition, Vector3 facing, Sprite? icon)
    {
        var plaque = new GameObject(name, parent);
        plaque.Transform.LocalPosition = localPosition;
        plaque.Transform.Rotation = Rotations.LookRotation(facing);
        plaque.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = PlaqueSize, Material = PlaqueMaterial });
        var face = new GameObject("Face", plaque.Transform);
        // Just in front of the plate; a world quad is read from its -z side, so it is turned to face back along the plaque.
        face.Transform.LocalPosition = new Vector3(0f, 0f, PlaqueSize.Z * 0.5f + 0.01f);
        face.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        face.AddComponent(new Canvas { Mode = CanvasMode.World });
        face.AddComponent(new UiRect { Size = new Vector2(PlaqueSize.X * 0.8f, PlaqueSize.Y * 0.8f) });
        face.AddComponent(new Image { Sprite = icon, Color = Color.White });
        return plaque;
    }

    /// <summary>Makes <paramref name="owner"/> cut <paramref name="footprint"/> out of the floor while it is shown.</summary>
    public static FloorCut CutFloor(GameObject owner, NavMeshData walkable, FloorArea footprint)
    {
        int obstacle = walkable.AddObstacle(footprint.Center.X, footprint.Center.Z, footprint.Size.X, footprint.Size.Y, isActive: false);
        return owner.AddComponent(new FloorCut { _floor = walkable, _obstacle = obstacle });
    }

    /// <summary>A footprint of <paramref name="size"/> around <paramref name="center"/>.</summary>
    public static FloorArea Around(Vector3 center, Vector2 size) =>
        new(center.X - size.X * 0.5f, center.Z - size.Y * 0.5f, center.X + size.X * 0.5f, center.Z + size.Y * 0.5f);

    /// <summary>Frames every interaction spot under <paramref name="root"/> on the floor, once per footprint: green where
    /// things are taken, blue where they are brought.</summary>
    public static void MarkZones(GameObject root)
    {
        var zones = root.GetComponentsInChildren<FactoryDrop>(includeInactive: true);
        var marked = new List<Vector3>();
        foreach (var zone in zones)
        {
            var volume = zone.GetComponent<Afterhours.Engine.Physics.TriggerVolume>();
            if (volume is null)
                continue;
            var at = zone.Transform.Position;
            if (marked.Exists(p => Vector3.DistanceSquared(p, at) < 0.01f))
                continue;
            marked.Add(at);
            var size = new Vector2(volume.Size.X - 2f * MarkInset, volume.Size.Z - 2f * MarkInset);
            ZoneMarkings.AddFrame(zone.GameObject, size, zone is FactoryTake ? TakeMarkMaterial : DropMarkMaterial);
        }
    }
}
