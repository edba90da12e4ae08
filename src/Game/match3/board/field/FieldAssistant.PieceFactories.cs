/*
 * Builds the pieces that stand on board cells and returns each one, or null when its template
 * can't be made. Chip factories start in MakeChip, give the chip its id and bind it to the cell's
 * slot; where a piece takes a shell or lock, that follows the binding. Plain runs this sequence
 * for pieces without a colour, with any set-up before the binding. The coloured pieces write it
 * out themselves, because their set-up runs last and needs the colour PieceColour settled. Ground,
 * minions and emotes fetch their templates from ContentAssistant and attach to the slot directly.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class FieldAssistant
{
    /// <summary>The common recipe of a chip piece: template, position, name, <see cref="Chip"/>, then the caller's set-up.</summary>
    private (SceneObject o, Chip chip)? MakeChip(string key, Vector3 position, string name)
    {
        var o = Make(key, position, name);
        var chip = o?.GetComponent<Chip>();
        // Callers test this one null for both failures, a template that gave no object and an
        // object without a Chip, so past their first line both parts of the pair are usable.
        if (o is null || chip is null) return null;
        return (o, chip);
    }

    /// <summary>Binds the chip to the cell's slot when <paramref name="bind"/> is set and the slot exists.</summary>
    private void Bind(Chip chip, int x, int y, bool bind)
    {
        // A cell without a slot is passed over silently: the chip is still returned to the caller,
        // only unbound.
        if (bind) GetSlot(x, y)?.SetChip(chip);
    }

    /// <summary>A colour for a coloured piece: -1 is drawn by the level's chip set.</summary>
    private static int PieceColour(int color) => color == -1 ? ChipSet.GetRandomSimpleChipId() : color;

    /// <summary>
    /// Shared sequence for pieces with a fixed id. T matters only together with setUp: it names the
    /// component handed to that delegate, and without a delegate it is never looked up.
    /// </summary>
    private Chip? Plain<T>(int x, int y, Vector3 position, string key, string name, int id, int lockPow, int shellPow, bool setSlot, Action<T>? setUp = null)
        where T : class
    {
        if (MakeChip(key, position, name) is not var (o, chip)) return null;
        chip.id = id;
        // Runs before the binding, so the slot receives a piece whose level is already set. An
        // object lacking T skips the set-up and is still returned as a chip.
        if (setUp is not null && o.GetComponent<T>() is { } piece) setUp(piece);
        Bind(chip, x, y, setSlot);
        AddShell(chip, shellPow, null);
        // The lock is addressed by cell, not by chip, so it is requested even when setSlot is
        // false and the chip stays unbound.
        AddLock(x, y, lockPow, false);
        return chip;
    }

    public Chip? GetNewPebbleLikeJar(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot, int level = 0) =>
        Plain<PebbleLikeJar>(x, y, position, "055_PebbleLikeJarChip", "055_Jar", (int)Constants.ChipType.PebbleLikeJar, lockPow, shellPow, setSlot, p => p.SetLevel(2));

    public Chip? GetNewPebbleLikePig(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot, int level = 0) =>
        Plain<PebbleLikePig>(x, y, position, "057_PebbleLikePig", "057_Pig", (int)Constants.ChipType.PebbleLikePig, lockPow, shellPow, setSlot, p => p.SetLevel(1));

    public Chip? GetNewPebbleLikeDiamond(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot, int level = 0) =>
        Plain<PebbleLikeDiamond>(x, y, position, "067_PebbleLikeDiamond", "067_Diamond", (int)Constants.ChipType.PebbleLikeDiamond, lockPow, shellPow, setSlot, p => p.SetLevel(2));

    public Chip? GetNewPebbleLikeShell(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot, int level = 0) =>
        Plain<PebbleLikeShell>(x, y, position, "059_PebbleLikeShell", "059_Shell", (int)Constants.ChipType.PebbleLikeShell, lockPow, shellPow, setSlot, p => p.SetLevel(3));

    /// <summary>A vase of two levels: a level cell whose tile (or id) is 61 places one.</summary>
    public Chip? GetNewPebbleLikeVase(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot) =>
        Plain<PebbleLikeVase>(x, y, position, "061_PebbleLikeVase", "061_Vase", (int)Constants.ChipType.PebbleLikeVase, lockPow, shellPow, setSlot);

    public Chip? GetNewJamRoll(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot) =>
        Plain<JamRoll>(x, y, position, "1003_JamRoll", "1003_JamRoll", (int)Constants.ChipType.JamRoll, lockPow, shellPow, setSlot);

    public Chip? GetNewSodaBottle(int x, int y, Vector3 position, int lockPow, int shellPow, bool setSlot) =>
        Plain<SodaBottle>(x, y, position, "SodaBottle", "SodaBottle", (int)Constants.ChipType.SodaBottle, lockPow, shellPow, setSlot);

    /// <summary>
    /// The chip carries the ChipMilkShake id, so a test for this piece must compare with that
    /// value. Its shell power is fixed at 0.
    /// </summary>
    public Chip? GetNewPendant(int x, int y, Vector3 position, int lockPow, bool setSlot) =>
        Plain<Lamp>(x, y, position, "ChipPendant", "ChipPendant", (int)Constants.ChipType.ChipMilkShake, lockPow, 0, setSlot);

    public Chip? GetNewLamp(int x, int y, Vector3 position, int lockPow, bool setSlot) =>
        Plain<Lamp>(x, y, position, "LampChip", "LampChip", (int)Constants.ChipType.Lamp, lockPow, 0, setSlot);

    /// <summary>A clover-carrying chip of a colour (-1 drawn after the piece is made, before it is bound).</summary>
    public Chip? GetNewUnicornColver(int x, int y, Vector3 position, int color, int fm, int lockPow, int shellPow, bool setSlot)
    {
        if (MakeChip("UnicornClover", position, "UnicornClover") is not var (o, chip)) return null;
        // Drawing only after MakeChip has succeeded means a missing template uses up no random
        // colour.
        chip.id = PieceColour(color);
        Bind(chip, x, y, setSlot);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        if (o.GetComponent<UnicornClover>() is { } clover)
        {
            // The count is stored before Initialize so that the initialiser can already read it.
            clover.CloverCount = fm;
            clover.Initialize();
        }
        return chip;
    }

    /// <summary>
    /// The object's name keeps the requested colour while the chip gets the settled one: a request
    /// of -1 that draws 3 gives an object named JoyEgg_-1 with chip id 3. Don't read the colour
    /// back from the name.
    /// </summary>
    public Chip? GetNewJoyEgg(int x, int y, Vector3 position, int color, int chip_level, int lockPow, int shellPow, bool setSlot)
    {
        var colour = color;
        if (MakeChip("JoyEgg", position, "JoyEgg_" + color) is not var (o, chip)) return null;
        colour = PieceColour(colour);
        chip.id = colour;
        Bind(chip, x, y, setSlot);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        // Takes the settled colour, never the -1 of a random request, so the egg and its chip id
        // agree.
        o.GetComponent<JoyEgg>()?.SetupJoyEgg(colour, chip_level);
        return chip;
    }

    /// <summary>
    /// Same order as the egg: make, settle the colour, bind, shell, lock, then set up the bomb
    /// component with the colour stored in the chip id.
    /// </summary>
    public Chip? GetNewCountdownBomb(int x, int y, Vector3 position, int color, int lockPow, int shellPow, bool setSlot)
    {
        if (MakeChip("47CountdownBomb", position, "047CountdownBomb_" + color) is not var (o, chip)) return null;
        var colour = PieceColour(color);
        chip.id = colour;
        Bind(chip, x, y, setSlot);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        o.GetComponent<CountdownBomb>()?.SetupCountdownBomb(colour);
        return chip;
    }

    /// <summary>The ice-pack countdown bomb; it takes no shell, and binds without looking for the slot first.</summary>
    public Chip? GetNewCountdownBombIcePack(int x, int y, Vector3 position, int color, int lockPow, int shellPow, bool setSlot)
    {
        if (MakeChip("1002_CountdownBombIcePack", position, "1002_CountdownBombIcePack" + color) is not var (o, chip)) return null;
        var colour = PieceColour(color);
        chip.id = colour;
        Bind(chip, x, y, setSlot);
        AddLock(x, y, lockPow, false);
        // The ice-pack variant uses the same CountdownBomb component as the ordinary bomb, so a
        // change to SetupCountdownBomb affects both.
        o.GetComponent<CountdownBomb>()?.SetupCountdownBomb(colour);
        return chip;
    }

    /// <summary>
    /// Set-up is split around the binding: MovesCount is stored before the slot receives the chip,
    /// and Initialize runs only after binding, shell and lock. A template without a Cap component
    /// skips both halves but still yields a bound chip.
    /// </summary>
    public Chip? GetNewCap(int x, int y, Vector3 position, int fm, int lockPow, int shellPow, bool setSlot)
    {
        if (MakeChip(Constants.CAP, position, "Cap") is not var (o, chip)) return null;
        chip.id = (int)Constants.ChipType.Cap;
        var cap = o.GetComponent<Cap>();
        if (cap is not null) cap.MovesCount = fm;
        Bind(chip, x, y, setSlot);
        AddShell(chip, shellPow, null);
        AddLock(x, y, lockPow, false);
        cap?.Initialize();
        return chip;
    }

    public Chip? GetNewLizard(int x, int y, Vector3 position, int id)
    {
        Log.Info("st: GetNewLizard");
        if (MakeChip("Lizard0", position, "Lizard_" + id) is not var (o, chip)) return null;
        // The lizard's chip carries its colour: it matches with the chips of that colour.
        chip.id = id;
        // Set up before binding, unlike the eggs and bombs. The id is used as given: -1 is not
        // turned into a drawn colour here.
        o.GetComponent<Lizard>()?.SetupLizard(id);
        GetSlot(x, y)?.SetChip(chip);
        return chip;
    }

    public Chip? GetNewStoneGolem(int x, int y, Vector3 position, int id)
    {
        Log.Info("st: GetNewStoneGolem");
        // Fixes the number before the key is built, so whatever id is passed, the template and
        // name are StoneGolem11 and the chip id is 11.
        id = 11;
        var key = "StoneGolem" + id;
        if (MakeChip(key, position, key) is not var (_, chip)) return null;
        chip.id = id;
        GetSlot(x, y)?.SetChip(chip);
        return chip;
    }

    /// <summary>Ground on a cell: made under the slot, placed, initialised and bound.</summary>
    public Ground? GetNewGround(int x, int y, Vector3 position)
    {
        var slot = GetSlot(x, y);
        var o = ContentAssistant.main?.GetItem("Ground");
        var chip = o?.GetComponent<Chip>();
        if (o is null || chip is null) return null;
        o.Name = "Ground";
        if (slot is not null) o.Transform.SetParent(slot.Transform, false);
        // Written after the parenting, so the given position is the one that stands.
        o.Transform.Position = position;
        chip.id = (int)Constants.ChipType.Ground;
        var ground = o.GetComponent<Ground>();
        ground?.Initialize();
        slot?.SetChip(chip);
        // May be null although a chip was bound: that happens when the template has a Chip but no
        // Ground component.
        return ground;
    }

    /// <summary>A minion over a cell, optionally on a fresh plain chip of a drawn colour.</summary>
    public MinionAbility? GetNewMinion(int x, int y, Vector3 position, int id, bool withchip)
    {
        Log.Info("st: GetNewMinion");
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        if (withchip)
        {
            // The drawn colour replaces the caller's id, so the chip and the minion's name below
            // share it; without a chip the name keeps the id passed in.
            id = ChipSet.GetRandomSimpleChipId();
            GetNewSimpleChip(x, y, new Vector3(0f, 1f, 0f), id, 0, 0, false);
        }
        var minion = ContentAssistant.main?.GetItem<MinionAbility>("049_MinionAbility", position);
        if (minion is null) return null;
        minion.SceneObject.Name = "049_MinionAbility_" + id;
        minion.Initialize(2);
        slot.AddAbility(minion, true);
        return minion;
    }

    /// <summary>The wooden-spoon hint on a slot's cell; null when the slot already has one.</summary>
    public EmoteAbility? GetNewEmote(Slot slot) => GetNewEmote(slot.x, slot.y, Vector3.Zero, 0);

    /// <summary>
    /// Keeps a slot to one emote: the check comes before anything is made, so a repeated call
    /// creates no object. Null therefore means no slot, an emote already there, or no template.
    /// </summary>
    public EmoteAbility? GetNewEmote(int x, int y, Vector3 position, int lockPow)
    {
        var slot = GetSlot(x, y);
        if (slot is null) return null;
        if (slot.GetAbility<EmoteAbility>() is not null)
        {
            Log.Info("Slot 里面 已经有emote了, do nothing");
            return null;
        }
        var emote = ContentAssistant.main?.GetItem<EmoteAbility>("EmoteAbility");
        if (emote is null) return null;
        // The slot is assigned before Initialize so the emote knows its cell by then; only
        // afterwards is it added to the slot's abilities.
        emote.slot = slot;
        emote.Initialize();
        slot.AddAbility(emote, true);
        return emote;
    }
}
