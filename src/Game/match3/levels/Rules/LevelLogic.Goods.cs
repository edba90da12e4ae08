/*
 * Brings goods into a running level and drives the NPC's skill energy. ApplyGoods picks the effect
 * by the type of the goods and resumes the session where the cause of the stop is gone, at once or
 * at the end of AddMove. On the energy side, a collected chip flies to the bar and adds one unit
 * to _energyBottle; the bottle handlers show its progress, and a full bottle starts
 * SpentEnergyRoutine, which casts the skill and empties it. The filling and the cast both raise
 * the session's processing count and must lower it again.
 */
using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

public partial class LevelLogic
{
    /// <summary>Applies goods handed in by a window or the HUD; false when nothing (or a climber return) was applied.</summary>
    public virtual bool ApplyGoods(Goods? goods, List<SceneObject>? replaceObject, float deletime)
    {
        switch (goods)
        {
            case null:
                return false;
            case ExtraBundle bundle:
                TrackBundleBoosters(bundle);
                // The countdown goes up before IsFailed is cleared and play resumes, so the
                // session does not continue on a spent countdown.
                if (bundle.ReturnCountdownBombMovesCount > 0 && miniLogics.OfType<CountdownBombMiniLogic>().FirstOrDefault() is { } cd)
                {
                    cd.AddCountdown(bundle.ReturnCountdownBombMovesCount);
                    if (cd.IsFailed)
                    {
                        cd.IsFailed = false;
                        SessionAssistant.main?.ContinueSession();
                    }
                }
                for (var i = 0; i < bundle.Bomb_SquareCount; i++) ReplaceRandomChip(Constants.BombType.Bomb_Square);
                for (var i = 0; i < bundle.Bomb_FishFlyCount; i++) ReplaceRandomChip(Constants.BombType.Bomb_FishFly);
                for (var i = 0; i < bundle.RainbowCount; i++) ReplaceRandomChip(Constants.BombType.Bomb_Rainbow);
                // Hand boosters in the bundle go to the player's boosters and their HUD buttons (mitten second, spoon first).
                if (bundle.OvenMittenCount > 0 && Game is { } g1)
                {
                    g1.AddBooster(BoosterType.OvenMitten, bundle.OvenMittenCount);
                    HUDController.RefreshBoosterButton(1);
                }
                if (bundle.WoodenSpoonCount > 0 && Game is { } g2)
                {
                    g2.AddBooster(BoosterType.WoodenSpoon, bundle.WoodenSpoonCount);
                    HUDController.RefreshBoosterButton(0);
                }
                // The level's mode decides which amount counts: MovesCount on a level played by
                // moves, TimeAdd on a timed one. The other amount is not applied.
                if (!_timerSession)
                {
                    Log.Info("AddMove ApplyGoods 00 ");
                    // Returns before the moves are in: AddMove runs on over the next frames and
                    // resumes play itself.
                    StartRoutine(AddMove(bundle.MovesCount));
                    return true;
                }
                TimeLeft += bundle.TimeAdd;
                return TimeEnding();
            case ExtraTime time:
                TimeLeft += time.Count;
                return TimeEnding();
            case ExtraMoves moves:
                Log.Info("AddMove ApplyGoods --");
                StartRoutine(AddMove(moves.Count));
                return true;
            // Without the matching mini logic the guard fails and the goods fall through to
            // default. Play resumes only if the climbers' move down has cleared the failure, and
            // the result is false either way; the next two cases work alike.
            case ReturnLizards r when miniLogics.OfType<LizardMiniLogic>().FirstOrDefault() is { } lizards:
                lizards.MoveLizardsDown(r.Count);
                if (!lizards.IsFailed) SessionAssistant.main?.ContinueSession();
                return false;
            case ReturnUnicorns r when miniLogics.OfType<UnicornMiniLogic>().FirstOrDefault() is { } unicorns:
                unicorns.MoveUnicornsDown(r.Count);
                if (!unicorns.IsFailed) SessionAssistant.main?.ContinueSession();
                return false;
            case ReturnStoneGolems r when miniLogics.OfType<StoneGolemMiniLogic>().FirstOrDefault() is { } golems:
                golems.MoveStoneGolemsDown(r.Count);
                if (!golems.IsFailed) SessionAssistant.main?.ContinueSession();
                return false;
            default:
                return false;
        }
    }

