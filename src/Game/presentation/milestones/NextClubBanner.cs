using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Media;
using Afterhours.Engine.Tweening;
using Afterhours.Engine.UI;
using Building;
using Tessera.Loader;

namespace UI;

/// <summary>When the level is finished: a banner with the next club's name and a burst of confetti where the camera
/// looks, while the finished club plays on a moment before the loader completes it.</summary>
public sealed class NextClubBanner : Component, IFirstFrame
{
    /// <summary>How long the finished club stays in play; the loader waits this long before it completes the level.</summary>
    public const float ShowSeconds = 2.5f;

    private const float GrowSeconds = 0.35f;
    private const float BurstSpreadMeters = 1.6f;

    internal Text? _clubName;
    internal ParticleEffect[] _confetti = [];

    private LoadManager? _loader;
    private Action<string>? _onCompleted;

    /// <summary>The club named by the banner once the level is complete; null before.</summary>
    public string? NextClub { get; private set; }

    protected override void OnCreated() => Transform.LocalScale = Vector3.Zero;

    // The loader lives in "Main"; the level's end zones know it.
    void IFirstFrame.OnFirstFrame()
    {
        foreach (var zone in GameObject.Scene?.FindAll<EndLevelZone>(includeInactive: true) ?? [])
        {
            if (zone._loadManager?.Instance is { } loader && World.Exists(loader))
            {
                _loader = loader;
                break;
            }
        }
        if (_loader is null)
            return;
        _onCompleted = Celebrate;
        _loader.LevelCompleted += _onCompleted;
    }

    protected override void OnDestroyed()
    {
        if (_loader is not null && _onCompleted is not null)
            _loader.LevelCompleted -= _onCompleted;
    }

    private void Celebrate(string nextScene)
    {
        NextClub = MilestoneTexts.ClubName(nextScene);
        if (_clubName is not null)
            _clubName.Value = MilestoneTexts.NextClubText(nextScene);
        Tweens.Kill(Transform);
        Transform.TweenScale(1f, GrowSeconds);
        Burst();
    }

    // Around the point of the floor in the middle of the screen, where the player is.
    private void Burst()
    {
        var camera = Camera.Main;
        if (camera is null || _confetti.Length == 0)
            return;
        var ray = camera.ScreenPointToRay(new Vector2(Screen.Width * 0.5f, Screen.Height * 0.5f));
        Vector3 centre = ray.Direction.Y < -0.01f
            ? ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y)
            : camera.Transform.Position + camera.Transform.Forward * 8f;
        for (int i = 0; i < _confetti.Length; i++)
        {
            float angle = i * MathF.Tau / _confetti.Length;
            _confetti[i].Transform.Position = centre + new Vector3(MathF.Cos(angle), 0.2f, MathF.Sin(angle)) * BurstSpreadMeters;
            _confetti[i].Play();
        }
    }
}
