using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// Builds the town's location in the map scene: the ground, the buildings (one smart view per building of the
/// settings, each skin an object named like the skin), the trees, lamps and benches, the town's camera with its
/// controller and key input, and the input layer. The town stands far to the side of the level map and is shown in
/// its place by <see cref="TownView"/>.
/// </summary>
public static class TownLocation
{
    public const string RootName = "Town";
    public const string CameraName = "TownCamera";

    /// <summary>Where the town's middle lies in the world, away from the level map.</summary>
    public static readonly Vector2 Origin = new(1000f, 0f);

    /// <summary>The plot of each building (its ground line's middle, relative to the town's middle).</summary>
    public static readonly IReadOnlyDictionary<string, Vector2> Plots = new Dictionary<string, Vector2>(StringComparer.Ordinal)
    {
        ["TownHall"] = new(0f, 8.6f),
        ["ClockTower"] = new(-6.4f, 9.6f),
        ["Library"] = new(6.4f, 9.4f),
        ["Bakery"] = new(-6.2f, 5.1f),
        ["Cafe"] = new(6.1f, 5.1f),
        ["Fountain"] = new(0f, -1.8f),
        ["FlowerShop"] = new(-6.3f, -5.9f),
        ["Gazebo"] = new(6.3f, -5.9f),
        ["Windmill"] = new(6.6f, -11.4f),
        [TownBoard.BuildingName] = TownBoard.Plot,
    };

    /// <summary>The asset of "BuildingInteractScriptableObjects" that a tap on a building (or on its dust) plays: one
    /// of the building's people walks to its door and is glad, or waves.</summary>
    public const string VisitAsset = "VisitBuilding";

    /// <summary>Who comes by when a building is tapped, and the point where they stop.</summary>
    public static readonly IReadOnlyDictionary<string, (string Point, string[] Who)> Visitors = new Dictionary<string, (string, string[])>(StringComparer.Ordinal)
    {
        ["Bakery"] = ("BakeryDoor", ["Mira"]),
        ["Cafe"] = ("CafeDoor", ["Mira", "Jolly"]),
        ["FlowerShop"] = ("FlowerShopDoor", ["Hazel"]),
        ["Fountain"] = ("SquareSouth", ["Hazel", "Mayor", "Jolly"]),
        ["TownHall"] = ("TownHallDoor", ["Mayor"]),
        ["Library"] = ("LibraryDoor", ["Mayor", "Hazel"]),
        ["Windmill"] = ("WindmillDoor", ["Jolly"]),
        ["ClockTower"] = ("ClockTowerDoor", ["Jolly", "Mayor"]),
        ["Gazebo"] = ("GazeboDoor", ["Hazel", "Mira"]),
    };

    /// <summary>Sorting: the ground under everything, then whatever stands lower on screen in front.</summary>
    public static int OrderAt(float y) => 2000 - (int)MathF.Round(y * 20f);

    public static SceneObject Build()
    {
        // The animated objects listed belong to the town that was left; this one lists its own as they wake.
        GameController.Instance?.ClearAnimationObjList();
        var root = new SceneObject(RootName);
        root.Transform.Position = new Vector3(Origin, 0);
        var ground = new SceneObject(TownArt.Ground);
        ground.Transform.SetParent(root.Transform, false);
        var groundRenderer = ground.AddComponent<SpriteRenderer>();
        groundRenderer.Sprite = TownArt.Get(TownArt.Ground);
        groundRenderer.SortingOrder = -1000;
        var settings = LocationController.ReadSettings();
        foreach (var (key, plot) in Plots)
        {
            var record = settings?.building.FirstOrDefault(b => b.name == key);
            if (record is null || TownLooks.Find(key) is not { } look) continue;
            BuildBuilding(root.Transform, record, look, plot);
        }
        Decorate(root.Transform);
        Story.AnimalAreaTown.Build(root.Transform);
        BuildCamera(root);
        TownCharacters.BuildLayer(root);
        // The named points the walks go by, with the town (their markers show with the developers' overlay).
        if (GameController.Instance?.LoadNavigationPointsToScene() is { } points) points.Transform.SetParent(root.Transform, true);
        BusinessTown.Build(root);
        return root;
    }

