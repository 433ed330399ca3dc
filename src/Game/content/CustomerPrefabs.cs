/*
 * Builds guests in code as object trees and hands them out as prefabs. A Customer prefab's factory
 * runs BuildCustomer, which wires a switched-off root with a navigation agent, a girl point, an
 * ordinary and a big body, and a bubble, then adds the Customer component holding references to
 * them. Both bodies come from CreateBody and get their looks and hats afterwards. Materials are
 * static and built once from the look table. Controller registers the poses under the state names
 * of CustomerAnimator, and the same controller must be passed in when guests are built, since both
 * bodies play from it.
 */
using Transparency;
using System.Numerics;
using Afterhours.Engine;
using Afterhours.Engine.Animation;
using Afterhours.Engine.Mathematics;
using Afterhours.Engine.Media;
using Afterhours.Engine.Navigation;
using Afterhours.Engine.Scenes;
using Afterhours.Engine.UI;
using Drinkers;
using Tessera.Helpers;

namespace Afterhours.Game.Content;

/// <summary>The parts every guest is made of: the pose controller, the body with its looks and props, and the bubble.</summary>
public static class CustomerPrefabs
{
    /// <summary>
    /// In the model's own units, before its scale: an ordinary guest stands 1.8 high, the big one
    /// 1.8 × 1.3 = 2.34.
    /// </summary>
    public const float BodyHeight = 1.8f;
    public const float BigBodyFactor = 1.3f;
    /// <summary>
    /// Clears an ordinary guest, but the big body's 2.34 already passes it, so the view has to lift
    /// the bubble for that one.
    /// </summary>
    public const float BubbleHeight = 2.3f;
    /// <summary>
    /// Used twice: for the death states in Controller and for the clip given to CustomerAnimator in
    /// CreateBody. Keeping one constant keeps the two lengths equal; the get-up time below works
    /// the same way.
    /// </summary>
    public const float DeathClipSeconds = 2.4f;
    public const float GetUpClipSeconds = 1.2f;

    private static readonly Color BubbleColor = Color.FromHex("#FFFFFF");
    private static readonly Color BubbleText = Color.FromHex("#2B1E33");
    private static readonly Sprite CrownIcon = new("bubble crown", Palette.Coin, glyph: SpriteGlyph.Crown);

    /// <summary>Teal, mustard, coral and slate, each with its own hat (the last one bare-headed).</summary>
    private static readonly (string Name, Color Color, ShapeKind? Hat)[] GuestLooks =
    {
        ("teal", Color.FromHex("#2A9D8F"), ShapeKind.Box),
        ("mustard", Color.FromHex("#E9C46A"), ShapeKind.Cylinder),
        ("coral", Color.FromHex("#F4A261"), ShapeKind.Cone),
        ("slate", Color.FromHex("#6C7A89"), null),
    };

    /// <summary>
    /// Static fields initialise in textual order and Materials reads GuestLooks, so both material
    /// arrays must stay below that table; above it they would find null.
    /// </summary>
    private static readonly Material[] GuestMaterials = Materials(" guest", 0f);

    // A darker shade of the body, so the hat reads against it.
    private static readonly Material[] HatMaterials = Materials(" hat", 0.45f);
    private static readonly Material BigGuestMaterial = new("big customer", Color.FromHex("#F2C94C"));
    private static readonly Material TopHatMaterial = new("top hat", Color.Black);
    private static readonly Material CupMaterial = new("cup", Color.FromHex("#F4F4F4"));
    private static readonly Material CardsMaterial = new("cards", Color.FromHex("#C8283C"));
    private static readonly Material RevolverMaterial = new("revolver", Color.FromHex("#333333"));

    /// <summary>Where a guest carries a girl away from a dance, in front of its chest.</summary>
    public static readonly Vector3 GirlPoint = new(0f, 1.1f, 0.35f);

    /// <summary>A drink guest, built switched off: the spawner places it on the floor before it comes alive.</summary>
    public static Prefab<Customer> Customer(CustomerSettings settings, AnimatorController controller) =>
        new("Customer", () => BuildCustomer(settings, controller));

    /// <summary>The guest of a level, whose bubble takes the opacity of the level's bubbles group when it first shows.</summary>
    public static Prefab<Customer> Customer(CustomerSettings settings, AnimatorController controller, TransparencyControllerReference transparency) =>
        new("Customer", () =>
        {
            // Done inside the factory, so each guest it builds joins with its own bubble. Only the
            // bubble's object is passed, so the bodies are not part of the group.
            var customer = BuildCustomer(settings, controller);
            Scenes.ClubTransparency.JoinInPlay(customer._view.GameObject, transparency);
            return customer;
        });

