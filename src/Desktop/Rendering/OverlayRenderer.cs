using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine;
using Afterhours.Engine.Services;
using Afterhours.Engine.UI;
using Raylib_cs;
using Canvas = Afterhours.Engine.UI.Canvas;
using Transform = Afterhours.Engine.Transform;

namespace Afterhours.Desktop.Rendering;

/// <summary>Draws the game's interface from the engine's draw list: world-space elements (zone rings and prices on the
/// floor, bubbles, bars and warnings facing the camera) inside the 3-D pass, then the screen overlay over everything.
/// The list is collected once a frame, before the 3-D pass, into lists that are reused.</summary>
public sealed partial class OverlayRenderer : IDisposable
{
    private readonly List<UiDraw> _draws = new();
    private readonly List<WorldEntry> _worldEntries = new();
    private readonly ScreenUpright _upright = new();
    private UiFonts? _fonts;
    private TextCache? _texts;
    private UiBatch? _batch;
    private ScreenUiPainter? _screen;
    private WorldUiPainter? _worldPainter;

    /// <summary>Entries collected this frame: world ones first drawn in the 3-D pass, screen ones after it.</summary>
    public int EntryCount => _draws.Count;

    /// <summary>World entries this frame, in the order they are drawn: farthest canvas first.</summary>
    public int WorldEntryCount => _worldEntries.Count;

    public UiDraw WorldEntryAt(int index) => _draws[_worldEntries[index].Index];

    /// <summary>Where world entry <paramref name="index"/> is drawn this frame (moved with its figure, lifted clear).</summary>
    public Matrix4x4 WorldMatrixAt(int index) => _worldEntries[index].World;

    /// <summary>The loaded fonts and text cache, for the host's own panels; null before <see cref="Load"/>.</summary>
    public (UiFonts Fonts, TextCache Texts)? Typeface => _fonts is not null && _texts is not null ? (_fonts, _texts) : null;

    /// <summary>Interface draw calls of the last frame, for the benchmark's report.</summary>
    public int DrawCallCount { get; private set; }

    /// <summary>Loads the fonts onto the shared atlas, from <paramref name="raster"/> when they were rasterised
    /// beforehand (it is taken over), else here; needs the open window.</summary>
    public void Load(RasterFonts? raster = null)
    {
        _fonts = raster is null ? new UiFonts() : new UiFonts(raster);
        _texts = new TextCache(_fonts);
        _batch = new UiBatch(_fonts.Atlas);
        if (!_batch.IsValid)
            Log.Error("the driver refused the interface shader; the interface is not drawn", "host");
        _screen = new ScreenUiPainter(_fonts, _batch);
        _worldPainter = new WorldUiPainter(_fonts, _batch);
    }

    /// <summary>Before the 3-D pass: collects the interface and orders the world entries farthest first, with each
    /// text's raster size for the camera in <paramref name="pose"/>.</summary>
    public void Prepare(World world, in CameraPose pose, int screenHeight)
    {
        world.Ui.Collect(_draws);
        _worldEntries.Clear();
        _upright.BeginFrame(pose.Position, pose.Up);
        float focalPixels = MeshDetail.FocalPixels(pose.FieldOfViewDegrees, screenHeight);
        Transform? lastRoot = null;
        float rootDistance = 0f;
        for (int i = 0; i < _draws.Count; i++)
        {
            var draw = _draws[i];
            if (!draw.IsWorld)
                continue;
            // Elements of one canvas lie in one plane and are drawn in list order; canvases sort by distance.
            var root = CanvasRoot(draw.Element.Transform);
            if (!ReferenceEquals(root, lastRoot))
            {
                lastRoot = root;
                rootDistance = Vector3.Distance(root.Position, pose.Position);
            }
            // Bubbles and rings of a figure go where the figure is drawn upright (see ScreenUpright).
            Matrix4x4 m = _upright.Follow(draw.Element.Transform, draw.WorldMatrix);
            float distance = MathF.Max(Vector3.Distance(m.Translation, pose.Position), 0.01f);
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
            float pixelsPerUnit = scale * focalPixels / distance;
            int raster = draw.Kind == UiDrawKind.Text ? UiFonts.RasterSize(draw.TextSize * pixelsPerUnit) : 0;
            _worldEntries.Add(new WorldEntry(i, rootDistance, pixelsPerUnit, raster, m, root));
        }
        SpacePlates(pose);
        _worldEntries.Sort(WorldEntry.FarthestFirst.Comparison);
    }

    /// <summary>Inside the 3-D pass, after shapes and particles: tested against depth, writing none, both faces.</summary>
    public void DrawInWorld()
    {
        if (_worldPainter is null || _batch is null || _worldEntries.Count == 0)
            return;
        for (int i = 0; i < _worldEntries.Count; i++)
        {
            var entry = _worldEntries[i];
            _worldPainter.Draw(_draws[entry.Index] with { WorldMatrix = entry.World }, entry.PixelsPerUnit, entry.RasterPixels);
        }
        Rlgl.DisableDepthMask();
        _batch.Flush();
        Rlgl.EnableDepthMask();
    }

    /// <summary>After the 3-D pass, in screen pixels, in the list's order.</summary>
    public void DrawOnScreen()
    {
        if (_screen is null || _batch is null)
            return;
        for (int i = 0; i < _draws.Count; i++)
        {
            if (!_draws[i].IsWorld)
                _screen.Draw(_draws[i]);
        }
        _batch.Flush();
        DrawCallCount = _batch.DrawCalls;
        _batch.DrawCalls = 0;
        _texts!.EndFrame();
    }

    /// <summary>Whether a press at <paramref name="pixel"/> lands on a button, which then takes it instead of the joystick.</summary>
    public bool IsOverButton(Vector2 pixel) => World.HasCurrent && UiDrawList.ButtonAt(pixel) is not null;

    /// <summary>A release at <paramref name="pixel"/>: the top-most interactable button under it is clicked.</summary>
    public void ClickAt(Vector2 pixel)
    {
        if (World.HasCurrent)
            UiDrawList.ClickAt(pixel);
    }

    // The outermost live canvas above an element: nested canvases draw as part of it.
    private static Transform CanvasRoot(Transform element)
    {
        Transform root = element;
        for (var t = element; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsLive: true })
                root = t;
        }
        return root;
    }

    public void Dispose()
    {
        _batch?.Dispose();
        _texts?.Dispose();
        _fonts?.Dispose();
    }

    private readonly record struct WorldEntry(int Index, float Distance, float PixelsPerUnit, int RasterPixels, Matrix4x4 World,
        Transform Root)
    {
        public sealed class FarthestFirst : IComparer<WorldEntry>
        {
            public static readonly FarthestFirst Instance = new();

            // PERF: sorting through the comparer object would make a new delegate on every sort.
            public static readonly Comparison<WorldEntry> Comparison = Instance.Compare;

            // Ties keep the list's order, so a canvas's own elements stay in hierarchy order.
            public int Compare(WorldEntry a, WorldEntry b)
            {
                int byDistance = b.Distance.CompareTo(a.Distance);
                return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
            }
        }
    }
}
