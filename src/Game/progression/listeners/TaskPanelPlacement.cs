using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.UI;

namespace Progression.Flow;

/// <summary>Keeps the task text from hiding what it names: while the current task's place is seen under the task
/// panel at the top of the screen, the panel and its bar move to the bottom, and come back once the place is clear.</summary>
public sealed class TaskPanelPlacement : Component, IAfterUpdate
{
    // How much of the floor around the place must stay in sight: a zone is two metres across.
    private const float PlaceReachMeters = 1.2f;
    private const float PlaceHeightMeters = 0.6f;
    // Extra room the place must have before the panel goes back up, so it does not flick between the two.
    private const float ReturnMarginPixels = 24f;

    internal FlowStepsHolderSo _steps = null!; // Wired by the prefab builder, like the rects.
    internal UiRect _panel = null!;
    internal UiRect _bar = null!;
    internal float _top = 130f;
    internal float _bottom = 40f;
    internal float _gap = 14f;

    /// <summary>Whether the panel sits at the bottom of the screen now.</summary>
    public bool IsAtBottom { get; private set; }

    public void OnAfterUpdate()
    {
        bool atBottom = IsAtBottom;
        var camera = Camera.Main;
        var place = _steps.LevelSteps.ActiveStep?.ArrowTarget;
        if (camera is null || place is null || !place.GameObject.IsAlive)
            atBottom = false;
        else if (PlaceRect(camera, place.Position) is { } seen)
            atBottom = Overlaps(seen, TopBand(), atBottom ? ReturnMarginPixels : 0f);
        else
            atBottom = false;
        if (atBottom != IsAtBottom)
            Place(atBottom);
    }

    /// <summary>Where the panel and bar would lie at the top, in pixels.</summary>
    private Rect TopBand()
    {
        var canvas = GetComponentInParent<Canvas>();
        float scale = canvas?.ScaleFactor ?? 1f;
        float width = MathF.Max(_panel.Size.X, _bar.Size.X) * scale;
        float height = (_panel.Size.Y + _gap + _bar.Size.Y) * scale;
        return new Rect(0.5f * (Screen.Width - width), _top * scale, width, height);
    }

    private static Rect? PlaceRect(Camera camera, Vector3 place)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 5; i++)
        {
            Vector3 corner = place + i switch
            {
                0 => new Vector3(-PlaceReachMeters, 0f, -PlaceReachMeters),
                1 => new Vector3(PlaceReachMeters, 0f, -PlaceReachMeters),
                2 => new Vector3(-PlaceReachMeters, 0f, PlaceReachMeters),
                3 => new Vector3(PlaceReachMeters, 0f, PlaceReachMeters),
                _ => new Vector3(0f, PlaceHeightMeters, 0f),
            };
            Vector3 screen = camera.WorldToScreen(corner);
            // Behind the camera the pixels mean nothing, and the place is out of sight anyway.
            if (screen.Z <= 0f)
                return null;
            min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
            max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlaps(Rect a, Rect b, float margin) =>
        a.X < b.X + b.Width + margin && b.X - margin < a.X + a.Width
        && a.Y < b.Y + b.Height + margin && b.Y - margin < a.Y + a.Height;

    private void Place(bool atBottom)
    {
        IsAtBottom = atBottom;
        if (atBottom)
        {
            SetEdge(_bar, bottom: true, -_bottom);
            SetEdge(_panel, bottom: true, -(_bottom + _bar.Size.Y + _gap));
        }
        else
        {
            SetEdge(_panel, bottom: false, _top);
            SetEdge(_bar, bottom: false, _top + _panel.Size.Y + _gap);
        }
    }

    private static void SetEdge(UiRect rect, bool bottom, float offsetY)
    {
        var edge = new Vector2(0.5f, bottom ? 1f : 0f);
        rect.Anchor = edge;
        rect.Pivot = edge;
        rect.Offset = new Vector2(0f, offsetY);
    }
}