    /// <summary>The bubble's pictures.</summary>
    public static CustomerSettings Settings() => new()
    {
        BottleIcon = new Sprite("bubble bottle", Color.FromHex("#7B4A1E"), glyph: SpriteGlyph.Flask),
        DrinkIcon = new Sprite("bubble cup", Color.FromHex("#7B4A1E"), glyph: SpriteGlyph.Cup),
        HappyIcon = new Sprite("bubble smile", Color.FromHex("#FFD23F"), glyph: SpriteGlyph.Smile),
        GirlIcon = new Sprite("bubble girl", Color.FromHex("#E0409A"), glyph: SpriteGlyph.Figure),
        CardsIcon = new Sprite("bubble cards", Color.FromHex("#C8283C"), glyph: SpriteGlyph.Fan),
        LoveIcon = new Sprite("bubble heart", Color.FromHex("#E63946"), glyph: SpriteGlyph.Heart),
    };

    /// <summary>Every pose a guest plays; the loops are what a guest holds, the others play once.</summary>
    public static AnimatorController Controller()
    {
        // Starts at 1, so the states that scale by this parameter play at their clips' own pace
        // until something sets it.
        var builder = new AnimatorControllerBuilder().Float(CustomerAnimator.RunMultiplierName, 1f);
        Loops(builder, CustomerAnimator.IdleStateNames, 3f);
        // Takes the first idle name, so IdleStateNames must hold at least one entry.
        builder.DefaultState(CustomerAnimator.IdleStateNames[0]);
        Loops(builder, CustomerAnimator.WalkStateNames, 1f);
        Loops(builder, CustomerAnimator.WalkWithGirlStateNames, 0.8f);
        Loops(builder, CustomerAnimator.SitStateNames, 4f);
        Loops(builder, CustomerAnimator.CardsStateNames, 4f);
        Loops(builder, CustomerAnimator.DrinkStateNames, 3f);
        Loops(builder, CustomerAnimator.GirlStateNames, 2f);
        Once(builder, CustomerAnimator.RevolverStateNames, 5.5f);
        Once(builder, CustomerAnimator.DeathStateNames, DeathClipSeconds);
        // The two dead-pose groups are the states here that follow the run multiplier, so they are
        // added by hand: Loops passes no speed parameter, and the walks above therefore keep their
        // fixed pace.
        foreach (var name in CustomerAnimator.DeadPoseIdleStateNames)
            builder.State(name, new AnimationClip(name, 2f, loop: true), speedParameter: CustomerAnimator.RunMultiplierName);
        foreach (var name in CustomerAnimator.DeadPoseStateNames)
            builder.State(name, new AnimationClip(name, 0.8f, loop: true), speedParameter: CustomerAnimator.RunMultiplierName);
        builder.State(CustomerAnimator.CleanRoomStateName, new AnimationClip(CustomerAnimator.CleanRoomStateName, 2f, loop: true));
        builder.State(CustomerAnimator.LeadOnBedStateName, new AnimationClip(CustomerAnimator.LeadOnBedStateName, 3f, loop: true));
        builder.State(CustomerAnimator.GetUpFromBedStateName, new AnimationClip(CustomerAnimator.GetUpFromBedStateName, GetUpClipSeconds));
        return builder.Build();
    }

    /// <summary>An ordinary guest's body under <paramref name="parent"/>: one of four looks, drawn each visit.</summary>
    public static CustomerModel CreateGuestModel(Transform parent, AnimatorController controller)
    {
        // The renderer needs a material from the start, so the body begins as teal; the
        // appearances below carry the one for each look.
        var model = CreateBody(parent, "DefaultModel", controller, GuestMaterials[0], 1f);
        var appearances = new CustomerModel.Appearance[GuestLooks.Length];
        for (int i = 0; i < GuestLooks.Length; i++)
        {
            // Hats are built for all looks at once, three objects under the model, and none is
            // switched off here. Slate's entry stays null, so whoever reads Appearance.Hat must
            // accept null.
            var hat = GuestLooks[i].Hat is { } kind ? CreateHat(model.Transform, GuestLooks[i].Name + "Hat", kind, HatMaterials[i], 1f) : null;
            appearances[i] = new CustomerModel.Appearance { Material = GuestMaterials[i], Hat = hat };
        }
        // Comes after CreateBody because the hats hang from the model's transform, which exists
        // only once that call returns.
        model._appearances = appearances;
        return model;
    }

