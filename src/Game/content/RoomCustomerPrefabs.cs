using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using BedRoom;
using Drinkers;
using Transparency;

namespace Afterhours.Game.Content;

/// <summary>The bedroom guest: a guest's build in a burgundy robe with a lighter sash, the guests' poses and bubble.</summary>
public static class RoomCustomerPrefabs
{
    public static readonly Color Robe = Color.FromHex("#8E2C48");

    private static readonly Material RobeMaterial = new("room guest robe", Robe);
    private static readonly Material SashMaterial = new("room guest sash", Color.Lerp(Robe, Color.White, 0.35f));

    /// <summary>A room guest, built switched off: the spawner places it on the floor before it comes alive.</summary>
    public static Prefab<RoomCustomer> RoomCustomer(CustomerSettings settings, AnimatorController controller) =>
        new("RoomCustomer", () => Build(settings, controller));

    /// <summary>The room guest of a level, whose bubble takes the opacity of the level's bubbles group when it first shows.</summary>
    public static Prefab<RoomCustomer> RoomCustomer(CustomerSettings settings, AnimatorController controller,
        TransparencyControllerReference transparency) => new("RoomCustomer", () =>
    {
        var customer = Build(settings, controller);
        Scenes.ClubTransparency.JoinInPlay(customer._view.GameObject, transparency);
        return customer;
    });

    /// <summary>The spawner at the street door, sending guests to the beds of <paramref name="beds"/> every
    /// <paramref name="cooldown"/> seconds.</summary>
    public static Prefab<RoomCustomerSpawner> Spawner(BedManager beds, Prefab<RoomCustomer> customer, Transform exitPoint,
        Extensions.FloatRange cooldown) => new("RoomCustomerSpawner", () =>
    {
        var root = new GameObject("RoomCustomerSpawner");
        return root.AddComponent(new RoomCustomerSpawner
        {
            _bedManager = beds, _customerPrefab = customer, _exitPoint = exitPoint, _cooldown = cooldown,
        });
    });

    private static RoomCustomer Build(CustomerSettings settings, AnimatorController controller)
    {
        var root = new GameObject("RoomCustomer");
        root.SetActive(false);
        var agent = root.AddComponent(new NavAgent { Radius = 0.3f });
        var model = CreateRobedBody(root.Transform, controller, RobeMaterial, SashMaterial);
        var view = CustomerPrefabs.CreateBubble(root.Transform);
        return root.AddComponent(new RoomCustomer { _agent = agent, _settings = settings, _view = view, _model = model });
    }

    /// <summary>A guest-built body in <paramref name="robe"/> with a sash of <paramref name="sash"/>, playing the guests'
    /// poses; shared with the staff who move like guests.</summary>
    internal static CustomerModel CreateRobedBody(Transform parent, AnimatorController controller, Material robe, Material sash)
    {
        var root = new GameObject("Model", parent);
        var renderer = root.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Character,
            Size = new Vector3(0.5f, CustomerPrefabs.BodyHeight, 0.4f),
            Offset = new Vector3(0f, CustomerPrefabs.BodyHeight * 0.5f, 0f),
            Material = robe,
        });
        var belt = new GameObject("Sash", root.Transform);
        belt.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        belt.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cylinder, Size = new Vector3(0.54f, 0.08f, 0.44f), Material = sash });
        var animator = root.AddComponent(new Animator { Controller = controller });
        var poses = root.AddComponent(new CustomerAnimator
        {
            _animator = animator,
            _deathClip = new AnimationClip("death", CustomerPrefabs.DeathClipSeconds),
            _getUpClip = new AnimationClip("get up", CustomerPrefabs.GetUpClipSeconds),
        });
        return root.AddComponent(new CustomerModel { _animator = poses, _renderer = renderer });
    }
}
