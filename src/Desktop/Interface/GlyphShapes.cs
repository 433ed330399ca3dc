/*
 * Turns fixed icon recipes into flat triangle lists once, when the static table is initialised,
 * and afterwards only looks them up. For one icon after another, a single shared builder collects
 * shapes in its mesh, turns them into shaded triangles whenever a tone is complete, and hands the
 * finished list to the table. The shade stays on the triangle rather than a colour, so one stored
 * icon serves sprites of any colour through a separate tone calculation. Order matters throughout:
 * pieces added later cover earlier ones, and the mesh must be emptied into the list before an icon
 * ends.
 */
using System.Numerics;
using Afterhours.Engine.UI;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Desktop.Interface;

/// <summary>The icons drawn for sprites without a picture, built once from discs, rings, bars and polygons in a unit box
/// (0..1, y down) and drawn in the order given, later pieces on top.</summary>
public static class GlyphShapes
{
    /// <summary>
    /// Passed as the last argument for the big discs and the full ring; small discs and partial
    /// rings pass 10 or 12 instead. As a constant it is already usable while the static table is
    /// being built.
    /// </summary>
    private const int Round = 24;

    /// <summary>
    /// Indexed by the numeric value of the sprite glyph. Static fields initialise in textual order,
    /// so a static field declared below this one and read by the recipes would still hold its
    /// default when they run.
    /// </summary>
    private static readonly GlyphTriangle[][] Shapes = BuildAll();

    /// <summary>The triangles of <paramref name="glyph"/>; none for <see cref="SpriteGlyph.None"/>.</summary>
    public static ReadOnlySpan<GlyphTriangle> Of(SpriteGlyph glyph)
    {
        // An enum variable can hold a number with no named member, hence the range check below: a
        // negative or too large value gives an empty span instead of throwing. The span views the
        // stored array without copying it.
        int index = (int)glyph;
        return index >= 0 && index < Shapes.Length ? Shapes[index] : ReadOnlySpan<GlyphTriangle>.Empty;
    }