    /// <summary>The full-screen layer behind the interface that takes the town's drags, wheel and taps; a root of its
    /// own, since an overlay canvas lies where its parent does.</summary>
    public static SceneObject BuildInput()
    {
        var o = new SceneObject("TownInput");
        o.SetActive(false);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = -100;
        o.AddComponent<CanvasScaler>();
        var area = new SceneObject("DragArea");
        var rect = area.AddComponent<RectTransform>();
        rect.SetParent(o.Transform, false);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        area.AddComponent<Image>().Color = Color.Clear;
        area.AddComponent<TownInput>();
        o.SetActive(true);
        return o;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var r = Picture(parent, name, at, order);
        r.Sprite = sprite;
        return r;
    }

    private static SpriteRenderer Picture(Transform parent, string name, Vector2 at, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(at, 0);
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A picture of the town's art <paramref name="sprite"/> that is drawn the first time it is shown (see
    /// <see cref="SkinPicture"/>): a building has some ten looks, one shown at a time.</summary>
    private static SpriteRenderer PictureWhenShown(Transform parent, string name, string sprite, Vector2 at, int order)
    {
        var r = Picture(parent, name, at, order);
        r.SceneObject.AddComponent<SkinPicture>().sprite = sprite;
        return r;
    }

    /// <summary>
    /// Gives its renderer the town's art by name when it is first shown. Each of a building's looks is an atlas of
    /// its own; taken when the town was built, every look of every building (some fifty pictures, 40 MB drawn, the
    /// managed heap's highest point of a session) was drawn for the one look each building shows, and the rest
    /// waited parked until it came.
    /// </summary>
    public sealed class SkinPicture : Component
    {
        /// <summary>The art's name in <see cref="TownArt"/>.</summary>
        internal string sprite = "";

        protected override void OnEnable()
        {
            if (GetComponent<SpriteRenderer>() is { Sprite: null } r) r.Sprite = TownArt.Get(sprite);
        }
    }

    /// <summary>One building: its view, its skins, its effects, its collider and tap handler and its icon point.</summary>
    public static BuildingSmartCustomizableGameObject BuildBuilding(Transform parent, BuildingSettingsSpace.BuildingData record, TownLooks.Look look, Vector2 plot)
    {
        var o = new SceneObject(record.name);
        o.SetActive(false);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = new Vector3(plot, 0);
        var view = o.AddComponent<BuildingSmartCustomizableGameObject>();
        view.buildingName = record.name;
        var order = OrderAt(plot.Y);
        var skins = new SceneObject("Skins");
        skins.Transform.SetParent(o.Transform, false);
        var components = new List<BuildingSkinComponent>();
        foreach (var step in record.steps)
        {
            // The classic look is the repaired one.
            var sprite = TownArt.SkinSprite(step.name.EndsWith("_classic", StringComparison.Ordinal) ? look.Key + "_repaired" : step.name);
            if (!TownArt.Has(sprite))
            {
                Log.Error("The town has no picture for the skin " + step.name + " of " + record.name);
                continue;
            }
            var skin = new SceneObject(step.name);
            skin.Transform.SetParent(skins.Transform, false);
            if (step.stepType == BuildingSettingsSpace.BuildingData.StepData.StepType.@default || step.name.EndsWith("_cleared", StringComparison.Ordinal))
            {
                var r = PictureWhenShown(skin.Transform, "Picture", sprite, Vector2.Zero, order);
                var fade = skin.AddComponent<BuildingSkinFadeComponent>();
                fade.renderers = [r];
                fade.duration = 0.35f;
                components.Add(fade);
            }
            else
            {
                components.Add(BuiltSkin(skin, look, sprite, order, step));
                if (Dressing(o, skin, look, order) is { } dressing) components.Add(dressing);
                if (step.stepType == BuildingSettingsSpace.BuildingData.StepData.StepType.final) components.Add(Shine(o, skin));
            }
            skin.SetActive(false);
        }
        view.buildingSkinComponents = [.. components];
        var height = TownArt.PictureHeight(look) - TownArt.GroundLine / TownArt.PixelsPerUnit;
        var point = new SceneObject("IconPoint");
        point.Transform.SetParent(o.Transform, false);
        point.Transform.LocalPosition = new Vector3(0, height * 0.72f, 0);
        view.iconAttachPoint = point.Transform;
        view.goTransitions = [Effects(o, record, height)];
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(look.Width / TownArt.PixelsPerUnit * 0.9f, height * 0.9f);
        box.Offset = new Vector2(0, height * 0.45f);
        var squash = look.Form == TownLooks.Shape.Windmill ? o.AddComponent<TownGustAnimation>() : o.AddComponent<DefaultBuildingTweenAnimation>();
        squash.animRoot = skins.Transform;
        // The notice board does something of its own when tapped.
        var tap = record.name == TownBoard.BuildingName ? o.AddComponent<EventBuildingInteract>() : o.AddComponent<BuildingInteract>();
        tap.targetBuilding = view;
        tap.buildingAnimation = squash;
        tap.handlePressEvent = true;
        tap.goEffect = TownTemplates.TapEffect;
        tap.particlesAnchor = new Vector3(Origin + plot + new Vector2(0, height * 0.5f), 0);
        view.buildingInteract = tap;
        if (Visitors.TryGetValue(record.name, out var visit))
        {
            var go = o.AddComponent<BuildingInteractGoToModifier>();
            go.objectName = VisitAsset;
            go.pointName = visit.Point;
            go.directionToLook = -1;
            go.targets = visit.Who;
            tap.modifier = go;
        }
        if (record.name == TownBoard.BuildingName) TownBoard.Dress(view, tap, order);
        o.SetActive(true);
        return view;
    }

    /// <summary>A finished skin: its look, the scaffolding shown while it is built, and the look that waits for the
    /// player's tap (with a glow that pulses).</summary>
    private static BuildingSkinComponent BuiltSkin(SceneObject skin, TownLooks.Look look, string sprite, int order, BuildingSettingsSpace.BuildingData.StepData step)
    {
        var states = skin.AddComponent<BuildingSkinGameObject>();
        var build = PictureWhenShown(skin.Transform, "Build", sprite, Vector2.Zero, order).SceneObject;
        var building = PictureWhenShown(skin.Transform, "Building", TownArt.SkinSprite(look.Key + "_scaffold"), Vector2.Zero, order).SceneObject;
        var waiting = PictureWhenShown(skin.Transform, "Waiting", sprite, Vector2.Zero, order).SceneObject;
        // The windmill's sails turn over its finished looks.
        var sails = TownArt.SailsSprite(skin.Name.EndsWith("_classic", StringComparison.Ordinal) ? look.Key + "_repaired" : skin.Name);
        if (TownArt.Has(sails))
        {
            foreach (var look3 in new[] { build, waiting })
            {
                var turning = PictureWhenShown(look3.Transform, "Sails", sails, TownArt.WindmillHub(look), order + 1);
                TownGust.Sails(turning.SceneObject);
            }
        }
        // The clocks of the clock tower and the town hall tell the time over their finished looks.
        if (TownArt.ClockFace(look) is var (face, radius))
        {
            var size = radius / (28 / TownArt.PixelsPerUnit);
            foreach (var look3 in new[] { build, waiting })
            {
                var clock = look3.AddComponent<TownClock>();
                clock.hourHand = Picture(look3.Transform, "HourHand", TownArt.Get(TownArt.ClockHour), face, order + 1).Transform;
                clock.minuteHand = Picture(look3.Transform, "MinuteHand", TownArt.Get(TownArt.ClockMinute), face, order + 1).Transform;
                clock.hourHand.LocalScale = clock.minuteHand.LocalScale = new Vector3(size, size, 1);
            }
        }
        var glow = Picture(waiting.Transform, "Glow", TownArt.Get("puff"), new Vector2(0, TownArt.PictureHeight(look) * 0.4f), order - 1);
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.8f);
        var pulse = glow.SceneObject.AddComponent<Map.MapPulse>();
        pulse.loop = true;
        pulse.fromScale = look.Width / 42f;
        pulse.toScale = look.Width / 34f;
        pulse.fromAlpha = 0.55f;
        pulse.toAlpha = 0.9f;
        pulse.duration = 1.6f;
        LifeOf(build, look, order);
        states.goBuildState = build;
        states.goBuildingState = building;
        states.goWaitingForButtonState = waiting;
        building.SetActive(false);
        waiting.SetActive(false);
        if (step.snow) skin.AddComponent<SnowBuilding>();
        return skin.AddComponent<BuildingSkinComponent>();
    }

