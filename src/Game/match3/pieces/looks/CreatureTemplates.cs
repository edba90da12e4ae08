/*
 * Hands a TemplateRegistry a named factory for each piece, and each factory builds a SceneObject
 * tree with its components, pictures and starting values. Register is the entry point. Its
 * factories go through CreatureChip when the behaviour sits beside a plain Chip, through ChipPiece
 * when the behaviour is itself the Chip, or put the tree together by hand. Both helpers return an
 * unfinished object: the caller fills in the fields and then closes it with End, Done or
 * SetActive(true), so new wiring belongs before that last call. Draw order is written as offsets
 * from the BoardTemplates orders, with glows below a body and marks and counts above it.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using static Match3Engine.PieceParts;

namespace Match3Engine;

/// <summary>
/// The templates of the creatures and collectibles with their pictures and motion, and their effects: the unicorn, its
/// clover chips, its top-hat box and its hole, the lizard and its hole, the golem's hole, the countdown bomb and the ice pack.
/// A creature's picture sits under "Art" (moved by the chip's clips) in "Body" (its own life: bob, hops, wiggles).
/// </summary>
public static class CreatureTemplates
{
    /// <summary>
    /// Passes factories rather than finished objects. The name is given twice, once as the key and
    /// once inside the factory as the object's name, so a rename has to change both.
    /// </summary>
    public static void Register(TemplateRegistry t)
    {
        t.Register("Unicorn", BuildUnicorn);
        t.Register("UnicornClover", BuildClover);
        t.Register("UnicornTargetBox", BuildTargetBox);
        // For the three holes the component type, the name and the picture number are chosen
        // together here; Hole does not check that they agree.
        t.Register("UnicornHole", () => Hole<UnicornHole>("UnicornHole", 0));
        t.Register("LizardHole", () => Hole<LizardHole>("LizardHole", 1));
        t.Register("StoneGolemHole", () => Hole<StoneGolemHole>("StoneGolemHole", 2));
        t.Register("Lizard0", BuildLizard);
        t.Register("47CountdownBomb", () => BuildBomb<CountdownBomb>("47CountdownBomb", false));
        t.Register("1002_CountdownBombIcePack", () => BuildBomb<CountdownBombIcePack>("1002_CountdownBombIcePack", true));
        t.Register(Constants.RIDDLE_BOX, BuildRiddleBox);
        t.Register("JoyEgg", BuildJoyEgg);
        t.Register(Constants.HEART_BOX, () =>
        {
            var o = ChipPiece<HeartBox>(Constants.HEART_BOX, (int)Constants.ChipType.HeartBox, CreatureLooks.HeartBox(1), out var r);
            var h = o.GetComponent<HeartBox>()!;
            h._bodyRenderer = r;
            // The list starts at stage 1, so stage n sits at index n - 1: stage 3 is entry 2. The
            // first entry is the picture the box is built with.
            h._stageList = [CreatureLooks.HeartBox(1), CreatureLooks.HeartBox(2), CreatureLooks.HeartBox(3)];
            h.friable = true;
            // A box is a piece of its own, not a colour: boxes side by side never match.
            h.LockMatch = true;
            return Done(o);
        });
        t.Register(Constants.TOY_BOX, () =>
        {
            var o = ChipPiece<ToyBox>(Constants.TOY_BOX, (int)Constants.ChipType.ToyBox, CreatureLooks.ToyBox(1), out var r);
            var b = o.GetComponent<ToyBox>()!;
            b._boxRenderer = r;
            // Here the index is the level itself, 0 to 3, unlike the heart box's list. The box is
            // built showing level 1, which is entry 1 and not the first entry.
            b.boxByLevel = [.. Enumerable.Range(0, 4).Select(CreatureLooks.ToyBox)];
            b.friable = true;
            // A box is a piece of its own, not a colour: boxes side by side never match.
            b.LockMatch = true;
            // The toy hangs under the box's own picture, so it moves with it, and is drawn one
            // order above. Its whole object is switched off, so enabling the renderer alone would
            // not show it.
            var toy = Picture(r.SceneObject, "Toy", PieceLooks.DuckPool(1, true), BoardTemplates.ChipOrder + 1);
            toy.SceneObject.SetActive(false);
            b._toyRenderer = toy;
            return Done(o);
        });
        t.Register(Constants.ICE_BOMB, () =>
        {
            var o = ChipPiece<IceBomb>(Constants.ICE_BOMB, (int)Constants.ChipType.IceBomb, CreatureLooks.IceBomb(), out var r);
            var b = o.GetComponent<IceBomb>()!;
            b.friable = true;
            // A box is a piece of its own, not a colour: boxes side by side never match.
            b.LockMatch = true;
            // The count is a child of the picture, at its centre, so it follows the picture's
            // movement.
            b.movesText = Count(r.SceneObject, Vector3.Zero, new Color(0.1f, 0.3f, 0.6f, 1f));
            return Done(o);
        });
        t.Register(Constants.DUMMY_CHIP, () =>
        {
            // The dummy has no picture or Art node, just a chip with the Empty id. The object is
            // off while the component is added and the id is set.
            var o = new SceneObject(Constants.DUMMY_CHIP);
            o.SetActive(false);
            o.AddComponent<DummyChip>().id = (int)Constants.ChipType.Empty;
            return Done(o);
        });
        t.Register(Constants.SANTA_HAT, () => Done(ChipPiece<SantaHat>(Constants.SANTA_HAT, (int)Constants.ChipType.SantaHat, CreatureLooks.SantaHat(), out _)));
        t.Register(Constants.ICE_MUSHROOM, () =>
        {
            var o = ChipPiece<IceMushroom>(Constants.ICE_MUSHROOM, (int)Constants.ChipType.IceMushroom, CreatureLooks.IceMushroom(), out var r);
            // The frost hangs on the root and not on the picture, so movement of the Art node does
            // not carry it. Only its renderer is turned off; the object stays active.
            var glow = Picture(o, "Frost", CreatureLooks.Halo(), BoardTemplates.ChipOrder - 1);
            glow.Enabled = false;
            var m = o.GetComponent<IceMushroom>()!;
            m._processParticles = glow;
            m.friable = true;
            return Done(o);
        });
        t.Register(Constants.SNOWFLAKE, () =>
        {
            var o = ChipPiece<Snowflake>(Constants.SNOWFLAKE, (int)Constants.ChipType.Snowflake, CreatureLooks.Snowflake(), out _);
            o.GetComponent<Snowflake>()!.friable = true;
            return Done(o);
        });
        t.Register(Constants.COLOR_BALL, () =>
        {
            var o = ChipPiece<ColorBall>(Constants.COLOR_BALL, (int)Constants.ChipType.ColorBall, CreatureLooks.ColorBall(0), out var r);
            var b = o.GetComponent<ColorBall>()!;
            b.bodyRenderer = r;
            // Six pictures, indexed 0 to 5. Entry 0 is the one the ball is built with, so the
            // starting look and the list agree.
            b.sprites = [.. Enumerable.Range(0, 6).Select(CreatureLooks.ColorBall)];
            b.friable = true;
            return Done(o);
        });
        Burst(t, Constants.HEARTBOX_CRUSH_EFFECT, new Color(0.7f, 0.68f, 0.74f, 1f), 14, 0.24f);
        Burst(t, "RedBoxCrash", new Color(1f, 0.4f, 0.4f, 1f), 14, 0.22f);
        Burst(t, "Frost_Boom", new Color(0.8f, 0.95f, 1f, 1f), 24, 0.28f, "star", 4f);
        Burst(t, Constants.SNOWFLAKE_CRUSH_EFFECT, new Color(0.9f, 0.97f, 1f, 1f), 16, 0.2f, "star");
        // Registers one burst per colour, with the index as the name's ending: "301JoyEggCrush_0"
        // to "301JoyEggCrush_5". The tint is the chip colour moved 30% towards white, so a channel
        // of 0.5 becomes 0.65.
        for (var c = 0; c < 6; c++) Burst(t, "301JoyEggCrush_" + c, Color.Lerp(CreatureLooks.ChipColour(c), Color.White, 0.3f), 16, 0.22f, "star");
        Burst(t, "Appear_Rainbow", new Color(1f, 0.95f, 0.8f, 1f), 20, 0.26f, "star");

        Burst(t, "UnicornSparkle", new Color(1f, 0.85f, 0.95f, 1f), 18, 0.24f, "star");
        Burst(t, "CloverPop", new Color(0.55f, 0.95f, 0.45f, 1f), 12, 0.2f, "star");
        Burst(t, "LizardPoof", new Color(0.9f, 1f, 0.8f, 1f), 12, 0.22f, "dot");
        Burst(t, "TimeBombTick", new Color(1f, 0.85f, 0.4f, 1f), 6, 0.14f);
        Burst(t, "TimeBombDefuse", new Color(1f, 1f, 0.85f, 1f), 16, 0.22f, "star");
        Burst(t, "47TimeBomb_Blast", new Color(1f, 0.55f, 0.15f, 1f), 40, 0.4f, "spark", 6f);
        Burst(t, "47TimeBomb_Blast_Small", new Color(1f, 0.65f, 0.25f, 1f), 18, 0.28f, "spark", 4f);
    }

    /// <summary>A chip that is a creature: the chip, its behaviour, its picture under "Art/Body" and its motion.</summary>
    private static SceneObject CreatureChip<T>(string name, int id, Sprite picture, out SpriteRenderer renderer, out CreatureMotion motion) where T : Component, new()
    {
        // The chip and the behaviour T are two components on one root, so T need not derive from
        // Chip. Callers fetch T with GetComponent afterwards.
        var o = ChipRoot<Chip>(name, id, out var art).SceneObject;
        // The extra node keeps two sources of movement apart: clips move Art, CreatureMotion moves
        // Body inside it, and the picture below gets both added together. Driving one node from
        // both would make them overwrite each other.
        var body = new SceneObject("Body");
        body.Transform.SetParent(art.Transform, false);
        renderer = Picture(body, "Pic", picture, BoardTemplates.ChipOrder);
        // Draws the picture only where a sprite mask covers it, which clips a piece at the mask's
        // edge.
        renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        motion = o.AddComponent<CreatureMotion>();
        motion.body = body.Transform;
        o.AddComponent<T>();
        Dress(o, renderer);
        return o;
    }

    private static SceneObject BuildUnicorn()
    {
        var o = CreatureChip<Unicorn>("Unicorn", Unicorn.GoalId, CreatureLooks.Unicorn(), out var r, out var motion);
        var u = o.GetComponent<Unicorn>()!;
        u.Sr = r;
        u.motion = motion;
        motion.bobHeight = 0.045f;
        // The picture's parent is the Body node, so the glow becomes a sibling of the picture: it
        // bobs along with it but is drawn one order behind.
        var glow = Picture(r.SceneObject.Transform.Parent!.SceneObject, "HatGlow", CreatureLooks.Halo(), BoardTemplates.ChipOrder - 1);
        glow.Enabled = false;
        motion.glow = glow;
        // The motion holds the glow's renderer and the unicorn holds its object. Both must be on
        // for the glow to show; at the start the object is active and the renderer is off.
        u._hatGlow = glow.SceneObject;
        // Hangs on the root, so it does not bob with the body, and is drawn two orders above the
        // chip. It starts hidden by its object, not by its renderer.
        var rabbit = Picture(o, "RabbitGlow", CreatureLooks.Halo(), BoardTemplates.ChipOrder + 2);
        rabbit.SceneObject.SetActive(false);
        u._rabbitGlow = rabbit.SceneObject;
        o.SetActive(true);
        return o;
    }

    /// <summary>A clover chip: the plain chip of its colour with a four-leaf clover, and the clover count when above 1.</summary>
    private static SceneObject BuildClover()
    {
        // Put together by hand instead of through CreatureChip, as there is no CreatureMotion and
        // no extra Body node: here "Body" is the picture itself.
        var o = new SceneObject("UnicornClover");
        o.SetActive(false);
        var chip = o.AddComponent<Chip>();
        chip.id = 0;
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        chip.artRoot = art;
        // Picture 0 matches the chip id of 0 set above; the two have to stay in step.
        var body = Picture(art, "Body", BoardArt.Current.Chip(0), BoardTemplates.ChipOrder);
        body.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        // The clover and the count are children of the body picture, so they move with it, in
        // orders +1 and +2 above it.
        var mark = Picture(body.SceneObject, "Clover", CreatureLooks.CloverMark(), BoardTemplates.ChipOrder + 1);
        mark.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var countObject = new SceneObject("Count");
        countObject.Transform.SetParent(body.SceneObject.Transform, false);
        countObject.Transform.LocalPosition = new Vector3(0.18f, 0.2f, 0f);
        var text = countObject.AddComponent<WorldText>();
        text.CharacterSize = 0.3f;
        text.Color = Color.White;
        text.SortingOrder = BoardTemplates.ChipOrder + 2;
        text.Enabled = false;
        var clover = o.AddComponent<UnicornClover>();
        clover.Sr = body;
        // Indexed by colour, one entry per palette colour. The pictures are read from
        // BoardArt.Current while the template is built, so a later change of Current does not
        // refill this list.
        clover.sprites = [.. Enumerable.Range(0, ChipPalette.Count).Select(c => BoardArt.Current.Chip(c))];
        clover.m_text = text;
        o.AddComponent<ChipLook>().body = body;
        ChipClips.Attach(o);
        End(o);
        return o;
    }

    private static SceneObject BuildTargetBox()
    {
        var o = new SceneObject("UnicornTargetBox");
        o.SetActive(false);
        var box = o.AddComponent<UnicornTargetBox>();
        var hat = Picture(o, "Art", CreatureLooks.TopHat(), BoardTemplates.CoverOrder);
        // Position, scale and turn are relative to the hat, since the carrot is its child. The -35
        // degrees tilt it clockwise.
        var carrot = Picture(hat.SceneObject, "Carrot", CreatureLooks.Carrot(), BoardTemplates.CoverOrder + 1);
        carrot.Transform.LocalPosition = new Vector3(0.02f, 0.3f, 0f);
        carrot.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        carrot.Transform.LocalEulerAngles = new Vector3(0f, 0f, -35f);
        box.artCarrot = carrot.SceneObject;
        var jump = Picture(o, "HatJump", CreatureLooks.Halo(), BoardTemplates.CoverOrder + 2);
        box.ChipSpine = jump.SceneObject;
        // The list has a single entry, the top hat already shown, so index 0 is the only valid
        // one.
        box.sprites = [hat.Sprite];
        o.SetActive(true);
        return o;
    }

    private static SceneObject Hole<T>(string name, int kind) where T : ClimberHole, new()
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        // T decides only the behaviour, while kind decides only the picture. The component is
        // added while the object is off, and the object is switched on once the picture is there
        // too.
        o.AddComponent<T>();
        Picture(o, "Art", CreatureLooks.Hole(kind), BoardTemplates.HighlightOrder);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildLizard()
    {
        // The id 1 and the picture Lizard(1) name the same colour. The skins below run from 0 to
        // 5, so entry 1 is the look the lizard starts with.
        var o = CreatureChip<Lizard>("Lizard0", 1, CreatureLooks.Lizard(1), out var r, out var motion);
        var l = o.GetComponent<Lizard>()!;
        l.Sr = r;
        l.motion = motion;
        l.skins = [.. Enumerable.Range(0, 6).Select(CreatureLooks.Lizard)];
        motion.bobHeight = 0.025f;
        motion.bobSpeed = 2.4f;
        o.SetActive(true);
        return o;
    }

    /// <summary>A countdown bomb: its body per colour, the dial ring, the fuse spark, the count and the alarm ring.</summary>
    private static SceneObject BuildBomb<T>(string name, bool icePack) where T : CountdownBomb, new()
    {
        // T sets the behaviour, while icePack sets the chip type and the body pictures. Nothing
        // checks one against the other, so the registration has to pass a matching pair.
        var o = new SceneObject(name);
        o.SetActive(false);
        var chip = o.AddComponent<Chip>();
        chip.id = 0;
        chip.chipType = icePack ? "CountdownBombIcePack" : "CountdownBomb";
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        chip.artRoot = art;
        var body = Picture(art, "Body", CreatureLooks.CountdownBomb(0, icePack), BoardTemplates.ChipOrder);
        body.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var ring = Picture(body.SceneObject, "Ring", CreatureLooks.BombRing(0), BoardTemplates.ChipOrder + 1);
        var spark = Picture(body.SceneObject, "Spark", CreatureLooks.Spark(), BoardTemplates.ChipOrder + 1);
        spark.Transform.LocalPosition = new Vector3(0.32f, 0.42f, 0f);
        spark.SceneObject.AddComponent<SparkFlicker>();
        // The alarm ring hangs on Art, beside the body, at the same -0.06 offset as the count, so
        // the two share a centre. The layers are body, then ring and spark at +1, count at +2 and
        // alarm at +3.
        var alarm = Picture(art, "Alarm", CreatureLooks.AlarmRing(), BoardTemplates.ChipOrder + 3);
        alarm.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        alarm.Enabled = false;
        var countObject = new SceneObject("Count");
        countObject.Transform.SetParent(body.SceneObject.Transform, false);
        countObject.Transform.LocalPosition = new Vector3(0f, -0.06f, 0f);
        var text = countObject.AddComponent<WorldText>();
        text.CharacterSize = 0.3f;
        text.Color = CountdownBomb.CalmColour;
        text.SortingOrder = BoardTemplates.ChipOrder + 2;
        var bomb = o.AddComponent<T>();
        // Copies the chip type, so it must come after chip.chipType is set above.
        bomb.kind = chip.chipType;
        bomb.Sr = body;
        bomb.SrFrameCircle = ring;
        // This list and the ring list below are both indexed by colour, 0 to 5. A new colour needs
        // an entry in each.
        bomb.sprites = [.. Enumerable.Range(0, 6).Select(c => CreatureLooks.CountdownBomb(c, icePack))];
        bomb.spritesFrameCircle = [.. Enumerable.Range(0, 6).Select(CreatureLooks.BombRing)];
        bomb._movesText = text;
        bomb._idleParticlesLoop = alarm;
        o.AddComponent<ChipLook>().body = body;
        ChipClips.Attach(o);
        End(o);
        return o;
    }

    /// <summary>The riddle box: its picture under "Art", three lids over it that pop while it opens, and its glow.</summary>
    private static SceneObject BuildRiddleBox()
    {
        var o = new SceneObject(Constants.RIDDLE_BOX);
        o.SetActive(false);
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        var body = Picture(art, "Body", CreatureLooks.RiddleBox(false), BoardTemplates.ChipOrder);
        var glow = Picture(o, "Glow", CreatureLooks.Halo(), BoardTemplates.ChipOrder - 1);
        glow.Enabled = false;
        // The lids hang on a holder under the root, outside Art, so one switch shows or hides all
        // three. Each lid stays active itself and appears as soon as the holder does.
        var holder = new SceneObject("Lids");
        holder.Transform.SetParent(o.Transform, false);
        var lids = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var lid = Picture(holder, "Lid" + (i + 1), CreatureLooks.RiddleLid(), BoardTemplates.ChipOrder + 1);
            // Spreads the lids evenly around the middle: i = 0, 1, 2 gives x = -0.27, 0 and 0.27,
            // with the names Lid1 to Lid3.
            lid.Transform.LocalPosition = new Vector3(-0.27f + 0.27f * i, 0.3f, 0f);
            lid.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
            lids.Add(lid.SceneObject);
        }
        holder.SetActive(false);
        var box = o.AddComponent<RiddleBox>();
        box.id = (int)Constants.ChipType.RiddleBox;
        box.artRoot = art;
        box.lidHolder = holder;
        box.lids = [.. lids];
        box.processParticles = glow;
        o.AddComponent<ChipLook>().body = body;
        o.SetActive(true);
        return o;
    }

    /// <summary>What a joy egg hatches, by weight: mostly power-ups and helpers, sometimes a blocker.</summary>
    public static readonly JoyEgg.RebornChipRate[] EggHatches =
    [
        new(Constants.ChipType.Bomb_H, 20f),
        new(Constants.ChipType.Bomb_FishFly, 15f),
        new(Constants.ChipType.Bomb_Square, 10f),
        new(Constants.ChipType.Bomb_Rainbow, 3f),
        new(Constants.ChipType.IceShell, 10f),
        new(Constants.ChipType.Pebble, 10f),
        new(Constants.ChipType.PebbleLikeJar, 12f),
        new(Constants.ChipType.WoodenBox, 15f),
        new(Constants.ChipType.Honey, 5f),
    ];

    private static SceneObject BuildJoyEgg()
    {
        // The id 3 and the first argument of JoyEgg(3, 3) are the same colour, so the starting
        // picture equals entry 3 of the sprites below.
        var o = CreatureChip<JoyEgg>("JoyEgg", 3, CreatureLooks.JoyEgg(3, 3), out var r, out var motion);
        var egg = o.GetComponent<JoyEgg>()!;
        egg.Sr = r;
        egg.sprites = [.. Enumerable.Range(0, 6).Select(c => CreatureLooks.JoyEgg(c, 3))];
        // The weights in EggHatches add up to 100, so each reads as a percentage: Bomb_H 20,
        // Bomb_Rainbow 3. Changing one weight shifts the share of the others. The table is static,
        // and readonly guards the reference, not the entries.
        egg.rebornChipTypes = EggHatches;
        motion.bobHeight = 0.015f;
        motion.bobSpeed = 1.6f;
        var ribbon = Picture(r.SceneObject, "Ribbon", CreatureLooks.Ribbon(), BoardTemplates.ChipOrder + 1);
        ribbon.SceneObject.SetActive(false);
        egg.Ribborn = ribbon.SceneObject;
        End(o);
        return o;
    }

    /// <summary>A piece that is a chip kind of its own: the chip, its picture under "Art", its look and clips.</summary>
    private static SceneObject ChipPiece<T>(string name, int id, Sprite picture, out SpriteRenderer renderer) where T : Chip, new()
    {
        // T is the chip here, so the root carries one component for both roles. The picture sits
        // directly under Art, with no node in between for a CreatureMotion.
        var o = ChipRoot<T>(name, id, out var art).SceneObject;
        renderer = Picture(art, "Body", picture, BoardTemplates.ChipOrder);
        renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Dress(o, renderer);
        return o;
    }

    private static SceneObject Done(SceneObject o) => End(o);

    /// <summary>
    /// The position is relative to the parent. The +2 order keeps the number above overlays drawn
    /// at +1, such as the toy or the lids.
    /// </summary>
    private static WorldText Count(SceneObject parent, Vector3 at, Color colour)
    {
        var o = new SceneObject("Count");
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = at;
        var text = o.AddComponent<WorldText>();
        text.CharacterSize = 0.28f;
        text.Color = colour;
        text.SortingOrder = BoardTemplates.ChipOrder + 2;
        return text;
    }
}

/// <summary>The fuse's spark flickers.</summary>
public sealed class SparkFlicker : Component
{
    /// <summary>
    /// Seconds this spark has been updating, added up from frame times, so the flicker runs at the
    /// same speed at any frame rate.
    /// </summary>
    private float time;

    protected override void Update()
    {
        time += Time.DeltaTime;
        // The product of the two sines stays within -1 and 1, so the scale stays between 0.65 and
        // 1.05 and cannot reach zero or flip. The fast wave is swelled and damped by the slow one,
        // which makes the pulse uneven. At time 0 the scale is 0.85.
        var s = 0.85f + 0.2f * MathF.Sin(time * 23f) * MathF.Sin(time * 7f);
        // Replaces the whole scale on each update, so a size set on the spark elsewhere is lost;
        // resize its parent instead, or change the numbers above.
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
