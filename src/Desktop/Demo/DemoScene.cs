/*
 * Builds a small walkable room out of coloured primitive shapes. Register ties Build to a scene
 * name, and Build lays out the room in metres, with the floor surface at y = 0, through one helper
 * for each kind of prop or person; these draw through Shape, which gives an object its renderer.
 * The materials are static and shared, so a part that needs its own glow gets its own material.
 * The player is built before the camera rig, because the rig follows the player's transform.
 * DemoPulse, DemoWalker and DemoCameraRig supply the motion.
 */
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;

namespace Afterhours.Desktop.Demo;

/// <summary>A small club room to look at and walk around in until the game's own scenes arrive: a wooden floor, a bar,
/// tables, a dance floor with a glowing ball and confetti, guests, and a player carrying a stack of crates.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>The floor's colour; the screenshot test looks for it, lit, in front of the player.</summary>
    public const string FloorColorHex = "#6B4A2E";

    /// <summary>
    /// Half the side of the square room. Floor, walls and the player's bounds follow from it, but
    /// the furniture stands at fixed coordinates, so shrinking it can leave props outside the
    /// walls.
    /// </summary>
    public const float FloorHalfSizeMeters = 12f;

    /// <summary>
    /// These materials are shared by reference: Wall also colours the DJ booth, BarWood the table
    /// legs, Sofa the stools and Bottle the drinks. Changing one at run time changes every object
    /// that uses it.
    /// </summary>
    private static readonly Material Floor = new("DemoFloor", Color.FromHex(FloorColorHex));
    private static readonly Material Wall = new("DemoWall", Color.FromHex("#3A2B4D"));
    private static readonly Material BarWood = new("DemoBar", Color.FromHex("#4A2C3A"));
    private static readonly Material BarTop = new("DemoBarTop", Color.FromHex("#C9A227"));
    private static readonly Material TableTop = new("DemoTable", Color.FromHex("#8E5B3A"));
    private static readonly Material Sofa = new("DemoSofa", Color.FromHex("#8C2F5B"));
    private static readonly Material Rug = new("DemoRug", Color.FromHex("#1F4A52"));
    private static readonly Material Crate = new("DemoCrate", Color.FromHex("#D08A3E"));
    private static readonly Material Bottle = new("DemoBottle", Color.FromHex("#3FA34D"));
    /// <summary>
    /// Only the colour is read from this one; each tile builds its own material around it.
    /// </summary>
    private static readonly Material DanceTile = new("DemoDanceTile", Color.FromHex("#5A2E8C"), emission: 0.3f);
    private static readonly Material DiscoBall = new("DemoDiscoBall", Color.FromHex("#E6E6F0"), emission: 0.4f);
    private static readonly Material Glass = new("DemoGlass", Color.FromHex("#5FC8FF").WithAlpha(0.45f), transparent: true);
    private static readonly Material Player = new("DemoPlayer", Color.FromHex("#2E86DE"));
    private static readonly Material[] Guests =
    [
        new("DemoGuestRed", Color.FromHex("#D64541")), new("DemoGuestGreen", Color.FromHex("#3BAF75")),
        new("DemoGuestYellow", Color.FromHex("#E8B23A")), new("DemoGuestPink", Color.FromHex("#E07AB8")),
    ];

    private static readonly SoundClip Music = new("club-music", lengthSeconds: 4f);
    private static readonly SoundClip Step = new("footstep", lengthSeconds: 0.08f);

    /// <summary>
    /// Creates no objects by itself; they appear when the scene is loaded under this name.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    private static void Build(SceneBuilder scene)
    {
        // The slab is 0.2 thick and centred at -0.1, which puts its upper face at y = 0, the
        // height the other positions are measured from.
        Box(scene, "Floor", new Vector3(0f, -0.1f, 0f), new Vector3(2f * FloorHalfSizeMeters, 0.2f, 2f * FloorHalfSizeMeters), Floor);
        // Walls stand on three sides only. The -Z side stays open because the camera looks in from
        // there and a wall would block its view.
        Box(scene, "BackWall", new Vector3(0f, 1.5f, FloorHalfSizeMeters), new Vector3(2f * FloorHalfSizeMeters, 3f, 0.3f), Wall);
        Box(scene, "LeftWall", new Vector3(-FloorHalfSizeMeters, 1.5f, 0f), new Vector3(0.3f, 3f, 2f * FloorHalfSizeMeters), Wall);
        Box(scene, "RightWall", new Vector3(FloorHalfSizeMeters, 1.5f, 0f), new Vector3(0.3f, 3f, 2f * FloorHalfSizeMeters), Wall);

        BuildBar(scene, new Vector3(-3.5f, 0f, 8f));
        BuildDanceFloor(scene, new Vector3(4f, 0f, 4.5f));
        Table(scene, new Vector3(-6f, 0f, 2f), messWeight: 0f);
        Table(scene, new Vector3(-6f, 0f, -2.5f), messWeight: 70f);
        var rug = scene.Create("Rug");
        // Lifted 1 cm, since a plane lying exactly in the floor's surface would flicker against
        // it.
        rug.Transform.Position = new Vector3(-7.6f, 0.01f, -0.2f);
        Shape(rug, ShapeKind.Plane, new Vector3(5f, 1f, 8.5f), Vector3.Zero, Rug);
        Box(scene, "Sofa", new Vector3(-9.6f, 0.4f, 0f), new Vector3(1f, 0.8f, 4f), Sofa);
        Box(scene, "SofaBack", new Vector3(-10.2f, 0.9f, 0f), new Vector3(0.3f, 1.2f, 4f), Sofa);
        Box(scene, "GlassScreen", new Vector3(7.5f, 1.1f, -1.5f), new Vector3(3f, 2.2f, 0.1f), Glass);

        Guest(scene, "GuestAtBar", new Vector3(-4.5f, 0f, 6.8f), Guests[0], 0f, 0f);
        Guest(scene, "GuestWithDrink", new Vector3(-2.3f, 0f, 6.6f), Guests[1], 0f, 0f);
        Guest(scene, "Dancer", new Vector3(3f, 0f, 4f), Guests[2], 0.12f, 0f);
        // The phase of 0.25 s is half the dancers' 0.5 s period, so one dancer is at the top of
        // the bob while the other is at the bottom.
        Guest(scene, "OtherDancer", new Vector3(5.2f, 0f, 5.2f), Guests[3], 0.12f, 0.25f);

        var player = BuildPlayer(scene);
        var camera = scene.Create("CameraRig");
        var rig = camera.AddComponent<DemoCameraRig>();
        rig.Target = player;
    }

    /// <summary>
    /// Returns the player's transform so that the camera rig can be given its target.
    /// </summary>
    private static Transform BuildPlayer(SceneBuilder scene)
    {
        var player = scene.Create("Player");
        player.Tag = "Player";
        // Turned to the side, so the stack in its hands shows from the camera.
        player.Transform.Rotation = Rotations.LookRotation(new Vector3(1f, 0f, 0.35f));
        // The shape is centred on its offset, so half of the 1.8 height puts the feet at the
        // transform's own position.
        Shape(player, ShapeKind.Character, new Vector3(0.6f, 1.8f, 0.6f), new Vector3(0f, 0.9f, 0f), Player);
        var steps = player.AddComponent<SoundSource>();
        steps.Clip = Step;
        steps.Volume = 0.4f;
        var walker = player.AddComponent<DemoWalker>();
        walker.Footsteps = steps;
        // The walker clamps its centre to this square: 12 - 1 = 11 m, which keeps the body clear
        // of the walls' inner faces at 11.85 m.
        walker.BoundsMeters = FloorHalfSizeMeters - 1f;
        // A stack of crates held in front, as a carried stack looks in play.
        for (int i = 0; i < 3; i++)
        {
            // Parented to the player, so the crates move and turn with it and need no code of
            // their own.
            var crate = scene.Create("Crate", player.Transform);
            // Centres at 0.95, 1.19 and 1.43: the 0.24 step is the crate's 0.22 height plus a 2 cm
            // gap.
            crate.Transform.LocalPosition = new Vector3(0f, 0.95f + 0.24f * i, 0.5f);
            Shape(crate, ShapeKind.Box, new Vector3(0.42f, 0.22f, 0.32f), Vector3.Zero, Crate);
        }
        return player.Transform;
    }

    private static void BuildBar(SceneBuilder scene, Vector3 at)
    {
        Box(scene, "Bar", at + new Vector3(0f, 0.55f, 0f), new Vector3(6f, 1.1f, 0.9f), BarWood);
        // The counter ends at 1.1 and this slab is 0.06 thick, so a centre at 1.13 rests it
        // exactly on top.
        Box(scene, "BarTop", at + new Vector3(0f, 1.13f, 0f), new Vector3(6.2f, 0.06f, 1.05f), BarTop);
        Box(scene, "BackShelf", at + new Vector3(0f, 0.9f, 2.6f), new Vector3(6f, 1.8f, 0.5f), BarWood);
        for (int i = 0; i < 8; i++)
        {
            var bottle = scene.Create("Bottle");
            // The shelf's top is at 1.8 and a bottle is 0.32 high, hence 1.8 + 0.16 = 1.96. The
            // eight run from x = -2.6 to 2.65, inside the shelf's half width of 3.
            bottle.Transform.Position = at + new Vector3(-2.6f + 0.75f * i, 1.96f, 2.6f);
            Shape(bottle, ShapeKind.Cylinder, new Vector3(0.14f, 0.32f, 0.14f), Vector3.Zero, Bottle);
        }
    }

    private static void BuildDanceFloor(SceneBuilder scene, Vector3 at)
    {
        for (int x = 0; x < 3; x++)
        {
            for (int z = 0; z < 3; z++)
            {
                var tile = scene.Create("DanceTile");
                // Indices 0 to 2 become offsets -1.5, 0 and 1.5 around the centre. Tiles 1.4 wide
                // leave a 10 cm gap, and the 2 cm lift keeps them off the floor's surface.
                tile.Transform.Position = at + new Vector3((x - 1) * 1.5f, 0.02f, (z - 1) * 1.5f);
                // One material for each tile, because its DemoPulse writes Emission every update;
                // with a shared one the tiles would overwrite each other and glow in step. An even
                // x + z takes the first colour, which gives a chequerboard.
                var material = new Material("DemoDanceTile", ((x + z) & 1) == 0 ? DanceTile.Color : Color.FromHex("#2E6E8C"), emission: 0.3f);
                Shape(tile, ShapeKind.Plane, new Vector3(1.4f, 1f, 1.4f), Vector3.Zero, material);
                var pulse = tile.AddComponent<DemoPulse>();
                pulse.PeriodSeconds = 1.2f;
                // Delays the glow from tile to tile so that it travels across the floor. Tile (1,
                // 0) is 0.3 s ahead of (0, 0), a quarter of the period; tile (2, 1) is 1.2 s
                // ahead, a full period, so it matches (0, 0) again.
                pulse.PhaseSeconds = 0.3f * (x + 2 * z);
                pulse.GlowAmplitude = 0.6f;
            }
        }
        var ball = scene.Create("DiscoBall");
        ball.Transform.Position = at + new Vector3(0f, 3.2f, 0f);
        Shape(ball, ShapeKind.Sphere, new Vector3(0.6f), Vector3.Zero, DiscoBall);
        // Only the turn is set, so the pulse leaves position and glow alone and the shared
        // material keeps its emission. One turn takes 360 / 40 = 9 s.
        ball.AddComponent<DemoPulse>().TurnDegreesPerSecond = 40f;
        var sparkles = ball.AddComponent<ParticleEffect>();
        sparkles.Kind = ParticleKind.Sparkles;
        sparkles.Color = Color.FromHex("#FFF3B0");
        sparkles.Looping = true;
        sparkles.PlayOnEnable = true;

        var confetti = scene.Create("Confetti");
        confetti.Transform.Position = at;
        var effect = confetti.AddComponent<ParticleEffect>();
        effect.Kind = ParticleKind.Confetti;
        effect.Color = Color.FromHex("#B388FF");
        effect.Looping = true;
        effect.PlayOnEnable = true;

        var booth = Box(scene, "DjBooth", at + new Vector3(0f, 0.6f, 3f), new Vector3(2.4f, 1.2f, 0.8f), Wall);
        var music = booth.AddComponent<SoundSource>();
        music.Clip = Music;
        music.Loop = true;
        music.Volume = 0.35f;
        music.PlayOnEnable = true;
    }

    // A table's blend weight shows as rubbish left on it.
    private static void Table(SceneBuilder scene, Vector3 at, float messWeight)
    {
        // Leg, stools and drink are children with local positions, so the whole set moves with the
        // table.
        var table = scene.Create("Table");
        table.Transform.Position = at;
        Shape(table, ShapeKind.Cylinder, new Vector3(1.3f, 0.08f, 1.3f), new Vector3(0f, 0.76f, 0f), TableTop).BlendWeight = messWeight;
        var leg = scene.Create("TableLeg", table.Transform);
        // Reaches from the floor to 0.72, the underside of the table top (0.76 less half of 0.08).
        Shape(leg, ShapeKind.Cylinder, new Vector3(0.16f, 0.72f, 0.16f), new Vector3(0f, 0.36f, 0f), BarWood);
        for (int i = 0; i < 3; i++)
        {
            // Three stools 120° apart; the extra 0.4 radians turns the ring off the axes. The
            // first lands near (1.01, 0.43) from the table's centre.
            float angle = i * MathF.Tau / 3f + 0.4f;
            var stool = scene.Create("Stool", table.Transform);
            stool.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 1.1f, 0f, MathF.Sin(angle) * 1.1f);
            Shape(stool, ShapeKind.Cylinder, new Vector3(0.45f, 0.5f, 0.45f), new Vector3(0f, 0.25f, 0f), Sofa);
        }
        var drink = scene.Create("Drink", table.Transform);
        drink.Transform.LocalPosition = new Vector3(0.2f, 0.92f, 0.1f);
        Shape(drink, ShapeKind.Cone, new Vector3(0.16f, 0.22f, 0.16f), Vector3.Zero, Bottle);
    }

    private static void Guest(SceneBuilder scene, string name, Vector3 at, Material material, float bobMeters, float phaseSeconds)
    {
        var guest = scene.Create(name);
        guest.Transform.Position = at;
        // Faces the middle of the room, with y left at zero so the guest stays upright. A guest
        // placed at the origin would have no direction to face.
        guest.Transform.Rotation = Rotations.LookRotation(new Vector3(-at.X, 0f, -at.Z));
        Shape(guest, ShapeKind.Character, new Vector3(0.6f, 1.75f, 0.6f), new Vector3(0f, 0.875f, 0f), material);
        // A guest with no bob gets no pulse and so does not turn either. The position is set
        // before this point because the pulse stores its rest position when it is created.
        if (bobMeters > 0f)
        {
            var pulse = guest.AddComponent<DemoPulse>();
            pulse.BobMeters = bobMeters;
            pulse.PeriodSeconds = 0.5f;
            pulse.PhaseSeconds = phaseSeconds;
            pulse.TurnDegreesPerSecond = 60f;
        }
    }

    /// <summary>
    /// Takes the centre, not the base: a box standing on the floor needs y at half its height.
    /// Returns the object so callers can add to it, as the DJ booth does with its music.
    /// </summary>
    private static GameObject Box(SceneBuilder scene, string name, Vector3 center, Vector3 size, Material material)
    {
        var box = scene.Create(name);
        box.Transform.Position = center;
        Shape(box, ShapeKind.Box, size, Vector3.Zero, material);
        return box;
    }

    /// <summary>
    /// Size and offset go to the renderer and leave the transform unscaled, so children are not
    /// stretched with their parent.
    /// </summary>
    private static ShapeRenderer Shape(GameObject owner, ShapeKind kind, Vector3 size, Vector3 offset, Material material)
    {
        var shape = owner.AddComponent<ShapeRenderer>();
        shape.Kind = kind;
        shape.Size = size;
        shape.Offset = offset;
        shape.Material = material;
        return shape;
    }
}