    /// <summary>
    /// Resumes play only when time is left, but reports the goods as applied in both cases.
    /// </summary>
    private bool TimeEnding()
    {
        if (TimeLeft > 0) SessionAssistant.main?.ContinueSession();
        return true;
    }

    private void ReplaceRandomChip(Constants.BombType kind)
    {
        // With no replaceable slot this power-up is dropped without a retry. The new piece takes
        // the id of the chip it replaces as its colour.
        if (RandomSlotToReplaceChip() is { } slot)
            FieldAssistant.main?.AddPowerup(slot.x, slot.y, 0, (int)kind, slot.GetChip()!.id, 0, 0, false, false, true);
    }

    /// <summary>Adds moves one every 0.3 s; play continues when the level had run out.</summary>
    public IEnumerator AddMove(int extraMoves)
    {
        while (isAddingMoves) yield return null;
        // Read only after an earlier AddMove has ended, so that overlapping calls add up and each
        // sees the count it really starts from.
        var old = MovesCount;
        isAddingMoves = true;
        for (var i = 0; i < extraMoves; i++)
        {
            yield return new WaitForSeconds(0.3f);
            MovesCount += 1;
        }
        isAddingMoves = false;
        // Only a level that had run out needs resuming: from 0 moves, 5 extra ones take 1.5 s and
        // then play continues, while from 3 moves it was never stopped here.
        if (old < 1 && MovesCount > 0 && !IsFinished) SessionAssistant.main?.ContinueSession();
    }

    /// <summary>A simple chip destroyed in play may give the NPC one unit of skill energy.</summary>
    public virtual void CollectSkillEnergy(CollectItemData data)
    {
        // No energy is given while a rainbow-with-bomb combination is in progress or once the
        // level is won or finished.
        if ((SessionAssistant.main?._mixRainbow_BombType ?? -1) >= 0 || _finished || IsComplete) return;
        // Raised before the level check below, so listeners hear of the chip even when the
        // player's level is too low to fill the bottle.
        OnCollectEnergy?.Invoke(1);
        var player = Player;
        if (player.Match3Level >= player.SkillEnergyCollectOpenMatch3Level) StartRoutine(CollectSkillEnergyFromChips(data));
    }

    /// <summary>Seconds a collected chip takes from the board to the energy bar.</summary>
    public const float EnergyFlightSeconds = 0.75f;

    /// <summary>One chip of the NPC's colour flies to the energy bar's slot; its landing fills the bottle by one.</summary>
    public IEnumerator CollectSkillEnergyFromChips(CollectItemData? data)
    {
        // Chips marked simple, chips without an NPC to serve and chips whose id has no live slot
        // on the bar end here and add nothing.
        if (data is null || data.simple || Player.currentNPC is null) yield break;
        var slot = HUDController.GetSkillEnergyCollectPanelSlotInfo(data.id);
        if (slot is null || !slot.IsAlive()) yield break;
        var seconds = HUDController.FlyToSlot(slot, HUDController.PictureOf(data), data.bornPos, (a, c, target) => a.CollectChipFlyToEnergyBar(c, target));
        // The bottle fills only when the flight is over; a flight time of zero or less falls back
        // to EnergyFlightSeconds.
        yield return new WaitForSeconds(seconds > 0 ? seconds : EnergyFlightSeconds);
        // The flight's landing plays the slot's hit and the burst of light where the chip arrives.
        _energyBottle?.AddLiquid(1);
        if (Player.currentNPC is { } npc) DailyQuestController.Instance?.TryUpdateUseNPCMatchChip(npc.ID, 1);
        // Least form: the daily quests that count chips matched with an NPC are not built yet.
    }

