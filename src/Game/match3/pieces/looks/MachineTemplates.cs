/*
 * Supplies the builders for the board's machines, paths, pools and water, and registers them with
 * a set of burst effects under string keys. A builder opens an object with Begin or ChipPiece,
 * adds the piece's component, hangs pictures from MachineLooks under it and stores in the
 * component's fields the parts that it needs to reach. Activation comes last, once those fields
 * are filled. Sorting orders are small offsets from the bases in BoardTemplates, so the layers
 * within a piece keep a fixed stack. Spin and Bob are the motion components that some builders
 * attach to child objects rather than to the piece's root.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;
using static Match3Engine.PieceParts;

namespace Match3Engine;

/// <summary>The templates of the board machines, paths, pools and water, with their hit and break effects.</summary>
public static class MachineTemplates
{
    /// <summary>
    /// Hands over builder delegates, not finished objects, so the registry decides when a builder
    /// runs. Each key is repeated in the call that opens the object inside its builder, so renaming
    /// a piece touches both places.
    /// </summary>
    public static void Register(TemplateRegistry t)
    {
        t.Register(Constants.LAWNMOWER, BuildLawnmower);
        t.Register(Constants.BIDIRECTIONAL_DRILL, BuildDrill);
        t.Register("056_IceCrusher", BuildIceCrusher);
        t.Register("Transporter", BuildTransporter);
        t.Register(ConveyorLineView.MarkerTemplate, BuildLineMarker);
        t.Register("Rails", BuildRails);
        t.Register("RailsPool", BuildPool);
        t.Register("066_ShelfCup", BuildDuck);
        t.Register(Constants.WATER, BuildWater);
        t.Register("058_Curtain", BuildCurtain);
        // Both flowerbeds share one builder; the lambdas fix the kind, from which the builder
        // derives the object's name again.
        t.Register("Flowerbed00", () => BuildFlowerbed(Flowerbed.TypeFlowerBed.DisActiveRopes));
        t.Register("Flowerbed01", () => BuildFlowerbed(Flowerbed.TypeFlowerBed.ActiveRopes));
        t.Register("1005_BubbleMachine", BuildBubbleMachine);
        t.Register("1005_BubbleAbility", BuildBubble);
        t.Register(Constants.PORTAL, BuildPortal);
        t.Register(Constants.COLLECTOR, BuildCollector);
        t.Register("061_PebbleLikeVase", BuildVase);

        Burst(t, "MowerCut", new Color(0.45f, 0.85f, 0.35f, 1f), 14, 0.2f);
        Burst(t, "DrillCrush", new Color(0.85f, 0.88f, 0.95f, 1f), 18, 0.26f, "star");
        Burst(t, "DrillHead", new Color(1f, 0.9f, 0.6f, 1f), 8, 0.18f);
        Burst(t, "IceCrusherCut", new Color(0.8f, 0.95f, 1f, 1f), 16, 0.24f, "star");
        Burst(t, "066_DuckCrush_0", new Color(0.55f, 0.82f, 1f, 1f), 14, 0.22f, "dot");
        Burst(t, "066_DuckCrush_1", new Color(0.7f, 0.9f, 1f, 1f), 20, 0.26f, "dot");
        Burst(t, "ConveyorTeleport", new Color(1f, 0.85f, 0.35f, 1f), 10, 0.2f, "star");
        Burst(t, "CurtainLift", new Color(1f, 0.85f, 0.4f, 1f), 24, 0.26f, "star");
        Burst(t, "WoodCrush", new Color(0.45f, 0.8f, 0.35f, 1f), 12, 0.22f);
        Burst(t, "RopeCrush", new Color(0.85f, 0.72f, 0.45f, 1f), 10, 0.2f);
        Burst(t, "FlowerbedLand", new Color(1f, 1f, 0.8f, 1f), 8, 0.18f, "star");
        Burst(t, "IceCrush", new Color(0.85f, 0.95f, 1f, 1f), 14, 0.22f, "dot");
        Burst(t, "061_VaseCrush_0", new Color(0.75f, 0.6f, 0.95f, 1f), 18, 0.24f);
        Burst(t, "061_VaseCrush_1", new Color(0.95f, 0.95f, 1f, 1f), 10, 0.2f);
        Burst(t, "GrassCrush_Vase", new Color(0.7f, 0.45f, 0.9f, 1f), 22, 0.26f, "dot");
    }

    /// <summary>
    /// Inside this class the plain name Picture binds here, even in calls with four arguments.
    /// Position and scale are therefore written every time: a null local puts the picture at its
    /// parent's origin, and the scale touches x and y while z stays 1.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite? sprite, int order, Vector3? local = null, float scale = 1f)
    {
        var r = PieceParts.Picture(parent, name, sprite, order);
        r.Transform.LocalPosition = local ?? Vector3.Zero;
        r.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return r;
    }

    /// <summary>
    /// Layers from back to front are the blade (+1), the body (+2), the liquid (+3) and the glass
    /// (+4) above CoverOrder. The bottle and the blade each have a holder object, so each can be
    /// moved or hidden as a whole.
    /// </summary>
    private static SceneObject BuildLawnmower()
    {
        var o = Begin(Constants.LAWNMOWER);
        var mower = o.AddComponent<Lawnmower>();
        mower.body = Picture(o, "Body", MachineLooks.Lawnmower(MoveDirection.Left, 0), BoardTemplates.CoverOrder + 2, null, 1.2f);
        var bottle = new SceneObject("Bottle");
        bottle.Transform.SetParent(o.Transform, false);
        bottle.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        // The liquid stands on the bottle's bottom and is scaled upward with the charge.
        var pivot = new SceneObject("LiquidPivot");
        pivot.Transform.SetParent(bottle.Transform, false);
        pivot.Transform.LocalPosition = new Vector3(0f, -0.17f, 0f);
        // The picture's centre is 0.16 above the pivot, which is 0.17 below the bottle's centre.
        // Scaling the pivot's y to 0.5 brings that centre down to 0.08 above the pivot while the
        // lower edge keeps close to the bottom. Scaling the picture itself would shrink it about
        // its own centre.
        mower.liquid = Picture(pivot, "Liquid", MachineLooks.MowerLiquid(0), BoardTemplates.CoverOrder + 3, new Vector3(0f, 0.16f, 0f), 0.32f);
        mower.liquidPivot = pivot.Transform;
        Picture(bottle, "Glass", MachineLooks.MowerBottle(), BoardTemplates.CoverOrder + 4, null, 0.4f);
        mower.bottle = bottle;
        var blade = new SceneObject("Blade");
        blade.Transform.SetParent(o.Transform, false);
        Picture(blade, "Spin", MachineLooks.MowerBlade(), BoardTemplates.CoverOrder + 1, null, 0.9f);
        // Spin goes on the holder, so the turning affects the blade alone and not the body or the
        // bottle.
        blade.AddComponent<Spin>();
        mower.blade = blade;
        // Activated only after the fields are set, so code that runs on activation finds the body,
        // liquid, bottle and blade in place. The other builders keep the same order.
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildDrill()
    {
        var o = Begin(Constants.BIDIRECTIONAL_DRILL);
        var drill = o.AddComponent<BidirectionalDrill>();
        // The component was just added, so targetColor still has its initial value here; the body
        // and the gauge bar both start from it.
        drill.body = Picture(o, "Body", MachineLooks.Drill(true, drill.targetColor), BoardTemplates.CoverOrder + 2, null, 1.2f);
        var pivot = new SceneObject("Gauge");
        pivot.Transform.SetParent(o.Transform, false);
        // The pivot marks the left end of the gauge. Its pictures sit 0.2 to the right, which
        // brings their centres back to x = 0 on the piece.
        pivot.Transform.LocalPosition = new Vector3(-0.2f, -0.36f, 0f);
        // The dark back hangs from the pivot and not from Fill, so it keeps its full length when
        // the bar shrinks. Its scale of 0.42 against the bar's 0.4 leaves a thin border.
        Picture(pivot, "Back", MachineLooks.Gauge(0), BoardTemplates.CoverOrder + 3, new Vector3(0.2f, 0f, 0f), 0.42f).Color = new Color(0.1f, 0.1f, 0.14f, 0.7f);
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(pivot.Transform, false);
        Picture(fill, "Bar", MachineLooks.Gauge(drill.targetColor), BoardTemplates.CoverOrder + 4, new Vector3(0.2f, 0f, 0f), 0.4f);
        // The gauge field takes the Fill holder, not the object named Gauge. Scaling its x to 0.5
        // moves the bar's centre from 0.2 to 0.1, so the bar empties toward its left end instead
        // of toward its middle.
        drill.gauge = fill.Transform;
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildIceCrusher()
    {
        var o = Begin("056_IceCrusher");
        var crusher = o.AddComponent<IceCrusher>();
        // The twelve lane pictures are made in advance and all start at the piece's origin, below
        // the car in sorting order. They are added in the order of their names.
        for (var k = 0; k < 12; k++)
        {
            var seg = Picture(o, "Lane" + k, MachineLooks.IceLane(false), BoardTemplates.CoverOrder);
            crusher.Segments.Add(seg);
        }
        crusher.body = Picture(o, "Car", MachineLooks.IceCrusherCar(0), BoardTemplates.CoverOrder + 3, null, 1.25f);
        var fx = new SceneObject("Cutting");
        // The frost is parented to the car's picture, so it travels with the car and takes on its
        // scale: 0.5 inside 1.25 gives 0.625 on the piece.
        fx.Transform.SetParent(crusher.body.Transform, false);
        Picture(fx, "Frost", PieceArt.Get(o.Host, "star"), BoardTemplates.CoverOrder + 4, new Vector3(0f, 0f, 0f), 0.5f).Color = new Color(0.85f, 0.95f, 1f, 0.8f);
        fx.AddComponent<Spin>();
        // The field takes the holder, so switching that one object covers the frost picture and
        // its spin together.
        crusher.cuttingFx = fx;
        o.SetActive(true);
        return o;
    }

    /// <summary>The conveyor segment's own clips ("WoodHide", "WoodBorn": its plate shrinking away and coming back at a
    /// jump of the line), read once per host.</summary>
    private sealed class ConveyorClips
    {
        public const string Folder = "Animations/Conveyor";
        public readonly List<AnimationClip> Clips;

        public ConveyorClips(EngineHost host)
        {
            Clips = AnimationClip.LoadFolder(host.Content, Folder);
            // An empty folder is not fatal. The list stays empty, the player is given no clips,
            // and the segment is still built and usable.
            if (Clips.Count == 0) Log.Warning("No conveyor clips were found in " + Folder + "; its plates do not animate at a jump");
        }
    }

    /// <summary>A conveyor segment: the belt through its cell (its background, drawn by the piece chooser), the plate
    /// that rides under the chip, the direction arrow at the edge toward the next segment, and its clips.</summary>
    private static SceneObject BuildTransporter()
    {
        var o = Begin("Transporter");
        var t = o.AddComponent<Transporter>();
        var back = new SceneObject("Tp_back");
        back.Transform.SetParent(o.Transform, false);
        t.back = back.AddComponent<TransporterBack>();
        t.backArrow = back.AddComponent<TransporterBackArrow>();
        // TransporterBack and TransporterBackArrow sit on the same object; this link lets the
        // first reach the second, which owns the belt's renderer.
        t.back.tile = t.backArrow;
        // The belt starts without a sprite and shows nothing until one is assigned to this
        // renderer. It has the lowest order of the segment, with the plate one above it.
        t.backArrow.renderer = Picture(back, "Belt", null, BoardTemplates.PieceOrder);
        t.Substrate = Picture(o, "Plate", MachineLooks.BeltPlate(), BoardTemplates.PieceOrder + 1);
        // Above the chips (which cover the middle of the cell) and under the covers, at the joint to the next segment.
        t.arrow = Picture(o, "Arrow", MachineLooks.BeltArrow(), BoardTemplates.ChipOrder + 4);
        // The static lambda captures nothing and gets the host as its argument, so the clips
        // depend on the host alone and all segments of that host can share them.
        var clips = o.Host.GetService(static h => new ConveyorClips(h));
        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(clips.Clips);
        t.clips = player;
        o.SetActive(true);
        return o;
    }

    /// <summary>A conveyor line marker: the line's piece through the cell, and at the cell's top left a tag in the line's
    /// colour with the step number, above the chips and the covers.</summary>
    private static SceneObject BuildLineMarker()
    {
        var o = Begin(ConveyorLineView.MarkerTemplate);
        // The tag and the step number use the same local position, so the number lies on the tag.
        // Orders +39, +40 and +41 put the line at the back, then the tag, then the text.
        var tag = Picture(o, "Tag", MachineLooks.LineTag(), BoardTemplates.CoverOrder + 40, new Vector3(-0.3f, 0.3f, 0f), 0.36f);
        var label = new SceneObject("Step");
        label.Transform.SetParent(o.Transform, false);
        label.Transform.LocalPosition = new Vector3(-0.3f, 0.3f, 0f);
        var text = label.AddComponent<WorldText>();
        text.CharacterSize = 0.2f;
        text.Color = new Color(0.13f, 0.12f, 0.17f, 1f);
        text.SortingOrder = BoardTemplates.CoverOrder + 41;
        var marker = o.AddComponent<CreatorTransporterLine>();
        marker.Substrate = tag;
        marker.TextArea = text;
        // The line's picture depends on the path through the cell, so the renderer is created
        // empty and handed to the marker.
        marker.LinePiece = Picture(o, "Line", null, BoardTemplates.CoverOrder + 39);
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Set up like the conveyor's background, with a component pair on one child object and an
    /// empty renderer for the track, but without a plate, an arrow or clips.
    /// </summary>
    private static SceneObject BuildRails()
    {
        var o = Begin("Rails");
        var r = o.AddComponent<Rails>();
        var back = new SceneObject("Rails_back");
        back.Transform.SetParent(o.Transform, false);
        r.back = back.AddComponent<RailsBack>();
        r.backArrow = back.AddComponent<RailsBackArrow>();
        r.back.tile = r.backArrow;
        r.backArrow.renderer = Picture(back, "Track", null, BoardTemplates.PieceOrder);
        // ArtRoot is the background object, so acting on it affects the track picture and leaves
        // the root with its Rails component alone.
        r.ArtRoot = back;
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildPool()
    {
        var o = Begin("RailsPool");
        var pool = o.AddComponent<RailsPool>();
        var back = new SceneObject("Pool_back");
        back.Transform.SetParent(o.Transform, false);
        var rims = back.AddComponent<BorderedTileWaterBottom>();
        pool.back = back.AddComponent<RailsPoolBack>();
        pool.back.tileWaterBottom = rims;
        // One picture is made per enum value, at half scale and a quarter unit off centre on both
        // axes. LeftTop, for example, lands at (-0.25, 0.25), so the four corners form a two by
        // two square.
        foreach (Utils.TileBorder corner in Enum.GetValues<Utils.TileBorder>())
        {
            // Right and bottom are the fallbacks: a value that is not one of the named left or top
            // corners is placed there.
            var left = corner is Utils.TileBorder.LeftTop or Utils.TileBorder.LeftBottom;
            var top = corner is Utils.TileBorder.LeftTop or Utils.TileBorder.RightTop;
            // The enum's number is the index into borders, so that array needs a slot for each
            // value of TileBorder. A new enum member would need room there and a place in the two
            // tests above.
            rims.borders[(int)corner] = Picture(back, "Corner" + corner, MachineLooks.PoolCorner(corner, -1), BoardTemplates.PieceOrder + 1,
                new Vector3(left ? -0.25f : 0.25f, top ? 0.25f : -0.25f, 0f), 0.5f);
        }
        pool.ArtRoot = back;
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildDuck()
    {
        var o = Begin("066_ShelfCup");
        var cup = o.AddComponent<ShelfCup>();
        var art = Picture(o, "Duck", MachineLooks.Duck(), BoardTemplates.CoverOrder + 1, null, 0.9f);
        // Bob overwrites the local position of its object in each update, so it belongs on the
        // picture. On the root it would pull the piece away from its cell.
        art.SceneObject.AddComponent<Bob>();
        cup.ArtRoot = art.SceneObject;
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildWater()
    {
        var o = Begin(Constants.WATER);
        o.AddComponent<Water>();
        // Sorted from TileOrder and not from PieceOrder or CoverOrder, so the surface lies just
        // above the tile base. No reference to it is kept on the component.
        Picture(o, "Surface", MachineLooks.WaterSurface(), BoardTemplates.TileOrder + 1);
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// The layers share one stack above CoverOrder: cloth +6, rising glow +7, pelmet +8, badge +9
    /// and count +10. Inserting a layer means shifting these numbers together, including the one in
    /// CurtainGlow.
    /// </summary>
    private static SceneObject BuildCurtain()
    {
        var o = Begin("058_Curtain");
        var curtain = o.AddComponent<Curtain>();
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        curtain.Art = art;
        curtain.cloth = Picture(art, "Cloth", MachineLooks.CurtainCloth(0), BoardTemplates.CoverOrder + 6);
        curtain.pelmet = Picture(art, "Pelmet", MachineLooks.CurtainPelmet(0), BoardTemplates.CoverOrder + 8);
        var badge = Picture(art, "Badge", MachineLooks.CurtainBadge(0), BoardTemplates.CoverOrder + 9, null, 0.62f);
        curtain.targetTans = badge.Transform;
        var label = new SceneObject("Count");
        // The label is a child of the badge and follows its movement and scale. The offset of
        // -0.16 below becomes about -0.1 on the curtain through the badge's 0.62.
        label.Transform.SetParent(badge.Transform, false);
        label.Transform.LocalPosition = new Vector3(0f, -0.16f, 0f);
        var text = label.AddComponent<WorldText>();
        text.CharacterSize = 0.36f;
        text.Color = Color.White;
        text.SortingOrder = BoardTemplates.CoverOrder + 10;
        curtain.count_text = text;
        // Both effects hang from the root and not from Art, so hiding Art does not hide them with
        // it.
        curtain.crushFxSettings = CurtainSparkles(o);
        curtain.crushFxSettingsGlow = CurtainGlow(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>The curtain's opening sparkles: a burst of golden stars flying up from a line along its top edge (the
    /// line's half-length and the burst are set to the curtain's width when it is sized). Hidden until it opens.</summary>
    private static FxSystemSettings CurtainSparkles(SceneObject curtain)
    {
        var o = new SceneObject("CrushFx");
        o.Transform.SetParent(curtain.Transform, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.6f;
        ps.Main.Loop = false;
        ps.Main.StartLifetime = new MinMaxCurve(0.45f, 0.8f);
        ps.Main.StartSpeed = new MinMaxCurve(1.2f, 2.6f);
        ps.Main.StartSize = new MinMaxCurve(0.18f, 0.32f);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.86f, 0.42f, 1f), new Color(1f, 0.97f, 0.8f, 1f));
        // With no continuous rate and no loop, each star comes from the burst at time 0, and the
        // system ends after one run.
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 8));
        ps.Shape.ShapeType = ParticleShapeType.Edge;
        ps.Shape.Radius = 0.5f;
        ps.ColorOverLifetime.Enabled = true;
        // Both colour keys are white, so only the alpha changes over a star's life. A star living
        // 0.8 seconds is down to 0.8 alpha after 0.56 seconds and fades out in the remaining 0.24.
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.7f, 0.8f), new(1f, 0f)]);
        ps.Renderer.Sprite = PieceArt.Get(o.Host, "star");
        ps.Renderer.SortingLayerName = "Particles";
        // Sparkles are drawn only where a sprite mask covers them, so they need a mask in place to
        // be seen.
        ps.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var fx = o.AddComponent<FxSystemSettings>();
        fx.particles = [ps];
        o.SetActive(false);
        return fx;
    }

    /// <summary>The curtain's lifting glow: soft light rising from its bottom edge over the whole rectangle (the base's
    /// width, the rise and the rate set to the curtain's size when it is sized), between the cloth and the pelmet.
    /// The glow's own object is switched on when the cloth starts to lift.</summary>
    private static FxSystemSettings CurtainGlow(SceneObject curtain)
    {
        var o = new SceneObject("CrushFxGlow");
        o.Transform.SetParent(curtain.Transform, false);
        var root = new SceneObject("Glow");
        root.Transform.SetParent(o.Transform, false);
        var emitter = new SceneObject("Rise");
        emitter.Transform.SetParent(root.Transform, false);
        var ps = emitter.AddComponent<ParticleSystem>();
        ps.Main.Duration = 1f;
        ps.Main.Loop = true;
        ps.Main.StartLifetime = new MinMaxCurve(0.6f, 1f);
        ps.Main.StartSpeed = new MinMaxCurve(0.4f, 0.9f);
        ps.Main.StartSize = new MinMaxCurve(0.5f, 0.9f);
        ps.Main.StartColor = new Color(1f, 0.93f, 0.7f, 0.75f);
        // At 6 a second and an average life of 0.8 seconds, about five lights are alive at once
        // while this starting rate holds.
        ps.Emission.RateOverTime = 6f;
        ps.Shape.ShapeType = ParticleShapeType.Cone;
        ps.Shape.Angle = 8f;
        ps.ColorOverLifetime.Enabled = true;
        // Unlike the sparkles, a light starts at zero alpha, is full at 0.3 of its life and fades
        // to zero again. In a loop this hides the moments at which lights appear and vanish.
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 0f), new(0.3f, 1f), new(1f, 0f)]);
        ps.Renderer.Sprite = PieceArt.Get(o.Host, "glow");
        ps.Renderer.SortingOrder = BoardTemplates.CoverOrder + 7;
        ps.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var fx = o.AddComponent<FxSystemSettings>();
        fx.particlesGlow = [ps];
        // The glow is turned off through SetGlow once its list is filled. The holder itself is not
        // deactivated here, in contrast to the sparkles' object.
        fx.SetGlow(false);
        return fx;
    }

    private static SceneObject BuildFlowerbed(Flowerbed.TypeFlowerBed kind)
    {
        // Any kind other than ActiveRopes gets the name Flowerbed00, so a further kind would need
        // its own case here.
        var o = Begin(kind == Flowerbed.TypeFlowerBed.ActiveRopes ? "Flowerbed01" : "Flowerbed00");
        var bed = o.AddComponent<Flowerbed>();
        bed.typeFlowerbed = kind;
        bed.ChipSpine = Picture(o, "Tree", MachineLooks.Flowerbed(0, 0, kind == Flowerbed.TypeFlowerBed.ActiveRopes), BoardTemplates.CoverOrder + 1, null, 1.05f);
        // The spread runs the lazy Select once, at this point, and that run creates the pictures.
        // Kept as a query and enumerated again, it would create them again. The index ties Fruit0
        // to slot 0, and so on.
        bed.chipSlots = [.. new[] { new Vector3(-0.2f, 0.12f, 0f), new Vector3(0.2f, 0.16f, 0f), new Vector3(0f, 0.32f, 0f) }
            .Select((p, i) => (SpriteRenderer?)Picture(o, "Fruit" + i, MachineLooks.Fruit(0), BoardTemplates.CoverOrder + 2, p, 0.2f))];
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildBubbleMachine()
    {
        var o = Begin("1005_BubbleMachine");
        var machine = o.AddComponent<BubbleMachine>();
        machine.ChipSpine = Picture(o, "Machine", MachineLooks.BubbleMachine(0), BoardTemplates.CoverOrder + 1, null, 1.05f);
        // Same arrangement as the flowerbed: three slots filled in index order, each one order
        // above the machine's picture so that the bubbles are not hidden behind it.
        machine.chipSlots = [.. new[] { new Vector3(-0.18f, 0.1f, 0f), new Vector3(0.18f, 0.1f, 0f), new Vector3(0f, 0.3f, 0f) }
            .Select((p, i) => (SpriteRenderer?)Picture(o, "Bubble" + i, MachineLooks.Bubble(), BoardTemplates.CoverOrder + 2, p, 0.22f))];
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildBubble()
    {
        var o = Begin("1005_BubbleAbility");
        var bubble = o.AddComponent<BubbleAbility>();
        // The free bubble is sorted from ChipOrder, whereas the machine and the bubbles in its
        // slots are sorted from CoverOrder.
        bubble.bodySr = Picture(o, "Body", MachineLooks.Bubble(), BoardTemplates.ChipOrder + 2);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildPortal()
    {
        var o = Begin(Constants.PORTAL);
        var portal = o.AddComponent<Portal>();
        // The array holds the mouth and swirl made with true, while the pictures below start with
        // the ones made with false. The last two entries are null, so a reader of the array has to
        // allow for a missing sprite.
        portal.sprites = [MachineLooks.PortalMouth(true), MachineLooks.PortalSwirl(true), null, null];
        var mouth = Picture(o, "Mouth", MachineLooks.PortalMouth(false), BoardTemplates.PieceOrder + 2);
        Picture(mouth.SceneObject, "Swirl", MachineLooks.PortalSwirl(false), BoardTemplates.PieceOrder + 3);
        // Spark, Rim and Shade start without a sprite. No reference to any child is stored on the
        // component here, so their names and nesting are what identify them.
        Picture(mouth.SceneObject, "Spark", null, BoardTemplates.PieceOrder + 3);
        Picture(mouth.SceneObject, "Rim", null, BoardTemplates.PieceOrder + 3);
        Picture(o, "Shade", null, BoardTemplates.PieceOrder + 1);
        // Both sets of arrows are built in advance and hidden, so showing one later is only a
        // matter of activating its object.
        Picture(o, "EntryArrows", MachineLooks.PortalArrows(false), BoardTemplates.PieceOrder + 3).SceneObject.SetActive(false);
        Picture(o, "ExitArrows", MachineLooks.PortalArrows(true), BoardTemplates.PieceOrder + 3).SceneObject.SetActive(false);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildCollector()
    {
        var o = Begin(Constants.COLLECTOR);
        var collector = o.AddComponent<Collector>();
        var sign = Picture(o, "Sign", MachineLooks.ExitSign(), BoardTemplates.PieceOrder + 2, new Vector3(0f, -0.58f, 0f), 0.42f);
        // The sign starts hidden, and Art points to that same object, so activating Art is what
        // shows it. The root and its Collector are active meanwhile.
        sign.SceneObject.SetActive(false);
        collector.Art = sign.SceneObject;
        o.SetActive(true);
        return o;
    }

    /// <summary>The vase: a pebble-family chip of goal id 61 with its two level pictures and its level-1 wobble.</summary>
    private static SceneObject BuildVase()
    {
        var o = ChipPiece<PebbleLikeVase>("061_PebbleLikeVase", (int)Constants.ChipType.PebbleLikeVase, MachineLooks.Vase(2), out var r);
        var bob = r.SceneObject.AddComponent<Bob>();
        // A disabled component gets no updates, so the vase stands still until its Bob is enabled
        // through the animator field.
        bob.Enabled = false;
        var vase = o.GetComponent<PebbleLikeVase>()!;
        // Sprites are in rising order, so the picture of level n is at index n - 1. The piece was
        // created above with the picture of level 2, at index 1.
        vase.sprites = [MachineLooks.Vase(1), MachineLooks.Vase(2)];
        vase.Sr = r;
        vase.animator = bob;
        return End(o);
    }
}

/// <summary>Turns its object steadily (a mower's blade, the crusher's frost).</summary>
public class Spin : Component
{
    /// <summary>
    /// 540 degrees a second is one and a half turns; at 60 frames a second that is 9 degrees per
    /// frame.
    /// </summary>
    public float degreesPerSecond = 540f;

    /// <summary>
    /// Each step is multiplied onto the current rotation, so the spin continues from any starting
    /// angle, and the frame time keeps its speed independent of the frame rate.
    /// </summary>
    protected override void Update() => Transform.LocalRotation *= MathUtil.FromEuler(0f, 0f, degreesPerSecond * Time.DeltaTime);
}

/// <summary>A gentle bob of a floating piece.</summary>
public class Bob : Component
{
    /// <summary>
    /// Seconds counted by this component alone. The count stops while the component is disabled, so
    /// the bob resumes at the same phase.
    /// </summary>
    private float _t;

    protected override void Update()
    {
        _t += Time.DeltaTime;
        // This sets the position outright instead of adding to it, so any other offset of the
        // object is lost. The factor 2.4 gives a cycle of about 2.6 seconds, with a swing of 0.03
        // to either side.
        Transform.LocalPosition = new Vector3(0f, MathF.Sin(_t * 2.4f) * 0.03f, 0f);
    }
}
