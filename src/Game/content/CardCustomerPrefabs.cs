using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Physics;
using Afterhours.Engine.Scenes;
using Cards;
using Drinkers;
using Haulage.Backpack;
using Transparency;

namespace Afterhours.Game.Content;

/// <summary>The card guest: a navy suit and a grey fedora, cards and a revolver in hand, a muzzle flash with its
/// shot, and a body that the player can pick up and carry on its shoulders once it lies dead.</summary>
public static class CardCustomerPrefabs
{
    public const float PickUpRadius = 1.2f;
    public const float PickUpSeconds = 0.8f;

    /// <summary>The body as a carried item: width, length, depth.</summary>
    public static readonly Vector3 BodySize = new(0.55f, 1.8f, 0.35f);

    private static readonly Material SuitNavy = new("card guest suit", Color.FromHex("#2E3D6B"));
    private static readonly Material FedoraGrey = new("fedora", Color.FromHex("#8A8F96"));
    private static readonly Material BandBlack = new("fedora band", Color.FromHex("#1C1C1C"));
    private static readonly Material BodyGrey = new("dead card guest", Color.FromHex("#7A7F8C"));
    private static readonly Material CuffWhite = new("card guest cuff", Color.FromHex("#F4F4F4"));
    private static readonly Material HandSkin = new("card guest hand", Color.FromHex("#E3B58F"));
    private static readonly Material GunSteel = new("revolver steel", Color.FromHex("#C3C8D0"));
    private static readonly Material GripWood = new("revolver grip", Color.FromHex("#5A3A22"));
    private static readonly Material FlashGlow = new("muzzle flash", Color.FromHex("#FFB627"), emission: 0.8f);
    private static readonly Color FlashYellow = Color.FromHex("#FFD23F");

    // The gun arm's shoulder on the model, and the sleeve's length out of it to the wrist.
    private static readonly Vector3 Shoulder = new(0.22f, 1.36f, 0.05f);
    private const float SleeveLength = 0.5f;
    private const float MuzzleReach = SleeveLength + 0.42f;
    private static readonly SoundClip Shot = new("revolver shot noise", lengthSeconds: 0.35f);

    /// <summary>A card guest, built switched off: the spawner places it on the floor before it comes alive.
    /// <paramref name="bodies"/> is the dead-body resource the carried body counts as.</summary>
    public static Prefab<CardCustomer> CardCustomer(CustomerSettings settings, AnimatorController controller, ResourceSettings bodies) =>
        new("CardCustomer", () => Build(settings, controller, bodies));

    /// <summary>The card guest of a level, whose bubble takes the opacity of the level's bubbles group when it first shows.</summary>
    public static Prefab<CardCustomer> CardCustomer(CustomerSettings settings, AnimatorController controller, ResourceSettings bodies,
        TransparencyControllerReference transparency) => new("CardCustomer", () =>
    {
        var customer = Build(settings, controller, bodies);
        Scenes.ClubTransparency.JoinInPlay(customer._view.GameObject, transparency);
        return customer;
    });

