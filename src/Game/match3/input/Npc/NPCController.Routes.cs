/*
 * Decides which NPC gift a player's progress or purchase has earned and presents it in a popup.
 * The counter routes pass their thresholds and rungs to Ladder and its pick to Offer, while a
 * purchase picks by NPC and level and waits in a routine before opening the popup. The records are
 * only read here, to test whether an NPC is locked or below level 2. Global skills take a separate
 * path that shows a message and starts a timed bonus in the game.
 */
using System.Collections;
using System.Globalization;

namespace Match3Engine;

/// <summary>The NPC unlock routes (watched adverts, daily-bonus check-ins, revives, store purchases) that end in the
/// NPC-unlocked popup, and the global skills of level-2 NPCs.</summary>
public partial class NPCController
{
    /// <summary>The first rung from the top whose threshold the counter exceeds decides; a rung whose condition fails
    /// gives nothing and the lower rungs are not tried.</summary>
    private WeightedNPCGift? Ladder(int counter, int[] steps, params (int Step, Func<bool> Condition, WeightedNPCGift? Gift)[] rungs)
    {
        foreach (var (step, condition, gift) in rungs)
        {
            // The counter must be above the step, not equal to it. With steps 3 and 7, a counter
            // of 7 skips rung 1 and is decided by rung 0. Callers must list rungs from the highest
            // step down, and a rung without a configured step is skipped.
            if (step >= steps.Length || counter <= steps[step]) continue;
            return condition() ? gift : null;
        }
        return null;
    }

    /// <summary>
    /// An NPC without a record fails this test and the one below, so it gets no gift; a locked NPC
    /// whose record has level 1 passes both.
    /// </summary>
    private bool LevelAtMostOne(int id) => GetNPCStatByID(id) is { } s && s.Level <= 1;

    private bool Locked(int id) => GetNPCStatByID(id) is { Unlocked: false };

    /// <summary>
    /// Gifts are looked up while the rung list is built, even for rungs that are not reached, so a
    /// short gift array has to give null here instead of throwing.
    /// </summary>
    private static WeightedNPCGift? At(WeightedNPCGift[] gifts, int i) => i < gifts.Length ? gifts[i] : null;

    private static void OpenUnlocked(WeightedNPCGift gift)
    {
        var popup = UIMainController.Instance.GetWindow<UIShowNPCUnlockedPopup>(UIShowNPCUnlockedPopup.Id);
        if (popup is null) return;
        popup.SetData(gift, null);
        popup.OpenWindow();
    }

    private bool Offer(WeightedNPCGift? gift)
    {
        if (gift is null) return false;
        OpenUnlocked(gift);
        return true;
    }

    public void TryUnlockNPCWatchAd(int watched)
    {
        var s = Settings;
        Offer(Ladder(watched, s.AdwatchedNPCSteps,
            (3, () => LevelAtMostOne(20), At(s.weiGiftIceBear, 1)),
            (2, () => Locked(20), At(s.weiGiftIceBear, 0)),
            (1, () => LevelAtMostOne(1), At(s.weiGiftAlpaca, 1)),
            (0, () => Locked(1), At(s.weiGiftAlpaca, 0))));
    }

    public bool TryUnlockNPCDailyBonus(int checkins)
    {
        var s = Settings;
        return Offer(Ladder(checkins, s.DailyBonusNPCSteps,
            (1, () => LevelAtMostOne(7), At(s.weiGiftOwl, 1)),
            (0, () => Locked(7), At(s.weiGiftOwl, 0))));
    }

    public void TryUnlockNPCRevive(int revives)
    {
        var s = Settings;
        Offer(Ladder(revives, s.ReviveNPCSteps,
            (3, () => LevelAtMostOne(12), At(s.weiGiftJester, 1)),
            (2, () => Locked(12), At(s.weiGiftJester, 0)),
            (1, () => LevelAtMostOne(18), At(s.weiGiftDuck, 1)),
            (0, () => Locked(18), At(s.weiGiftDuck, 0))));
    }

    public void TryUnlockNPCIAP(int npcid, int npclevel)
    {
        var s = Settings;
        // Level 1 asks for a locked NPC and any other level for one still below level 2: (4, 2)
        // gives the second panda gift while the record is at level 1, and nothing once it is at 2.
        var gift = (npcid, npclevel) switch
        {
            (4, 1) => Locked(4) ? At(s.weiGiftPanda, 0) : null,
            (4, _) => GetNPCStatByID(4) is { Level: < 2 } ? At(s.weiGiftPanda, 1) : null,
            (9, 1) => Locked(9) ? At(s.weiGiftSquirrel, 0) : null,
            (9, _) => LevelAtMostOne(9) ? At(s.weiGiftSquirrel, 1) : null,
            _ => null,
        };
        if (gift is not null) StartRoutine(DelayOpenNpcWindow(gift));
    }

    /// <summary>Waits for the store's reward window to be closed, then presents the gift.</summary>
    public IEnumerator DelayOpenNpcWindow(WeightedNPCGift gift)
    {
        var windows = UIMainController.Instance;
        // Without a reward window this stays null, the wait below is skipped and the gift shows at
        // once; a window destroyed while waiting also ends the wait.
        var award = windows.HasWindow("ShowGetAwardPopup") ? windows.GetWindow<UIBaseWindow>("ShowGetAwardPopup") : null;
        while (award.IsAlive() && !award!.IsWindowCompletelyClosed()) yield return null;
        OpenUnlocked(gift);
    }

    /// <summary>The helper's message that its second level's skill is at work ("npc.castglobalskill_{id}" with its name).</summary>
    public void ShowGlobalSkillMessage(int npcid) => UINPCNotificationPopup.ShowMessage(GlobalSkillMessage(npcid), npcid);

    private string GlobalSkillMessage(int npcid) =>
        string.Format(CultureInfo.InvariantCulture, NpcText.Get("npc.castglobalskill_" + npcid.ToString(CultureInfo.InvariantCulture), "{0} helps you!"), NameOf(npcid));

    public void TryInvokeGlobalNpcSkill(Character.GlobalSkillType globalSkill, int npcid)
    {
        if (GetNPCStatByID(npcid) is not { Level: >= 2 } || !GameController.HasInstance) return;
        var game = GameController.Instance!;
        var message = GlobalSkillMessage(npcid);
        // Only the two timed skills act here, each for 900 seconds (15 minutes); other types show
        // no message and change nothing.
        switch (globalSkill)
        {
            case Character.GlobalSkillType.TimedEnergy_15M:
                UINPCNotificationPopup.ShowMessage(message, npcid);
                game.UseInfinityTimedEnergy(900);
                break;
            case Character.GlobalSkillType.UnlimitedLives_15M:
                UINPCNotificationPopup.ShowMessage(message, npcid);
                game.UseInfinityLives(900);
                break;
        }
    }
}
