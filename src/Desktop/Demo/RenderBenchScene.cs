/*
 * Fills one room with a fixed load of shapes for measuring rendering. Start registers Build and
 * loads it at once. Build counts furniture and items as it goes: the room's shell comes first,
 * then counters up to the furniture total, then people, some carrying stacks, and last loose items
 * up to the item total. The counter tops are collected on the way, because the loose items are
 * placed on them. Positions and colours come from loop indices, so each build gives the same
 * layout.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;

namespace Afterhours.Desktop.Demo;

/// <summary>For --bench-render: a room shaped like a full level, all of it in view. About 60 furniture boxes, 50 people
/// (six parts each), 300 small items on counters and in carried stacks.</summary>
public static class RenderBenchScene
{
    public const string Name = "RenderBench";
    /// <summary>
    /// Includes the floor and three walls, which leaves 56 counters. It must stay above 4, or there
    /// are no tops to put the loose items on.
    /// </summary>
    public const int FurnitureCount = 60;
    public const int CharacterCount = 50;
    /// <summary>
    /// Includes the carried items: 12 stacks of 5 make 60, and the other 240 stand on counters.
    /// </summary>
    public const int ItemCount = 300;
    public const int CarriedStacks = 12;
    public const int ItemsPerStack = 5;

    private const float HalfSize = 15f;

    /// <summary>
    /// Index 2 also colours the walls, so keep at least three entries.
    /// </summary>
    private static readonly Material[] FurnitureColors = Palette("Furniture", "#4A2C3A", "#8E5B3A", "#3A2B4D", "#8C2F5B", "#2E4A5C", "#C9A227");
    private static readonly Material[] PeopleColors =
        Palette("Person", "#D64541", "#3BAF75", "#E8B23A", "#E07AB8", "#2E86DE", "#9B59B6", "#16A085", "#E67E22");
    private static readonly Material[] ItemColors = Palette("Item", "#D08A3E", "#3FA34D", "#F4F4F4", "#C0392B", "#5DADE2", "#F1C40F");

    public static void Start(World world)
    {
        world.Scenes.Register(Name, Build);
        world.Scenes.LoadNow(Name);
    }

    private static void Build(SceneBuilder scene)
    {
        int furniture = 0;
        Box(scene, new Vector3(0f, -0.1f, 0f), new Vector3(2f * HalfSize, 0.2f, 2f * HalfSize), Material("Floor", DemoScene.FloorColorHex));
        Box(scene, new Vector3(0f, 1.5f, HalfSize), new Vector3(2f * HalfSize, 3f, 0.3f), FurnitureColors[2]);
        Box(scene, new Vector3(-HalfSize, 1.5f, 0f), new Vector3(0.3f, 3f, 2f * HalfSize), FurnitureColors[2]);
        Box(scene, new Vector3(HalfSize, 1.5f, 0f), new Vector3(0.3f, 3f, 2f * HalfSize), FurnitureColors[2]);
        furniture += 4;

        // Counters in a grid; small items stand on their tops.
        var tops = new List<Vector3>();
        // Both counters advance together: i picks place, size and colour, while furniture ends the
        // loop at the total.
        for (int i = 0; furniture < FurnitureCount; i++, furniture++)
        {
            int column = i % 8;
            // Eight to a row gives seven full rows for 56 counters, with x from -12.25 to 12.25
            // and z from -11 to 8.8, inside the walls.
            int row = i / 8;
            var size = new Vector3(1.6f + 0.4f * (i % 3), 0.9f + 0.15f * (i % 4), 0.9f + 0.3f * (i % 2));
            // Half the height as y stands the counter on the floor whatever its size.
            var at = new Vector3(-12.25f + 3.5f * column, size.Y * 0.5f, -11f + 3.3f * row);
            Box(scene, at, size, FurnitureColors[i % FurnitureColors.Length]);
            tops.Add(at + new Vector3(0f, size.Y * 0.5f, 0f));
        }

        int items = 0;
        for (int p = 0; p < CharacterCount; p++)
        {
            var person = scene.Create("Person");
            // Eleven to a row, so 50 people make four full rows and a last one of six.
            person.Transform.Position = new Vector3(-11f + 2.2f * (p % 11), 0f, -9.4f + 3.3f * (p / 11) + 1.6f);
            person.Transform.Rotation = Rotations.Euler(0f, 37f * p, 0f);
            Shape(person, ShapeKind.Character, new Vector3(0.6f, 1.75f, 0.6f), new Vector3(0f, 0.875f, 0f), PeopleColors[p % PeopleColors.Length]);
            // Every third person bobs, 17 in all, each with a different phase. No glow is set, so
            // the shared materials are left untouched.
            if (p % 3 == 0)
            {
                var pulse = person.AddComponent<DemoPulse>();
                pulse.BobMeters = 0.1f;
                pulse.PeriodSeconds = 0.6f;
                pulse.PhaseSeconds = 0.07f * p;
            }
            if (p < CarriedStacks)
            {
                // Advances items too, so the fill loop below knows how many are still owed.
                for (int k = 0; k < ItemsPerStack; k++, items++)
                {
                    var item = scene.Create("Carried", person.Transform);
                    item.Transform.LocalPosition = new Vector3(0f, 0.95f + 0.22f * k, 0.45f);
                    Shape(item, ShapeKind.Box, new Vector3(0.36f, 0.2f, 0.28f), Vector3.Zero, ItemColors[k % ItemColors.Length]);
                }
            }
        }

        for (int i = 0; items < ItemCount; i++, items++)
        {
            // Goes round all the tops before any gets a second item; slot is the number of
            // completed rounds. With 240 items on 56 tops, each gets four and the first 16 get a
            // fifth.
            var top = tops[i % tops.Count];
            int slot = i / tops.Count;
            var item = scene.Create("Item");
            var kind = (i % 3) switch { 0 => ShapeKind.Cylinder, 1 => ShapeKind.Box, _ => ShapeKind.Sphere };
            var size = kind == ShapeKind.Cylinder ? new Vector3(0.16f, 0.34f, 0.16f) : new Vector3(0.24f);
            item.Transform.Position = top + new Vector3(-0.6f + 0.3f * (slot % 5), size.Y * 0.5f, -0.2f + 0.4f * (slot / 5));
            Shape(item, kind, size, Vector3.Zero, ItemColors[i % ItemColors.Length]);
        }

        var camera = scene.Create("CameraRig");
        var rig = camera.AddComponent<DemoCameraRig>();
        // The rig follows a transform, so an empty object serves as its target. Nothing moves it,
        // so the view holds still.
        var focus = scene.Create("Focus");
        focus.Transform.Position = new Vector3(0f, 0f, -1f);
        rig.Target = focus.Transform;
        // Higher and further back than the rig's default offset, to take in the whole room from
        // its open side.
        rig.OffsetMeters = new Vector3(0f, 17f, -14.5f);
    }

    /// <summary>
    /// Names each material by prefix and index, such as Furniture0. Objects pick from the array by
    /// index and so share the instances.
    /// </summary>
    private static Material[] Palette(string prefix, params string[] colors)
    {
        var materials = new Material[colors.Length];
        for (int i = 0; i < colors.Length; i++)
            materials[i] = Material(prefix + i, colors[i]);
        return materials;
    }

    private static Material Material(string name, string hex) => new(name, Color.FromHex(hex));

    private static void Box(SceneBuilder scene, Vector3 center, Vector3 size, Material material)
    {
        var box = scene.Create("Furniture");
        box.Transform.Position = center;
        Shape(box, ShapeKind.Box, size, Vector3.Zero, material);
    }

    private static void Shape(GameObject owner, ShapeKind kind, Vector3 size, Vector3 offset, Material material)
    {
        var shape = owner.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Offset = offset;
        shape.Material = material;
    }
}
