using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The board's animation manager: the collapse of matched chips into a power-up, the player's swap and instant exchanges.</summary>
public class AnimationAssistant : Component
{
    public const float CollapseSeconds = 0.15f;
    public const float SwapSeconds = 0.15f;

    public static AnimationAssistant? main
    {
        get => BoardHostState.CurrentOrNull?.animation;
        set => BoardHostState.Current.animation = value;
    }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(main, this)) main = null;
    }

    public void CollapseChipsToBomb(int radius, int x, int y, List<Chip> collapseChips, List<Chip> allChips, int bombType, int chipColor) =>
        StartRoutine(CollapseRoutine(x, y, collapseChips, allChips, bombType, chipColor));

    private IEnumerator CollapseRoutine(int x, int y, List<Chip> collapse, List<Chip> all, int bombType, int color)
    {
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        if (session is null || board is null) yield break;
        session.animate++;
        var generation = session.resetGeneration;
        var target = board.PositionByXY(x, y);
        var starts = collapse.ConvertAll(static c => c.Transform.Position);
        var t = 0f;
        while (t < CollapseSeconds)
        {
            t += Time.DeltaTime;
            var k = MathF.Min(1f, t / CollapseSeconds);
            for (var i = 0; i < collapse.Count; i++)
            {
                if (collapse[i].IsAlive()) collapse[i].Transform.Position = Vector3.Lerp(starts[i], target, k);
            }
            yield return null;
        }
        foreach (var c in collapse)
        {
            if (c.IsAlive()) c.HideChip();
        }
        foreach (var c in all)
        {
            if (c.IsAlive() && !c.collapseToPowerup && c.parentSlot?.slot is { } s) s.ProcessMatch(true, true, true);
        }
        if (bombType >= 0) board.AddPowerup(x, y, 0, bombType == 6 ? 15 : bombType, color, 0, 0, true, false, true);
        if (generation == session.resetGeneration) session.animate--;
    }

    /// <summary>Exchanges two different chips between their holders at once.</summary>
    public static void SwapTwoItemNow(Chip? a, Chip? b)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        var ha = a.parentSlot;
        var hb = b.parentSlot;
        if (ha?.slot is null || hb?.slot is null) return;
        if (SessionAssistant.main is { } s)
        {
            a.movementID = s.GetMovementID();
            b.movementID = s.GetMovementID();
        }
        ha.slot.SetChip(b);
        hb.slot.SetChip(a);
    }

    /// <summary>The player's swap of two neighbouring chips: the pair moves, resolves its matches, or swaps back.</summary>
    public void SwapByPlayer(Chip a, Side side) => StartRoutine(SwapRoutine(a, side));

    private IEnumerator SwapRoutine(Chip a, Side side)
    {
        var session = SessionAssistant.main;
        var board = FieldAssistant.main;
        var from = a.parentSlot?.slot;
        if (session is null || board is null || from is null) yield break;
        var to = from[side];
        var b = to?.GetChip();
        if (to is null || b is null || !session.CanIWait() || !SwapExtension.SwapUnlocked(a) || !SwapExtension.SwapUnlocked(b)
            || !SwapExtension.SwapUnlocked(from) || !SwapExtension.SwapUnlocked(to) || !SessionAssistant.CanMakeSwap(from.x, from.y, to.x, to.y))
        {
            yield break;
        }
        session.animate++;
        var generation = session.resetGeneration;
        void Release()
        {
            if (generation == session.resetGeneration) session.animate--;
            generation = -1;
        }
        SessionAssistant.ResetHint();
        if (a.powerup != 0 && b.powerup != 0)
        {
            yield return PowerupPair(a, b, from, to);
            SessionAssistant.UserSteps += 1;
            SessionAssistant.MovesCount -= 1;
            Release();
            yield break;
        }
        yield return Exchange(a, b, from, to);
        a.swapping = b.swapping = true;
        var sa = to.slotForChip?.MatchAnaliz(false);
        var sb = from.slotForChip?.MatchAnaliz(false);
        a.swapping = b.swapping = false;
        if (sa is null && sb is null)
        {
            SessionAssistant.CallSwapfailCountEvent();
            yield return Exchange(a, b, to, from);
            Release();
            yield break;
        }
        SessionAssistant.UserSteps += 1;
        SessionAssistant.MovesCount -= 1;
        Release();
        if (sa is not null) session.MatchSolution(sa, session.distroyingCount);
        if (sb is not null) session.MatchSolution(sb, session.distroyingCount);
    }

    /// <summary>
    /// Two power-ups swapped together: a pair of one family combines, a rainbow with a splash clears the board, and a
    /// rainbow or splash swapped with a bomb goes off with the bomb as its partner.
    /// </summary>
    private static IEnumerator PowerupPair(Chip a, Chip b, Slot from, Slot to)
    {
        if (a.powerup == b.powerup)
        {
            yield return BoostManager.MixPowerups(a, b);
            yield break;
        }
        if (a.powerup >= 2 && b.powerup >= 2)
        {
            BoostManager.StartRainbowAndSplash(a, b);
            yield break;
        }
        yield return Exchange(a, b, from, to);
        var colour = a.powerup >= 2 ? a : b;
        if (colour.GetComponent<Splash>() is { } splash) splash.ActPowerup = 1;
        colour.ActivatePowerupNow();
    }

    private static IEnumerator Exchange(Chip a, Chip b, Slot from, Slot to)
    {
        a.swappingAnim = b.swappingAnim = true;
        var pa = a.Transform.Position;
        var pb = b.Transform.Position;
        var t = 0f;
        while (t < SwapSeconds)
        {
            t += Time.DeltaTime;
            var k = MathF.Min(1f, t / SwapSeconds);
            if (a.IsAlive()) a.Transform.Position = Vector3.Lerp(pa, pb, k);
            if (b.IsAlive()) b.Transform.Position = Vector3.Lerp(pb, pa, k);
            yield return null;
        }
        if (a.IsAlive() && b.IsAlive())
        {
            SwapTwoItemNow(a, b);
            a.Transform.Position = to.Transform.Position;
            b.Transform.Position = from.Transform.Position;
        }
        a.swappingAnim = b.swappingAnim = false;
    }
}
