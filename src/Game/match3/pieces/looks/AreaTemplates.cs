/*
 * Register hands a TemplateRegistry a build function for each piece name, then adds the bursts. A
 * typical builder opens an object with Begin, adds its behaviour component, hangs sprites from
 * AreaLooks under it with Picture and closes it with End, helpers that come from PieceParts. The
 * bordered areas (honey, jam, ground) go through Tile, while the cap, jam roll and soda bottle go
 * through ChipPiece. A component has to be added before its fields are filled, and its pictures
 * made before it is asked to show a state. The order constants decide which layer covers which.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using static Match3Engine.PieceParts;

namespace Match3Engine;

/// <summary>
/// The templates of the area layers (honey, jam, ground), the cell layers (grass, soda water, treasure maps, walls,
/// obstacles, bow ties), the covers (ice shell, chestnut, minion, full lock) and the chip pieces around them (cap, jam
/// roll, soda bottle), with their pictures and their hit and break effects.
/// </summary>
public static class AreaTemplates
{
    /// <summary>
    /// A higher order is drawn in front: a map at 1 lies under grass at 2, jam at 3 and soda at 4,
    /// so clearing one of those layers uncovers what lies below it. Changing one value means
    /// checking it against its neighbours.
    /// </summary>
    public const int MapOrder = 1;
    public const int GrassOrder = 2;
    public const int JamOrder = 3;
    public const int SodaOrder = 4;
    public const int BowTieOrder = 6;
    public const int BowTieBadgeOrder = 21;
    public const int HoneyOrder = 16;
    public const int MinionOrder = 22;
    public const int WallOrder = 24;

    public static void Register(TemplateRegistry t)
    {
        t.Register(Constants.HONEY_ABILITY, BuildHoney);
        t.Register("016_Honey_Boss", () =>
        {
            var o = new SceneObject("016_Honey_Boss");
            // One above HoneyOrder, so that the pot stands in front of the honey and not level
            // with it.
            Picture(o, "Pot", AreaLooks.HoneyPot(), HoneyOrder + 1);
            return o;
        });
        t.Register("Jam", BuildJam);
        // Two keys share one builder; the name is passed in so that the built object carries the
        // same name as its key.
        t.Register("Grass", () => BuildGrass("Grass"));
        t.Register("018_Grass", () => BuildGrass("018_Grass"));
        t.Register("SodaWater", BuildSoda);
        t.Register("TreasureMap", BuildMap);
        t.Register(Constants.GNOME, BuildGnome);
        t.Register(Constants.WALL, BuildWall);
        t.Register(Constants.OBSTACLE, () =>
        {
            var o = Begin(Constants.OBSTACLE);
            // Only the behaviour is attached; unlike the wall, this template adds no picture.
            o.AddComponent<Obstacle>();
            return End(o);
        });
        t.Register("BowTie", () =>
        {
            var o = Begin("BowTie");
            o.AddComponent<BowTie>();
            Picture(o, "Art", AreaLooks.BowTie(), BowTieOrder);
            // A small bow above the chip's top corner tells the player which cell hides the box.
            var badge = Picture(o, "Badge", AreaLooks.BowTie(), BowTieBadgeOrder);
            badge.Transform.LocalPosition = new Vector3(0.3f, 0.3f, 0f);
            badge.Transform.LocalScale = new Vector3(0.55f);
            return End(o);
        });
        t.Register("RndLevelBoxItem", () =>
        {
            var o = new SceneObject("RndLevelBoxItem");
            // Moved to the "Particles" sorting layer after Picture has set the order, since this
            // item is shown with the effects and not among the board's layers.
            Picture(o, "Art", AreaLooks.BowTie(), 40).SortingLayerName = "Particles";
            return o;
        });
        t.Register("Ice", BuildShell);
        t.Register(Constants.ICE_CHESTNUT_ABILITY, BuildChestnut);
        t.Register("049_MinionAbility", BuildMinion);
        t.Register(Constants.FULL_LOCK_ABILITY, () =>
        {
            var o = Begin(Constants.FULL_LOCK_ABILITY);
            o.AddComponent<FullLockAbility>();
            return End(o);
        });
        t.Register(Constants.CAP, BuildCap);
        t.Register("1003_JamRoll", BuildJamRoll);
        t.Register("SodaBottle", () =>
        {
            var o = ChipPiece<SodaBottle>("SodaBottle", (int)Constants.ChipType.SodaBottle, AreaLooks.SodaBottle(), out var r);
            // The lookup relies on ChipPiece having added the SodaBottle component; the behaviour
            // gets the same renderer that ChipPiece made, so both work on one picture.
            o.GetComponent<SodaBottle>()!.Sr = r;
            return End(o);
        });
        t.Register(Constants.GROUND, BuildGround);

        Burst(t, "HoneyCrush_1", new Color(1f, 0.78f, 0.25f, 1f), 14, 0.24f);
        Burst(t, "HoneyCrush_0", new Color(1f, 0.84f, 0.35f, 1f), 20, 0.28f);
        Burst(t, "SiltDiffusion", new Color(1f, 0.8f, 0.3f, 0.9f), 8, 0.18f);
        Burst(t, "JamSpread", new Color(0.92f, 0.2f, 0.45f, 1f), 10, 0.2f);
        // The three grass bursts darken with their number: the green channel falls from 0.85 to
        // 0.7 to 0.55.
        Burst(t, "GrassCrush0", new Color(0.55f, 0.85f, 0.35f, 1f), 14, 0.2f);
        Burst(t, "GrassCrush1", new Color(0.35f, 0.7f, 0.25f, 1f), 14, 0.2f);
        Burst(t, "GrassCrush2", new Color(0.25f, 0.55f, 0.2f, 1f), 14, 0.2f);
        Burst(t, "SodaCrush_0", new Color(0.6f, 0.9f, 1f, 1f), 16, 0.2f, "star");
        Burst(t, "SodaBottle_break", new Color(0.5f, 0.95f, 0.75f, 1f), 18, 0.24f, "star");
        Burst(t, "IceCrush1", new Color(0.8f, 0.95f, 1f, 1f), 12, 0.22f, "star");
        Burst(t, "049GhostCrush", new Color(0.85f, 0.8f, 1f, 1f), 20, 0.26f, "star");
        Burst(t, Constants.FROST_BOOM_EFFECT, new Color(0.7f, 0.92f, 1f, 1f), 26, 0.3f, "star");
        Burst(t, "GroundCrush", new Color(0.5f, 0.34f, 0.2f, 1f), 18, 0.24f);
        Burst(t, "GroundCrushStone1", new Color(0.7f, 0.7f, 0.68f, 1f), 12, 0.24f);
        Burst(t, "GroundCrushStone2", new Color(0.62f, 0.62f, 0.6f, 1f), 12, 0.24f);
        Burst(t, "CapPop", new Color(0.55f, 0.75f, 1f, 1f), 14, 0.22f, "star");
        Burst(t, "TreasureMapFound", new Color(1f, 0.88f, 0.5f, 1f), 26, 0.3f, "star");
        // The sparkle a found map or gnome crumbles out of as it lifts off to the goal panel (it was asked for and
        // missing: every found piece logged an error).
        Burst(t, "TreasureMap_Effect", new Color(1f, 0.95f, 0.7f, 1f), 20, 0.28f, "star");
    }

    /// <summary>A bordered tile of an area: four quarter renderers a quarter cell from the centre.</summary>
    private static BorderedTile Tile(SceneObject parent, string name, AreaLooks.Area area, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        var tile = o.AddComponent<BorderedTile>();
        AreaLooks.Dress(tile, area);
        // Index order is top left, bottom left, top right, bottom right. It has to match the order
        // of tile.body and tile.borders, because the loop uses one index for all three.
        var at = new[] { new Vector3(-0.25f, 0.25f, 0), new Vector3(-0.25f, -0.25f, 0), new Vector3(0.25f, 0.25f, 0), new Vector3(0.25f, -0.25f, 0) };
        for (var q = 0; q < 4; q++)
        {
            // Dress has to run before this loop, which reads its first pictures from tile.body.
            var r = Picture(o, "Q" + q, tile.body[q], order);
            r.Transform.LocalPosition = at[q];
            // A hair wider than a quarter, so that no seam shows between quarters and cells.
            r.Transform.LocalScale = new Vector3(1.02f, 1.02f, 1f);
            tile.borders[q] = r;
        }
        // Drawn alone until its owner says where its neighbours are.
        foreach (var (bit, _, _) in Utils.NeighbourBits) tile.Env[bit] = true;
        // Runs last, once the four renderers are in borders and the neighbour flags are set, so
        // that the tile's first state is worked out from complete data.
        tile.UpdateState();
        return tile;
    }

    private static SceneObject BuildHoney()
    {
        var o = Begin(Constants.HONEY_ABILITY);
        var honey = o.AddComponent<HoneyAbility>();
        // Honey holds its cell in three ways at once: the swap, gravity and replace locks are all
        // on from the start.
        honey._lockSwap = honey._lockGravity = honey._lockReplace = true;
        // Both tiles lie on the same cell with the same order, one dressed as Honey1 and one as
        // Honey2.
        honey.borders[0] = Tile(o, "Tile1", AreaLooks.Area.Honey1, HoneyOrder);
        honey.borders[1] = Tile(o, "Tile2", AreaLooks.Area.Honey2, HoneyOrder);
        // Called only after both tiles exist, as the level concerns them; a fresh honey starts at
        // level 1.
        honey.SetLevel(1, false);
        return End(o);
    }

    private static SceneObject BuildJam()
    {
        var o = Begin("Jam");
        var jam = o.AddComponent<Jam>();
        jam.border = Tile(o, "Tile", AreaLooks.Area.Jam, JamOrder);
        return End(o);
    }

    private static SceneObject BuildGrass(string name)
    {
        var o = Begin(name);
        var grass = o.AddComponent<Grass>();
        // Index 0 holds Grass(1), so a picture's index is one less than the number it was drawn
        // with. The purple picture is kept apart and has a single version.
        grass.sprites = [AreaLooks.Grass(1), AreaLooks.Grass(2), AreaLooks.Grass(3)];
        grass.spritesPurple = AreaLooks.Grass(1, true);
        grass.sr = Picture(o, "Art", grass.sprites[0], GrassOrder);
        return End(o);
    }

    private static SceneObject BuildSoda()
    {
        var o = Begin("SodaWater");
        var soda = o.AddComponent<SodaWater>();
        // Two pictures, with index 0 holding Soda(1); the template starts on that one.
        soda.sprites = [AreaLooks.Soda(1), AreaLooks.Soda(2)];
        soda.sr = Picture(o, "Art", soda.sprites[0], SodaOrder);
        return End(o);
    }

    private static SceneObject BuildMap()
    {
        var o = Begin("TreasureMap");
        var map = o.AddComponent<TreasureMap>();
        // By type / 2: type 1 (2 by 2, shown by its goal icon or this), 2-3 (one by two), 4-5 (two by four), 6-7, 8-9.
        map.sprites = [AreaLooks.TreasureMap(2, 2), AreaLooks.TreasureMap(1, 2), AreaLooks.TreasureMap(2, 4), AreaLooks.TreasureMap(3, 6), AreaLooks.TreasureMap(4, 8)];
        // Starts on the two-by-two picture at index 0, in the lowest order, so that the grass, jam
        // and soda layers cover the map.
        map.sr = Picture(o, "Art", map.sprites[0], MapOrder);
        return End(o);
    }

    private static SceneObject BuildGnome()
    {
        var o = Begin(Constants.GNOME);
        var gnome = o.AddComponent<Gnome>();
        // By size: 0 the two-by-two gnome, then one by two, two by four and three by six cells (turned for the even types).
        gnome.sprites = [AreaLooks.Gnome(2, 2), AreaLooks.Gnome(1, 2), AreaLooks.Gnome(2, 4), AreaLooks.Gnome(3, 6)];
        // Shares MapOrder with the treasure map, so a gnome is hidden under the same layers as a
        // map.
        gnome.sr = Picture(o, "Art", gnome.sprites[0], MapOrder);
        return End(o);
    }

    private static SceneObject BuildWall()
    {
        var o = Begin(Constants.WALL);
        var wall = o.AddComponent<Wall>();
        wall.sr = Picture(o, "Art", AreaLooks.Wall(), WallOrder);
        return End(o);
    }

    private static SceneObject BuildShell()
    {
        var o = Begin("Ice");
        var shell = o.AddComponent<Shell>();
        // Six levels, stored from index 0: level l is found at l - 1, for example level 6 at index
        // 5. The three lists are filled in step so that one index fits them all.
        for (var l = 1; l <= 6; l++)
        {
            shell.iceSpritesBack.Add(AreaLooks.ShellBack(l));
            shell.iceSpritesFront.Add(AreaLooks.ShellFront(l));
            // The front picture goes into sprites as well as iceSpritesFront, so both lists show
            // the same shell for a level.
            shell.sprites.Add(AreaLooks.ShellFront(l));
        }
        // The back goes one order behind the chip and the body three in front, which leaves the
        // chip looking enclosed by the ice.
        shell.iceSrBack = Picture(o, "Back", shell.iceSpritesBack[0], BoardTemplates.ChipOrder - 1);
        shell.iceBodySr = Picture(o, "Body", shell.iceSpritesFront[0], BoardTemplates.ChipOrder + 3);
        shell.CrushSoundName = "IceCrush";
        return End(o);
    }

    private static SceneObject BuildChestnut()
    {
        var o = Begin(Constants.ICE_CHESTNUT_ABILITY);
        var nut = o.AddComponent<IceChestnutAbility>();
        // The chestnut blocks matching only; the swap and gravity locks that honey sets are not
        // touched here.
        nut._lockMatch = true;
        // Two above the chip and one below the ice shell's body, so a shell over the same cell
        // still covers the chestnut.
        nut._renderer = Picture(o, "Art", AreaLooks.Chestnut(), BoardTemplates.ChipOrder + 2);
        // An empty, inactive child: the behaviour gets an object it can switch on and off, though
        // nothing is drawn by it.
        var sparkle = new SceneObject("Process");
        sparkle.Transform.SetParent(o.Transform, false);
        sparkle.SetActive(false);
        nut._processParticles = sparkle;
        return End(o);
    }

    private static SceneObject BuildMinion()
    {
        var o = Begin("049_MinionAbility");
        var minion = o.AddComponent<MinionAbility>();
        minion._sprite = [AreaLooks.Minion(0), AreaLooks.Minion(1)];
        // The template starts on the second picture, index 1, not on the first.
        minion._renderer = Picture(o, "Art", minion._sprite[1], MinionOrder);
        // The ghost bobs over its slot.
        minion._renderer.Transform.LocalPosition = new Vector3(0, 0.06f, 0);
        // Moves from 0.06 above the slot to 0.06 below it in 0.9 seconds and back again, so one
        // full bob takes 1.8 seconds. The loop count of -1 repeats it without end.
        minion._renderer.Transform.TweenLocalMove(new Vector3(0, -0.06f, 0), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        return End(o);
    }

    /// <summary>A chip that is a piece: its chip, its behaviour and one picture under an art root the chip clips move,
    /// shown only inside the board's mask.</summary>
    private static SceneObject ChipPiece<T>(string name, int id, Sprite picture, out SpriteRenderer renderer) where T : Component, new()
        => PieceParts.ChipPiece<T>(name, id, picture, out renderer, masked: true);

    private static SceneObject BuildCap()
    {
        // Calls this class's own ChipPiece, which hides the imported one of the same name and adds
        // masked: true.
        var o = ChipPiece<Cap>(Constants.CAP, (int)Constants.ChipType.Cap, AreaLooks.Cap(), out var r);
        var text = new SceneObject("Moves");
        // Parented to the picture and not to the root, so that the number follows the cap when its
        // art is moved or scaled.
        text.Transform.SetParent(r.SceneObject.Transform, false);
        text.Transform.LocalPosition = new Vector3(0.22f, -0.26f, 0);
        var label = text.AddComponent<WorldText>();
        label.CharacterSize = 0.3f;
        label.Color = new Color(1f, 0.95f, 0.4f, 1f);
        // One above the chip's order, otherwise the number could vanish behind the cap's picture.
        label.SortingOrder = BoardTemplates.ChipOrder + 1;
        o.GetComponent<Cap>()!.m_text = label;
        return End(o);
    }

    private static SceneObject BuildJamRoll()
    {
        var o = ChipPiece<JamRoll>("1003_JamRoll", (int)Constants.ChipType.JamRoll, AreaLooks.JamRoll(), out var r);
        var roll = o.GetComponent<JamRoll>()!;
        roll.Sr = r;
        // The whole roll is the object of the picture itself; the four parts below are separate
        // objects under the root, so hiding the whole does not hide them.
        roll.ChipSpineArt = r.SceneObject;
        // Makes one of the four smaller rolls, named for left, right, up and down. Each is the
        // same picture at 0.6 of its size and starts inactive, so that only the whole roll shows
        // at first.
        SceneObject Part(string name)
        {
            var p = new SceneObject(name);
            p.Transform.SetParent(o.Transform, false);
            var pr = p.AddComponent<SpriteRenderer>();
            pr.Sprite = AreaLooks.JamRoll();
            pr.SortingOrder = BoardTemplates.ChipOrder + 1;
            p.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            p.SetActive(false);
            return p;
        }
        roll.ChipSpineArt_L = Part("ChipSpineArt_L");
        roll.ChipSpineArt_R = Part("ChipSpineArt_R");
        roll.ChipSpineArt_U = Part("ChipSpineArt_U");
        roll.ChipSpineArt_D = Part("ChipSpineArt_D");
        return End(o);
    }

    private static SceneObject BuildGround()
    {
        var o = Begin(Constants.GROUND);
        var chip = o.AddComponent<Chip>();
        // The chip is put together by hand here and not by ChipPiece, because the ground's art is
        // a four-part bordered tile and not one picture.
        chip.id = (int)Constants.ChipType.Ground;
        var ground = o.AddComponent<Ground>();
        // The order is read from the component, so Ground has to be added before its tile is made.
        ground.border = Tile(o, "Tile", AreaLooks.Area.Ground, ground.baseOrder);
        // Makes the tile the chip's art root, so that whatever moves the chip's art moves all four
        // quarters together.
        chip.artRoot = ground.border.SceneObject;
        ground.stoneSprites = [AreaLooks.GroundStone(1), AreaLooks.GroundStone(2)];
        ground.diamondSprites = [AreaLooks.GroundDiamond(1), AreaLooks.GroundDiamond(1), AreaLooks.GroundDiamond(3)];
        // Eight pictures from GroundBomb(0) to GroundBomb(7), so here the index equals the number
        // drawn, unlike the stones, which start at 1.
        ground.bombSprites = [.. Enumerable.Range(0, 8).Select(AreaLooks.GroundBomb)];
        var sparkle = new SceneObject("DiamondBreath");
        sparkle.Transform.SetParent(o.Transform, false);
        sparkle.SetActive(false);
        ground._DiamondBreathParticles = sparkle;
        return End(o);
    }
}
