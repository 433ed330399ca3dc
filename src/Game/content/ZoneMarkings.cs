using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Physics;
using Afterhours.Engine.UI;
using Building;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>The floor marks every standing zone shares: a coloured frame, a fill ring lying on the floor and the price.</summary>
internal static class ZoneMarkings
{
    public const float TriggerHeight = 2f;
    private const float FrameWidth = 0.1f;
    private const float FrameHeight = 0.02f;
    // Lifts the floor canvas just clear of the frame so it never flickers against the floor.
    private const float CanvasLift = 0.03f;
    private const float StandingLabelHeight = 0.45f;
    // Out from the near edge, so the label stands nearer the camera than the front of a player paying from that edge
    // (the body over the edge is enough): world labels are hidden by what stands in front of them, and the label leans
    // back about 0.2 m as it faces the camera.
    private const float StandingLabelGap = 0.6f;

    private static readonly Color StandingLabelBack = Color.FromHex("#2B1E33").WithAlpha(0.85f);

    private static readonly Sprite RingSprite = new("zone_ring", Color.White);

    /// <summary>The trigger: a floor box two metres high.</summary>
    public static void AddTrigger(GameObject zone, Vector2 size)
    {
        var volume = zone.AddComponent<TriggerVolume>();
        volume.Shape = VolumeShape.Box;
        volume.Size = new Vector3(size.X, TriggerHeight, size.Y);
        volume.Center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
    }

    /// <summary>Four flat bars along the zone's edges.</summary>
    public static void AddFrame(GameObject zone, Vector2 size, Material material)
    {
        var frame = new GameObject("Frame", zone.Transform);
        float halfX = size.X * 0.5f - FrameWidth * 0.5f;
        float halfZ = size.Y * 0.5f - FrameWidth * 0.5f;
        Bar(frame, "Front", new Vector3(0f, 0f, -halfZ), new Vector3(size.X, FrameHeight, FrameWidth), material);
        Bar(frame, "Back", new Vector3(0f, 0f, halfZ), new Vector3(size.X, FrameHeight, FrameWidth), material);
        Bar(frame, "Left", new Vector3(-halfX, 0f, 0f), new Vector3(FrameWidth, FrameHeight, size.Y), material);
        Bar(frame, "Right", new Vector3(halfX, 0f, 0f), new Vector3(FrameWidth, FrameHeight, size.Y), material);
    }

    /// <summary>A world canvas lying face up on the floor, with the radial fill ring and the price on it.</summary>
    public static GameObject AddFloorCanvas(MoneyStandingZone zone, Vector2 size)
    {
        var canvasObject = new GameObject("FloorCanvas", zone.Transform);
        canvasObject.Transform.LocalPosition = new Vector3(0f, CanvasLift, 0f);
        // The quad is read from its -z side: turned a quarter about x, that side faces up.
        canvasObject.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        canvasObject.AddComponent(new Canvas { Mode = CanvasMode.World });

        float ring = MathF.Min(size.X, size.Y) * 0.8f;
        var back = new GameObject("RingBack", canvasObject.Transform);
        back.AddComponent(new UiRect { Size = new Vector2(ring, ring) });
        back.AddComponent(new Image { Sprite = RingSprite, Color = Palette.ZoneFill.WithAlpha(0.25f), CornerRadius = ring * 0.5f });

        var fill = new GameObject("Fill", canvasObject.Transform);
        fill.AddComponent(new UiRect { Size = new Vector2(ring, ring) });
        zone._fill = fill.AddComponent(new Image
        {
            Sprite = RingSprite,
            Color = Palette.ZoneFill,
            FillMethod = FillMethod.Radial360,
            FillOrigin = FillOrigin.Top,
            FillClockwise = true,
            FillAmount = 0f,
            CornerRadius = ring * 0.5f,
        });

        var price = new GameObject("Price", canvasObject.Transform);
        price.AddComponent(new UiRect { Size = new Vector2(ring, ring * 0.4f) });
        zone._moneyText = price.AddComponent(new Text { FontSize = ring * 0.25f, Color = Color.White, Alignment = TextAlignment.MiddleCenter });
        AddStandingLabel(zone, size);
        return canvasObject;
    }

    // The price again, standing up on the zone's edge nearest the camera, for while the player covers the floor's.
    private static void AddStandingLabel(MoneyStandingZone zone, Vector2 size)
    {
        var label = new GameObject("StandingPrice", zone.Transform);
        label.Transform.LocalPosition = new Vector3(0f, StandingLabelHeight, -0.5f * size.Y - StandingLabelGap);
        label.AddComponent(new Canvas { Mode = CanvasMode.World });
        label.AddComponent<LookAtCamera>();
        label.AddComponent(new UiRect { Size = new Vector2(1.1f, 0.5f) });
        label.AddComponent(new Image { Color = StandingLabelBack, CornerRadius = 0.2f });
        var text = new GameObject("Text", label.Transform);
        text.AddComponent(new UiRect { Size = new Vector2(1.0f, 0.45f) });
        zone._standingText = text.AddComponent(new Text { FontSize = 0.34f, Color = Color.White, Alignment = TextAlignment.MiddleCenter });
        zone._standingLabel = label;
        label.SetActive(false);
    }

    private static void Bar(GameObject frame, string name, Vector3 localPosition, Vector3 size, Material material)
    {
        var bar = new GameObject(name, frame.Transform);
        bar.Transform.LocalPosition = localPosition + new Vector3(0f, FrameHeight * 0.5f, 0f);
        bar.AddComponent(new ShapeRenderer { Kind = ShapeKind.Box, Size = size, Material = material });
    }
}
