/*
 * Registers named factories that build the scene objects of board blockers, along with the
 * particle bursts kept under keys of their own. Register is the entry point: it stores a builder
 * per name, and a builder creates its object and fetches its sprites only when it is run. Apart
 * from FlyParticle, the builders open with Begin, hang sprite renderers on the object through
 * Picture, store those parts in the component's fields and close with Done. The class holds no
 * state, so the link to the component is the order and number of entries in the arrays a builder
 * fills.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The templates of the machines and the blockers over several cells, with their parts, and their hit and break effects.</summary>
public static class BlockerTemplates
{
    /// <summary>
    /// Base sorting order of the blockers; each builder stacks its own layers with small offsets
    /// from it, so moving this value shifts whole blockers without disturbing their inner layering.
    /// </summary>
    private const int Order = BoardTemplates.CoverOrder;

    public static void Register(TemplateRegistry t)
    {
        t.Register("Nugget", Nugget);
        t.Register("Bottle", () =>
        {
            var (o, b) = Begin<Bottle>("Bottle");
            // Index 0 is also the picture the object starts with. The drawings count from 1 here,
            // so sprites[i] holds GoldBottle(i + 1), whereas the refrigerator's count from 0.
            b.sprites = [BlockerLooks.GoldBottle(1), BlockerLooks.GoldBottle(2), BlockerLooks.GoldBottle(3)];
            Picture(o, "Art", b.sprites[0]!, Vector3.Zero, 1f, Order);
            return Done(o);
        });
        t.Register("1001_Refrigerator", () =>
        {
            var (o, f) = Begin<Refrigerator>("1001_Refrigerator");
            f.doorSprites = [BlockerLooks.Refrigerator(0), BlockerLooks.Refrigerator(1), BlockerLooks.Refrigerator(2)];
            Picture(o, "Art", f.doorSprites[0]!, Vector3.Zero, 1f, Order);
            return Done(o);
        });
        // The type needs its namespace here because, in an expression, the bare name Nugget means
        // this class's builder method.
        t.Register(Match3Engine.Nugget.FlyPrefab, () =>
        {
            var (o, n) = Begin<NuggetCollect>(Match3Engine.Nugget.FlyPrefab);
            n.nuggetSprites = [.. Enumerable.Range(0, 6).Select(BlockerLooks.NuggetSkin)];
            // The offset of 30 lifts the flying copy over the blockers' own layers, which stay
            // within 10 of the same base.
            n.sr = Picture(o, "Art", n.nuggetSprites[0]!, Vector3.Zero, 0.6f, BoardTemplates.CoverOrder + 30);
            return Done(o);
        });
        t.Register("Well", Well);
        t.Register("MultiSlotBlock", Cake);
        t.Register("051_MultiBlockClearBox", ClearBox);
        t.Register("054_MultiSlotSafeBox", Safe);
        t.Register("075_MultiBlockWineShelf", WineShelf);
        t.Register("ColorBottle", ColorBottle);
        t.Register("Pumpkin", Pumpkin);
        t.Register(BoostManager.FlyParticleKey, FlyParticle);

        var gold = new Color(1f, 0.85f, 0.3f, 1f);
        PieceTemplates.Burst(t, "StarTap", gold, 10, 0.26f, "star");
        PieceTemplates.Burst(t, "BlockCrush", new Color(0.7f, 0.95f, 0.8f, 1f), 12, 0.22f);
        PieceTemplates.Burst(t, "RopeCrush", new Color(0.55f, 0.8f, 1f, 1f), 12, 0.22f, "dot");
        var cream = new Color(1f, 0.8f, 0.86f, 1f);
        PieceTemplates.Burst(t, "MultiSlotBlockCrush", cream, 16, 0.26f, "star");
        PieceTemplates.Burst(t, "MultiBlock_NoCollectCrush", cream, 10, 0.22f);
        PieceTemplates.Burst(t, "051_ClearBoxCrush", new Color(1f, 0.95f, 0.7f, 1f), 40, 0.4f, "star");
        var steel = new Color(0.8f, 0.84f, 0.9f, 1f);
        // Level 0 stands out from the rest: 30 star particles mostly gold (0.8 of the way from
        // steel), against 10 sparks mostly steel for levels 1 to 5. The level is part of the key,
        // so the keys end in 0 to 5.
        for (var l = 0; l < 6; l++) PieceTemplates.Burst(t, "054_SafeboxCrush_" + l, Color.Lerp(steel, gold, l == 0 ? 0.8f : 0.2f), 10 + (l == 0 ? 20 : 0), 0.24f, l == 0 ? "star" : "spark");
        for (var c = 0; c < 5; c++) PieceTemplates.Burst(t, "075_WineShelfCrush_" + c, PieceLooks.ChipColour(c), 14, 0.24f, "dot");
        PieceTemplates.Burst(t, "075_WineShelfCrush", new Color(0.78f, 0.53f, 0.28f, 1f), 24, 0.28f);
    }

    private static (SceneObject o, T piece) Begin<T>(string name) where T : Component, new()
    {
        var o = PieceParts.Begin(name);
        return (o, o.AddComponent<T>());
    }

    private static SceneObject Done(SceneObject o) => PieceParts.End(o);

    /// <summary>
    /// Hangs one sprite renderer on a child object. When under is given it replaces parent
    /// entirely, so position and scale are then relative to under and the picture moves with it.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Vector3 at, float scale, int order, Transform? under = null)
    {
        var art = new SceneObject(name);
        art.Transform.SetParent(under ?? parent.Transform, false);
        art.Transform.LocalPosition = at;
        art.Transform.LocalScale = new Vector3(scale);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    private static SceneObject Nugget()
    {
        var (o, n) = Begin<Nugget>("Nugget");
        var rock = Picture(o, "Art", BlockerLooks.NuggetRock(), Vector3.Zero, 1f, Order);
        // The gold pieces are children of the rock, so they follow it when it moves or scales. The
        // slots keep the order of GoldSpots, and each spot is a position local to the rock.
        n.goldSlots = [.. BlockerLooks.GoldSpots.Select((p, j) => Picture(o, "Gold_" + j, BlockerLooks.GoldPiece(), new Vector3(p, 0f), 0.34f, Order + 1, rock.Transform).Transform)];
        var fx = new SceneObject("Sparkle");
        fx.Transform.SetParent(rock.Transform, false);
        var ps = Sparkles(fx, new Color(1f, 0.9f, 0.5f, 1f), 0.35f);
        // Sparkles turns looping off, so this has to come after the call to keep the twinkle
        // running.
        ps.Main.Loop = true;
        n.fxObj = fx;
        return Done(o);
    }

    private static SceneObject Well()
    {
        var (o, w) = Begin<Well>("Well");
        var body = Picture(o, "Art", BlockerLooks.Well(-1), Vector3.Zero, 1f, Order);
        // Must be filled before the chip slots below, which take their picture from its first
        // entry.
        w.sprites = [PieceArt.Get(o.Host, "star")];
        // Three marks in a row from left to right, at x = -0.22, 0 and 0.22.
        w.levelSprites = [.. Enumerable.Range(0, 3).Select(i => Picture(o, "Mark_" + i, BlockerLooks.WellMark(), new Vector3(-0.22f + 0.22f * i, -0.36f, 0f), 0.2f, Order + 2, body.Transform))];
        // Five slots centred on the well, 0.1 apart: x runs from -0.2 to 0.2.
        w.chipSlots = [.. Enumerable.Range(0, 5).Select(i => Picture(o, "ChipMark_" + i, w.sprites[0]!, new Vector3(-0.2f + 0.1f * i, -0.08f, 0f), 0.3f, Order + 1, body.Transform).Transform)];
        return Done(o);
    }

    private static SceneObject Cake()
    {
        var (o, m) = Begin<MultiBlock>("MultiSlotBlock");
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        m.plate = Picture(o, "Plate", BlockerLooks.CakePlate(), Vector3.Zero, 1f, Order, art.Transform);
        // The slices all sit at the origin, so a slice's place in the cake comes from its sprite
        // and not from its transform. Slot i holds slice i.
        m.cornerSlots = [.. Enumerable.Range(0, MultiBlock.Pieces).Select(i => Picture(o, "Slice_" + i, BlockerLooks.CakeSlice(i), Vector3.Zero, 1f, Order + 1, art.Transform).Transform)];
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(art.Transform, false);
        Sparkles(glow, new Color(1f, 0.85f, 0.9f, 1f), 0.9f);
        m.glow = glow;
        return Done(o);
    }

    private static SceneObject ClearBox()
    {
        var (o, b) = Begin<MultiBlockClearBox>("051_MultiBlockClearBox");
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        // Builds one container for each ribbon count, in the order 4, 5, 6, so a box with n
        // ribbons is at index n - 4.
        b.boxSpineContainer = [.. new[] { 4, 5, 6 }.Select(n =>
        {
            var holder = new SceneObject("Box" + n);
            holder.Transform.SetParent(art.Transform, false);
            var c = holder.AddComponent<MultiBlockSpineContainer>();
            // Ribbon i gets its own layer; with six ribbons they reach Order + 7, still under the
            // bow at Order + 10 and over the box at Order + 1.
            var ribbons = Enumerable.Range(0, n).Select(i => Picture(o, "Ribbon_" + i, BlockerLooks.GiftRibbon(i, n), Vector3.Zero, 1f, Order + 2 + i, holder.Transform)).ToList();
            var bow = Picture(o, "Bow", BlockerLooks.GiftBow(), Vector3.Zero, 1f, Order + 10, holder.Transform);
            var box = Picture(o, "Box", BlockerLooks.GiftBox(), Vector3.Zero, 1f, Order + 1, holder.Transform);
            // The order matters: ribbons take 0 to n - 1, the bow n and the box n + 1. With four
            // ribbons that makes six entries, while ribbonOfColor below has flags for the four
            // ribbons only.
            c.cornerSpine = [.. ribbons, bow, box];
            c.ribbonOfColor = [.. Enumerable.Repeat(true, n)];
            holder.SetActive(false);
            return c;
        })];
        // Starts on the four-ribbon box. Its holder was switched off above like the others, and
        // this assignment does not switch it on.
        b.ChipSpine = b.boxSpineContainer[0];
        return Done(o);
    }

    private static SceneObject Safe()
    {
        var (o, s) = Begin<MultiBlockSafebox>("054_MultiSlotSafeBox");
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        s.plate = Picture(o, "Plate", BlockerLooks.Safe(), Vector3.Zero, 1f, Order, art.Transform);
        // Entries 0 to 3 are the corners and the last, 4, is the bottle, drawn one layer beneath
        // them so that the corners cover it.
        s.cornerSlots = [.. Enumerable.Range(0, 4).Select(i => Picture(o, "Corner_" + i, BlockerLooks.SafeCorner(i), Vector3.Zero, 1f, Order + 2, art.Transform).Transform),
            Picture(o, "Bottle", BlockerLooks.SafeBottle(), Vector3.Zero, 1f, Order + 1, art.Transform).Transform];
        var glow = new SceneObject("Glow");
        glow.Transform.SetParent(art.Transform, false);
        Sparkles(glow, new Color(1f, 0.9f, 0.6f, 1f), 0.9f);
        s.glow = glow;
        return Done(o);
    }

    private static SceneObject WineShelf()
    {
        var (o, w) = Begin<MultiBlockWineShelf>("075_MultiBlockWineShelf");
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        Picture(o, "Shelf", BlockerLooks.WineShelf(), Vector3.Zero, 1f, Order, art.Transform);
        w.inboxBottleSp = [.. Enumerable.Range(0, 6).Select(BlockerLooks.WineBottle)];
        var places = new[] { new Vector3(-0.46f, 0.46f, 0f), new Vector3(0.46f, 0.46f, 0f), new Vector3(-0.46f, -0.46f, 0f), new Vector3(0.46f, -0.46f, 0f) };
        // Place i starts with bottle sprite i, in the order top left, top right, bottom left,
        // bottom right. There are six sprites for four places, so sprites 4 and 5 are not on the
        // shelf at first.
        w.inboxBottleSr = [.. places.Select((p, i) => Picture(o, "Bottle_" + i, w.inboxBottleSp[i]!, p, 0.78f, Order + 1, art.Transform))];
        return Done(o);
    }

    private static SceneObject ColorBottle()
    {
        var (o, b) = Begin<ColorBottle>("ColorBottle");
        b.bottleImpl = o.AddComponent<LiquidBottle>();
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        b.luquidRenderer = Picture(o, "Liquid", BlockerLooks.BottleLiquid(0), new Vector3(0f, -0.41f, 0f), 1f, Order, art.Transform);
        b.luquidTopRenderer = Picture(o, "LiquidTop", BlockerLooks.BottleLiquidTop(0), new Vector3(0f, -0.41f, 0f), 1f, Order + 1, art.Transform);
        b.labelChip = Picture(o, "Label", BlockerLooks.BottleLabel(0), new Vector3(0f, -0.12f, 0f), 0.8f, Order + 2, art.Transform);
        // Drawn over the liquid and the label so that both appear to be inside the glass; only the
        // cork lies above it.
        Picture(o, "Glass", BlockerLooks.BottleGlass(), Vector3.Zero, 1f, Order + 3, art.Transform);
        b.topBottleopRenderer = Picture(o, "Cork", BlockerLooks.BottleTop(0), new Vector3(0f, 0.4f, 0f), 1f, Order + 4, art.Transform);
        return Done(o);
    }

    private static SceneObject Pumpkin()
    {
        var (o, p) = Begin<Pumpkin>("Pumpkin");
        p.bottleImpl = o.AddComponent<LiquidBottle>();
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        Picture(o, "Body", BlockerLooks.Pumpkin(), Vector3.Zero, 1f, Order, art.Transform);
        p.luquidRenderer = Picture(o, "Glow", BlockerLooks.PumpkinGlow(), Vector3.Zero, 1f, Order + 1, art.Transform);
        // Additive blending adds the glow's colour to the body beneath it, brightening the pumpkin
        // instead of covering it.
        p.luquidRenderer.Blend = BlendMode.Additive;
        p.artRoot = art;
        return Done(o);
    }

    private static SceneObject FlyParticle()
    {
        var o = new SceneObject(BoostManager.FlyParticleKey);
        // Kept inactive during setup, so the object goes live only once its particle settings,
        // looping included, are in place.
        o.SetActive(false);
        var ps = Sparkles(o, new Color(1f, 1f, 0.8f, 1f), 0.15f);
        ps.Main.Loop = true;
        o.SetActive(true);
        return o;
    }

    /// <summary>A soft sparkle: a few stars twinkling around the object.</summary>
    private static ParticleSystem Sparkles(SceneObject o, Color colour, float radius)
    {
        var ps = o.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Duration = 1f;
        main.Loop = false;
        main.StartLifetime = 0.6f;
        main.StartSpeed = 0.3f;
        main.StartSize = 0.18f;
        main.StartColor = colour;
        // Six stars a second over a one-second duration gives about six per run; with a life of
        // 0.6 seconds the last are gone by about 1.6 seconds, unless the caller turns looping on.
        ps.Emission.RateOverTime = 6f;
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = radius;
        ps.Renderer.Sprite = PieceArt.Get(o.Host, "star");
        ps.Renderer.SortingLayerName = "Particles";
        return ps;
    }
}
