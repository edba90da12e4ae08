using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class LevelLogic
{
    /// <summary>Raised when the party-time popup shows.</summary>
    public event Action? OnPartyTime;

    public virtual IEnumerator ShowPartyTime()
    {
        OnPartyTime?.Invoke();
        yield return new WaitForSeconds(1.6f);
    }

    private Constants.BombType DrawConvertKind() => (Constants.BombType)RandFuncs.Sample(_bombWeightForConvertMoves);

    /// <summary>Every move left becomes a power-up, twenty at a time, and everything is set off.</summary>
    public virtual IEnumerator ConvertLastMovesToPowerups()
    {
        yield return ShowPartyTime();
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
                if (Session is not { } s || !s.TryGetRandomSlotToReplaceChip(out var x, out var y, out var color)) continue;
                StartRoutine(AddPowerupWithDelay(x, y, 0, (int)DrawConvertKind(), color, 0.35f));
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
                if (Session is { } s && s.TryGetRandomSlotToReplaceChip(out var x, out var y, out var color))
                {
                    var kind = EngineRandom.Value < 0.5f ? Constants.BombType.Bomb_V : Constants.BombType.Bomb_H;
                    StartRoutine(AddPowerupWithDelay(x, y, 0, (int)kind, color, 0.1f));
                }
                yield return new WaitForSeconds(0.1f);
            }
            yield return new WaitForSeconds(0.6f);
            yield return CollapseAllPowerups();
            if (TimeLeft <= 0) yield break;
        }
    }

    public virtual IEnumerator AddPowerupWithDelay(int x, int y, int radius, int bombType, int chipColor, float delay)
    {
        yield return new WaitForSeconds(delay);
        Session?.AddPowerup(x, y, (Constants.BombType)bombType, chipColor);
        AddScore(3000);
    }

    public List<LeftPowerup> FindRainbows() => Session?.FindPowerups(LeftPowerupKind.Rainbow).ToList() ?? [];

    public List<LeftPowerup> FindSplashs() => Session?.FindPowerups(LeftPowerupKind.Splash).ToList() ?? [];

    public List<LeftPowerup> FindBombs() => Session?.FindPowerups(LeftPowerupKind.Bomb).ToList() ?? [];

    public bool HavePowerups() => FindBombs().Count > 0 || FindRainbows().Count > 0 || FindSplashs().Count > 0;

    /// <summary>Sets off every power-up on the board: rainbows first, then splashes, then bombs left to right.</summary>
    public virtual IEnumerator CollapseAllPowerups()
    {
        yield return LevelMiniLogic.WaitFor(() => Session?.CanIWait ?? true, 0.2f);
        while (Session is { } s)
        {
            var list = FindRainbows();
            if (list.Count == 0) list = FindSplashs();
            var bombs = list.Count == 0;
            if (bombs) list = FindBombs();
            if (list.Count == 0) yield break;
            EventCount++;
            if (!bombs)
            {
                // The first of two is always the one picked: the draw's upper bound is count − 1, excluded.
                var index = RandFuncs.RndRange(0, list.Count - 1);
                s.SetOff(list[index]);
            }
            else
            {
                foreach (var b in list.OrderBy(b => b.X))
                {
                    s.SetOff(b);
                    yield return new WaitForSeconds(0.016f);
                }
            }
            yield return LevelMiniLogic.WaitFor(() => s.CanIWait, 0.2f);
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>Stops the conversion, scores the moves left and goes straight to the settlement.</summary>
    public void OnClickTapToSkip()
    {
        Log.Info("1201 OnClickTapToSkip");
        if (MovesCount > 0) AddScore(3000 * MovesCount + 140 * MovesCount);
        StopRoutine(nameof(ConvertLastMovesToPowerups));
        StopRoutine(nameof(ConvertLeftTimeToPowerups));
        StartRoutine(AfterTapToSkipProcedure(true));
    }

    /// <summary>Coins thrown by a power-up that explodes after the win.</summary>
    public virtual void CollectCoins(float energy, LeftPowerup piece)
    {
        if ((Session?.mixRainbow_BombType ?? -1) >= 0 || isPlayingOldLevel || !IsComplete || _isCoinsFinalCalculated) return;
        var coins = piece.Kind == LeftPowerupKind.Rainbow ? 4
            : (int)piece.BombType is >= 0 and < 6 ? coinsForBombsMap[(int)piece.BombType] : 0;
        StartRoutine(AddCollectSlotValue(coins, 0.25f));
    }

    private IEnumerator AddCollectSlotValue(int count, float delay)
    {
        yield return new WaitForSeconds(delay);
        if (!_isCoinsFinalCalculated) _collectedCoinsCountForLeftPanelDisplay += count;
    }
}
