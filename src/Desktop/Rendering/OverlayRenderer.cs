using System.Numerics;
using Afterhours.Desktop.Interface;
using Afterhours.Engine;
using Afterhours.Engine.UI;
using Raylib_cs;
using Canvas = Afterhours.Engine.UI.Canvas;
using Transform = Afterhours.Engine.Transform;

namespace Afterhours.Desktop.Rendering;

/// <summary>Draws the game's interface from the engine's draw list: world-space elements (zone rings and prices on the
/// floor, bubbles, bars and warnings facing the camera) inside the 3-D pass, then the screen overlay over everything.
/// The list is collected once a frame, before the 3-D pass, into lists that are reused.</summary>
public sealed class OverlayRenderer : IDisposable
{
    private readonly List<UiDraw> _draws = new();
    private readonly List<WorldEntry> _worldEntries = new();
    private UiFonts? _fonts;
    private TextCache? _texts;
    private ScreenUiPainter? _screen;
    private WorldUiPainter? _worldPainter;

    /// <summary>Entries collected this frame: world ones first drawn in the 3-D pass, screen ones after it.</summary>
    public int EntryCount => _draws.Count;

    /// <summary>World entries this frame, in the order they are drawn: farthest canvas first.</summary>
    public int WorldEntryCount => _worldEntries.Count;

    public UiDraw WorldEntryAt(int index) => _draws[_worldEntries[index].Index];

    /// <summary>The loaded fonts and text cache, for the host's own panels; null before <see cref="Load"/>.</summary>
    public (UiFonts Fonts, TextCache Texts)? Typeface => _fonts is not null && _texts is not null ? (_fonts, _texts) : null;

    /// <summary>Loads the fonts; needs the open window.</summary>
    public void Load()
    {
        _fonts = new UiFonts();
        _texts = new TextCache(_fonts);
        _screen = new ScreenUiPainter(_fonts, _texts);
        _worldPainter = new WorldUiPainter(_texts);
    }

    /// <summary>Before the 3-D pass: collects the interface and orders the world entries farthest first, with each
    /// text's raster size for the camera in <paramref name="pose"/>.</summary>
    public void Prepare(World world, in CameraPose pose, int screenHeight)
    {
        world.Ui.Collect(_draws);
        _worldEntries.Clear();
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
            Matrix4x4 m = draw.WorldMatrix;
            float distance = MathF.Max(Vector3.Distance(m.Translation, pose.Position), 0.01f);
            float scale = MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), new Vector3(m.M21, m.M22, m.M23).Length());
            float pixelsPerUnit = scale * focalPixels / distance;
            int raster = draw.Kind == UiDrawKind.Text ? UiFonts.RasterSize(draw.TextSize * pixelsPerUnit) : 0;
            if (raster > 0 && !string.IsNullOrEmpty(draw.Text))
                _texts?.Texture(draw.Text, raster);
            _worldEntries.Add(new WorldEntry(i, rootDistance, pixelsPerUnit, raster));
        }
        _worldEntries.Sort(WorldEntry.FarthestFirst.Comparison);
    }

    /// <summary>Inside the 3-D pass, after shapes and particles: tested against depth, writing none, both faces.</summary>
    public void DrawInWorld()
    {
        if (_worldPainter is null || _worldEntries.Count == 0)
            return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < _worldEntries.Count; i++)
        {
            var entry = _worldEntries[i];
            _worldPainter.Draw(_draws[entry.Index], entry.PixelsPerUnit, entry.RasterPixels);
        }
        // The batch is drawn with whatever state is set when it flushes, so flush before restoring.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>After the 3-D pass, in screen pixels, in the list's order.</summary>
    public void DrawOnScreen()
    {
        if (_screen is null)
            return;
        for (int i = 0; i < _draws.Count; i++)
        {
            if (!_draws[i].IsWorld)
                _screen.Draw(_draws[i]);
        }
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
        _texts?.Dispose();
        _fonts?.Dispose();
    }

    private readonly record struct WorldEntry(int Index, float Distance, float PixelsPerUnit, int RasterPixels)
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
