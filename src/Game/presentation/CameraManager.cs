using System.Collections;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Routines;
using Utilities;
using Utilities.Coroutines;

namespace Cameras;

/// <summary>The level's view: a follow shot on the player, and a queue of showings of places played one after
/// the other while the player cannot steer.</summary>
public sealed class CameraManager : Component, ICoroutineRunner
{
    /// <summary>The rendering camera.</summary>
    public Camera? MainCamera;

    internal VirtualCamera? _playerFollow;
    internal CameraManagerReference? _ref;
    internal bool _ignoreAddedCameras;

    private readonly Queue<VirtualCameraWithDuration> _cameras = new();
    // PERF: one wait for every showing; it takes its moment when yielded.
    private readonly WaitSeconds _showWait = new(0f);
    private CoroutineObject? _showingPlacesRoutine;
    private VirtualCamera? _showing;

    /// <summary>The rendering camera; the player's steering is relative to it.</summary>
    public Camera Main => MainCamera ?? throw new InvalidOperationException($"{Name} has no main camera.");

    /// <summary>True from the first queued showing until the last one has ended.</summary>
    public bool IsShowing => _showingPlacesRoutine is { IsProcessing: true };

    /// <summary>Points the follow shot at the player and switches it on; called on the player's first frame.</summary>
    public void Assign(Transform player)
    {
        if (_playerFollow is null)
            return;
        _playerFollow.Follow = player;
        _playerFollow.LookAt = player;
        _playerFollow.GameObject.SetActive(true);
    }

    /// <summary>Queues a showing of <paramref name="virtualCamera"/> for <paramref name="duration"/> seconds; starts the
    /// queue at once when it is idle.</summary>
    public void AddCamera(VirtualCamera virtualCamera, float duration)
    {
        if (_ignoreAddedCameras)
            return;
        _cameras.Enqueue(new VirtualCameraWithDuration(virtualCamera, duration));
        if (_showingPlacesRoutine is { IsProcessing: false })
            _showingPlacesRoutine.Start();
    }

    protected override void OnCreated()
    {
        _showingPlacesRoutine = new CoroutineObject(this, ShowPlacesRoutine);
        _ref?.Set(this);
    }

    protected override void OnDestroyed()
    {
        // A level unloaded in the middle of a showing must not leave the next level without steering.
        if (_showing is not null)
        {
            Joystick.Instance.Enabled = true;
            _showing = null;
        }
        // Only this manager's own registration is cleared: a newer level's manager may already have taken the reference.
        if (_ref is not null && _ref.Instance == this)
            _ref.Set(null);
    }

    private IEnumerator ShowPlacesRoutine()
    {
        Joystick.Instance.Enabled = false;
        while (_cameras.Count > 0)
        {
            var next = _cameras.Dequeue();
            // A shot destroyed while it waited (its object went with an unloaded part of the level) is skipped.
            if (!World.Exists(next.Camera))
                continue;
            _showing = next.Camera;
            _showing.Enabled = true;
            _showWait.Seconds = next.Duration;
            yield return _showWait;
            if (World.Exists(_showing))
                _showing.Enabled = false;
            _showing = null;
        }
        Joystick.Instance.Enabled = true;
    }
}
