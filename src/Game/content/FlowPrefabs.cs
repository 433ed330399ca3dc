using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Cameras;
using Player;
using Progression.Flow;

namespace Afterhours.Game.Content;

/// <summary>What the player sees of the task flow: the task text and the level's task bar at the top of the screen,
/// under the resource counters, and the yellow arrow around the player.</summary>
public static class FlowPrefabs
{
    public const float TaskPanelWidth = 900f;
    public const float TaskPanelHeight = 84f;
    public const float TaskPanelTop = 130f;
    public const float TaskBarWidth = 600f;
    public const float TaskBarHeight = 22f;
    public const float TaskBarGap = 14f;

    // Nearly opaque: the world showing through the panel read as drawn over it.
    private static readonly Color PanelBack = Color.FromHex("#1A1220").WithAlpha(0.92f);
    private static readonly Material ArrowMaterial = new("flow arrow", Palette.ZoneFrame, emission: 0.6f);

    /// <summary>The overlay with the task text and, under it, the bar of the level's tasks, every step counted, so it is full
    /// only once the level is done.</summary>
    public static Prefab<Canvas> TaskOverlay(FlowStepsHolderSo steps) => new("FlowOverlay", () => CreateTaskOverlay(steps));

    /// <summary>The arrow around the player registered in <paramref name="player"/>; without a player it stays hidden.</summary>
    public static Prefab<FlowArrow> Arrow(FlowStepsHolderSo steps, PlayerReference? player) => new("FlowArrow", () => CreateArrow(null, steps, player));

    // Built active: the views subscribe when created and decide on their first frame whether to show.
    public static Canvas CreateTaskOverlay(FlowStepsHolderSo steps)
    {
        var root = new GameObject("FlowOverlay");
        // Under the level overlay (10): its upgrade panel opens over the task and dims it with the rest of the screen.
        var canvas = root.AddComponent(new Canvas { Mode = CanvasMode.ScreenOverlay, SortOrder = 9, ScalesBySmallerSide = true });
        var panel = CreateTaskPanel(root.Transform, steps);
        // Every step of the level in play counts, the last too: the bar is full only once the level is done.
        var bar = CreateTasksBar(root.Transform, steps, excludeLast: false, steps.LevelSteps.Steps);
        root.AddComponent(new TaskPanelPlacement
        {
            _steps = steps,
            _panel = panel.GetComponent<UiRect>()!,
            _bar = bar.GetComponent<UiRect>()!,
            _top = TaskPanelTop,
            _gap = TaskBarGap,
        });
        return canvas;
    }

    /// <summary>The task text on a rounded panel, centred at the top; it scales in and out with the step.</summary>
    public static FlowTaskView CreateTaskPanel(Transform parent, FlowStepsHolderSo steps)
    {
        var panel = new GameObject("TaskPanel", parent);
        AddTopRect(panel, new Vector2(TaskPanelWidth, TaskPanelHeight), TaskPanelTop);
        panel.AddComponent(new Image { Color = PanelBack, CornerRadius = TaskPanelHeight * 0.5f });

        var label = new GameObject("Task", panel.Transform);
        label.AddComponent(new UiRect { Size = new Vector2(TaskPanelWidth - 48f, TaskPanelHeight) });
        var text = label.AddComponent(new Text { FontSize = 42f, Color = Palette.Text, Alignment = TextAlignment.MiddleCenter });

        var view = panel.AddComponent<FlowTaskView>();
        view._steps = steps;
        view._onlyTask = text;
        return view;
    }

    /// <summary>A thin bar under the task panel that fills as steps get progress.</summary>
    public static TasksProgressView CreateTasksBar(Transform parent, FlowStepsHolderSo steps, bool excludeLast, FlowStepSo[]? activeSteps = null)
    {
        var bar = new GameObject("TasksBar", parent);
        AddTopRect(bar, new Vector2(TaskBarWidth, TaskBarHeight), TaskPanelTop + TaskPanelHeight + TaskBarGap);
        bar.AddComponent(new Image { Color = Palette.OverlayBar, CornerRadius = TaskBarHeight * 0.5f });

        var fill = new GameObject("Fill", bar.Transform);
        fill.AddComponent(new UiRect { Size = new Vector2(TaskBarWidth, TaskBarHeight) });
        var fillImage = fill.AddComponent(new Image
        {
            Color = Palette.ZoneFrame,
            FillMethod = FillMethod.Horizontal,
            FillOrigin = FillOrigin.Left,
            FillAmount = 0f,
            CornerRadius = TaskBarHeight * 0.5f,
        });

        var view = bar.AddComponent<TasksProgressView>();
        view._steps = steps;
        view._fill = fillImage;
        view._excludeLast = excludeLast;
        view._activeSteps = activeSteps ?? Array.Empty<FlowStepSo>();
        return view;
    }

    /// <summary>A flat yellow arrow, a shaft and a two-piece wedge, pointing along its object's forward.</summary>
    public static FlowArrow CreateArrow(Transform? parent, FlowStepsHolderSo steps, PlayerReference? player)
    {
        var root = new GameObject("FlowArrow", parent);
        AddShape(root.Transform, "Shaft", new Vector3(0.14f, 0.06f, 0.42f), new Vector3(0f, 0f, -0.12f), 0f);
        // The wedge: two bars meeting at the tip, each turned 35° off the shaft.
        AddShape(root.Transform, "WedgeLeft", new Vector3(0.12f, 0.06f, 0.4f), new Vector3(-0.11f, 0f, 0.17f), 35f);
        AddShape(root.Transform, "WedgeRight", new Vector3(0.12f, 0.06f, 0.4f), new Vector3(0.11f, 0f, 0.17f), -35f);

        var arrow = root.AddComponent<FlowArrow>();
        arrow._steps = steps;
        arrow._player = player;
        return arrow;
    }

    /// <summary>A showing of <paramref name="place"/> while one of <paramref name="showOn"/> is current and active:
    /// a switched-off shot that the camera manager plays for its duration.</summary>
    public static FlowShowCameraOnStep CreateStepShowing(Transform parent, FlowStepsHolderSo steps, CameraManagerReference cameraManager,
        Transform place, params FlowStepSo[] showOn)
    {
        var camera = CameraPrefabs.CreateShowingCamera(parent, place, "StepShowing");
        var showing = camera.GameObject.AddComponent<FlowShowCameraOnStep>();
        showing._steps = steps;
        showing._activeSteps = showOn;
        showing._cameraManager = cameraManager;
        return showing;
    }

    private static void AddShape(Transform parent, string name, Vector3 size, Vector3 localPosition, float yawDegrees)
    {
        var part = new GameObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalRotation = Rotations.Euler(0f, yawDegrees, 0f);
        part.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = size, Material = ArrowMaterial });
    }

    private static void AddTopRect(GameObject element, Vector2 size, float top)
    {
        var rect = element.AddComponent(new UiRect { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), Size = size });
        rect.Offset = new Vector2(0f, top);
    }
}