    /// <summary>The big customer's body: gold, 1.3 times the size, in a black top hat.</summary>
    public static CustomerModel CreateBigGuestModel(Transform parent, AnimatorController controller)
    {
        var model = CreateBody(parent, "SpecialModel", controller, BigGuestMaterial, BigBodyFactor);
        // The hat inherits the body's 1.3 scale from its parent; the factor passed here only
        // selects the tall shape in CreateHat.
        var hat = CreateHat(model.Transform, "TopHat", ShapeKind.Cylinder, TopHatMaterial, BigBodyFactor);
        // A single entry, so this body has the same look on every visit.
        model._appearances = new[] { new CustomerModel.Appearance { Material = BigGuestMaterial, Hat = hat } };
        return model;
    }

    /// <summary>The bubble over the head under <paramref name="parent"/>, facing the screen. Its owner hands it
    /// the settings.</summary>
    public static CustomerView CreateBubble(Transform parent, float height = BubbleHeight)
    {
        var root = new GameObject("Bubble", parent);
        root.Transform.LocalPosition = new Vector3(0f, height, 0f);
        root.AddComponent(new Canvas { Mode = CanvasMode.World });
        root.AddComponent<LookAtCamera>();
        root.AddComponent(new UiRect { Size = new Vector2(0.9f, 0.55f) });
        var plate = root.AddComponent(new Image { Color = BubbleColor, CornerRadius = 0.2f });

        // Icon and count share one parent, so the view receives a single object standing for the
        // whole order.
        var order = new GameObject("Order", root.Transform);
        var icon = new GameObject("Icon", order.Transform);
        icon.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        icon.AddComponent(new UiRect { Size = new Vector2(0.36f) });
        var iconImage = icon.AddComponent<Image>();
        var count = new GameObject("Count", order.Transform);
        count.Transform.LocalPosition = new Vector3(0.18f, 0f, 0f);
        count.AddComponent(new UiRect { Size = new Vector2(0.5f, 0.4f) });
        var countText = count.AddComponent(new Text { FontSize = 0.28f, Color = BubbleText });

        // Sits at the plate's centre, across the order's icon and count, so the two would overlap
        // if shown together. Both are left switched on here.
        var status = new GameObject("Status", root.Transform);
        status.AddComponent(new UiRect { Size = new Vector2(0.42f) });
        var statusImage = status.AddComponent<Image>();

        var crown = new GameObject("Crown", root.Transform);
        crown.Transform.LocalPosition = new Vector3(0f, 0.42f, 0f);
        crown.AddComponent(new UiRect { Size = new Vector2(0.4f) });
        crown.AddComponent(new Image { Sprite = CrownIcon });
        // Hidden until the view, which gets the object below, shows it.
        crown.SetActive(false);

        var view = root.AddComponent<CustomerView>();
        view._plate = plate;
        view._crown = crown;
        view._specialPlateColor = Palette.Coin;
        // The big guest's 1.5x bubble sits 0.75 m higher, above the top hat.
        view._liftPerExtraScale = 1.5f;
        view._order = order;
        view._orderIcon = iconImage;
        view._orderText = countText;
        view._status = statusImage;
        return view;
    }

    private static Customer BuildCustomer(CustomerSettings settings, AnimatorController controller)
    {
        var root = new GameObject("Customer");
        // Comes before the first AddComponent, so the parts are attached to an object that is
        // already off and none comes alive half wired.
        root.SetActive(false);
        // Agent, girl point and bubble belong to the root, not to a body, so the big customer's
        // 1.3 scale does not reach them: the girl point stays at 1.1 for both bodies.
        var agent = root.AddComponent(new NavAgent { Radius = 0.3f });
        var girlPoint = new GameObject("GirlPoint", root.Transform);
        girlPoint.Transform.LocalPosition = GirlPoint;
        // Room for the girl a dancer carries out, made with the guest rather than at its first dance.
        girlPoint.Transform.EnsureChildCapacity(1);
        var guest = CreateGuestModel(root.Transform, controller);
        // Both bodies start switched on, so both are made with the guest; each visit then shows one of them.
        var big = CreateBigGuestModel(root.Transform, controller);
        var view = CreateBubble(root.Transform);
        // Added last, because the references it takes must all exist by then.
        return root.AddComponent(new Customer
        {
            _agent = agent,
            _girlPoint = girlPoint.Transform,
            _defaultModel = guest,
            _specialModel = big,
            _settings = settings,
            _view = view,
        });
    }

