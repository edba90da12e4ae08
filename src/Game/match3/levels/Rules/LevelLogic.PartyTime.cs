using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class LevelLogic
{
    /// <summary>Raised when the party-time popup shows.</summary>
    public event Action? OnPartyTime;

    public virtual IEnumerator ShowPartyTime()
    {
        HUDController.ShowPartyTimePopup();
        OnPartyTime?.Invoke();
        yield return new WaitForSeconds(1.6f);
        HUDController.HidePartyTimePopup();
    }

    /// <summary>On a new level the goal panel gives way to the coin slot, which shows the coins collected so far.</summary>
    private void ShowCoinSlot()
    {
        if (isPlayingOldLevel) return;
        HUDController.ResetProgress();
        HUDController.AddSlotToCollectPanel((int)Constants.ChipType.Coin);
        HUDController.SetCollectPanelSlotData((int)Constants.ChipType.Coin, _collectedCoinsCountForLeftPanelDisplay);
    }

    private Constants.BombType DrawConvertKind() => (Constants.BombType)RandFuncs.Sample(_bombWeightForConvertMoves);

    /// <summary>Every move left becomes a power-up, twenty at a time, and everything is set off.</summary>
    public virtual IEnumerator ConvertLastMovesToPowerups()
    {
        yield return ShowPartyTime();
        ShowCoinSlot();
        if (Player.Match3Level > 2) HUDController.ShowTapToSkipButton();
        yield return CollapseAllPowerups();
        while (true)
        {
            if (MovesCount <= 0)
            {
                while (HavePowerups()) yield return CollapseAllPowerups();
                yield break;
            }
            var batch = Math.Min(MovesCount, 20);
            for (var i = 0; i < batch; i++)
            {
                MovesCount -= 1;
                if (RandomSlotToReplaceChip() is not { } slot) continue;
                StartRoutine(AddPowerupWithDelay(slot.x, slot.y, 0, (int)DrawConvertKind(), slot.GetChip()!.id, 0.35f));
                yield return new WaitForSeconds(0.05f);
            }
            yield return new WaitForSeconds(0.2f);
            yield return CollapseAllPowerups();
        }
    }

    /// <summary>Every 5 seconds left become a line bomb, fifteen at a time.</summary>
    public virtual IEnumerator ConvertLeftTimeToPowerups()
    {
        yield return ShowPartyTime();
        ShowCoinSlot();
        yield return CollapseAllPowerups();
        TimeLeft = MathF.Truncate(TimeLeft);
        if (TimeLeft <= 0) yield break;
        while (true)
        {
            var batch = Math.Min((int)MathF.Ceiling(TimeLeft / 5f), 15);
            for (var i = 0; i < batch; i++)
            {
                var t = MathF.Max(0, TimeLeft - 5);
                TimeLeft = t < 1 ? 0 : t;
                if (RandomSlotToReplaceChip() is { } slot)
                {
                    var kind = EngineRandom.Value < 0.5f ? Constants.BombType.Bomb_V : Constants.BombType.Bomb_H;
                    StartRoutine(AddPowerupWithDelay(slot.x, slot.y, 0, (int)kind, slot.GetChip()!.id, 0.1f));
                }
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.6f);
            yield return CollapseAllPowerups();
            if (TimeLeft <= 0) yield break;
        }
    }

    /// <summary>Power-ups on their way to the board (each scores when it lands) and coins flying to the coin slot:
    /// the settlement fixes the result only once none is left.</summary>
    private int _placementsInFlight;
    private int _coinsInFlight;

    public virtual IEnumerator AddPowerupWithDelay(int x, int y, int radius, int bombType, int chipColor, float delay)
    {
        _placementsInFlight++;
        try
        {
            yield return new WaitForSeconds(delay);
            var board = FieldAssistant.main;
            if (board?.AddPowerup(x, y, radius, bombType, chipColor, 0, 0, false, false, true) is null) yield break;
            var slot = board.GetSlot(x, y);
            HUDController.SetScorePopup(slot?.Transform.Position ?? default, chipColor, 3000);
        }
        finally
        {
            _placementsInFlight--;
        }
    }

    /// <summary>A random slot holding a simple chip that may be replaced; null when there is none.</summary>
    protected static Slot? RandomSlotToReplaceChip() => FieldAssistant.main?.GetRandomSlotToReplaceChip(true, null, false, false, null);

    public List<Chip> FindRainbows() => FindPowerups<Rainbow>();

    public List<Chip> FindSplashs() => FindPowerups<Splash>();

    /// <summary>The plain bombs left on the board, then the fly-fish bombs.</summary>
    public List<Chip> FindBombs()
    {
        // The board keeps one cache per piece class: fly-fish bombs are not in the bombs' cache, and without their
        // own walk the ones party time makes would stay on the board unexploded.
        var bombs = FindPowerups<Bomb>();
        var fish = FindPowerups<FlyFishBomb>();
        return [.. bombs.Where(c => c.GetComponent<FlyFishBomb>() is null), .. fish, .. bombs.Where(c => c.GetComponent<FlyFishBomb>() is not null && !fish.Contains(c))];
    }

    /// <summary>Power-ups of a kind that may still go off: in a free slot, not being destroyed, without abilities.</summary>
    private static List<Chip> FindPowerups<T>() where T : ChipBehaviour
    {
        var found = new List<Chip>();
        if (FieldAssistant.main?.GetCachedItems<T>() is not { } items) return found;
        foreach (var item in items)
        {
            if (item is not T piece || !piece.IsAlive() || piece is Bomb { isNaked: true }) continue;
            var chip = piece.GetChip();
            if (chip is null || !chip.IsAlive() || chip.destroing || chip._abilities.Count > 0) continue;
            var slot = chip.parentSlot?.slot;
            if (slot is null || slot.GetLock() is not null || slot.GetBlock() is not null || slot.GetCurtain() is not null
                || chip.shell is not null || slot.HasAbility<HoneyAbility>() || slot.HasAbility<MinionAbility>()) continue;
            found.Add(chip);
        }
        return found;
    }

    public bool HavePowerups() => FindBombs().Count > 0 || FindRainbows().Count > 0 || FindSplashs().Count > 0;

    /// <summary>Sets off every power-up on the board: rainbows first, then splashes, then bombs left to right.</summary>
    public virtual IEnumerator CollapseAllPowerups()
    {
        yield return Utils.WaitFor(CanIWait, 0.2f);
        while (FieldAssistant.main is not null)
        {
            var list = FindRainbows();
            if (list.Count == 0) list = FindSplashs();
            var bombs = list.Count == 0;
            if (bombs) list = FindBombs();
            if (list.Count == 0) yield break;
            SessionAssistant.EventCount++;
            if (!bombs)
            {
                // The first of two is always the one picked: the draw's upper bound is count − 1, excluded.
                var chip = list[RandFuncs.RndRange(0, list.Count - 1)];
                if (chip.parentSlot is not null)
                {
                    // The partner cell gives a rainbow or splash its colour, as a swapped chip would.
                    if (RandomSlotToReplaceChip() is { } partner) chip.prevSlot = partner.slotForChip;
                    chip._lockDestroy = false;
                    chip.DestroyChip();
                }
            }
            else
            {
                foreach (var b in list.OrderBy(b => b.parentSlot?.slot?.x ?? 0))
                {
                    if (b.IsAlive()) b.DestroyChip();
                    yield return new WaitForSeconds(0.016f);
                }
            }
            yield return Utils.WaitFor(CanIWait, 0.2f);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Stops the conversion, scores the moves left and goes straight to the settlement.</summary>
    public void OnClickTapToSkip()
    {
        Log.Info("1201 OnClickTapToSkip");
        if (MovesCount > 0)
        {
            var at = HUDController.GetCollectPanelSlotPos((int)Constants.ChipType.Cap, true) ?? default;
            HUDController.SetScorePopup(at, ChipSet.GetRandomSimpleChipId(), 3000 * MovesCount + 140 * MovesCount);
            // The moves left are scored: the counter shows them spent, as the party would have left it.
            HUDController.SetMovesCount(0);
        }
        HUDController.HideTapToSkipButton();
        StopRoutine(nameof(ConvertLastMovesToPowerups));
        StopRoutine(nameof(ConvertLeftTimeToPowerups));
        StartRoutine(AfterTapToSkipProcedure(true));
    }

    /// <summary>Coins thrown by a power-up that explodes after the win.</summary>
    public virtual void CollectCoins(float energy, ChipBehaviour chipBeh)
    {
        if ((SessionAssistant.main?._mixRainbow_BombType ?? -1) >= 0 || isPlayingOldLevel || !IsComplete || _isCoinsFinalCalculated) return;
        var coins = chipBeh switch
        {
            Rainbow => 4,
            Bomb { BombType: >= Constants.BombType.Bomb_H and <= Constants.BombType.Bomb_Rainbow } b => coinsForBombsMap[(int)b.BombType],
            _ => 0,
        };
        CollectCoinsFromBombs(chipBeh.Transform, coins);
    }

    /// <summary>Each coin flies from the exploding piece to the coin slot and raises its count shortly before it lands.</summary>
    public void CollectCoinsFromBombs(Transform? trans, int coinsCount)
    {
        if (!trans.IsAlive() || HUDController.GetCollectPanelSlotInfo((int)Constants.ChipType.Coin) is null) return;
        for (var i = 0; i < coinsCount; i++)
        {
            RandFuncs.RndRange(0, 360);
            var angle = RandFuncs.RndRange(0, 360) * MathF.PI / 180f;
            var push = new System.Numerics.Vector3(MathF.Sin(angle), -MathF.Cos(angle), 0) * 2f;
            var t = HUDController.FlyCoinToSlot(trans!.Position, push);
            StartRoutine(AddCollectSlotValue(1, MathF.Max(0, t - 0.25f)));
        }
    }

    private IEnumerator AddCollectSlotValue(int count, float delay)
    {
        _coinsInFlight++;
        try
        {
            yield return new WaitForSeconds(delay);
            if (_isCoinsFinalCalculated) yield break;
            _collectedCoinsCountForLeftPanelDisplay += count;
            AudioAssistant.Shot("CoinsAdd");
            HUDController.SetCollectPanelSlotData((int)Constants.ChipType.Coin, _collectedCoinsCountForLeftPanelDisplay);
        }
        finally
        {
            _coinsInFlight--;
        }
    }
}
