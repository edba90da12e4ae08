namespace Match3Engine;

/// <summary>
/// What the level rules need of the play session and its board: the busy gates, the counters, the input
/// lock, pausing and ending play, and the few board operations of the party time.
/// </summary>
public interface ILevelSession
{
    /// <summary>The board has settled: nothing falls, matches, animates, flies or is processed.</summary>
    bool CanIFinish { get; }

    /// <summary>Playing, nothing animating or matching and no chip following a path.</summary>
    bool CanIWait { get; }

    bool NoFallenChips { get; }

    int processing { get; set; }

    int animate { get; set; }

    int matching { get; set; }

    bool showHint { get; set; }

    bool enableShuffle { get; set; }

    int MovesCountAfterLastTaskItemCollected { get; set; }

    bool ForceWinButtonClicked { get; }

    /// <summary>The kind of a rainbow-with-bomb combination in progress; -1 when none.</summary>
    int mixRainbow_BombType { get; }

    void LockInput();

    void UnlockInput();

    void PauseSession();

    void ContinueSession();

    void StopThreeCoroutinesForLevelFinish();

    void EndSession(bool win, bool quit);

    /// <summary>A random slot whose simple chip may be replaced; false when none.</summary>
    bool TryGetRandomSlotToReplaceChip(out int x, out int y, out int chipId);

    /// <summary>Replaces the chip at (x, y) by a power-up of the kind and colour.</summary>
    void AddPowerup(int x, int y, Constants.BombType bombType, int color);

    /// <summary>The power-ups left on the board that may still go off, by kind of piece.</summary>
    IReadOnlyList<LeftPowerup> FindPowerups(LeftPowerupKind kind);

    /// <summary>Sets a power-up off (a rainbow or splash with a random partner chip).</summary>
    void SetOff(LeftPowerup powerup);
}
