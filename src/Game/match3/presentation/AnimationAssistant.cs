/*
 * Carries out a swap on the match board, from request to committed or reverted move. SwapChipTo
 * checks the session and both cells, logs the attempt, then starts a two-chip routine, a one-chip
 * routine or the fail clip. Each routine runs over several frames: it raises session.animate and
 * marks the slots as waiting, slides the chips, puts them in their new holders and tests the
 * result. It then charges the move or slides everything back. Both routines share the session's
 * counters, log and resetGeneration, so what they raise must be released on every exit. Clip-name
 * lookups, a slot search and an instant exchange complete the class.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.QA;
using Match3Engine.Extension;
using Match3Engine.ObjectPool;

namespace Match3Engine;

/// <summary>
/// The board's animation manager. Its main duty is the player's swap: it decides whether the swap may start,
/// writes it into the move log, moves the two chips past each other (or one chip into an empty neighbour), asks the
/// board whether a match was made and then commits the move or moves the chips back.
/// </summary>
public partial class AnimationAssistant : Component
{
    /// <summary>
    /// Key under which AppendRecord stores the whole move log; logs saved under another key are not
    /// found through this one.
    /// </summary>
    public const string MoveLogPreference = "manualMoves";
    /// <summary>The time between the steps of the collapse into a power-up.</summary>
    public const float CollapseSeconds = 0.15f;
    /// <summary>
    /// Logged when a replayed swap is refused or makes no match, which means the board no longer
    /// agrees with the recording.
    /// </summary>
    public const string ReplayStopText = "Replay mode, 应该是出错了，停止";

    /// <summary>Duration of one leg of a swap, in seconds.</summary>
    public float swapDuration = 0.1f;

    /// <summary>True while a swap routine runs.</summary>
    public bool swaping;

    /// <summary>When set every swap stands, match or not.</summary>
    public bool forceSwap;

    /// <summary>When set, a two-chip swap starts only if it accepts (swapped, target) and (target, swapped).</summary>
    public Func<Chip, Chip, bool>? SwapChecker;

    /// <summary>
    /// The instance lives in the current board host state, not in a static field, so the getter
    /// gives null when there is no current state.
    /// </summary>
    public static AnimationAssistant? main
    {
        get => BoardHostState.CurrentOrNull?.animation;
        set => BoardHostState.Current.animation = value;
    }

    protected override void Awake() => main = this;

    protected override void OnDestroy()
    {
        // Clears the reference only while it still points here; otherwise the late destruction of
        // an old instance would wipe out a newer one that registered itself in Awake.
        if (ReferenceEquals(main, this)) main = null;
    }

    // ---- the player's swap ----

    /// <summary>The entry point of a player's swap of <paramref name="swappedChip"/> toward <paramref name="swapSide"/>.</summary>
    public void SwapChipTo(Chip swappedChip, Side swapSide)
    {
        // Runs before any check, so even a swap that is refused below resets the hint and stops
        // the shine.
        SessionAssistant.ResetHint();
        // The player's hand is on the board: the shine's line sweep gets out of the way.
        ShineController.Instance?.StopShineLine();
        var session = SessionAssistant.main;
        // Nothing is logged or counted when no game is being played or while matches are still
        // being resolved.
        if (session is null || !session.isPlaying || session.matching > 0) return;
        var own = swappedChip.parentSlot?.slot;
        var neighbour = swappedChip.parentSlot?[swapSide];
        // A locked chip or cell is counted and logged but plays no fail clip. With a neighbour the
        // record ends in ";" and is saved at once. Without one it stays in memory, and the clock
        // of Interval is not touched, so the next interval also covers this attempt.
        if (!swappedChip.SwapUnlocked() || own is null || !own.SwapUnlocked())
        {
            SessionAssistant.CallSwapfailCountEvent();
            var record = "swapfail_mvs" + Num(SessionAssistant.MovesCount);
            if (neighbour is not null) record += "_" + Num(Interval(session)) + "_" + Cells(swappedChip, neighbour) + ";";
            AppendRecord(session, record);
            return;
        }
        if (neighbour is not null && neighbour.SwapUnlocked())
        {
            var targetChip = neighbour.GetChip();
            // Written before the outcome is known; the routines and FakeSwapHandler append a
            // suffix such as "swfailed)" or "fake)" afterwards. With step 3, 20 moves left, 850 ms
            // since the last record and a chip going from (2,4) to (3,4), the record is
            // "step3_mvs20_850_2434;".
            AppendRecord(session, "step" + Num(SessionAssistant.UserSteps) + "_mvs" + Num(SessionAssistant.MovesCount) + "_"
                + Num(Interval(session)) + "_" + Cells(swappedChip, neighbour) + ";");
            if (targetChip is null)
            {
                SwapChipsHandler(swappedChip, neighbour, swapSide);
                return;
            }
            if (targetChip.SwapUnlocked() && own.SwapUnlocked())
            {
                SwapChipsHandler(swappedChip, targetChip, swapSide);
                return;
            }
        }
        // Reached when there is no neighbour, when the neighbour is locked, or when the chip in it
        // is locked. In the last case the step record above has already been written.
        SessionAssistant.CallSwapfailCountEvent();
        FakeSwapHandler(swappedChip, swapSide);
    }

    /// <summary>The swap of one chip toward the slot given, as the replay tool and the test bot ask for it.</summary>
    public void SwapTwoItem(Chip swappedChip, Chip? targetChip, Slot targetSlot) => SwapChipTo(swappedChip, GetSwapSide(targetSlot, swappedChip));

    /// <summary>Bottom when the chip lies in the target's top neighbour, Top in its bottom one, Left in its right one,
    /// Right in its left one, Null elsewhere.</summary>
    public static Side GetSwapSide(Slot target, Chip swapedChip)
    {
        var at = swapedChip.parentSlot?.slot;
        // Must come before the comparisons: a missing neighbour of the target is null too, and
        // ReferenceEquals(null, null) would report a side for a chip that has no slot.
        if (at is null) return Side.Null;
        if (ReferenceEquals(target[Side.Top], at)) return Side.Bottom;
        if (ReferenceEquals(target[Side.Bottom], at)) return Side.Top;
        if (ReferenceEquals(target[Side.Right], at)) return Side.Left;
        if (ReferenceEquals(target[Side.Left], at)) return Side.Right;
        return Side.Null;
    }

    public void SwapChipsHandler(Chip swappedChip, Chip targetChip, Side swapSide)
    {
        // A refusal ends the swap silently, with no clip, no count and no move charged, although
        // SwapChipTo has already logged the step.
        if (SwapChecker is { } check && (!check(swappedChip, targetChip) || !check(targetChip, swappedChip))) return;
        StartRoutine(SwapTwoItemRoutine(swappedChip, targetChip, swapSide));
    }

    public void SwapChipsHandler(Chip swappedChip, Slot targetSlot, Side swapSide) =>
        StartRoutine(SwapOneItemRoutine(swappedChip, targetSlot, swapSide));

    public void BlockedSwapHandler(Chip swappedChip, Side swapSide)
    {
    }

    public void SwapOneItem(Chip a, Side swapSide)
    {
    }

    /// <summary>A swap that cannot be made: the chip plays its fail clip toward the side.</summary>
    public void FakeSwapHandler(Chip swappedChip, Side swapSide)
    {
        // The replay is stopped, but the fail clip below still plays.
        if (ReplayController.isReplayMode)
        {
            Log.Info(ReplayStopText);
            ReplayController.OnClickStopReplay("the board refused the swap; it is not the recorded board");
        }
        var clip = GetFakeSwapAnimation(swapSide);
        // GetFakeSwapAnimation returns the text "null", not a null reference, for anything but a
        // straight side. Leaving here also skips the sound and the "fake)" suffix.
        if (clip == "null")
        {
            Log.Info("FakeSwapHandler animation Error");
            return;
        }
        AnimationExtension.PlayAnimation(swappedChip.animController, clip, false);
        swappedChip.animations?.PlayIdleAnimation(swappedChip.animController, true);
        AudioAssistant.Shot("fakeMoveSound");
        if (SessionAssistant.main is { } session) session.manualMoves += "fake)";
    }

    // ---- the move log ----

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Chip cell first, then target cell, each as x and y without separators: (2,4) to (3,4) gives
    /// "2434".
    /// </summary>
    private static string Cells(Chip chip, Slot target) => Num(chip.X) + Num(chip.Y) + Num(target.x) + Num(target.y);

    /// <summary>Milliseconds since the previous record; the clock value becomes the previous record's time.</summary>
    private static long Interval(SessionAssistant session)
    {
        // Reading the interval also restarts it, so call this once per record. With a last time of
        // 1000 and a clock of 1850 it returns 850, and a second call straight after would return
        // about 0.
        var now = Frelvania.Game.Foundation.DateTimeUtils.GetCurrentTimeInMs();
        var ms = now - session.lastMovesTime;
        session.lastMovesTime = now;
        return ms;
    }

    /// <summary>Appends a record; a record that ends in ";" also stores the whole log in the preferences.</summary>
    private static void AppendRecord(SessionAssistant session, string record)
    {
        // The in-memory log always grows. Suffixes that the routines add directly to manualMoves
        // reach the preferences with the next record that ends in ";".
        session.manualMoves += record;
        if (!record.EndsWith(';')) return;
        Preferences.SetString(MoveLogPreference, session.manualMoves);
        Preferences.Save();
    }

    // ---- the routines ----

    private static bool IsColourChip(Chip c) => c.id is >= 0 and <= 5;

    /// <summary>
    /// Slides two chips past each other, exchanges their holders, tests both cells and either keeps
    /// the result or plays the same way back. Both chips must sit in a holder with a slot when it
    /// starts. Pairs of the same power-up leave through the mix branch instead.
    /// </summary>
    private IEnumerator SwapTwoItemRoutine(Chip swapped, Chip target, Side side)
    {
        var session = SessionAssistant.main;
        if (session is null) yield break;
        // Remembers the generation under which animate is raised. If the session is reset while
        // the routine is waiting, the numbers differ and the decrement is skipped, so the new
        // generation's counter is not lowered by an old swap.
        var generation = session.resetGeneration;
        AudioAssistant.index = 0;
        if (IsColourChip(swapped)) swapped.tail?.SetActive(true);
        if (IsColourChip(target)) target.tail?.SetActive(true);
        session.animate++;
        // Becomes 1 while the chips sit in their exchanged holders and goes back to 0 when they
        // are returned; the move and step counts below change by this amount.
        var committed = 0;
        // True for two equal power-ups, such as bomb with bomb. Unequal pairs, such as bomb with
        // rainbow, take the normal path and are handled in PowerupReactions.
        var mix = swapped.powerup != (int)Chip.PowerupType.None && swapped.powerup == target.powerup;
        var sideClip = GetSwapAnimation(side);
        var oppositeClip = GetSwapAnimationOposite(side);
        // Both layers are read before either is changed, because each new layer is computed from
        // the target's old one and both are restored at the end. With the target on layer 3, the
        // swapped chip gets 14 and the target 13.
        var swappedLayer = swapped.GetLayer();
        var targetLayer = target.GetLayer();

        if (swapped.powerup == (int)Chip.PowerupType.Bomb && target.powerup == (int)Chip.PowerupType.Bomb && swapped.GetComponent<FlyFishBomb>() is null)
        {
            swapped.setSortingLayerName("Particles", 55);
            target.setSortingLayerName("Particles", 54);
        }
        else
        {
            swapped.SetLayer(targetLayer + 11);
            target.SetLayer(targetLayer + 10);
        }

        // Decided once, before the chips move, so the return leg plays the same pair of clips. For
        // a swap to the right from x 2 to x 3 this is true: the swapped chip plays the side's clip
        // and the target the opposite one.
        var swappedLower = swapped.X == target.X ? swapped.Y < target.Y : swapped.X < target.X;
        void PlayClips()
        {
            AnimationExtension.PlayAnimation(swapped.animController, swappedLower ? sideClip : oppositeClip, false);
            AnimationExtension.PlayAnimation(target.animController, swappedLower ? oppositeClip : sideClip, false);
        }
        PlayClips();

        ShowSwapEffect(swapped.Transform.Position, side);
        swaping = true;
        swapped.swappingAnim = target.swappingAnim = true;
        var ha = swapped.parentSlot!;
        var hb = target.parentSlot!;
        var sa = ha.slot!;
        var sb = hb.slot!;
        var pa = ha.Transform.Position;
        var pb = hb.Transform.Position;
        // Both slots stay marked until the swap is settled; each exit has to clear the marks,
        // after checking that the slot still exists.
        sa.waitChip = sb.waitChip = true;
        var progress = 0f;

        // Exit for a chip that was destroyed during a wait: it gives back the animate count,
        // swaping and the slot marks, and leaves the move and step counts untouched.
        void EndEarly()
        {
            if (generation == session.resetGeneration) session.animate--;
            swaping = false;
            if (sa.IsAlive()) sa.waitChip = false;
            if (sb.IsAlive()) sb.waitChip = false;
        }

        while (true)
        {
            // Checked after every frame and before the end test, since other code may destroy a
            // chip during the yield. When the loop breaks, both chips are therefore alive.
            if (!swapped.IsAlive() || !target.IsAlive())
            {
                EndEarly();
                yield break;
            }
            if (progress >= swapDuration) break;
            Place(swapped, target, pa, pb, progress);
            progress += Time.DeltaTime;
            yield return null;
        }
        // The last placed frame usually falls short of the end. With a duration of 0.1 and frames
        // of 0.04 the chips are placed at 0, 40 and 80 percent, then progress is 0.12 and the loop
        // ends, so the exact positions are set here.
        swapped.Transform.Position = pb;
        target.Transform.Position = pa;
        swapped.movementID = session.GetMovementID();
        target.movementID = session.GetMovementID();

        // An equal pair needs no match: it is not put into the exchanged holders and always costs
        // one move.
        if (mix)
        {
            // Waits for the whole mix, so animate and the slot marks stay in force until it is
            // over.
            yield return StartRoutine(BoostManager.MixPowerups(swapped, target));
            swaping = false;
            if (sa.IsAlive()) sa.waitChip = false;
            if (sb.IsAlive()) sb.waitChip = false;
            SessionAssistant.MovesCount -= 1;
            SessionAssistant.UserSteps += 1;
            session.manualMoves += "powerup)";
            if (generation == session.resetGeneration) session.animate--;
            yield break;
        }

        // The holders must be exchanged before the test, because MatchAnaliz is asked of the
        // holder and has to see the chips in their new cells.
        hb.SetChip(swapped);
        ha.SetChip(target);
        committed = 1;
        swapped.swapping = target.swapping = true;
        // After the exchange ha holds the target and hb the swapped chip, so first belongs to the
        // target and second to the swapped chip. One side is enough: no match in ha and a count of
        // 3 in hb give a total of 3.
        var total = MatchCount(ha, target, swapped, out var first) + MatchCount(hb, swapped, target, out var second);
        swapped.swapping = target.swapping = false;

        if (total > 0 || forceSwap)
        {
            AudioAssistant.Shot("SwapSuccess");
        }
        else
        {
            PlayClips();
            AudioAssistant.Shot("SwapFailed");
            SessionAssistant.CallSwapfailCountEvent();
            session.manualMoves += "swfailed)";
            if (ReplayController.isReplayMode)
            {
                Log.Info(ReplayStopText);
                ReplayController.OnClickStopReplay("the swap made no match; the board is not the recorded one");
            }
            if (SessionAssistant.logic is { } rules) rules.ChainSolutionLength--;
            // Runs progress back from where the first leg stopped. It may start above the
            // duration, for example 0.12 of 0.1; Place clamps that to the full distance, then 0.08
            // and 0.04 follow.
            while (true)
            {
                if (!swapped.IsAlive() || !target.IsAlive())
                {
                    EndEarly();
                    yield break;
                }
                if (progress <= 0f) break;
                Place(swapped, target, pa, pb, progress);
                progress -= Time.DeltaTime;
                yield return null;
            }
            swapped.Transform.Position = pa;
            target.Transform.Position = pb;
            swapped.movementID = session.GetMovementID();
            target.movementID = session.GetMovementID();
            // The holders are restored once the chips are back in place, and the solutions are
            // dropped because they describe cells the chips have left again.
            hb.SetChip(target);
            ha.SetChip(swapped);
            swapped.animations?.PlayIdleAnimation(swapped.animController, true);
            target.animations?.PlayIdleAnimation(target.animController, true);
            committed = 0;
            first = second = null;
        }

        if (sa.IsAlive()) sa.waitChip = false;
        if (sb.IsAlive()) sb.waitChip = false;
        swapped.swappingAnim = target.swappingAnim = false;
        // A reverted swap costs no move and no step, but still counts as an event. The counts
        // change before the reactions run, so code started from there sees the new values.
        SessionAssistant.MovesCount -= committed;
        SessionAssistant.UserSteps += committed;
        SessionAssistant.EventCount += 1;
        if (swapped.IsAlive() && target.IsAlive())
        {
            PowerupReactions(session, swapped, target, first, second);
            SessionAssistant.logic?.CheckForSolutionChain(swapped.Transform.Position, 0);
        }
        if (generation == session.resetGeneration) session.animate--;
        swaping = false;
        if (swapped.IsAlive() && IsColourChip(swapped)) swapped.tail?.SetActive(false);
        if (target.IsAlive() && IsColourChip(target)) target.tail?.SetActive(false);
        // The reactions may have destroyed a chip, so each one is asked again. A chip already
        // marked destroing gets its layer back but no idle clip, which would replace the one it is
        // playing.
        if (swapped.IsAlive())
        {
            swapped.SetLayer(swappedLayer);
            if (!swapped.destroing) swapped.animations?.PlayIdleAnimation(swapped.animController, true);
        }
        if (target.IsAlive())
        {
            target.SetLayer(targetLayer);
            if (!target.destroing) target.animations?.PlayIdleAnimation(target.animController, true);
        }
    }

    private void Place(Chip swapped, Chip target, Vector3 pa, Vector3 pb, float progress)
    {
        // Share of the way covered, with the two chips running in opposite directions: 0.04 of 0.1
        // puts each at 40 percent. A duration of zero or less counts as complete, which avoids
        // dividing by zero.
        var k = swapDuration <= 0f ? 1f : Math.Clamp(progress / swapDuration, 0f, 1f);
        swapped.Transform.Position = Vector3.Lerp(pa, pb, k);
        target.Transform.Position = Vector3.Lerp(pb, pa, k);
    }

    /// <summary>What the chip now in <paramref name="holder"/> counts toward the swap's success.</summary>
    private static int MatchCount(SlotForChip holder, Chip chip, Chip other, out SessionAssistant.Solution? solution)
    {
        // Only plain chips and bombs look for a match and can return a solution. A rainbow or
        // splash counts 1 by the other chip's bonus alone, so a rainbow swapped with such a chip
        // succeeds even when no line is formed; its effect then comes from PowerupReactions.
        solution = null;
        switch ((Chip.PowerupType)chip.powerup)
        {
            case Chip.PowerupType.None:
            case Chip.PowerupType.Bomb:
                solution = holder.MatchAnaliz(false);
                return solution?.count ?? 0;
            case Chip.PowerupType.Rainbow:
                return other.bonus < (int)Chip.BonusType.Bonus ? 1 : 0;
            case Chip.PowerupType.Splash:
                return other.bonus == (int)Chip.BonusType.None ? 1 : 0;
            default:
                return 0;
        }
    }

    /// <summary>
    /// Looks at the cell the chip is in now. After a committed swap, that is the cell its partner
    /// came from.
    /// </summary>
    private static bool JamUnder(Chip c) => c.parentSlot?.slot?.GetJam() is not null;

    private static void Spread(Chip c)
    {
        // Sets the flag on whichever of the three components the chip has; a plain chip with none
        // of them is left unchanged.
        if (c.GetComponent<Bomb>() is { } b) b.SpreadJamToExplosionMap = true;
        if (c.GetComponent<Rainbow>() is { } r) r.SpreadJamToExplosionMap = true;
        if (c.GetComponent<Splash>() is { } s) s.SpreadJamToExplosionMap = true;
    }

    private static void SetActPowerup(Chip c, int value)
    {
        // Tells a splash what it was swapped with: 0 for a plain chip, 1 for a bomb, 2 for a
        // rainbow. It has to be set before the splash is activated. Chips without a Splash
        // component ignore the call.
        if (c.GetComponent<Splash>() is { } s) s.ActPowerup = value;
    }

    /// <summary>
    /// Sets off what the pair causes. The first chain covers a special swapped chip, the second a
    /// special target, and their conditions exclude each other, so an unequal pair fires at most
    /// once: a swapped splash with a rainbow target passes through the first chain and is handled
    /// in the second.
    /// </summary>
    private void PowerupReactions(SessionAssistant session, Chip s, Chip t, SessionAssistant.Solution? first, SessionAssistant.Solution? second)
    {
        const int bomb = (int)Chip.PowerupType.Bomb, rainbow = (int)Chip.PowerupType.Rainbow, splash = (int)Chip.PowerupType.Splash, none = 0;
        if (s.powerup == splash)
        {
            if (t.powerup == bomb)
            {
                Log.Info("mix: 筛选出 着色糖 和 炸弹交换 1");
                if (JamUnder(t)) { Spread(s); Spread(t); }
                SetActPowerup(s, 1);
                s.ActivatePowerupNow();
            }
            else if (t.powerup == none && t.id <= 5)
            {
                // The target now lies in the cell the splash came from, so jam in that starting
                // cell is carried into the explosion.
                if (JamUnder(t)) Spread(s);
                SetActPowerup(s, 0);
                s.ActivatePowerupNow();
            }
        }
        else if (s.powerup == rainbow)
        {
            if (t.powerup == splash)
            {
                Log.Info("mix: 筛选出 rainbow 和 着色糖交换 1");
                if (JamUnder(t)) { Spread(s); Spread(t); }
                SetActPowerup(t, 2);
                // The arguments follow the order of the swap, not the kind: here the rainbow comes
                // first, while the mirrored case below passes the splash first.
                StartRoutine(BoostManager.RainbowAndSplashMixExposionRoutine(s, t));
            }
            else if (t.powerup == bomb)
            {
                Log.Info("mix: 筛选出 rainbow 和 炸弹交换 1");
                if (JamUnder(t)) { Spread(s); Spread(t); }
                s.ActivatePowerupNow();
            }
            else if (t.powerup == none && t.id <= 6)
            {
                // The rainbow also reacts to a plain chip with id 6, which the splash branch above
                // leaves out.
                if (JamUnder(t)) Spread(s);
                s.ActivatePowerupNow();
            }
        }
        if (t.powerup == rainbow)
        {
            if (s.powerup == bomb)
            {
                Log.Info("mix:  筛选出 炸弹 和 rainbow 交换 2");
                if (JamUnder(s)) { Spread(s); Spread(t); }
                t.ActivatePowerupNow();
            }
            else if (s.powerup == none && s.id <= 6)
            {
                if (JamUnder(s)) Spread(t);
                t.ActivatePowerupNow();
            }
            else if (s.powerup == splash)
            {
                Log.Info("mix: 筛选出 着色糖 和 rainbow交换 1");
                if (JamUnder(t)) { Spread(s); Spread(t); }
                SetActPowerup(s, 2);
                StartRoutine(BoostManager.RainbowAndSplashMixExposionRoutine(s, t));
            }
        }
        else if (t.powerup == splash)
        {
            if (s.powerup == bomb)
            {
                Log.Info("mix:  筛选出 炸弹 和 着色糖 交换 2");
                if (JamUnder(s)) { Spread(s); Spread(t); }
                SetActPowerup(t, 1);
                t.ActivatePowerupNow();
            }
            else if (s.powerup == none && s.id <= 5)
            {
                if (JamUnder(s)) Spread(t);
                t.ActivatePowerupNow();
            }
        }
        // Matches are played only when neither chip is a rainbow or splash; otherwise the
        // activation above takes their place, even if the plain chip also formed a line. A bomb
        // takes up jam from the cell it left, and this must be set before MatchSolution can set it
        // off.
        if (s.powerup is not (rainbow or splash) && t.powerup is not (rainbow or splash))
        {
            if (t.powerup == bomb && JamUnder(s)) Spread(t);
            if (s.powerup == bomb && JamUnder(t)) Spread(s);
            if (first is not null) session.MatchSolution(first, session.distroyingCount);
            if (second is not null) session.MatchSolution(second, session.distroyingCount);
        }
    }

    /// <summary>
    /// One-chip counterpart of SwapTwoItemRoutine for an empty neighbour, with the same two legs,
    /// generation check and counters. It does not consult SwapChecker.
    /// </summary>
    private IEnumerator SwapOneItemRoutine(Chip chip, Slot targetSlot, Side side)
    {
        var session = SessionAssistant.main;
        if (session is null) yield break;
        var generation = session.resetGeneration;
        var committed = 0;
        session.animate++;
        swaping = true;
        chip.swappingAnim = true;
        AnimationExtension.PlayAnimation(chip.animController, GetSwapAnimation(side), false);
        ShowSwapEffect(chip.Transform.Position, side);
        var ha = chip.parentSlot!;
        var sa = ha.slot!;
        var hb = targetSlot.slotForChip;
        if (hb is null)
        {
            // The slot marks are not set yet at this point, so just the flags and the count raised
            // above are undone.
            Log.Error("The target cell of a swap has no chip holder");
            chip.swappingAnim = false;
            swaping = false;
            if (generation == session.resetGeneration) session.animate--;
            yield break;
        }
        var pa = ha.Transform.Position;
        var pb = hb.Transform.Position;
        sa.waitChip = targetSlot.waitChip = true;
        var progress = 0f;

        void EndEarly()
        {
            if (generation == session.resetGeneration) session.animate--;
            swaping = false;
            if (sa.IsAlive()) sa.waitChip = false;
            if (targetSlot.IsAlive()) targetSlot.waitChip = false;
        }

        while (true)
        {
            if (!chip.IsAlive())
            {
                EndEarly();
                yield break;
            }
            if (progress >= swapDuration) break;
            chip.Transform.Position = Vector3.Lerp(pa, pb, swapDuration <= 0f ? 1f : Math.Clamp(progress / swapDuration, 0f, 1f));
            progress += Time.DeltaTime;
            yield return null;
        }
        chip.Transform.Position = pb;
        chip.movementID = session.GetMovementID();
        hb.SetChip(chip);
        committed = 1;
        chip.swapping = true;
        SessionAssistant.Solution? solution = null;
        bool success;
        // Bombs and splashes may always move into an empty cell. A plain chip needs a match or
        // forceSwap, and any other power-up, the rainbow included, slides back unless forceSwap is
        // set.
        switch ((Chip.PowerupType)chip.powerup)
        {
            case Chip.PowerupType.Bomb:
            case Chip.PowerupType.Splash:
                success = true;
                break;
            case Chip.PowerupType.None:
                solution = hb.MatchAnaliz(false);
                success = solution is not null || forceSwap;
                break;
            default:
                success = forceSwap;
                break;
        }
        chip.swapping = false;
        if (success)
        {
            AudioAssistant.Shot("SwapSuccess");
        }
        else
        {
            AudioAssistant.Shot("SwapFailed");
            SessionAssistant.CallSwapfailCountEvent();
            session.manualMoves += "failed)";
            if (SessionAssistant.logic is { } rules) rules.ChainSolutionLength--;
            // Same return leg as in the two-chip swap: progress counts down to zero and the chip
            // is checked after every frame.
            while (true)
            {
                if (!chip.IsAlive())
                {
                    EndEarly();
                    yield break;
                }
                if (progress <= 0f) break;
                chip.Transform.Position = Vector3.Lerp(pa, pb, swapDuration <= 0f ? 1f : Math.Clamp(progress / swapDuration, 0f, 1f));
                progress -= Time.DeltaTime;
                yield return null;
            }
            chip.Transform.Position = pa;
            chip.movementID = session.GetMovementID();
            // Returned to its old holder, with the solution dropped, so the code below charges no
            // move and plays no match.
            ha.SetChip(chip);
            committed = 0;
            solution = null;
        }
        if (sa.IsAlive()) sa.waitChip = false;
        if (targetSlot.IsAlive()) targetSlot.waitChip = false;
        chip.swappingAnim = false;
        SessionAssistant.MovesCount -= committed;
        Log.Info(" SessionAssistant.UserSteps += move " + committed);
        SessionAssistant.UserSteps += committed;
        SessionAssistant.EventCount += 1;
        if (chip.IsAlive())
        {
            // A solution exists only for a plain chip, so the match and the activation below never
            // both happen for one swap.
            if (solution is not null) session.MatchSolution(solution, session.distroyingCount);
            if (chip.powerup is (int)Chip.PowerupType.Bomb or (int)Chip.PowerupType.Splash) chip.ActivatePowerupNow();
            SessionAssistant.logic?.CheckForSolutionChain(chip.Transform.Position, 0);
        }
        if (generation == session.resetGeneration) session.animate--;
        swaping = false;
    }

    /// <summary>The swap flash "MatchEffect" at a position, turned toward the side.</summary>
    public void ShowSwapEffect(Vector3 swappedPosition, Side swapSide)
    {
        // Radians about the Z axis, with the unturned effect serving Right: Top is a quarter turn
        // one way, Bottom a quarter turn the other, Left a half turn. Without a session or pool no
        // effect is shown.
        var angle = swapSide switch
        {
            Side.Top => MathF.PI / 2f,
            Side.Bottom => -MathF.PI / 2f,
            Side.Left => MathF.PI,
            _ => 0f,
        };
        SessionAssistant.main?.pool?.Pop("MatchEffect", new AutoPushParticleEffect.Memento(swappedPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle)));
    }

    // ---- clip names by side ----

    private static string BySide(Side side, string top, string bottom, string right, string left) => side switch
    {
        Side.Top => top,
        Side.Bottom => bottom,
        Side.Right => right,
        Side.Left => left,
        _ => throw new ArgumentOutOfRangeException(nameof(side), side, "a swap goes to one of the four straight sides"),
    };

    /// <summary>
    /// Throws for Side.Null, unlike GetFakeSwapAnimation, so the swap routines need one of the four
    /// straight sides.
    /// </summary>
    public static string GetSwapAnimation(Side side) =>
        BySide(side, "ChipMatchVerticalMUp", "ChipMatchVerticalMDown", "ChipMatchHorizontalMR", "ChipMatchHorizontalML");

    /// <summary>
    /// Each side gets the clip of its reverse, for example the Down clip for Top; it serves the
    /// chip that plays against the side's own clip.
    /// </summary>
    public static string GetSwapAnimationOposite(Side side) =>
        BySide(side, "ChipMatchVerticalMDown", "ChipMatchVerticalMUp", "ChipMatchHorizontalML", "ChipMatchHorizontalMR");

    /// <summary>
    /// Returns the text "null" for other sides so that FakeSwapHandler can log the case and leave
    /// without an exception.
    /// </summary>
    public static string GetFakeSwapAnimation(Side side) => side switch
    {
        Side.Top => "ChipMatchFailUp",
        Side.Bottom => "ChipMatchFailDown",
        Side.Right => "ChipMatchFailRight",
        Side.Left => "ChipMatchFailLeft",
        _ => "null",
    };

    public static string GetBombMixTargetShowAnimation(Side side) =>
        BySide(side, "BombMixTargetToTop", "BombMixTargetToBottom", "BombMixTargetToRight", "BombMixTargetToLeft");

    public static string GetRainbowMixTargetShowAnimation(Side side) =>
        BySide(side, "RainbowMixTargetToTop", "RainbowMixTargetToBottom", "RainbowMixTargetToRight", "RainbowMixTargetToLeft");

    public static string GetBombMixFishShowAnimation(Side side) =>
        BySide(side, "BombMixFishToTop", "BombMixFishToBottom", "BombMixFishToRight", "BombMixFishToLeft");

    public static string GetBombMixSwappedShowAnimation(Side side) =>
        BySide(side, "BombMixSwappedToTop", "BombMixSwappedToBottom", "BombMixSwappedToRight", "BombMixSwappedToLeft");

    public static string GetRainbowMixSwappedShowAnimation(Side side) =>
        BySide(side, "RainbowMixSwappedToTop", "RainbowMixSwappedToBottom", "RainbowMixSwappedToRight", "RainbowMixSwappedToLeft");

    /// <summary>
    /// Takes no side: this one clip serves every direction.
    /// </summary>
    public static string GetBombMixSwapAnimation() => "BombMixMatch";

    // ---- board helpers ----

    /// <summary>The next slot from <paramref name="currSlot"/> in a direction; with <paramref name="continueWithNullSlot"/>
    /// cells without a slot are skipped until one is found or the board ends.</summary>
    public static Slot? GetNextSlotNotNullAsNewTargetSlot(Slot currSlot, MoveDirection dir, bool continueWithNullSlot)
    {
        var board = FieldAssistant.main;
        if (board is null) return null;
        var (dx, dy) = dir switch
        {
            MoveDirection.Down => (0, -1),
            MoveDirection.Up => (0, 1),
            MoveDirection.Left => (-1, 0),
            _ => (1, 0),
        };
        int x = currSlot.x, y = currSlot.y;
        while (true)
        {
            // Ends the walk at the zero edge before stepping over it. Without a board the method
            // has already returned null.
            if ((dir == MoveDirection.Down && y == 0) || (dir == MoveDirection.Left && x == 0)) return null;
            x += dx;
            y += dy;
            if (x > FieldAssistant.Width || y > FieldAssistant.Height || x < 0 || y < 0) return null;
            var slot = board.GetSlot(x, y);
            // Going down from (3,5) with no slot at (3,4) and one at (3,3), the result is the slot
            // at (3,3) when gaps are skipped, and null after the first step when they are not.
            if (slot is not null || !continueWithNullSlot) return slot;
            if ((dir == MoveDirection.Up && y >= FieldAssistant.Height) || (dir == MoveDirection.Right && x >= FieldAssistant.Width)) return null;
        }
    }

    // ---- board-core operations kept here ----

    /// <summary>Exchanges two different chips between their holders at once, for the shuffle: no animation, no match
    /// test, no move counted.</summary>
    public static void SwapTwoItemNow(Chip? a, Chip? b)
    {
        if (a is null || b is null || ReferenceEquals(a, b)) return;
        // Both holders are read before the first SetChip, which may change a chip's parentSlot. If
        // either is missing, nothing is exchanged.
        var ha = a.parentSlot;
        var hb = b.parentSlot;
        if (ha is null || hb is null) return;
        if (SessionAssistant.main is { } s)
        {
            a.movementID = s.GetMovementID();
            b.movementID = s.GetMovementID();
        }
        hb.SetChip(a);
        ha.SetChip(b);
    }
}
