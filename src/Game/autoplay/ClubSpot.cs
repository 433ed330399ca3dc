using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Physics;
using Building;
using Haulage.DropZones.Scripts;
using Save;

namespace Autoplay;

/// <summary>One place the bot may walk to: a zone of the level with the floor box it serves in, the warehouse behind it
/// and, for purchases, what is left to pay.</summary>
public sealed class ClubSpot
{
    public ClubSpot(SpotKind kind, Component zone, Warehouse? warehouse, string message)
    {
        Kind = kind;
        Zone = zone;
        Warehouse = warehouse;
        Message = message;
        Volume = zone.GetComponent<TriggerVolume>();
        Purchase = zone as MoneyStandingZone;
    }

    public SpotKind Kind { get; }

    /// <summary>The zone component; the spot is open while it is live.</summary>
    public Component Zone { get; }

    public Warehouse? Warehouse { get; }

    public TriggerVolume? Volume { get; }

    public MoneyStandingZone? Purchase { get; }

    /// <summary>What the bot logs when it picks this spot, made once so a decision formats nothing.</summary>
    public string Message { get; }

    /// <summary>Game time until which the bot leaves this spot alone after failing to get there.</summary>
    public double AvoidUntil { get; set; }

    public bool IsOpen => Zone.IsAlive && Zone.IsLive;

    /// <summary>The middle of the zone's floor box (or the zone's own place without one), at floor height.</summary>
    public Vector3 Center
    {
        get
        {
            Vector3 center = Volume is null ? Zone.Transform.Position : Zone.Transform.TransformPoint(Volume.Center);
            center.Y = Zone.Transform.Position.Y;
            return center;
        }
    }

    /// <summary>Money still to pay into a purchase; 0 for other spots.</summary>
    public int RemainingPrice
    {
        get
        {
            var settings = Purchase?._settings;
            if (settings is null)
                return 0;
            return Math.Max(0, settings.Price - SaveFile.Instance.GameData.GetDropZoneMoney(settings.SaveId));
        }
    }
}
