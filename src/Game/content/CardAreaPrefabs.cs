using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Cameras;
using Afterhours.Engine.Scenes;
using Cameras;
using Cards;
using Player;
using Progression.Flow;

namespace Afterhours.Game.Content;

/// <summary>The pieces a club with card tables places around them: the table manager, the door's card spawner, the
/// showing of the first shooting, the player's dealing and the flow pieces of the card tasks.</summary>
public static class CardAreaPrefabs
{
    /// <summary>The first shooting is shown this long: the shot comes 4.9 s after the revolver starts.</summary>
    public const float FirstKillShowSeconds = 6f;

    /// <summary>The tables in order of preference; build them first.</summary>
    public static CardTableManager CreateTableManager(CardTable[] tables, Transform? parent = null)
    {
        var root = new GameObject("CardTableManager", parent);
        return root.AddComponent(new CardTableManager { _tables = tables });
    }

    /// <summary>The card guests' spawner at <paramref name="position"/> (within 1 m of the floor), facing into the club,
    /// sending its guests out at <paramref name="exitPosition"/>.</summary>
    public static CardCustomerSpawner CreateSpawner(Vector3 position, Vector3 exitPosition, CardTableManager tables,
        Prefab<CardCustomer> customer, float minCooldownSeconds, Transform? parent = null)
    {
        var root = new GameObject("CardCustomerSpawner", parent);
        root.Transform.Position = position;
        var exit = new GameObject("ExitPoint", root.Transform);
        exit.Transform.Position = exitPosition;
        return root.AddComponent(new CardCustomerSpawner
        {
            _exitPoint = exit.Transform,
            _tableManager = tables,
            _customerPrefab = customer,
            _minCooldown = minCooldownSeconds,
        });
    }

    /// <summary>The showing of the first shooting at any of <paramref name="tables"/>, on its own shot.</summary>
    public static FirstKillingEventCameraShowing CreateFirstKillShowing(CardTable[] tables, CameraManagerReference cameraManager,
        Transform? parent = null, float showSeconds = FirstKillShowSeconds)
    {
        var root = new GameObject("FirstKillingEventShowing", parent);
        // The showing finds its shot on its own object; it aims the shot at the table where the shooting is.
        var shot = root.AddComponent<VirtualCamera>();
        shot.Enabled = false;
        shot.Priority = CameraPrefabs.ShowingPriority;
        shot.FieldOfView = CameraPrefabs.FieldOfViewDegrees;
        shot.FollowOffset = CameraPrefabs.ShowingOffset;
        shot.Follow = tables[0].Transform;
        shot.LookAt = tables[0].Transform;
        root.Transform.Position = tables[0].Transform.Position + CameraPrefabs.ShowingOffset;
        return root.AddComponent(new FirstKillingEventCameraShowing
        {
            _showDuration = showSeconds, _tables = tables, _cameraManager = cameraManager,
        });
    }

    /// <summary>Every dealer place of <paramref name="tables"/>, seat by seat.</summary>
    public static DealerPlace[] DealerPlacesOf(IReadOnlyList<CardTable> tables)
    {
        var places = new List<DealerPlace>();
        foreach (var table in tables)
        {
            foreach (var seat in table._sitPoints)
                places.Add(seat.DealerPlace);
        }
        return places.ToArray();
    }

    /// <summary>"Deal the cards": counts a deal at any of <paramref name="tables"/>.</summary>
    public static FlowDealerPlaceCounter AddDealCounter(GameObject host, FlowStepsHolderSo flow, FlowStepSo step, IReadOnlyList<CardTable> tables) =>
        host.AddComponent(new FlowDealerPlaceCounter { _step = step, _stepsHolder = flow, _dealerPlaces = DealerPlacesOf(tables) });

    /// <summary>"Pick up the body": the arrow finds the first body at any of <paramref name="tables"/>, and the hidden step
    /// shows once there is one.</summary>
    public static DeadBodyArrowTargetSetter AddBodyStep(GameObject host, FlowStepsHolderSo flow, FlowStepSo step, CardTable[] tables)
    {
        var setter = host.AddComponent(new DeadBodyArrowTargetSetter { _step = step, _tables = tables });
        host.AddComponent(new TakeDeadBodyStepActivator { _steps = flow, _activeSteps = [step], _deadBodyArrowTargetSetter = setter });
        return setter;
    }

    /// <summary>Gives the player its dealing, with a ring of its own over the head.</summary>
    public static PlayerDealer AddPlayerDealer(GameObject player, PlayerHands hands, Vector3 ringPosition)
    {
        var dealer = player.AddComponent(new PlayerDealer { _hands = hands });
        UiPrefabs.CreateProgressRing(player.Transform, dealer, diameter: 0.6f).Transform.LocalPosition = ringPosition;
        return dealer;
    }
}