    /// <summary>
    /// Returns a model whose _appearances are still unset; the caller must fill them, as both guest
    /// methods do.
    /// </summary>
    internal static CustomerModel CreateBody(Transform parent, string name, AnimatorController controller, Material material, float factor)
    {
        var root = new GameObject(name, parent);
        // Scales everything below as well, so props and hats are given in unscaled units: a prop
        // at height 1.1 ends up at 1.43 on the big body.
        root.Transform.LocalScale = new Vector3(factor);
        // The offset of half the height, 0.9, puts the feet at the model's origin, so a larger
        // factor grows the body up from the floor.
        var renderer = root.AddComponent(new ShapeRenderer
        {
            Kind = ShapeKind.Character,
            Size = new Vector3(0.5f, BodyHeight, 0.4f),
            Offset = new Vector3(0f, BodyHeight * 0.5f, 0f),
            Material = material,
        });
        var animator = root.AddComponent(new Animator { Controller = controller });
        var poses = root.AddComponent(new CustomerAnimator
        {
            _animator = animator,
            _deathClip = new AnimationClip("death", DeathClipSeconds),
            _getUpClip = new AnimationClip("get up", GetUpClipSeconds),
        });
        // Each body gets its own cup, cards and revolver, six props for a guest with two bodies.
        // None is hidden here.
        return root.AddComponent(new CustomerModel
        {
            _animator = poses,
            _renderer = renderer,
            _cup = CreateProp(root.Transform, "Cup", ShapeKind.Cylinder, new Vector3(0.08f, 0.12f, 0.08f), CupMaterial),
            _cards = CreateProp(root.Transform, "Cards", ShapeKind.Box, new Vector3(0.12f, 0.01f, 0.09f), CardsMaterial),
            _revolver = CreateProp(root.Transform, "Revolver", ShapeKind.Box, new Vector3(0.04f, 0.08f, 0.2f), RevolverMaterial),
        });
    }

    // Held in the right hand, in front of the chest.
    private static GameObject CreateProp(Transform body, string name, ShapeKind kind, Vector3 size, Material material)
    {
        var prop = new GameObject(name, body);
        // The same spot for all three props, so two shown at once would run into each other.
        prop.Transform.LocalPosition = new Vector3(0.25f, 1.1f, 0.3f);
        prop.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Material = material });
        return prop;
    }

    internal static GameObject CreateHat(Transform body, string name, ShapeKind kind, Material material, float factor)
    {
        var hat = new GameObject(name, body);
        // The hat's centre is 0.05 above the head. A hat 0.15 high spans 1.775 to 1.925, sinking
        // slightly into the head so no gap shows.
        hat.Transform.LocalPosition = new Vector3(0f, BodyHeight + 0.05f, 0f);
        // A cylinder alone does not make a top hat: mustard's has factor 1 and gets the low 0.15
        // shape, while the big customer's 1.3 gets the narrower one, 0.3 high.
        var size = kind == ShapeKind.Cylinder && factor > 1f ? new Vector3(0.26f, 0.3f, 0.26f) : new Vector3(0.3f, 0.15f, 0.3f);
        hat.AddComponent(new ShapeRenderer { Kind = kind, Size = size, Material = material });
        return hat;
    }

    /// <summary>
    /// Each name serves as both state and clip name, and an empty array adds nothing.
    /// </summary>
    private static void Loops(AnimatorControllerBuilder builder, string[] names, float seconds)
    {
        foreach (var name in names)
            builder.State(name, new AnimationClip(name, seconds, loop: true));
    }

    private static void Once(AnimatorControllerBuilder builder, string[] names, float seconds)
    {
        foreach (var name in names)
            builder.State(name, new AnimationClip(name, seconds));
    }

    /// <summary>
    /// Entry i belongs to look i, the order CreateGuestModel relies on; slate gets a hat material
    /// too, which keeps the indices aligned. A darken of 0 keeps the look's colour, and 0.45 moves
    /// it 45% of the way to black.
    /// </summary>
    private static Material[] Materials(string suffix, float darken)
    {
        var materials = new Material[GuestLooks.Length];
        for (int i = 0; i < GuestLooks.Length; i++)
            materials[i] = new Material(GuestLooks[i].Name + suffix, Color.Lerp(GuestLooks[i].Color, Color.Black, darken));
        return materials;
    }
}