    private static CardCustomer Build(CustomerSettings settings, AnimatorController controller, ResourceSettings bodies)
    {
        var root = new GameObject("CardCustomer");
        root.SetActive(false);
        // The model comes first: a carried item's first child is what it looks like.
        var model = CustomerPrefabs.CreateBody(root.Transform, "Model", controller, SuitNavy, 1f);
        var hat = CustomerPrefabs.CreateHat(model.Transform, "Fedora", ShapeKind.Cylinder, FedoraGrey, 1f);
        hat.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cylinder, Size = new Vector3(0.44f, 0.02f, 0.44f), Offset = new Vector3(0f, -0.06f, 0f), Material = FedoraGrey });
        hat.AddComponent(new ShapeRenderer { Kind = ShapeKind.Cylinder, Size = new Vector3(0.31f, 0.03f, 0.31f), Offset = new Vector3(0f, -0.03f, 0f), Material = BandBlack });
        model._appearances = [new CustomerModel.Appearance { Material = SuitNavy, Hat = hat }];

        var agent = root.AddComponent(new NavAgent { Radius = 0.3f });
        var view = CustomerPrefabs.CreateBubble(root.Transform);

        var muzzle = BuildGunArm(model._revolver!.Transform); // Every guest's body is made with a revolver prop.
        var sparks = muzzle.GameObject.AddComponent(new ParticleEffect { Kind = ParticleKind.Sparkles, Color = FlashYellow, Duration = 0.25f });
        var sound = muzzle.GameObject.AddComponent(new SoundSource { Clip = Shot, Volume = 0.8f });
        var flash = new GameObject("Flash", muzzle);
        flash.AddComponent(new ShapeRenderer { Kind = ShapeKind.Sphere, Size = new Vector3(0.26f, 0.22f, 0.34f), Offset = new Vector3(0f, 0f, 0.12f), Material = FlashGlow });
        flash.SetActive(false);

        var volume = root.AddComponent(new TriggerVolume
        {
            Shape = VolumeShape.Sphere, Radius = PickUpRadius, Center = new Vector3(0f, 0.6f, 0f),
        });
        var item = root.AddComponent<BackpackItem>();
        item._settings = bodies;
        item.SetSettings();
        item._size = BodySize;
        var pickable = root.AddComponent(new PickableItem { _item = item, _trigger = volume, _timeToPickUp = PickUpSeconds });

        return root.AddComponent(new CardCustomer
        {
            _settings = settings,
            _agent = agent,
            _model = model,
            _view = view,
            _pickable = pickable,
            _shootEffect = sparks,
            _flash = flash,
            _shotSound = sound,
            _deadMaterial = BodyGrey,
            // Carried by its middle, lying across the shoulders.
            _carriedModelOffset = new Vector3(0f, -BodySize.Y * 0.5f, 0f),
        });
    }

    // The revolver prop becomes the whole gun arm, raised straight out of the right shoulder: sleeve, cuff, hand and a
    // steel revolver, so the gun reads from the club's camera and pops out of the shoulder when shown. The guest turns
    // it towards the victim; returns the muzzle, at the barrel's end.
    private static Transform BuildGunArm(Transform arm)
    {
        arm.LocalPosition = Shoulder;
        var sleeve = arm.GameObject.GetComponent<ShapeRenderer>()!; // Every prop is made with one.
        sleeve.Kind = ShapeKind.Box;
        sleeve.Size = new Vector3(0.13f, 0.13f, SleeveLength);
        sleeve.Offset = new Vector3(0f, 0f, SleeveLength * 0.5f);
        sleeve.Material = SuitNavy;
        Part(arm, ShapeKind.Box, new Vector3(0.14f, 0.14f, 0.05f), new Vector3(0f, 0f, SleeveLength), CuffWhite);
        Part(arm, ShapeKind.Sphere, new Vector3(0.13f), new Vector3(0f, 0f, SleeveLength + 0.07f), HandSkin);
        Part(arm, ShapeKind.Box, new Vector3(0.07f, 0.16f, 0.08f), new Vector3(0f, -0.04f, SleeveLength + 0.1f), GripWood);
        Part(arm, ShapeKind.Cylinder, new Vector3(0.12f, 0.1f, 0.12f), new Vector3(0f, 0.06f, SleeveLength + 0.14f), GunSteel);
        Part(arm, ShapeKind.Box, new Vector3(0.06f, 0.06f, 0.3f), new Vector3(0f, 0.07f, SleeveLength + 0.27f), GunSteel);

        var muzzle = new GameObject("Muzzle", arm).Transform;
        muzzle.LocalPosition = new Vector3(0f, 0.07f, MuzzleReach);
        return muzzle;
    }

    private static void Part(Transform owner, ShapeKind kind, Vector3 size, Vector3 offset, Material material) =>
        owner.GameObject.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Material = material });
}
