using System.Numerics;
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>Slots whose plain chip a start or advert booster may replace, in board order.</summary>
    public List<Slot> CollectBoosterTargets()
    {
        var list = new List<Slot>();
        var board = FieldAssistant.main;
        if (board is null) return list;
        board.GetSlots(s =>
        {
            if (!CanReplaceChip(s, true, false)) return false;
            var c = s.GetChip()!;
            return c.powerup == 0 && c.bonus == 0 && (logic?.CanReplaceItem(c.id) ?? true) && !(logic?.CollectionItem(c.id) ?? false);
        }, list);
        return list;
    }

    private static Slot DrawTarget(List<Slot> targets)
    {
        var i = RandFuncs.RndRange(0, targets.Count);
        var s = targets[i];
        targets.RemoveAt(i);
        return s;
    }

    /// <summary>The HUD's moves label on the board's plane: where booster icons take off.</summary>
    private static Vector3 MovesLabelOnBoard()
    {
        var label = HUDController.Instance?.ProgressPanel?.MovesCountLabel;
        return label.IsAlive() ? HUDController.ScreenToBoard(label!.Transform.Position) : new Vector3(0, 6f, 0);
    }

    /// <summary>A booster icon of a kind (0 line bomb, 1 square bomb, 2 rainbow, 3 and 4 two and three moves) at the
    /// moves label, at <paramref name="scale"/>.</summary>
    public static FreeBoosterObj? MakeBoosterIcon(int kind, float scale)
    {
        var icon = ContentAssistant.main?.GetItem<FreeBoosterObj>(FreeBoosterObj.TemplateKey, MovesLabelOnBoard());
        if (icon is null) return null;
        icon.SetData(kind);
        icon.Transform.LocalScale = new Vector3(scale, scale, 1);
        icon.PlayFx();
        return icon;
    }

    /// <summary>Steps 4 of a booster's placement: the landing effect, the chip hidden and the power-up made.</summary>
    private void PlaceBooster(Slot slot, int type)
    {
        var board = FieldAssistant.main!;
        var colour = slot.GetChip()?.id ?? -1;
        pool?.Pop("001FreeBoosterBombShow", new Match3Engine.ObjectPool.AutoPushParticleEffect.Memento(slot.Transform.Position, Quaternion.Identity));
        slot.GetChip()?.HideChip();
        if (type == (int)BoosterType.Bomb_Rainbow) board.GetNewRainbow(slot.x, slot.y, slot.Transform.Position, false, 0, 0, true, false);
        else board.AddPowerup(slot.x, slot.y, 0, type == (int)BoosterType.Bomb_Square ? 3 : 0, colour, 0, 0, true, true, false);
    }

    /// <summary>The pre-level window's choice (and the boosters bought for the level) put onto the board: called by
    /// the HUD when the level reaches its boosters phase.</summary>
    public void SetBoostersCoroutine(LevelLogic? logic)
    {
        if (!GameController.HasInstance)
        {
            Log.Info("0924.22 sth wrong");
            return;
        }
        var game = GameController.Instance!;
        Bomb_HSelectedFromTask = Bomb_SquareSelectedFromTask = Rainbow_SelectedFromTask = false;
        foreach (var type in (ReadOnlySpan<BoosterType>)[BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_H])
        {
            if (!game.IsBoosterSelected(type)) continue;
            Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerBombUseEvents(type);
            switch (type)
            {
                case BoosterType.Bomb_Square: Bomb_SquareSelectedFromTask = true; break;
                case BoosterType.Bomb_Rainbow: Rainbow_SelectedFromTask = true; break;
                default: Bomb_HSelectedFromTask = true; break;
            }
            // The level's analytics hear of the use.
            Match3AnalyiticsController.OnUseBooster(type);
        }
        StartRoutine(ReplaceChipsToPowerups());
    }

    /// <summary>The booster claimed from the advert popup, once the pre-level boosters are done.</summary>
    public IEnumerator SetBoostersCoroutineFromMatch3SceneWatchAdSlot(LevelLogic? logic)
    {
        Log.Info("0924.22 SetBoostersCoroutineFromMatch3SceneWatchAdSlot() --ready check: 0 ");
        while (!TimedBoosterDone) yield return null;
        Log.Info("0924.22 SetBoostersCoroutineFromMatch3SceneWatchAdSlot() --ready check: 1 ");
        if (!GameController.HasInstance)
        {
            Log.Info("0906.22 sth wrong");
            yield break;
        }
        var game = GameController.Instance!;
        Bomb_HSelectedFromBoosterSlot = game.IsBoosterSelected(BoosterType.Bomb_H);
        Bomb_SquareSelectedFromBoosterSlot = game.IsBoosterSelected(BoosterType.Bomb_Square);
        Rainbow_SelectedFromBoosterSlot = game.IsBoosterSelected(BoosterType.Bomb_Rainbow);
        ExtraMovesSelected3 = game.IsBoosterSelected(BoosterType.BonusMoves3);
        ExtraMovesSelected2 = game.IsBoosterSelected(BoosterType.BonusMoves2);
        yield return ReplaceChipsToPowerupsFromWatchAdSlot();
    }

    /// <summary>A booster taken from an advert is used up: reported and deselected.</summary>
    public void trackWatadUseBooster(BoosterType type)
    {
        Log.Info(GetType().Name + "trackUseBooster and DeselectBooster = " + type);
        if (GameController.HasInstance) Frelvania.Game.Server.Achievements.Get().TrackUseBooster(type);
        if (GameController.HasInstance) GameController.Instance!.DeselectBooster(type);
        Match3AnalyiticsController.OnUseBooster(type);
    }

    /// <summary>The appearing flash of a booster at <paramref name="position"/>.</summary>
    public void CreateBoosterInEffect(Vector3 position)
    {
        var fx = ContentAssistant.main?.GetItem("PropsAppear");
        AudioAssistant.Shot("CreateBomb");
        if (fx is not null) fx.Transform.Position = position;
    }

    /// <summary>
    /// Before the first move: the running timed boosters (the NPC's energy filled, a splash set off) and the boosters
    /// chosen before the level, each flying from the moves label onto a drawn plain chip that becomes the power-up.
    /// </summary>
    public IEnumerator ReplaceChipsToPowerups()
    {
        TimedBoosterDone = false;
        Log.Info("0924.22 ReplaceChipsToPowerups() --ready check: 1 ");
        yield return WaitForStep();
        // The boosters come once the camera shows the field; a level whose camera makes no show does not wait for one.
        while (!FieldCamera.IsFieldShown && FieldCamera.main is { inShow: true }) yield return null;
        while (!CanIFinish()) yield return null;
        var game = GameController.HasInstance ? GameController.Instance : null;
        // On a winning streak, the streak's treasure opens over the board first.
        // A board without a move is shuffled once the treasure has gone, so that the shuffle's sign does not play
        // under it.
        if (Frelvania.Game.Events.UITresureFlyPopup.TryShowForStreak() is { } treasure)
        {
            windowOverBoard = treasure;
            for (var i = 0; i < 600 && treasure.IsAlive() && !treasure.IsWindowCompletelyClosed(); i++) yield return null;
            windowOverBoard = null;
        }
        if (game?.IsInfiniteTimeEnergy == true) yield return TimedEnergyGift();
        if (game?.IsInfiniteTimeFishFly == true) yield return new WaitForSeconds(2f);
        if (game?.IsInfiniteTimeSplash == true) yield return TimedSplashGift();
        if (Bomb_HSelectedFromTask || Bomb_SquareSelectedFromTask || Rainbow_SelectedFromTask)
        {
            ControlAssistant.LockInput(false);
            matching++;
            var generation = resetGeneration;
            var targets = CollectBoosterTargets();
            foreach (var (type, kind) in new[] { (BoosterType.Bomb_H, 0), (BoosterType.Bomb_Square, 1), (BoosterType.Bomb_Rainbow, 2) })
            {
                if (!TaskFlag(type)) continue;
                if (targets.Count == 0)
                {
                    ClearTaskFlag(type);
                    // The line bomb stays selected, as it always has; the others go back.
                    if (type != BoosterType.Bomb_H) game?.DeselectBooster(type);
                    continue;
                }
                var slot = DrawTarget(targets);
                // The busy count is lowered while the board settles, so the wait for a matchable board can end.
                matching--;
                yield return Utils.WaitFor(CanIMatch, 1f);
                matching++;
                AudioAssistant.Shot("RainbowAppear");
                var icon = MakeBoosterIcon(kind, BoosterIconStartScale);
                if (icon is not null && slot.IsAlive() && AnimationAssistant.main is { } anim)
                {
                    yield return new WaitForSeconds(anim.FreeBoosterFlyToSlotFromMoves(icon.Transform, slot.Transform.Position));
                }
                if (slot.IsAlive() && slot.GetChip() is not null) PlaceBooster(slot, (int)type);
                yield return new WaitForSeconds(0.1f);
                if (icon.IsAlive()) SceneObject.Destroy(icon!.SceneObject);
                game?.DeselectBooster(type);
                ClearTaskFlag(type);
            }
            if (generation == resetGeneration) matching--;
        }
        Log.Info("The boosters the player took in are on the board");
        InvokeHelper.Invoke(() =>
        {
            if (HUDController.Instance is not null && FieldAssistant.main is not null) StartRoutine(PutLevelBoxInField(null));
        }, 5f);
        HUDController.ShowSettingsPanel();
        ControlAssistant.UnlockAllInput();
        enableThreeCoroutines();
        TimedBoosterDone = true;
    }

    /// <summary>The icon's size as it leaves the moves label (it shrinks to a chip's size as it lands).</summary>
    public const float BoosterIconStartScale = 1.6f;

    private bool TaskFlag(BoosterType type) => type switch
    {
        BoosterType.Bomb_H => Bomb_HSelectedFromTask,
        BoosterType.Bomb_Square => Bomb_SquareSelectedFromTask,
        _ => Rainbow_SelectedFromTask,
    };

    /// <summary>A timed gift ("Scrap_Timed_Energy", "Scrap_Timed_Splash") made at the moves label, flown to the NPC's
    /// energy slot; answers the gift and the flight's seconds.</summary>
    private static (SceneObject? Gift, float Seconds, UICollectTaskInfo? Slot) LaunchTimedGift(string name, bool stopAnimation)
    {
        var hud = HUDController.Instance;
        var gift = ResourceManager.GetRewardObject(name);
        var slot = HUDController.GetSkillEnergyCollectPanelSlotInfo(PowerupHostState.Current.NpcChipToCollect ?? (int)Constants.ChipType.ChipYellow);
        if (gift is null || hud?.FlyLayer is not { } layer || AnimationAssistant.main is not { } anim)
        {
            if (gift is not null) SceneObject.Destroy(gift);
            return (null, 0f, slot);
        }
        gift.Transform.SetParent(layer, false);
        gift.Transform.SetAsLastSibling();
        if (hud.ProgressPanel?.MovesCountLabel is { } label) gift.Transform.Position = label.Transform.Position;
        if (stopAnimation && gift.GetComponent<ClipPlayer>() is { } clips) clips.Stop();
        gift.GetComponent<UIScrapBaseGift>()?.SetScrapToLandOnBoard();
        gift.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var to = slot.IsAlive() ? slot!.GetPos() : gift.Transform.Position;
        return (gift, anim.TimedEnergyBoosterFlyToEnergyBar(gift.Transform, to), slot);
    }

    private IEnumerator TimedEnergyGift()
    {
        yield return Utils.WaitFor(CanIMove, 1f);
        AudioAssistant.Shot("RainbowAppear");
        var (gift, seconds, _) = LaunchTimedGift("Scrap_Timed_Energy", true);
        if (gift is not null)
        {
            yield return new WaitForSeconds(MathF.Max(0f, seconds - 0.6f));
            HitTimedGift(gift);
            yield return new WaitForSeconds(0.6f);
            SceneObject.Destroy(gift);
        }
        if (logic?.Bottle is { } bottle)
        {
            for (var i = 0; i < bottle.MaxLiquid; i++)
            {
                if (bottle.Full) break;
                bottle.AddLiquid(1);
                yield return new WaitForSeconds(0.08f);
            }
        }
    }

    private IEnumerator TimedSplashGift()
    {
        yield return Utils.WaitFor(CanIMove, 1f);
        var (gift, seconds, slot) = LaunchTimedGift("Scrap_Timed_Splash", false);
        if (gift is null) yield break;
        yield return new WaitForSeconds(MathF.Max(0f, seconds - 0.6f));
        HitTimedGift(gift);
        yield return new WaitForSeconds(0.6f);
        var at = slot.IsAlive() ? HUDController.ScreenToBoard(slot!.GetPos()) : HUDController.ScreenToBoard(gift.Transform.Position);
        SceneObject.Destroy(gift);
        slot?.SceneObject.SetActive(false);
        var colour = PowerupHostState.Current.NpcChipToCollect ?? (int)Constants.ChipType.ChipYellow;
        var splashChip = FieldAssistant.main?.GetNewSplash(-1, -1, at - new Vector3(0, 0.5f, 0), colour, true, 0, 0, true);
        if (splashChip?.GetComponent<Splash>() is { } splash)
        {
            splash.birth -= 1;
            splash.ActId = ChipSet.GetRandomSimpleChipId();
            splashChip.DestroyChip();
        }
        yield return new WaitForSeconds(2f);
        if (slot.IsAlive()) slot!.SceneObject.SetActive(true);
    }

    /// <summary>"Timed_Apply_Hit" where a timed gift lands (on the board's plane under the HUD point).</summary>
    private void HitTimedGift(SceneObject gift) =>
        pool?.Pop("Timed_Apply_Hit", new Match3Engine.ObjectPool.AutoPushParticleEffect.Memento(HUDController.ScreenToBoard(gift.Transform.Position), Quaternion.Identity));

    private void ClearTaskFlag(BoosterType type)
    {
        switch (type)
        {
            case BoosterType.Bomb_H: Bomb_HSelectedFromTask = false; break;
            case BoosterType.Bomb_Square: Bomb_SquareSelectedFromTask = false; break;
            case BoosterType.Bomb_Rainbow: Rainbow_SelectedFromTask = false; break;
        }
    }

    /// <summary>
    /// The booster won from an advert: exactly one per run, the first of line bomb, square bomb, rainbow, two and three
    /// moves that is chosen (all but the line bomb only while its icon still exists). A bomb lands on a drawn plain
    /// chip; while no chip is eligible it looks again every second, and after <see cref="boosterTargetTimeout"/> seconds
    /// it gives up and keeps the booster for the player, so the board is never left locked. Ends with the selection
    /// cleared and input unlocked.
    /// </summary>
    public IEnumerator ReplaceChipsToPowerupsFromWatchAdSlot()
    {
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 1 ");
        ControlAssistant.LockInput(false);
        while (!CanIFinish()) yield return null;
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 2 ");
        ControlAssistant.LockInput(false);
        matching++;
        var generation = resetGeneration;
        var iconAlive = freeboserObj.IsAlive();
        var bomb = Bomb_HSelectedFromBoosterSlot ? BoosterType.Bomb_H
            : Bomb_SquareSelectedFromBoosterSlot && iconAlive ? BoosterType.Bomb_Square
            : Rainbow_SelectedFromBoosterSlot && iconAlive ? BoosterType.Bomb_Rainbow
            : (BoosterType?)null;
        var moves = bomb is null && iconAlive ? (ExtraMovesSelected2 ? 2 : ExtraMovesSelected3 ? 3 : 0) : 0;
        if (bomb is { } t)
        {
            var targets = CollectBoosterTargets();
            var waited = 0f;
            while (targets.Count == 0 && waited < boosterTargetTimeout)
            {
                Log.Info("watch ad booster:: tCount <=0");
                yield return new WaitForSeconds(1f);
                waited += 1f;
                targets = CollectBoosterTargets();
                yield return null;
            }
            if (targets.Count == 0)
            {
                Log.Warning("No chip could take the advert booster " + t + "; it is kept for the player");
            }
            else
            {
                var target = DrawTarget(targets);
                AudioAssistant.Shot("RainbowAppear");
                if (freeboserObj.IsAlive()) yield return new WaitForSeconds(FlyToWithSimpleBezier(freeboserObj!, target));
                if (target.IsAlive() && target.GetChip() is not null) PlaceBooster(target, (int)t);
                yield return new WaitForSeconds(0.1f);
                if (freeboserObj.IsAlive()) SceneObject.Destroy(freeboserObj!.SceneObject);
                trackWatadUseBooster(t);
                switch (t)
                {
                    case BoosterType.Bomb_H: Bomb_HSelectedFromBoosterSlot = false; break;
                    case BoosterType.Bomb_Square: Bomb_SquareSelectedFromBoosterSlot = false; break;
                    default: Rainbow_SelectedFromBoosterSlot = false; break;
                }
            }
        }
        else if (moves > 0)
        {
            AudioAssistant.Shot("RainbowAppear");
            var seconds = AnimationAssistant.main?.FreeBoosterFlyToSlotFromMoves(freeboserObj!.Transform, MovesLabelOnBoard()) ?? 0f;
            yield return new WaitForSeconds(seconds);
            yield return new WaitForSeconds(0.1f);
            if (freeboserObj.IsAlive()) SceneObject.Destroy(freeboserObj!.SceneObject);
            logic?.ApplyGoods(new ExtraBundle { MovesCount = moves }, null, 0);
            var type = moves == 2 ? BoosterType.BonusMoves2 : BoosterType.BonusMoves3;
            trackWatadUseBooster(type);
            if (moves == 2) ExtraMovesSelected2 = false;
            else ExtraMovesSelected3 = false;
        }
        if (freeboserObj.IsAlive()) SceneObject.Destroy(freeboserObj!.SceneObject);
        if (generation == resetGeneration) matching--;
        Log.Info("0924.22 ReplaceChipsToPowerupsFromWatchAdSlot() --ready check: 4 ");
        if (GameController.HasInstance) GameController.Instance!.ClearSelectedBoosters();
        ControlAssistant.UnlockAllInput();
    }
}
