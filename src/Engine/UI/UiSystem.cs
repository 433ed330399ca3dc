using System.Numerics;
using Afterhours.Engine.Mathematics;

namespace Afterhours.Engine.UI;

/// <summary>The live canvases of the world: what the host draws each frame and which button a pointer release hits.</summary>
public sealed class UiSystem
{
    private readonly World _world;
    // In the order they became live, which breaks sort-order ties.
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _drawOrder = new();
    private readonly List<(Button Button, Rect Rect)> _buttons = new();
    private readonly List<UiDraw> _hitScratch = new();

    internal UiSystem(World world) => _world = world;

    /// <summary>Fills <paramref name="into"/> (cleared first) with every visible element in draw order: canvases by
    /// sort order, elements in hierarchy order, parents before children.</summary>
    public void Collect(List<UiDraw> into)
    {
        into.Clear();
        _buttons.Clear();
        SortCanvases();
        for (int i = 0; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            var frame = UiLayout.ScreenFrame(canvas.ScaleFactor, true);
            Visit(canvas.GameObject, canvas.Mode == CanvasMode.World, frame, 1f, false, true, into);
        }
    }

    /// <summary>The top-most visible button on an overlay canvas under <paramref name="pixel"/>, interactable or not.</summary>
    public Button? ButtonAt(Vector2 pixel)
    {
        Collect(_hitScratch);
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            if (_buttons[i].Rect.Contains(pixel))
                return _buttons[i].Button;
        }
        return null;
    }

    /// <summary>For a pointer released at <paramref name="pixel"/>: clicks the top-most interactable button under it and
    /// returns whether any button was under it (so the host knows the press was not meant for the joystick).</summary>
    public bool ClickAt(Vector2 pixel)
    {
        Collect(_hitScratch);
        bool wasOnButton = false;
        for (int i = _buttons.Count - 1; i >= 0; i--)
        {
            var (button, rect) = _buttons[i];
            if (!rect.Contains(pixel))
                continue;
            wasOnButton = true;
            bool isClick = button.Interactable;
            try
            {
                // A dimmed button hears that it was refused, and the click goes on to what lies under it.
                if (isClick)
                    button.Click();
                else
                    button.Refuse();
            }
            catch (Exception e) when (!_world.StrictExceptions)
            {
                _world.ReportFailure(button, isClick ? "Clicked" : "Refused", e);
            }
            if (isClick)
                break;
        }
        return wasOnButton;
    }

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    // A canvas inside another draws as part of the outer one, so only outermost canvases are roots.
    private void SortCanvases()
    {
        _drawOrder.Clear();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.IsLive && !HasCanvasAbove(canvas.Transform))
                _drawOrder.Add(canvas);
        }
        // PERF: insertion sort keeps ties in order and allocates nothing; there are only a handful of canvases.
        for (int i = 1; i < _drawOrder.Count; i++)
        {
            var canvas = _drawOrder[i];
            int j = i - 1;
            while (j >= 0 && _drawOrder[j].SortOrder > canvas.SortOrder)
            {
                _drawOrder[j + 1] = _drawOrder[j];
                j--;
            }
            _drawOrder[j + 1] = canvas;
        }
    }

    private static bool HasCanvasAbove(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Canvas>() is { IsLive: true })
                return true;
        }
        return false;
    }

    private void Visit(GameObject gameObject, bool isWorld, in UiFrame parent, float parentAlpha, bool parentDimmed, bool isRoot,
        List<UiDraw> into)
    {
        if (!gameObject.ActiveInHierarchy)
            return;
        UiFrame frame = isRoot || isWorld ? parent : UiLayout.Place(gameObject, parent);

        float alpha = parentAlpha;
        Button? button = null;
        int count = gameObject.ComponentCount;
        for (int i = 0; i < count; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (!component.IsLive)
                continue;
            if (component is CanvasGroup group)
                alpha *= group.Alpha;
            else if (component is Button found)
                button ??= found;
        }

        // A button that cannot be pressed dims with everything on it (its label, its icon).
        bool isDimmed = parentDimmed || button is { Interactable: false };
        for (int i = 0; i < count; i++)
        {
            var component = gameObject.GetComponentAt(i);
            if (!component.IsLive)
                continue;
            if (component is Image image)
                into.Add(ImageDraw(image, isWorld, frame, alpha, isDimmed));
            else if (component is Text text && text.Value.Length > 0)
                into.Add(TextDraw(text, isWorld, frame, alpha, isDimmed));
        }
        if (button is not null && !isWorld && alpha > 0f)
            _buttons.Add((button, frame.Rect));

        var transform = gameObject.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
            Visit(transform.GetChild(i).GameObject, isWorld, frame, alpha, isDimmed, false, into);
    }

    private static UiDraw ImageDraw(Image image, bool isWorld, in UiFrame frame, float alpha, bool isDimmed)
    {
        Color tint = image.Sprite is { } sprite ? Multiply(image.Color, sprite.Color) : image.Color;
        float unitsToOutput = isWorld ? 1f : frame.PixelsPerUnit * MathF.Min(MathF.Abs(frame.Scale.X), MathF.Abs(frame.Scale.Y));
        return new UiDraw
        {
            Kind = UiDrawKind.Image,
            Element = image,
            IsWorld = isWorld,
            ScreenRect = isWorld ? default : frame.Rect,
            WorldMatrix = isWorld ? image.Transform.WorldMatrix : default,
            Size = isWorld ? WorldSize(image) : frame.Rect.Size,
            Color = tint.WithAlpha(tint.A * alpha),
            IsDimmed = isDimmed,
            Sprite = image.Sprite,
            FillMethod = image.FillMethod,
            FillAmount = image.FillAmount,
            FillOrigin = image.FillOrigin,
            FillClockwise = image.FillClockwise,
            CornerRadius = image.CornerRadius * unitsToOutput,
            Text = "",
        };
    }

    private static UiDraw TextDraw(Text text, bool isWorld, in UiFrame frame, float alpha, bool isDimmed) => new()
    {
        Kind = UiDrawKind.Text,
        Element = text,
        IsWorld = isWorld,
        ScreenRect = isWorld ? default : frame.Rect,
        WorldMatrix = isWorld ? text.Transform.WorldMatrix : default,
        Size = isWorld ? WorldSize(text) : frame.Rect.Size,
        Color = text.Color.WithAlpha(text.Color.A * alpha),
        IsDimmed = isDimmed,
        Text = text.Value,
        TextSize = isWorld ? text.FontSize : text.FontSize * frame.PixelsPerUnit * MathF.Abs(frame.Scale.Y),
        Alignment = text.Alignment,
    };

    // World elements take their size from their layout when they have one; the matrix carries the scale.
    private static Vector2 WorldSize(Component element) => element.GetComponent<UiRect>()?.Size ?? Vector2.One;

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
