namespace Afterhours.Engine.Physics;

/// <summary>The world's bodies and trigger volumes. At each physics step, after the components' own physics step,
/// free bodies integrate, then volume contacts are found and reported: all exits, then enters, then stays.</summary>
public sealed partial class PhysicsSystem
{
    private readonly World _world;
    private readonly List<TriggerVolume> _volumes = new();
    private readonly List<TriggerVolume> _pendingJoin = new();
    private readonly List<RigidBody> _bodies = new();

    internal PhysicsSystem(World world) => _world = world;

    /// <summary>Volumes created and not destroyed, live or not.</summary>
    public int VolumeCount => _volumes.Count;

    /// <summary>Live bodies, kinematic or not.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Pairs of volumes that overlapped at the last physics step.</summary>
    public int ContactCount => _contacts.Count;

    internal void AddVolume(TriggerVolume volume) => _volumes.Add(volume);

    internal void RemoveVolume(TriggerVolume volume)
    {
        // Its pairs stay in the contact list, so the next step reports their exits to the other sides.
        _volumes.Remove(volume);
        if (volume.IsPendingJoin)
        {
            volume.IsPendingJoin = false;
            _pendingJoin.Remove(volume);
        }
    }

    internal void OnVolumeEnabled(TriggerVolume volume)
    {
        // A volume that has joined once takes part again from the next step; a new one waits for the next frame.
        if (volume.HasJoined || volume.IsPendingJoin)
            return;
        volume.IsPendingJoin = true;
        volume.LiveSinceFrame = _world.Clock.FrameCount;
        _pendingJoin.Add(volume);
    }

    internal void AddBody(RigidBody body) => _bodies.Add(body);

    internal void RemoveBody(RigidBody body) => _bodies.Remove(body);

    internal void AttachBody(TriggerVolume volume, RigidBody body)
    {
        if (volume.Body == body)
            return;
        volume.Body = body;
        // A pair's place in the report order depends on its bodies.
        _isContactOrderStale = true;
    }

    /// <summary>Right after the first frames: volumes that became live in an earlier frame join the contacts.
    /// One not live at its turn keeps waiting.</summary>
    internal void JoinPending()
    {
        long frame = _world.Clock.FrameCount;
        for (int i = _pendingJoin.Count - 1; i >= 0; i--)
        {
            var volume = _pendingJoin[i];
            if (volume.LiveSinceFrame >= frame || !volume.IsLive)
                continue;
            volume.HasJoined = true;
            volume.IsPendingJoin = false;
            int last = _pendingJoin.Count - 1;
            _pendingJoin[i] = _pendingJoin[last];
            _pendingJoin.RemoveAt(last);
        }
    }

    /// <summary>One physics step: free bodies move, then contacts are found and reported.</summary>
    internal void Step()
    {
        float dt = _world.Clock.Delta;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (!body.IsKinematic)
                body.Integrate(dt);
        }
        FindContacts();
        ReportContacts();
    }
}
