/*
 * Fills a template registry with named builders for blockers, pebble-family chips and their
 * particle bursts, then hands the same registry to the machine and blocker templates. Registration
 * only stores the builders: piece pictures are drawn when a builder runs. Blocker and PebbleChip
 * follow one path: create the object asleep, set its pictures and fields, then let PieceParts.End
 * wake it. Both keep pictures in an array where index 0 is level 1, but a blocker first shows
 * level 1 and a pebble chip its highest level.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Match3Engine;

/// <summary>The templates of the blockers and machines with their level pictures, and their hit and break effects.</summary>
public static class PieceTemplates
{
    public static void Register(TemplateRegistry t)
    {
        t.Register("Block", () => Blocker<WoodenBox>("Block", Levels(4, l => PieceLooks.WoodenBox(l)), b =>
        {
            var box = (WoodenBox)b;
            // Coloured pictures are drawn only when a colour is asked for; a colour outside 0 to 5
            // gets an empty array, so callers must check the length before indexing.
            box.colorBoxLooks = static c => c is >= 0 and < 6 ? Levels(4, l => PieceLooks.WoodenBox(l, c)) : [];
        }));
        // The cast holds because Blocker adds exactly the type argument as the component it passes
        // to the callback; change both together.
        t.Register("Stone", () => Blocker<Stone>("Stone", Levels(3, PieceLooks.Stone), b => ((Stone)b).shellSprite = PieceLooks.StoneShell()));
        t.Register("ToyDuckBox", () => Blocker<ToyDuckBox>("ToyDuckBox", Levels(3, l => PieceLooks.DuckPool(l, false)),
            b => ((ToyDuckBox)b).duckInPoolSprites = Levels(4, l => PieceLooks.DuckPool(l, true))));
        t.Register("1004_BubbleGum", () => Blocker<BubbleGum>("1004_BubbleGum", Levels(3, PieceLooks.BubbleGum)));

        t.Register(Constants.PEBBLE, () => PebbleChip<Pebble>(Constants.PEBBLE, (int)Constants.ChipType.Pebble, [PieceLooks.Pebble()]));
        // Array order is level order, so this chip starts on Jar(2), the last entry.
        t.Register("055_PebbleLikeJarChip", () => PebbleChip<PebbleLikeJar>("055_PebbleLikeJarChip", (int)Constants.ChipType.PebbleLikeJar, [PieceLooks.Jar(1), PieceLooks.Jar(2)]));
        t.Register("057_PebbleLikePig", () => PebbleChip<PebbleLikePig>("057_PebbleLikePig", (int)Constants.ChipType.PebbleLikePig, [PieceLooks.Pig()]));
        t.Register("059_PebbleLikeShell", () => PebbleChip<PebbleLikeShell>("059_PebbleLikeShell", (int)Constants.ChipType.PebbleLikeShell, [PieceLooks.JewelBox(1), PieceLooks.JewelBox(2), PieceLooks.JewelBox(3)]));
        t.Register("067_PebbleLikeDiamond", () => PebbleChip<PebbleLikeDiamond>("067_PebbleLikeDiamond", (int)Constants.ChipType.PebbleLikeDiamond, [PieceLooks.Diamond(1), PieceLooks.Diamond(2)]));
        var pebble = new Color(0.75f, 0.7f, 0.64f, 1f);
        Burst(t, "PebbleCrush", pebble, 12, 0.22f);
        Burst(t, "055_JarCrush_1", new Color(0.8f, 0.6f, 1f, 1f), 16, 0.24f, "star");
        Burst(t, "055_JarCrush_2", new Color(0.7f, 0.9f, 1f, 1f), 8, 0.2f);
        Burst(t, "057_PigCrush_1", new Color(1f, 0.7f, 0.78f, 1f), 14, 0.24f);
        Burst(t, "059_ShellCrush", new Color(1f, 0.85f, 0.4f, 1f), 16, 0.24f, "star");
        Burst(t, "059_ShellCrush_1", new Color(1f, 0.9f, 0.6f, 1f), 8, 0.2f, "star");

        // Hit and break effects: wood splinters, rock chips, water drops and gum shreds.
        var wood = new Color(0.78f, 0.53f, 0.28f, 1f);
        // A lower suffix gives a bigger burst: 15, 12, 9 and 6 particles for _0 to _3.
        for (var i = 0; i < 4; i++) Burst(t, "BlockCrush_" + i, wood, 6 + 3 * (3 - i), 0.24f);
        for (var c = 0; c < 6; c++)
        {
            // Wood moved 60% of the way to the chip colour, worked out once per colour at
            // registration.
            var tint = Color.Lerp(wood, PieceLooks.ChipColour(c), 0.6f);
            // Keys combine colour and step, as in Color2WoodenBoxCrush_0, with 17, 14, 11 and 8
            // particles. Burst takes key and count by value, so the stored builders don't see
            // later changes of the loop variables.
            for (var i = 0; i < 4; i++) Burst(t, "Color" + c + "WoodenBoxCrush_" + i, tint, 8 + 3 * (3 - i), 0.24f);
        }
        var rock = new Color(0.62f, 0.63f, 0.68f, 1f);
        Burst(t, "StoneCrush1", rock, 8, 0.22f);
        Burst(t, "StoneCrush2", rock, 14, 0.28f);
        Burst(t, "StoneCrush3", rock, 18, 0.3f);
        var water = new Color(0.5f, 0.8f, 1f, 1f);
        for (var i = 0; i < 4; i++) Burst(t, "DuckCrush_" + i, water, 6 + 3 * (3 - i), 0.2f, "dot");
        Burst(t, "GumCrush", new Color(1f, 0.5f, 0.78f, 1f), 14, 0.26f, "dot");
        MachineTemplates.Register(t);
        BlockerTemplates.Register(t);
    }

    /// <summary>
    /// Calls draw with 1 up to count, so level n lands at index n - 1.
    /// </summary>
    private static Sprite?[] Levels(int count, Func<int, Sprite> draw) => [.. Enumerable.Range(1, count).Select(draw)];

    /// <summary>A pebble-family chip: the chip with its goal id, the piece, and its picture of each level (the start level shown).</summary>
    private static SceneObject PebbleChip<T>(string name, int id, Sprite?[] levels) where T : PebblePiece, new()
    {
        // Needs at least one picture, since an empty array makes the last-element index throw.
        var o = PieceParts.ChipPiece<T>(name, id, levels[^1], out var r);
        var piece = o.GetComponent<T>()!;
        piece.sprites = levels;
        piece.Sr = r;
        return PieceParts.End(o);
    }

    /// <summary>A blocker: its behaviour, and one picture under it that shows the level.</summary>
    private static SceneObject Blocker<T>(string name, Sprite?[] levels, Action<Block>? setUp = null) where T : Block, new()
    {
        var o = PieceParts.Begin(name);
        var block = o.AddComponent<T>();
        block.sprites = levels;
        // The index is the colour number, 0 to 5, the same range the wooden box accepts.
        block.colors = [.. Enumerable.Range(0, 6).Select(PieceLooks.ChipColour)];
        // Runs while the object is still asleep, so the extra fields are in place before End wakes
        // the block.
        setUp?.Invoke(block);
        PieceParts.Picture(o, "Art", levels[0], BoardTemplates.CoverOrder);
        return PieceParts.End(o);
    }

    /// <summary>A short burst of particles; the effect call takes it away when it has run.</summary>
    internal static void Burst(TemplateRegistry t, string key, Color colour, int count, float size, string sprite = "spark", float speed = 3f)
        => PieceParts.Burst(t, key, colour, count, size, sprite, speed);
}
