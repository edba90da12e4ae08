/*
 * Turns the running board into one line of text and keeps that text in the preferences.
 * SaveSnapShotRoutine waits for a quiet board, has GetLevelSnapShot build the text and stores it;
 * ReadLevelSnapShot later parses the stored text, and ClearLevelSnapShot empties it.
 * GetLevelSnapShot joins a header with what the section serializers return, and these read the
 * board through FieldAssistant.main, answering an empty section when there is none. Writer and
 * parser share labels, field order and separators, so a change to the format has to reach
 * LevelSnapShot.TryParse as well.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

public partial class SessionAssistant
{
    public const string LevelSnapShotKey = "LevelSnapShot";
    public const string ManualMovesKey = "manualMoves";

    /// <summary>
    /// The invariant culture keeps the text the same on every device: 0.5 is written "0.5", even
    /// where the locale would use a comma.
    /// </summary>
    private static string N(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string N(float v) => v.ToString(CultureInfo.InvariantCulture);

    private static char F(bool v) => v ? '1' : '0';

    /// <summary>
    /// A null or destroyed component gives an empty name, so its label stays in the record with
    /// nothing after it.
    /// </summary>
    private static string NameOf(Component? c) => c.IsAlive() ? c!.SceneObject.Name : "";

    /// <summary>The one-line picture of the running board: header, slots, chips, bombs, rainbows and grass, each ended by "|".</summary>
    public string GetLevelSnapShot()
    {
        // With level 12, p 0.5, 3 steps and seed 77 the header reads
        // "level12_p0.5_usersteps3_levelSeed77|". Without a DodController p is 0, and without a
        // main session the seed is this instance's own.
        var sb = new StringBuilder();
        sb.Append("level").Append(N(LevelLoadController.CurrentLevel))
          .Append("_p").Append(N(DodController.main?.currentP ?? 0f))
          .Append("_usersteps").Append(N(UserSteps))
          .Append("_levelSeed").Append(N(main?.LevelSeed ?? LevelSeed)).Append('|');
        // Each section gets its "|" even when it is empty, so a section is found by its position;
        // leaving one out would shift those behind it.
        sb.Append(SerializeAllSlots()).Append('|');
        sb.Append(SerializeAllChips()).Append('|');
        sb.Append(SerializeAllBombs()).Append('|');
        sb.Append(SerializeAllRainbows()).Append('|');
        sb.Append(SerializeAllGrass()).Append('|');
        return sb.ToString();
    }

    public string SerializeAllSlots()
    {
        var sb = new StringBuilder();
        var board = FieldAssistant.main;
        if (board is null) return "";
        foreach (var s in board.allSlots)
        {
            // The twelve flags carry no names, only their position gives them meaning, so a flag
            // added in the middle would change how the later ones read. "@@" ends the record.
            sb.Append("xy").Append(N(s.x)).Append(N(s.y)).Append("_bools")
              .Append(F(s.LockSwap)).Append(F(s.LockSwap)).Append(F(s.LockDestroy)).Append(F(s.LockGravity)).Append(F(s.LockMatch))
              .Append(F(s.LockReplace)).Append(F(s.LockMatchNear)).Append(F(s.IsFocusedByUFO)).Append(F(s.passable)).Append(F(s.locked))
              .Append(F(s.gravity)).Append(F(s.waitChip))
              .Append("_slotGravity").Append(NameOf(s.slotGravity)).Append("@@");
        }
        return sb.ToString();
    }

    /// <summary>"_xy" and the chip's cell, or "_xy00" when it lies in no slot.</summary>
    private string ChipCell(Chip chip, string prefix, string lost)
    {
        // Both the parent slot and the slot behind it must be alive before the coordinates are
        // read. With prefix "_xy" a chip in column 3, row 5 gives "_xy35"; bombs and rainbows pass
        // "xy" because the cell opens their record.
        if (chip.parentSlot.IsAlive() && chip.parentSlot!.slot is { } s && s.IsAlive()) return prefix + N(s.x) + N(s.y);
        Log.Info(lost);
        return prefix + "00";
    }

    public string SerializeAllChips()
    {
        var sb = new StringBuilder();
        var board = FieldAssistant.main;
        if (board is null) return "";
        foreach (var c in board.allChips)
        {
            // The board's list can still hold chips that are already destroyed; reading their
            // fields is avoided by skipping them here.
            if (!c.IsAlive())
            {
                Log.Info(" chip is destorying");
                continue;
            }
            // A chip on its way out is left out, so the last of the sixteen flags below,
            // destroing, is written as 0.
            if (c.destroing) continue;
            // Flags are positional, as in the slot records. The shell's name loses "(Clone)", so a
            // shell made by copying is written under its plain name.
            sb.Append("id").Append(N(c.id)).Append(ChipCell(c, "_xy", " chip has no parent")).Append("_bools")
              .Append(F(c.LockSwap)).Append(F(c.LockDestroy)).Append(F(c.LockGravity)).Append(F(c.LockMatch)).Append(F(c.LockReplace))
              .Append(F(c.LockMatchNear)).Append(F(c.collapseToPowerup)).Append(F(c.friable)).Append(F(c.swappingAnim)).Append(F(c.swapping))
              .Append(F(c.flashing)).Append(F(c.destoriedByRainbow)).Append(F(c.explosionStressEnable)).Append(F(c.matching)).Append(F(c.move))
              .Append(F(c.destroing))
              .Append("_chipType").Append(c.chipType)
              .Append("_powerId").Append(N(c.powerId))
              .Append("_prevSlot").Append(NameOf(c.prevSlot))
              .Append("_parentSlot").Append(NameOf(c.parentSlot))
              .Append("_shellRoot").Append(c.shell.IsAlive() && c.shell!.Transform.Parent is { } root ? root.SceneObject.Name : "")
              .Append("_shell").Append(NameOf(c.shell).Replace("(Clone)", "", StringComparison.Ordinal))
              .Append("_powerup").Append(N(c.powerup))
              .Append("_bonus").Append(N(c.bonus))
              .Append("_movementID").Append(N(c.movementID))
              .Append("_velocity").Append(N(c.velocity)).Append("@@");
        }
        return sb.ToString();
    }

    /// <summary>The bombs' section: the plain bombs, then the fly-fish bombs, which the board caches apart.</summary>
    public string SerializeAllBombs()
    {
        var board = FieldAssistant.main;
        if (board is null) return "";
        var sb = new StringBuilder();
        // The cache can answer null for a type, which counts here as an empty list, so one kind of
        // bomb is still written when the other is missing.
        foreach (var o in (board.GetCachedItems(typeof(Bomb)) ?? []).Concat(board.GetCachedItems(typeof(FlyFishBomb)) ?? []))
        {
            var bomb = o as Bomb;
            // The chip supplies the cell and the destroing state, so a dead bomb, an entry that is
            // not a Bomb and a bomb without a chip all end in the same skip.
            var chip = bomb.IsAlive() ? bomb!.GetChip() : null;
            if (chip is null)
            {
                Log.Info(" bomb is null");
                continue;
            }
            if (chip.destroing)
            {
                Log.Info(" bomb is destorying");
                continue;
            }
            // These records have no "@@"; the next "xy" starts the next one. Both bomb types are
            // written as enum numbers, so renumbering the enum changes the meaning of texts
            // already stored.
            sb.Append(ChipCell(chip, "xy", " chip has no parent"))
              .Append("_JamSpread").Append(F(bomb!.SpreadJamToExplosionMap))
              .Append("_BombType").Append(N((int)bomb.BombType))
              .Append("_BombTypeCarried").Append(N((int)bomb.BombTypeCarried))
              .Append("_color").Append(N(bomb.color))
              .Append("_birth").Append(N(bomb.birth));
        }
        return sb.ToString();
    }

    public string SerializeAllRainbows()
    {
        var board = FieldAssistant.main;
        // This check comes first because the loop below relies on the cached list not being null.
        if (board is null || !board.HasCachedItems(typeof(Rainbow))) return "";
        var sb = new StringBuilder();
        foreach (var o in board.GetCachedItems(typeof(Rainbow))!)
        {
            var rainbow = o as Rainbow;
            var chip = rainbow.IsAlive() ? rainbow!.GetComponent<Chip>() : null;
            if (chip is null)
            {
                Log.Info(" rainbow is null");
                continue;
            }
            if (chip.destroing)
            {
                Log.Info(" rainbow is destorying");
                continue;
            }
            sb.Append(ChipCell(chip, "xy", " rainbow has no parent")).Append("_JamSpread").Append(F(rainbow!.SpreadJamToExplosionMap));
        }
        return sb.ToString();
    }

    /// <summary>Grass is walked but not written: its state lives in the slot section's layers.</summary>
    public string SerializeAllGrass()
    {
        var list = FieldAssistant.main?.GetCachedItems(typeof(Grass));
        if (list is not null)
        {
            foreach (var _ in list) { }
        }
        return "";
    }

    public string SerializeAllGrounds() => "";

    public string SerializeAllTransporters() => "";

    public string SerializeAllRails() => "";

    public string SerializeAllSlotsForChip() => "";

    public string SerializeAllSlotGravities() => "";

    public string SerializeAllGenerators() => "";

    /// <summary>Stores the snapshot under "LevelSnapShot" once the board has been quiet for a moment; a save already pending wins.</summary>
    public IEnumerator SaveSnapShotRoutine()
    {
        if (isSnaping) yield break;
        // Set before the first yield, so a second routine started during the wait ends at once
        // instead of saving twice.
        isSnaping = true;
        // The main session is preferred, and the same object is used for the wait and for the
        // text.
        var m = main ?? this;
        yield return Utils.WaitFor(m.CanIWait, 0.04f);
        // The text is built only after the wait, so it shows the settled board and not the one at
        // the time of the call.
        Preferences.SetString(LevelSnapShotKey, m.GetLevelSnapShot());
        Preferences.Save();
        isSnaping = false;
    }

    /// <summary>The replay reset's part of the snapshot: both stored texts emptied and the player's steps back to 0.</summary>
    public static void ClearLevelSnapShot()
    {
        // The key stays but its text is empty, which ReadLevelSnapShot treats like a missing one:
        // null, with no error logged.
        Preferences.SetString(LevelSnapShotKey, "");
        Preferences.SetString(ManualMovesKey, "");
        UserSteps = 0;
    }

    /// <summary>
    /// The snapshot stored under "LevelSnapShot", read back; null when none is stored. A stored text that cannot be
    /// read is logged as an error and answered with null, so a broken preference never reaches the analytics.
    /// </summary>
    public static LevelSnapShot? ReadLevelSnapShot()
    {
        var text = Preferences.GetString(LevelSnapShotKey, "");
        if (string.IsNullOrEmpty(text)) return null;
        if (LevelSnapShot.TryParse(text, out var shot, out var error)) return shot;
        Log.Error("LevelSnapShot cannot be read (" + error + "); it is ignored");
        return null;
    }
}
