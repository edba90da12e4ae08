/*
 * Fills a host's template registry with factories that assemble board objects in code. Register
 * stores the lambdas under string keys, and a builder runs only when its factory is invoked, so
 * BoardArt.Current is read at build time. The builders here share one path: Begin makes an
 * inactive object, components and pictures are attached, and SetActive(true) comes last. Slots,
 * chips, bombs, power-ups and plain pieces each have their own builder on top of that path.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>The object templates of the board's pieces, registered under their keys with pictures drawn in code.</summary>
public static class BoardTemplates
{
    /// <summary>
    /// Sorting orders for the pictures, kept in the sequence tile, highlight, piece, chip, cover.
    /// The gaps leave room for details: a chip's mark uses ChipOrder + 1 = 11, which still stays
    /// below the covers at 20.
    /// </summary>
    public const int TileOrder = 0;
    public const int HighlightOrder = 1;
    public const int PieceOrder = 5;
    public const int ChipOrder = 10;
    public const int CoverOrder = 20;

    /// <summary>
    /// Takes the host because some helpers register through it, while the others share its template
    /// registry directly. The keys from all of them therefore land in one place.
    /// </summary>
    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        t.Register(Constants.EMPTY_SLOT, BuildSlot);
        // The flying copies of collected pieces and their landing on the goal panel.
        CollectCopyTemplates.Register(host);
        HudLandingEffect.Register(host);
        for (var c = 0; c < Constants.SimpleChipNames.Length; c++)
        {
            // The copy is needed because a for loop has a single c shared by its lambdas. A
            // factory run after the loop would read c as SimpleChipNames.Length and index past the
            // end; colour keeps the value of its own pass.
            var colour = c;
            t.Register(Constants.SimpleChipNames[c], () =>
            {
                // The index in SimpleChipNames serves as chip id and as art colour: the name at
                // index 2 gets chip.id 2 and the picture Chip(2). Reordering that array changes
                // both.
                var o = BuildChip(Constants.SimpleChipNames[colour], colour, typeof(SimpleChip));
                // The cap keeps the moves it gives; its picture is the plain chip's until it has its own.
                if (Constants.SimpleChipNames[colour] == Constants.CAP) o.AddComponent<Cap>();
                return o;
            });
        }
        // The second argument is cast to Constants.BombType and also indexes
        // PieceArt.BombPrefixes, so the enum, the prefix table and these numbers must stay in
        // step.
        t.Register("Bomb_H", () => BuildBomb("Bomb_H", 0));
        t.Register("Bomb_V", () => BuildBomb("Bomb_V", 1));
        t.Register("Bomb_FishFly", () => BuildBomb("Bomb_FishFly", 2));
        t.Register("Bomb_Square", () => BuildBomb("Bomb_Square", 3));
        t.Register("Bomb_X", () => BuildBomb("Bomb_X", 4));
        t.Register("Bomb_Rainbow", () => BuildPowerup("Bomb_Rainbow", 7, typeof(Rainbow), null));
        t.Register("Bomb_Splash", () => BuildPowerup("Bomb_Splash", 6, typeof(Splash), "splash_"));
        // A colour of -1 makes BuildChip skip the art, so this chip has an id of -1 and no body
        // picture or outline.
        t.Register(Constants.EMPTY_CHIP, () => BuildChip(Constants.EMPTY_CHIP, -1, typeof(Empty)));
        t.Register(Constants.PEBBLE, () => BuildChip(Constants.PEBBLE, 7, typeof(Pebble)));
        t.Register("Ice", () => Piece<Shell>("Ice", new Color(0.7f, 0.9f, 1f, 0.45f), CoverOrder));
        t.Register(Constants.LOCK, () => Piece<Lock>(Constants.LOCK, new Color(0.55f, 0.35f, 0.2f, 0.55f), CoverOrder));
        t.Register(Constants.WEB_LOCK, () => Piece<Lock>(Constants.WEB_LOCK, new Color(0.9f, 0.9f, 0.9f, 0.45f), CoverOrder));
        t.Register(Constants.WATER, () => Piece<Water>(Constants.WATER, new Color(0.2f, 0.45f, 0.8f, 0.8f), PieceOrder));
        t.Register(Constants.OBSTACLE, () => Piece<Obstacle>(Constants.OBSTACLE, null, PieceOrder));
        t.Register(Constants.WALL, () => Piece<Wall>(Constants.WALL, null, CoverOrder));
        t.Register("BowTie", () => Piece<BowTie>("BowTie", null, PieceOrder));
        t.Register("Grass", () => Piece<Grass>("Grass", new Color(0.3f, 0.75f, 0.3f, 0.5f), HighlightOrder));
        t.Register("018_Grass", () => Piece<Grass>("018_Grass", new Color(0.3f, 0.75f, 0.3f, 0.5f), HighlightOrder));
        t.Register("Jam", () => Piece<Jam>("Jam", new Color(0.8f, 0.2f, 0.4f, 0.5f), HighlightOrder));
        // A bare object with no component or picture; it does not go through Begin, so it is not
        // switched off and on while being built.
        t.Register("JamSpread", () => new SceneObject("JamSpread"));
        t.Register("Block", () => Piece<WoodenBox>("Block", new Color(0.6f, 0.4f, 0.25f, 1f), CoverOrder));
        t.Register("Stone", () => Piece<Stone>("Stone", new Color(0.55f, 0.55f, 0.6f, 1f), CoverOrder));
        t.Register("ToyDuckBox", () => Piece<ToyDuckBox>("ToyDuckBox", new Color(0.95f, 0.85f, 0.3f, 1f), CoverOrder));
        t.Register("1004_BubbleGum", () => Piece<Block>("1004_BubbleGum", new Color(1f, 0.6f, 0.8f, 1f), CoverOrder));
        t.Register("Nugget", () => Piece<Nugget>("Nugget", new Color(0.4f, 0.6f, 0.3f, 1f), CoverOrder));
        t.Register(Constants.PORTAL, () => Piece<Portal>(Constants.PORTAL, null, PieceOrder));
        t.Register(Constants.HONEY_ABILITY, () => Piece<HoneyAbility>(Constants.HONEY_ABILITY, new Color(1f, 0.75f, 0.2f, 0.6f), CoverOrder));
        t.Register("Collector", () => Piece<Collector>("Collector", null, PieceOrder));
        t.Register("Transporter", () => Piece<Transporter>("Transporter", null, PieceOrder));
        t.Register("Rails", () => Piece<Rails>("Rails", null, PieceOrder));
        t.Register("RailsPool", () => Piece<RailsPool>("RailsPool", null, PieceOrder));
        t.Register("066_ShelfCup", () => Piece<ShelfCup>("066_ShelfCup", new Color(0.8f, 0.8f, 0.9f, 1f), CoverOrder));
        t.Register("Flowerbed00", () => Piece<Flowerbed>("Flowerbed00", new Color(0.5f, 0.3f, 0.2f, 1f), CoverOrder));
        t.Register("1005_BubbleMachine", () => Piece<BubbleMachine>("1005_BubbleMachine", new Color(0.6f, 0.8f, 1f, 1f), CoverOrder));
        t.Register("1001_Refrigerator", () => Piece<Refrigerator>("1001_Refrigerator", new Color(0.85f, 0.9f, 0.95f, 1f), CoverOrder));
        t.Register("UnicornTargetBox", () => Piece<UnicornTargetBox>("UnicornTargetBox", null, CoverOrder));
        t.Register("TreasureMap", () => Piece<TreasureMap>("TreasureMap", null, HighlightOrder));
        RegisterChipKinds(t);
        PieceTemplates.Register(t);
        LayerTemplates.Register(t);
        CreatureTemplates.Register(t);
        BoosterTool.RegisterTemplates(t);
        Frelvania.Game.Match3.Presentation.CombineEffects.Register(host);
    }

    /// <summary>The collectible and coloured chip kinds made by the piece factories.</summary>
    private static void RegisterChipKinds(TemplateRegistry t)
    {
        // The number is the chip's id and its body colour, not a unique kind: 7 is shared by
        // LampChip, ChipPendant, Ground and others. The behaviour component and the mark drawn
        // over the body tell them apart.
        t.Register("LampChip", () => BuildChip("LampChip", 7, typeof(Lamp), BoardArt.Current.Ring()));
        t.Register("ChipPendant", () => BuildChip("ChipPendant", 7, typeof(Lamp), BoardArt.Current.Stripe(true)));
        t.Register("SodaBottle", () => BuildChip("SodaBottle", 6, typeof(SodaBottle), BoardArt.Current.Stripe(true)));
        t.Register("1003_JamRoll", () => BuildChip("1003_JamRoll", 0, typeof(JamRoll), BoardArt.Current.Ring()));
        t.Register("UnicornClover", () => BuildChip("UnicornClover", 1, typeof(UnicornClover), BoardArt.Current.Ring()));
        t.Register("JoyEgg", () => BuildChip("JoyEgg", 3, typeof(JoyEgg), BoardArt.Current.Ring()));
        t.Register("47CountdownBomb", () => BuildChip("47CountdownBomb", 0, typeof(CountdownBomb), BoardArt.Current.Ring()));
        t.Register("1002_CountdownBombIcePack", () =>
        {
            // The same component serves both countdown bombs; this one is set apart by colour 2
            // and the two strings. The null-forgiving reads hold because BuildChip adds Chip and
            // the given behaviour to each object it returns.
            var o = BuildChip("1002_CountdownBombIcePack", 2, typeof(CountdownBomb), BoardArt.Current.Ring());
            o.GetComponent<CountdownBomb>()!.kind = "CountdownBombIcePack";
            o.GetComponent<Chip>()!.chipType = "CountdownBombIcePack";
            return o;
        });
        t.Register("055_PebbleLikeJarChip", () => BuildChip("055_PebbleLikeJarChip", 7, typeof(PebbleLikeJar), BoardArt.Current.Block()));
        t.Register("057_PebbleLikePig", () => BuildChip("057_PebbleLikePig", 7, typeof(PebbleLikePig), BoardArt.Current.Block()));
        t.Register("067_PebbleLikeDiamond", () => BuildChip("067_PebbleLikeDiamond", 6, typeof(PebbleLikeDiamond), BoardArt.Current.Block()));
        t.Register("059_PebbleLikeShell", () => BuildChip("059_PebbleLikeShell", 7, typeof(PebbleLikeShell), BoardArt.Current.Block()));
        t.Register("Lizard0", () => BuildChip("Lizard0", 1, typeof(Lizard), BoardArt.Current.Stripe(false)));
        t.Register("StoneGolem11", () => BuildChip("StoneGolem11", 7, typeof(StoneGolem), BoardArt.Current.Block()));
        t.Register("Unicorn", () => BuildChip("Unicorn", 4, typeof(Unicorn), BoardArt.Current.Ring()));
        t.Register("Ground", () => BuildChip("Ground", 7, typeof(Ground), BoardArt.Current.Block()));
        // Built with Piece and not BuildChip, so it carries no Chip: it is an ability stacked on a
        // slot, and BoardPieces.MoveClimber moves it by removing it from one slot and adding it to
        // another.
        t.Register("049_MinionAbility", () => Piece<MinionAbility>("049_MinionAbility", new Color(0.95f, 0.8f, 0.3f, 0.6f), CoverOrder));
    }

    /// <summary>
    /// Returns the object inactive so that it is not live while half assembled. The caller must
    /// finish with SetActive(true), or the built object stays off.
    /// </summary>
    private static SceneObject Begin(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Puts the renderer on a child object of its own, so a picture can be moved, tinted or ordered
    /// without touching the parent. The caller gets the renderer back to wire it into a look or
    /// highlight.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Color color, int order)
    {
        var art = new SceneObject(name);
        art.Transform.SetParent(parent.Transform, false);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Slot is added after the chip, gravity, generator and highlight components, so those are
    /// already on the object when it arrives.
    /// </summary>
    private static SceneObject BuildSlot()
    {
        var o = Begin(Constants.EMPTY_SLOT);
        o.AddComponent<SlotForChip>();
        o.AddComponent<SlotGravity>();
        o.AddComponent<SlotGenerator>();
        var hl = o.AddComponent<SlotHighlight>();
        o.AddComponent<Slot>();
        o.AddComponent<BoxCollider2D>();
        // Alpha 0 makes the highlight start invisible; the renderer is handed to SlotHighlight
        // through image.
        hl.image = Picture(o, "Illumination", BoardArt.Current.Highlight(), new Color(1f, 1f, 1f, 0f), HighlightOrder);
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Builds a single-picture chip whose colour is both its id and its art index. The id matters
    /// to the rules too: BoardPieces.PieceIdOf falls back to it when the chip has no IBoardPiece
    /// component.
    /// </summary>
    private static SceneObject BuildChip(string name, int colour, Type behaviour, Sprite? mark = null)
    {
        var o = Begin(name);
        var chip = o.AddComponent<Chip>();
        chip.id = colour;
        o.AddComponent(behaviour);
        var look = o.AddComponent<ChipLook>();
        // Below zero there is nothing to draw, so look.body and chip.artRoot are left unassigned
        // here; code that reads them must allow for that.
        if (colour >= 0)
        {
            look.body = Picture(o, "Art", BoardArt.Current.Chip(colour), Color.White, ChipOrder);
            look.body.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            // The picture's own object is the art root here, unlike the power-ups, which put a
            // separate parent above it. It is set before the outline and clips are attached, and
            // the mark is its child, so it follows the body's movement.
            chip.artRoot = look.body.SceneObject;
            if (mark is not null) Picture(look.body.SceneObject, "Mark", mark, Color.White, ChipOrder + 1);
            ChipLights.AddOutline(chip, ChipOrder);
        }
        ChipClips.Attach(o);
        ChipLook.MaskOnBoard(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Unlike BuildChip, this does not assign chip.id; the colour of a bomb is not fixed by its
    /// template. The body starts with the colour 0 picture.
    /// </summary>
    private static SceneObject BuildBomb(string name, int type)
    {
        var o = Begin(name);
        var chip = o.AddComponent<Chip>();
        var bomb = o.AddComponent<Bomb>();
        bomb.BombType = (Constants.BombType)type;
        // The clamp keeps the lookup inside the table, so a type past the end takes the last
        // prefix. BombType above is cast from the unclamped number.
        var prefix = PieceArt.BombPrefixes[Math.Clamp(type, 0, PieceArt.BombPrefixes.Length - 1)];
        var look = o.AddComponent<ChipLook>();
        o.AddComponent<BombLook>().prefix = prefix;
        look.body = PowerupBody(o, chip, BoardArt.Current.Powerup(prefix, 0));
        // Bomb and ChipLook hold the same renderer, so a sprite set through either one shows on
        // the same body.
        bomb.Sr = look.body;
        // Adds one sprite per palette colour in order, so the list index is the colour: sprites[2]
        // is the picture for colour 2.
        for (var c = 0; c < ChipPalette.Count; c++) bomb.sprites.Add(BoardArt.Current.Powerup(prefix, c));
        ChipLights.AddOutline(chip, ChipOrder);
        ChipClips.Attach(o);
        ChipLook.MaskOnBoard(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>A rainbow or splash: its own picture (by colour when <paramref name="prefix"/> is given) under an art root the clips move.</summary>
    private static SceneObject BuildPowerup(string name, int colour, Type behaviour, string? prefix)
    {
        var o = Begin(name);
        var chip = o.AddComponent<Chip>();
        chip.id = colour;
        o.AddComponent(behaviour);
        var look = o.AddComponent<ChipLook>();
        // Without a prefix the colour only sets the chip id, as with the rainbow's 7. With one it
        // also picks the picture: the splash passes 6 and gets Powerup("splash_", 6).
        look.body = PowerupBody(o, chip, prefix is null ? BoardArt.Current.Rainbow() : BoardArt.Current.Powerup(prefix, colour));
        var idle = o.AddComponent<BombLook>();
        if (prefix is null)
        {
            idle.prefix = "";
            // The rainbow still gets a BombLook, but switched off, and RainbowSpin is added in its
            // place; a prefixed power-up keeps BombLook enabled.
            idle.Enabled = false;
            o.AddComponent<RainbowSpin>();
            if (o.GetComponent<Rainbow>() is { } rainbow) rainbow.psIdle = ChipLights.AddRainbowIdle(chip, ChipOrder);
        }
        else idle.prefix = prefix;
        // Runs for both kinds, but the pattern fails when the object has no Splash, so a rainbow
        // passes through untouched.
        if (o.GetComponent<Splash>() is { } splash) splash.psIdle = ChipLights.AddSplashIdle(chip, ChipOrder);
        ChipLights.AddOutline(chip, ChipOrder);
        ChipClips.Attach(o);
        ChipLook.MaskOnBoard(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>The art root "Art" (moved by the chip clips) holding the power-up's picture "Body" (its idle motion).</summary>
    public static SpriteRenderer PowerupBody(SceneObject o, Chip chip, Sprite sprite)
    {
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        chip.artRoot = art;
        var body = Picture(art, "Body", sprite, Color.White, ChipOrder);
        body.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        return body;
    }

    /// <summary>
    /// Builds a piece from one component and at most one tinted block picture. With a null colour,
    /// as for Wall or Portal, no picture is made and order has no effect.
    /// </summary>
    private static SceneObject Piece<T>(string name, Color? color, int order) where T : Component, new()
    {
        var o = Begin(name);
        o.AddComponent<T>();
        if (color is { } c) Picture(o, "Art", BoardArt.Current.Block(), c, order);
        o.SetActive(true);
        return o;
    }
}
