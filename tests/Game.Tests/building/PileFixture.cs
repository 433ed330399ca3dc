using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Hosting;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Physics;
using Afterhours.Game.Content;
using Afterhours.Game.Tests.Carrying;
using Building;
using Cameras;
using Extensions;
using GameResources;
using Haulage.Backpack;
using Save;
using UI;
using static Afterhours.Game.Tests.Carrying.CarryFixture;

namespace Afterhours.Game.Tests.Building;

/// <summary>Money left on a table with its collecting spot in front, the overlay's money counter behind the camera, and
/// a carrier waiting outside. The bills come from the save record, as after a restart. Frames are 1/64 s. Records the
/// frame of every bill that leaves the pile and of every change of the money count.</summary>
internal sealed class PileFixture : IDisposable
{
    public const string SaveId = "Table_Money";
    public const int StartMoney = 10;

    public static readonly Vector3 Inside = new(2f, 0f, 4f);
    public static readonly Vector3 Outside = new(12f, 0f, 4f);

    public PileFixture(int bills, Curve moveCurve, float flightSeconds = 0.5f, MinMaxCurve? yCurve = null, bool fullHands = false)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FixedStep = Frame, StrictExceptions = true });
        SaveFile.ForgetInstance();
        SaveFile.Instance.GameData.Storage.SetResource(ResourceType.Money, StartMoney);
        SaveFile.Instance.GameData.AddToWarehouse(SaveId, ResourceType.Money, bills);
        Money.Load();
        Bills = Resource(ResourceType.Money, BackpackType.None, holder: Money);
        var all = All(Bills);
        Cameras = CameraPrefabs.Rig(new CameraManagerReference()).Instantiate();
        UiPrefabs.Overlay(Reference, all).Instantiate();

        var table = new GameObject("Table");
        var slot = new GameObject("FirstSlot", table.Transform);
        slot.Transform.Position = new Vector3(2f, 0.8f, 6f);
        Pile = table.AddComponent(new UiItemWarehouse
        {
            AllResourcesSettings = all,
            _maxAmount = 20,
            _allowedResources = new[] { ResourceType.Money },
            _firstCube = slot.Transform,
            _saveID = SaveId,
            _rightAmount = 2,
            _forwardAmount = 2,
            _offset = new Vector3(0.2f, 0.02f, 0.1f),
            _yCurve = yCurve ?? MinMaxCurve.FromCurve(Curve.Linear(0f, 0f, 1f, 1f)),
            _pickUpDuration = new FloatRange(flightSeconds, flightSeconds),
            _uiManager = Reference,
        });
        Zone = Zone<UiItemTake>(Pile, Inside, moveCurve);

        Carrier = Carrier(Outside, Kind(ResourceType.Bottle));
        if (fullHands)
        {
            Carrier.Stacks[0].SetCapacity(2);
            Fill(Host, Carrier.Stacks[0], Resource(ResourceType.Bottle), 2);
        }
        Host.StepFrames(1);

        Pile.OnItemRemoved += item =>
        {
            Removed.Add(Host.FrameCount);
            Flown.Add(item);
            Starts.Add(item.Transform.Position);
        };
        Money.onValueChanged += () => Credits.Add(Host.FrameCount);
    }

    public HeadlessHost Host { get; }

    public ResourceHolder Money { get; } = new(ResourceType.Money);

    public ResourceSettings Bills { get; }

    public UiManagerReference Reference { get; } = new();

    public CameraManager Cameras { get; }

    public UiItemWarehouse Pile { get; }

    public UiItemTake Zone { get; }

    public TestCarrier Carrier { get; }

    // Made with room to spare, so recording never allocates inside a counted frame.
    private const int RecordCapacity = 64;

    /// <summary>Frames in which bills left the pile, and the bills with where each was when it left.</summary>
    public List<long> Removed { get; } = new(RecordCapacity);

    public List<BackpackItem> Flown { get; } = new(RecordCapacity);

    public List<Vector3> Starts { get; } = new(RecordCapacity);

    /// <summary>Frames in which the money count changed.</summary>
    public List<long> Credits { get; } = new(RecordCapacity);

    public Transform CounterPoint => Reference.Instance!.ResourceViewByType(ResourceType.Money).IconTransform!;

    public int Saved => SaveFile.Instance.GameData.GetWarehouse(SaveId)!.Resources[ResourceType.Money];

    /// <summary>Transfers the zone counted in the carrier's current visit.</summary>
    public int Moved => Zone.Consumers[Carrier.GetComponent<TriggerVolume>()!].Moved; // The carrier has a trigger.

    /// <summary>Puts the carrier in or out; the zone hears it at the next frame's physics step.</summary>
    public void Walk(bool inside) => Carrier.Transform.Position = inside ? Inside : Outside;

    public void Dispose()
    {
        SaveFile.ForgetInstance();
        Host.Dispose();
    }
}