    /// <summary>Raised when the NPC casts its skill (the full bottle is spent).</summary>
    public event Action<LevelLogic>? OnSkillCast;

    /// <summary>
    /// Waits for running matches, plays the bar's animation, then waits again because a new match
    /// may have begun during the 0.2 s. The bottle is emptied last, so it stays full and AddLiquid
    /// ignores chips that land during the cast.
    /// </summary>
    public virtual IEnumerator SpentEnergyRoutine()
    {
        while ((SessionAssistant.main?.matching ?? 0) >= 1) yield return null;
        // Held in a local so that the same session that was raised is lowered at the end, even if
        // SessionAssistant.main changes meanwhile.
        var session = SessionAssistant.main;
        if (session is not null) session.processing++;
        var bar = HUDController.GetEnergyBar();
        bar?.PlayFilledAnim();
        AudioAssistant.Shot("CreateRainbow");
        yield return new WaitForSeconds(0.2f);
        bar?.StopFilledAnim();
        while ((SessionAssistant.main?.matching ?? 0) >= 1) yield return null;
        HUDController.SetNpcPose("castskill", 1f);
        OnSkillCast?.Invoke(this);
        yield return new WaitForSeconds(0.28f);
        // The bar may have been destroyed during the waits, hence the second check.
        if (bar is not null && bar.IsAlive()) bar.StartRoutine(bar.PlayRefreshAnim());
        if (session is not null) session.processing--;
        _energyBottle?.ResetBottle();
    }

    protected virtual void OnEnergyBottleLiquidChange(EnergyBottle bottle)
    {
        // The guard avoids a division by zero; 5 of 20 units show as 0.25.
        if (bottle.MaxLiquid > 0) HUDController.SetSkillEnergyProgress(bottle.Liquid / bottle.MaxLiquid);
    }

    protected virtual void OnEnergyBottleFill(EnergyBottle bottle)
    {
        AudioAssistant.Shot(Constants.FLASK_FILL_SOUND);
        // After a win the full bottle casts nothing and is not emptied here.
        if (!IsComplete) StartRoutine(SpentEnergyRoutine());
    }

    protected virtual void OnEnergyBottleFillingStart(EnergyBottle bottle)
    {
        // Pairs with the decrement in OnEnergyBottleFillingFinish: FillRoutine raises both events
        // once per run, so an override that drops one side leaves the count off balance.
        if (SessionAssistant.main is { } s) s.processing++;
    }

    protected virtual void OnEnergyBottleFillingFinish(EnergyBottle bottle)
    {
        if (SessionAssistant.main is { } s) s.processing--;
    }

    protected virtual void OnEnergyBottleMilestoneReached(EnergyBottle bottle)
    {
        AudioAssistant.Shot(Constants.FLASK_FILL_SOUND);
        if (!IsComplete) HUDController.SetNpcPose("skillprepare", 1f);
    }

    protected virtual void OnEnergyBottleUnFill(EnergyBottle bottle)
    {
    }

    /// <summary>The boosters a bundle hands in count as uses for the achievements.</summary>
    private static void TrackBundleBoosters(ExtraBundle bundle)
    {
        // Each kind is tracked with one call however many pieces the bundle holds: three rainbows
        // make one call.
        if (!GameController.HasInstance) return;
        var achievements = Frelvania.Game.Server.Achievements.Get();
        if (bundle.Bomb_SquareCount >= 1)
        {
            Log.Info("TrackUseBooster(BoosterType.Bomb)");
            achievements.TrackUseBooster(BoosterType.Bomb_Square);
        }
        if (bundle.OvenMittenCount > 0) achievements.TrackUseBooster(BoosterType.OvenMitten);
        if (bundle.Bomb_FishFlyCount > 0) achievements.TrackUseBooster(BoosterType.Bomb_FishFly);
        if (bundle.RainbowCount > 0) achievements.TrackUseBooster(BoosterType.Bomb_Rainbow);
        if (bundle.WoodenSpoonCount > 0) achievements.TrackUseBooster(BoosterType.WoodenSpoon);
    }
}