    /// <summary>The colour a piece is drawn in, from the sprite's colour.</summary>
    public static Color Tone(Color color, GlyphShade shade) => shade switch
    {
        GlyphShade.Dark => new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A),
        GlyphShade.Light => new Color(color.R + (1f - color.R) * 0.7f, color.G + (1f - color.G) * 0.7f, color.B + (1f - color.B) * 0.7f, color.A),
        _ => color,
    };

    private static GlyphTriangle[][] BuildAll()
    {
        // The length is the number of enum members while the index is a member's value, so the
        // values must run from 0 without gaps. With 20 members, a value of 20 would throw here and
        // make the whole type fail to initialise.
        var all = new GlyphTriangle[Enum.GetValues<SpriteGlyph>().Length][];
        var builder = new Builder();
        foreach (var glyph in Enum.GetValues<SpriteGlyph>())
        {
            Build(glyph, builder);
            // Taking the triangles after each glyph empties the list for the next one. A member
            // without a recipe, such as None, gets an empty array, not null.
            all[(int)glyph] = builder.Take();
        }
        return all;
    }

    /// <summary>
    /// A recipe puts shapes in the mesh, then calls Add to give all of them one shade. Each case
    /// has to end with Add: shapes left in the mesh are not cleared by Take and would turn up in
    /// the next glyph.
    /// </summary>
    private static void Build(SpriteGlyph glyph, Builder b)
    {
        var mesh = b.Mesh;
        switch (glyph)
        {
            case SpriteGlyph.Disc:
                mesh.AddDisc(new(0.5f, 0.5f), 0.46f, Round);
                b.Add(GlyphShade.Base);
                mesh.AddRing(new(0.5f, 0.5f), 0.29f, 0.35f, 0f, 360f, Round);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Flask:
                mesh.AddRoundedRect(new Rect(0.3f, 0.42f, 0.4f, 0.54f), 0.08f, 4);
                // Shoulders from the body's full width (0.3 to 0.7) to the neck's (0.42 to 0.58).
                // They reach down to 0.47, past the body's top at 0.42, and the neck runs on to
                // 0.32, so the overlaps leave no seams.
                mesh.AddQuad(new(0.3f, 0.47f), new(0.42f, 0.3f), new(0.58f, 0.3f), new(0.7f, 0.47f));
                mesh.AddRect(new Rect(0.42f, 0.1f, 0.16f, 0.22f));
                b.Add(GlyphShade.Base);
                // As wide as the body, and ending at 0.78, above where its rounded corners begin
                // (0.96 - 0.08 = 0.88), so the square band does not stick out.
                mesh.AddRect(new Rect(0.3f, 0.6f, 0.4f, 0.18f));
                b.Add(GlyphShade.Light);
                mesh.AddRect(new Rect(0.4f, 0.04f, 0.2f, 0.09f));
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Drum:
                mesh.AddRoundedRect(new Rect(0.2f, 0.08f, 0.6f, 0.84f), 0.14f, 4);
                mesh.AddRoundedRect(new Rect(0.14f, 0.22f, 0.72f, 0.56f), 0.12f, 4);
                b.Add(GlyphShade.Base);
                mesh.AddBar(new(0.15f, 0.3f), new(0.85f, 0.3f), 0.07f);
                mesh.AddBar(new(0.15f, 0.7f), new(0.85f, 0.7f), 0.07f);
                mesh.AddBar(new(0.4f, 0.1f), new(0.4f, 0.9f), 0.025f);
                mesh.AddBar(new(0.6f, 0.1f), new(0.6f, 0.9f), 0.025f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Figure:
                AddFigure(mesh);
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.LyingFigure:
                // The standing figure mirrored across the diagonal: lying on its back, head to the left.
                AddFigure(mesh);
                // Swapping x and y moves the head's centre from (0.5, 0.22) to (0.22, 0.5). Being
                // a reflection, it also reverses the winding of the triangles.
                b.Add(GlyphShade.Base, static p => new Vector2(p.Y, p.X));
                break;
            case SpriteGlyph.Sack:
                mesh.AddDisc(new(0.5f, 0.64f), 0.32f, Round);
                mesh.AddRoundedRect(new Rect(0.18f, 0.5f, 0.64f, 0.44f), 0.2f, 4);
                mesh.AddQuad(new(0.42f, 0.36f), new(0.44f, 0.24f), new(0.56f, 0.24f), new(0.58f, 0.36f));
                mesh.AddTriangle(new(0.45f, 0.25f), new(0.3f, 0.08f), new(0.52f, 0.18f));
                mesh.AddTriangle(new(0.55f, 0.25f), new(0.48f, 0.18f), new(0.7f, 0.08f));
                b.Add(GlyphShade.Base);
                mesh.AddBar(new(0.38f, 0.28f), new(0.62f, 0.28f), 0.06f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Cup:
                mesh.AddQuad(new(0.2f, 0.12f), new(0.8f, 0.12f), new(0.7f, 0.92f), new(0.3f, 0.92f));
                b.Add(GlyphShade.Light);
                // The top corners lie on the slanted wall: at y 0.4 its left side is at 0.2 + 0.1
                // * 0.28 / 0.8 = 0.235. Lower down the fill is narrower than the wall, leaving a
                // pale rim.
                mesh.AddQuad(new(0.235f, 0.4f), new(0.765f, 0.4f), new(0.69f, 0.86f), new(0.31f, 0.86f));
                b.Add(GlyphShade.Base);
                mesh.AddBar(new(0.19f, 0.13f), new(0.81f, 0.13f), 0.05f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Fan:
                // The side cards go first so that the upright one covers both.
                AddCard(b, -28f);
                AddCard(b, 28f);
                AddCard(b, 0f);
                break;
            case SpriteGlyph.Heart:
                mesh.AddDisc(new(0.31f, 0.36f), 0.21f, Round);
                mesh.AddDisc(new(0.69f, 0.36f), 0.21f, Round);
                // The side corners sit about 0.21 from the disc centres, which is the discs'
                // radius, so the lobes run into the point without a step.
                mesh.AddQuad(new(0.115f, 0.44f), new(0.5f, 0.36f), new(0.885f, 0.44f), new(0.5f, 0.9f));
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Smile:
                mesh.AddDisc(new(0.5f, 0.5f), 0.46f, Round);
                b.Add(GlyphShade.Base);
                mesh.AddDisc(new(0.36f, 0.4f), 0.065f, 12);
                mesh.AddDisc(new(0.64f, 0.4f), 0.065f, 12);
                // With y down, angles from 25 to 155 degrees lie below the centre, which makes a
                // mouth; the lock's shackle uses 180 to 360 for the upper half.
                mesh.AddRing(new(0.5f, 0.5f), 0.23f, 0.3f, 25f, 155f, 12);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Arrow:
                mesh.AddBar(new(0.1f, 0.5f), new(0.54f, 0.5f), 0.24f);
                mesh.AddTriangle(new(0.5f, 0.14f), new(0.92f, 0.5f), new(0.5f, 0.86f));
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Plus:
                mesh.AddBar(new(0.5f, 0.12f), new(0.5f, 0.88f), 0.24f);
                mesh.AddBar(new(0.12f, 0.5f), new(0.88f, 0.5f), 0.24f);
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Lock:
                mesh.AddRing(new(0.5f, 0.44f), 0.14f, 0.23f, 180f, 360f, 12);
                mesh.AddRoundedRect(new Rect(0.18f, 0.42f, 0.64f, 0.5f), 0.08f, 4);
                b.Add(GlyphShade.Base);
                mesh.AddDisc(new(0.5f, 0.61f), 0.065f, 12);
                mesh.AddBar(new(0.5f, 0.62f), new(0.5f, 0.79f), 0.06f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Check:
                mesh.AddBar(new(0.14f, 0.52f), new(0.4f, 0.78f), 0.17f);
                mesh.AddBar(new(0.4f, 0.78f), new(0.88f, 0.24f), 0.17f);
                // Half the bars' thickness as radius, centred on their joint, to fill the corner
                // between them.
                mesh.AddDisc(new(0.4f, 0.78f), 0.085f, 12);
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Star:
                // Centred below the middle because a five-pointed star reaches higher than it does
                // low: this one spans about 0.07 to 0.92.
                AddStar(mesh, new(0.5f, 0.54f), 0.47f, 0.2f);
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Table:
                // A round top seen a little from above, on one leg and a foot.
                mesh.AddBar(new(0.5f, 0.42f), new(0.5f, 0.82f), 0.1f);
                mesh.AddRoundedRect(new Rect(0.28f, 0.8f, 0.44f, 0.1f), 0.05f, 4);
                b.Add(GlyphShade.Dark);
                mesh.AddRoundedRect(new Rect(0.08f, 0.24f, 0.84f, 0.22f), 0.11f, 6);
                b.Add(GlyphShade.Base);
                mesh.AddRoundedRect(new Rect(0.16f, 0.27f, 0.68f, 0.08f), 0.04f, 4);
                b.Add(GlyphShade.Light);
                break;
            case SpriteGlyph.Shoe:
                // A running shoe pointing right: the upper, a thick sole, speed lines behind.
                mesh.AddQuad(new(0.3f, 0.3f), new(0.5f, 0.3f), new(0.56f, 0.52f), new(0.3f, 0.66f));
                mesh.AddQuad(new(0.3f, 0.52f), new(0.56f, 0.46f), new(0.9f, 0.6f), new(0.9f, 0.7f));
                mesh.AddRect(new Rect(0.3f, 0.52f, 0.6f, 0.18f));
                b.Add(GlyphShade.Base);
                mesh.AddRoundedRect(new Rect(0.28f, 0.68f, 0.66f, 0.12f), 0.05f, 4);
                b.Add(GlyphShade.Light);
                mesh.AddBar(new(0.06f, 0.38f), new(0.22f, 0.38f), 0.06f);
                mesh.AddBar(new(0.1f, 0.52f), new(0.24f, 0.52f), 0.06f);
                mesh.AddBar(new(0.04f, 0.66f), new(0.22f, 0.66f), 0.06f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Tray:
                // A round tray held flat with two bottles on it.
                mesh.AddRect(new Rect(0.27f, 0.2f, 0.14f, 0.44f));
                mesh.AddRect(new Rect(0.31f, 0.08f, 0.06f, 0.14f));
                mesh.AddRect(new Rect(0.59f, 0.26f, 0.14f, 0.38f));
                mesh.AddRect(new Rect(0.63f, 0.14f, 0.06f, 0.14f));
                b.Add(GlyphShade.Light);
                mesh.AddRoundedRect(new Rect(0.06f, 0.64f, 0.88f, 0.14f), 0.07f, 6);
                b.Add(GlyphShade.Base);
                mesh.AddBar(new(0.5f, 0.78f), new(0.5f, 0.92f), 0.08f);
                b.Add(GlyphShade.Dark);
                break;
            case SpriteGlyph.Door:
                // A door in a glowing frame, ajar, its handle showing.
                mesh.AddRoundedRect(new Rect(0.2f, 0.06f, 0.6f, 0.88f), 0.06f, 4);
                b.Add(GlyphShade.Light);
                mesh.AddRect(new Rect(0.28f, 0.14f, 0.44f, 0.8f));
                b.Add(GlyphShade.Dark);
                // The leaf keeps the opening's full height at its left edge but is shorter at the
                // right and stops at 0.6, so a dark strip up to 0.72 shows the door as ajar.
                mesh.AddQuad(new(0.28f, 0.14f), new(0.6f, 0.2f), new(0.6f, 0.88f), new(0.28f, 0.94f));
                b.Add(GlyphShade.Base);
                mesh.AddDisc(new(0.52f, 0.56f), 0.04f, 10);
                b.Add(GlyphShade.Light);
                break;
            case SpriteGlyph.Cross:
                mesh.AddBar(new(0.18f, 0.18f), new(0.82f, 0.82f), 0.18f);
                mesh.AddBar(new(0.82f, 0.18f), new(0.18f, 0.82f), 0.18f);
                b.Add(GlyphShade.Base);
                break;
            case SpriteGlyph.Crown:
                mesh.AddQuad(new(0.1f, 0.3f), new(0.3f, 0.56f), new(0.3f, 0.78f), new(0.12f, 0.78f));
                mesh.AddQuad(new(0.3f, 0.56f), new(0.5f, 0.22f), new(0.7f, 0.56f), new(0.5f, 0.78f));
                mesh.AddQuad(new(0.7f, 0.56f), new(0.9f, 0.3f), new(0.88f, 0.78f), new(0.7f, 0.78f));
                mesh.AddRect(new Rect(0.12f, 0.56f, 0.76f, 0.22f));
                b.Add(GlyphShade.Base);
                mesh.AddDisc(new(0.1f, 0.26f), 0.06f, 10);
                mesh.AddDisc(new(0.5f, 0.18f), 0.06f, 10);
                mesh.AddDisc(new(0.9f, 0.26f), 0.06f, 10);
                mesh.AddRect(new Rect(0.12f, 0.76f, 0.76f, 0.08f));
                b.Add(GlyphShade.Dark);
                break;
        }
    }

    // Head and rounded shoulders, standing.
    private static void AddFigure(UiMesh mesh)
    {
        // The head ends at 0.38 and the shoulders start at 0.42; that gap keeps them apart
        // although both take one shade.
        mesh.AddDisc(new(0.5f, 0.22f), 0.16f, Round);
        mesh.AddRoundedRect(new Rect(0.24f, 0.42f, 0.52f, 0.56f), 0.2f, 6);
    }

    // A card with a pale edge, turned about the bottom of the fan.
    private static void AddCard(Builder b, float degrees)
    {
        var pivot = new Vector2(0.5f, 0.8f);
        float radians = degrees * (MathF.PI / 180f);
        // Zero degrees gives (0, -1), straight up with y down; 28 degrees gives about (0.47,
        // -0.88), leaning right.
        var up = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
        b.Mesh.AddBar(pivot, pivot + up * 0.64f, 0.36f);
        b.Add(GlyphShade.Light);
        // Inset by 0.04 at both ends and, with 0.28 against 0.36, by 0.04 on both sides, so the
        // pale edge is even.
        b.Mesh.AddBar(pivot + up * 0.04f, pivot + up * 0.6f, 0.28f);
        b.Add(GlyphShade.Base);
    }

    /// <summary>
    /// Alternates outer and inner points 36 degrees apart, starting at the top: -90 is a tip, -54 a
    /// notch, -18 the next tip. The outline is concave, but a fan from the centre still covers it
    /// exactly, since the centre sees the entire rim.
    /// </summary>
    private static void AddStar(UiMesh mesh, Vector2 center, float outer, float inner)
    {
        Span<Vector2> rim = stackalloc Vector2[10];
        for (int i = 0; i < rim.Length; i++)
            rim[i] = UiShapes.OnCircle(center, i % 2 == 0 ? outer : inner, -90f + 36f * i);
        mesh.AddFan(center, rim);
    }

    /// <summary>
    /// Holds two stages: the mesh with shapes that have no shade yet, and the list of shaded
    /// triangles of the current glyph.
    /// </summary>
    private sealed class Builder
    {
        private readonly List<GlyphTriangle> _triangles = new();

        public UiMesh Mesh { get; } = new();

        /// <summary>Moves what the mesh holds into the glyph in <paramref name="shade"/>.</summary>
        public void Add(GlyphShade shade, Func<Vector2, Vector2>? place = null)
        {
            var v = Mesh.Vertices;
            // Reads the vertices as consecutive threes; one or two left over at the end would be
            // dropped, and an empty mesh adds nothing.
            for (int i = 0; i + 2 < v.Count; i += 3)
            {
                _triangles.Add(place is null
                    ? new GlyphTriangle(v[i], v[i + 1], v[i + 2], shade)
                    : new GlyphTriangle(place(v[i]), place(v[i + 1]), place(v[i + 2]), shade));
            }
            // Without this, the next Add would repeat these triangles in its own shade on top.
            Mesh.Clear();
        }

        public GlyphTriangle[] Take()
        {
            // Copied out before clearing, so the returned array stays intact while the list is
            // reused.
            var shape = _triangles.ToArray();
            _triangles.Clear();
            return shape;
        }
    }
}