    /// <summary>A customization look waiting for the player's tap has a band of light sweeping across it: a skin of the
    /// look's name beside it dresses the waiting picture in the shine material when the look is shown.</summary>
    private static BuildingSkinMeshMaterialComponent Shine(SceneObject building, SceneObject skin)
    {
        var waiting = skin.Transform.Find("Waiting")!.SceneObject;
        waiting.AddComponent<TownShine>();
        var o = new SceneObject(skin.Name);
        o.Transform.SetParent(building.Transform, false);
        o.SetActive(false);
        var shine = o.AddComponent<BuildingSkinMeshMaterialComponent>();
        shine.targetSkinnedMeshRenderer = waiting.GetComponent<SpriteRenderer>();
        shine.material = TownShine.Material();
        return shine;
    }

    /// <summary>The pieces that dress a finished look (flower tubs by the door, a warm light behind it): they grow into
    /// place one after another, and the light comes up, each time the finished building appears. They stand in the
    /// finished look, so they show only once the building stands; the component that assembles them is a skin of the
    /// same name beside the look.</summary>
    private static BuildingSkinWithChildsComponent? Dressing(SceneObject building, SceneObject skin, TownLooks.Look look, int order)
    {
        if (skin.Transform.Find("Build") is not { } build) return null;
        var half = look.Width / TownArt.PixelsPerUnit * 0.5f;
        var pieces = new SceneObject("Dressing");
        pieces.Transform.SetParent(build, false);
        var grow = pieces.AddComponent<BuildingSkinScaleChildItem>();
        grow.duration = 1.1f;
        grow.ease = Ease.Linear;
        var items = new List<BuildingChildItems.ChildScaleItem>();
        string[] sprites = ["flowers", "bush", "flowers"];
        float[] xs = [-half * 0.92f, half * 0.98f, half * 0.62f];
        for (var i = 0; i < sprites.Length; i++)
        {
            var sprite = TownArt.Get(TownArt.GreeneryPrefix + sprites[i]);
            var scale = i == 1 ? 0.7f : 0.85f;
            var piece = Picture(pieces.Transform, sprites[i], sprite, new Vector2(xs[i], sprite.Size.Y * scale * 0.4f - 0.1f), order + 1);
            items.Add(new BuildingChildItems.ChildScaleItem(piece.Transform)
            {
                startScale = Vector3.Zero,
                endScale = new Vector3(scale, scale, 1),
                duration = 0.35f,
                delayDuration = 0.2f + i * 0.25f,
                maxScaleDelta = 0.04f,
            });
            piece.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        grow.childItems = [.. items];

        var light = new SceneObject("Light");
        light.Transform.SetParent(build, false);
        var warm = Picture(light.Transform, "Warm", TownArt.Get("puff"), new Vector2(0, TownArt.PictureHeight(look) * 0.42f), order - 1);
        warm.Transform.LocalScale = new Vector3(look.Width / 40f, look.Width / 52f, 1);
        var hide = light.AddComponent<BuildingSkinHideChildItem>();
        hide.dependentWithState = true;
        var glowColor = new Color(1f, 0.9f, 0.5f, 0.45f);
        hide.tween = Tweens.To(() => warm.Color, c => warm.Color = c, glowColor, 1.2f)
            .SetDelay(0.3f).SetEase(Ease.OutQuad).SetAutoKill(false).SetPaused(true).SetTarget(warm);

        var assembly = new SceneObject(skin.Name);
        assembly.Transform.SetParent(building.Transform, false);
        var component = assembly.AddComponent<BuildingSkinWithChildsComponent>();
        component.buildingSkinChildItems = [grow, hide];
        return component;
    }

    private enum Life
    {
        Smoke,
        Spray,
        Steam,
        Petals,
        Motes,
        Fireflies,
    }

    /// <summary>What makes a finished building look lived in, played while its finished look is shown: smoke from the
    /// bakery's chimney, spray over the fountain, steam over the café's cup, petals drifting from the flower shop,
    /// golden motes about the library's dome, fireflies under the gazebo.</summary>
    private static void LifeOf(SceneObject build, TownLooks.Look look, int order)
    {
        var wall = TownArt.WallTop(look);
        var half = look.Width / TownArt.PixelsPerUnit * 0.5f;
        (Vector2 At, Life Kind)? life = look.Key switch
        {
            "Bakery" => (new Vector2(0.53f, 2.25f), Life.Smoke),
            "Fountain" => (new Vector2(0f, 1.45f), Life.Spray),
            "Cafe" => (new Vector2(0.1f, wall + 0.25f), Life.Steam),
            "FlowerShop" => (new Vector2(0f, wall * 0.9f), Life.Petals),
            "Library" => (new Vector2(0f, wall + 0.5f), Life.Motes),
            "Gazebo" => (new Vector2(0f, wall * 0.55f), Life.Fireflies),
            _ => null,
        };
        if (life is not { } l) return;
        var o = new SceneObject(l.Kind.ToString());
        o.Transform.SetParent(build.Transform, false);
        o.Transform.LocalPosition = new Vector3(l.At, 0);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 2f;
        ps.Main.Loop = true;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 0f), new(0.2f, 1f), new(1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        ps.Renderer.SortingOrder = order + 1;
        switch (l.Kind)
        {
            case Life.Smoke or Life.Steam:
            {
                var steam = l.Kind == Life.Steam;
                ps.Main.StartLifetime = steam ? new MinMaxCurve(1f, 1.5f) : new MinMaxCurve(1.6f, 2.4f);
                ps.Main.StartSpeed = steam ? new MinMaxCurve(0.2f, 0.35f) : new MinMaxCurve(0.25f, 0.45f);
                ps.Main.StartSize = steam ? new MinMaxCurve(0.12f, 0.22f) : new MinMaxCurve(0.25f, 0.45f);
                ps.Main.StartColor = steam ? new MinMaxGradient(new Color(1f, 1f, 1f, 0.55f), new Color(1f, 0.97f, 0.92f, 0.45f)) : new MinMaxGradient(new Color(1f, 1f, 1f, 0.7f), new Color(0.9f, 0.88f, 0.85f, 0.6f));
                ps.Main.GravityModifier = -0.02f;
                ps.Emission.RateOverTime = steam ? 4f : 3f;
                ps.Shape.ShapeType = ParticleShapeType.Cone;
                ps.Shape.Radius = 0.06f;
                ps.Shape.Angle = 12f;
                ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 0.7f, 1, steam ? 1.8f : 2.2f));
                ps.Renderer.Sprite = TownArt.Get("puff");
                break;
            }
            case Life.Spray:
                ps.Main.StartLifetime = new MinMaxCurve(0.5f, 0.8f);
                ps.Main.StartSpeed = new MinMaxCurve(0.8f, 1.4f);
                ps.Main.StartSize = new MinMaxCurve(0.08f, 0.16f);
                ps.Main.StartColor = new MinMaxGradient(new Color(0.85f, 0.95f, 1f, 0.9f), Color.White);
                ps.Main.GravityModifier = 0.6f;
                ps.Emission.RateOverTime = 14f;
                ps.Shape.ShapeType = ParticleShapeType.Cone;
                ps.Shape.Radius = 0.05f;
                ps.Shape.Angle = 35f;
                ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.4f));
                ps.Renderer.Sprite = TownArt.Get("sparkle");
                break;
            case Life.Petals:
                // Petals in the shop's colours, let go along its front and falling slowly, turning as they go.
                ps.Main.StartLifetime = new MinMaxCurve(2.5f, 3.5f);
                ps.Main.StartSpeed = new MinMaxCurve(0.05f, 0.2f);
                ps.Main.StartSize = new MinMaxCurve(0.07f, 0.12f);
                ps.Main.StartColor = new MinMaxGradient(Color.FromBytes(0xFF, 0x9E, 0xC2), Color.FromBytes(0xFF, 0xF0, 0xA8));
                ps.Main.GravityModifier = 0.03f;
                ps.Emission.RateOverTime = 2.5f;
                ps.Shape.ShapeType = ParticleShapeType.Edge;
                ps.Shape.Radius = half * 0.8f;
                ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.6f));
                ps.Renderer.Sprite = TownArt.Get("sparkle");
                break;
            case Life.Motes or Life.Fireflies:
            {
                var flies = l.Kind == Life.Fireflies;
                ps.Main.StartLifetime = new MinMaxCurve(2f, 3f);
                ps.Main.StartSpeed = new MinMaxCurve(0.05f, 0.15f);
                ps.Main.StartSize = flies ? new MinMaxCurve(0.13f, 0.2f) : new MinMaxCurve(0.14f, 0.22f);
                ps.Main.StartColor = flies ? new MinMaxGradient(Color.FromBytes(0xFF, 0xF4, 0x8A), Color.FromBytes(0xC8, 0xFF, 0x7A)) : new MinMaxGradient(Color.FromBytes(0xFF, 0xE0, 0x7A), Color.White);
                ps.Main.GravityModifier = flies ? 0f : -0.01f;
                ps.Emission.RateOverTime = flies ? 3.5f : 3f;
                ps.Shape.ShapeType = ParticleShapeType.Circle;
                ps.Shape.Radius = half * (flies ? 0.6f : 0.7f);
                ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 0.6f, 1, 1f));
                ps.Renderer.Sprite = TownArt.Get("sparkle");
                break;
            }
        }
        o.AddComponent<BuildingParticles>().particles = [ps];
    }

    /// <summary>The effects of a building's changes: a bounce of its skins, a burst of dust and stars and a sound,
    /// for each change that shows something new.</summary>
    private static SceneObject Effects(SceneObject building, BuildingSettingsSpace.BuildingData record, float height)
    {
        var carrier = new SceneObject("Transitions");
        carrier.Transform.SetParent(building.Transform, false);
        carrier.Transform.LocalPosition = new Vector3(0, height * 0.45f, 0);
        var burst = TownTemplates.Burst(carrier.Transform, height);
        var skins = building.Transform.Find("Skins")!.SceneObject;
        UIWindowKit.AddTween(skins, "start", TweenAnimationKind.Scale, new Vector3(1.12f, 0.86f, 1f), Vector3.One, 0.55f, Ease.OutElastic);
        foreach (var step in record.steps)
        {
            foreach (var (type, state) in Changes(step.stepType))
            {
                var dust = carrier.AddComponent<BuildingParticlesTransition>();
                (dust.targetType, dust.targetState, dust.targetSkinName, dust.targetParticleSystem) = (type, state, step.name, burst);
                var sound = carrier.AddComponent<BuildingAudioTransition>();
                (sound.targetType, sound.targetState, sound.targetSkinName) = (type, state, step.name);
                sound.clipType = state == Building.State.Building ? Match3Engine.AudioClipType.DefaultClick : Match3Engine.AudioClipType.Reward;
            }
        }
        // The bounce plays on the skins' object, so its carrier is that object.
        foreach (var step in record.steps)
        {
            foreach (var (type, state) in Changes(step.stepType))
            {
                var bounce = skins.AddComponent<BuildingTweenTransition>();
                (bounce.targetType, bounce.targetState, bounce.targetSkinName) = (type, state, step.name);
            }
        }
        return carrier;
    }

    /// <summary>The changes after which a skin of a kind shows something new.</summary>
    private static IEnumerable<(BuildingTransitionType, Building.State)> Changes(BuildingSettingsSpace.BuildingData.StepData.StepType kind)
    {
        if (kind == BuildingSettingsSpace.BuildingData.StepData.StepType.progress)
        {
            yield return (BuildingTransitionType.Progress, Building.State.Built);
            yield return (BuildingTransitionType.Progress, Building.State.Building);
            yield return (BuildingTransitionType.Progress, Building.State.WaitingForButton);
        }
        else if (kind == BuildingSettingsSpace.BuildingData.StepData.StepType.final)
        {
            yield return (BuildingTransitionType.MakeCustomizable, Building.State.Customizeable);
            yield return (BuildingTransitionType.FreeCustomization, Building.State.Customizeable);
            yield return (BuildingTransitionType.FromCustomize, Building.State.Customizeable);
            yield return (BuildingTransitionType.Progress, Building.State.Customizeable);
            yield return (BuildingTransitionType.Progress, Building.State.WaitingForButton);
        }
    }

    private static readonly (string Sprite, float X, float Y, float Scale)[] Decor =
    [
        ("tree_round", -9.0f, 12.6f, 1f), ("tree_apple", -3.2f, 12.8f, 0.9f), ("tree_round", 3.3f, 12.7f, 0.95f), ("tree_pine", 9.1f, 12.3f, 1f),
        ("tree_apple", -9.2f, 7.4f, 0.9f), ("tree_round", 9.2f, 6.8f, 0.85f), ("bush", -3.6f, 6.0f, 0.8f), ("bush", 3.4f, 6.0f, 0.8f),
        ("tree_round", -9.3f, 1.2f, 1f), ("tree_apple", 9.3f, 0.8f, 1f), ("flowers", -8.6f, -2.6f, 0.9f), ("bush", 8.8f, -2.8f, 0.9f),
        ("tree_round", -3.4f, -8.6f, 0.9f), ("tree_pine", 2.8f, -8.8f, 0.9f), ("bush", -9.2f, -8.0f, 0.8f), ("tree_apple", 9.3f, -8.2f, 0.85f),
        ("reeds", -9.2f, -12.9f, 0.8f), ("reeds", -4.0f, -13.2f, 0.7f), ("tree_round", -2.8f, -12.8f, 1f), ("bush", 2.6f, -12.7f, 0.85f),
        ("flowers", 9.2f, -13.0f, 0.8f), ("mushroom", -1.8f, -10.4f, 0.7f), ("rock", 3.6f, -10.6f, 0.7f), ("flowers", -1.4f, 2.8f, 0.6f),
    ];

    private static void Decorate(Transform root)
    {
        var decor = new SceneObject("Decor");
        decor.Transform.SetParent(root, false);
        foreach (var (sprite, x, y, scale) in Decor)
        {
            var s = TownArt.Get(TownArt.GreeneryPrefix + sprite);
            var r = Picture(decor.Transform, sprite, s, new Vector2(x, y + s.Size.Y * scale * 0.45f), OrderAt(y));
            r.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
        foreach (var y in new[] { 2.4f, -4.2f, -9.5f })
        {
            foreach (var x in new[] { -1.5f, 1.5f })
            {
                var lamp = TownArt.Get("lamp");
                Picture(decor.Transform, "lamp", lamp, new Vector2(x, y + lamp.Size.Y * 0.46f), OrderAt(y));
            }
        }
        foreach (var (x, y) in new[] { (-3.4f, -1.0f), (3.4f, -1.0f) })
        {
            var bench = TownArt.Get("bench");
            Picture(decor.Transform, "bench", bench, new Vector2(x, y + bench.Size.Y * 0.4f), OrderAt(y));
        }
        foreach (var (x, y) in new[] { (-8.3f, 4.0f), (8.4f, -6.4f), (2.2f, 9.0f) })
        {
            var crate = TownArt.Get("crate");
            Picture(decor.Transform, "crate", crate, new Vector2(x, y + crate.Size.Y * 0.4f), OrderAt(y));
        }
    }

    private static void BuildCamera(SceneObject root)
    {
        var o = new SceneObject(CameraName) { Tag = Camera.MainCameraTag };
        o.Transform.SetParent(root.Transform, false);
        o.Transform.LocalPosition = new Vector3(-2f, 2f, -10);
        var cam = o.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = Color.FromBytes(0x5E, 0xA8, 0x3E);
        cam.OrthographicSize = 8f;
        o.AddComponent<KeyboardInputController>();
        var controller = o.AddComponent<CameraController>();
        controller.inputController = o.GetComponent<KeyboardInputController>();
        var half = TownArt.GroundSize / 2;
        controller.cameraVisibleRect = new Rect(Origin.X - half.X, Origin.Y - half.Y, TownArt.GroundSize.X, TownArt.GroundSize.Y);
        controller.defaultOrthographicSize = 8f;
        controller.minOrthographicSize = 4.5f;
        controller.maxOrthographicSize = 12f;
        controller.ZoomCameraImmediately(1f);
        // Snow over the town, off until a snowy look is shown.
        Map.MapSnow.Attach(cam);
    }
}
