using Afterhours.Engine;
using Afterhours.Engine.Controls;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Timing;

namespace Haulage.DropZones.Scripts;

/// <summary>A trigger beside a warehouse: while a carrier stands in it, items move one at a time, quickly at first and
/// then at the pace of the move curve. The player is served only while not steering.</summary>
public abstract class BaseInteractionZone : Component, IUpdate, IVolumeReceiver
{
    /// <summary>What a zone remembers about one carrier it has seen.</summary>
    public sealed class ConsumerData
    {
        public bool InZone;
        public IConsumer Consumer = null!; // Set when the entry is made.

        /// <summary>Seconds since the last transfer.</summary>
        public float Timer;

        /// <summary>Transfers during the current visit.</summary>
        public int Moved;
    }

    /// <summary>Serve the player only while no touch is held.</summary>
    internal bool _playerTakeOnMouseUp = true;

    /// <summary>Seconds before the next transfer, by transfers already made in this visit minus one.</summary>
    internal Curve _moveCurve = Curve.Constant(0f);

    /// <summary>Carriers seen by this zone, by their trigger volume; entries are never removed.</summary>
    public Dictionary<TriggerVolume, ConsumerData> Consumers = new();

    public void OnUpdate()
    {
        var player = GetReadyPlayer();
        if (player is not null)
            Move(player);
        foreach (var (_, data) in Consumers)
        {
            if (data.InZone && !IsPlayer(data.Consumer))
                Move(data);
        }
    }

    public void OnVolumeEnter(TriggerVolume other)
    {
        var consumer = other.GetComponent<IConsumer>();
        if (consumer is null)
            return;
        if (Consumers.TryGetValue(other, out var data))
        {
            // A fresh visit starts the rhythm again from its first, immediate transfer.
            data.InZone = true;
            data.Timer = 0f;
            data.Moved = 0;
            return;
        }
        Consumers.Add(other, new ConsumerData { InZone = true, Consumer = consumer });
    }

    public void OnVolumeStay(TriggerVolume other)
    {
    }

    public void OnVolumeExit(TriggerVolume other)
    {
        if (Consumers.TryGetValue(other, out var data))
            data.InZone = false;
    }

    protected abstract bool IsPlayer(IConsumer consumer);

    /// <summary>One transfer attempt for this carrier.</summary>
    protected abstract void Move(ConsumerData data);

    /// <summary>Advances the carrier's timer and allows a transfer once the pause for this point of the visit is over.</summary>
    protected bool CanMoveByTimer(ConsumerData data)
    {
        data.Timer += Time.Delta;
        float threshold = data.Moved == 0 ? 0f : _moveCurve.Evaluate(data.Moved - 1);
        if (threshold > data.Timer)
            return false;
        data.Timer = 0f;
        return true;
    }

    protected override void OnDisabled()
    {
        foreach (var (_, data) in Consumers)
            data.InZone = false;
    }

    private ConsumerData? GetReadyPlayer()
    {
        if (_playerTakeOnMouseUp && Input.PointerHeld)
            return null;
        foreach (var (_, data) in Consumers)
        {
            if (data.InZone && IsPlayer(data.Consumer))
                return data;
        }
        return null;
    }
}
