using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The calendar's helpers: the owl, met and then raised by check-ins (its strip under the title counts them toward
/// the next step), and the tiger, given by day 2 (met) and day 7 (its second level), whose badges sit on those days
/// until it has been given.
/// </summary>
public partial class UIDailyBonusPopup
{
    public const int TigerNpc = 16;

    public NpcProgressPanel? npcPanel;
    public SceneObject? subtitle;
    public SceneObject? TigerD2;
    public SceneObject? TigerD7;

    private static Match3Engine.NPCController? Npcs => Match3Engine.NPCController.HasInstance ? Match3Engine.NPCController.Instance : null;

    private static bool TigerUnlocked => Npcs?.IsNPCUnlocked(TigerNpc) ?? false;

    private static int TigerLevel => Npcs?.GetNPCStatByID(TigerNpc)?.Level ?? 0;

    /// <summary>Whether a day still shows its helper gift. Day 2 meets the tiger and day 7 raises it, so day 2's gift
    /// goes once the tiger is met and day 7's once it is at level 2. (Counted from index 2 and 7, the filter hid the
    /// gifts of days 3 and 8, which have none, and kept showing the tiger on day 2 after it had been given.)</summary>
    public static bool ShowsHelperGift(int index) => index switch
    {
        1 => !TigerUnlocked,
        6 => !(TigerUnlocked && TigerLevel >= 2),
        _ => true,
    };

    /// <summary>Whether the claim of <paramref name="rewardDay"/> gives its helper gift now: the tiger is met on its
    /// first gift, and raised only by day 7's while it is below level 2.</summary>
    public static bool GivesHelperGift(int rewardDay) => !TigerUnlocked || (rewardDay == 7 && TigerLevel <= 1);

    /// <summary>The helper gift's own window presents it (and gives it).</summary>
    private static void OfferHelper(GiftNode gift, int rewardDay)
    {
        if (gift is not WeightedNPCGift npc || !GivesHelperGift(rewardDay))
        {
            Log.Info("db:: the helper gift of day " + rewardDay.ToString(CultureInfo.InvariantCulture) + " is not given again");
            return;
        }
        if (UIMainController.Instance.GetWindow<Match3Engine.UIShowNPCUnlockedPopup>(Match3Engine.UIShowNPCUnlockedPopup.Id) is not { } popup) return;
        popup.SetData(npc, null);
        popup.OpenWindow();
    }

    /// <summary>The tiger's badges: day 2's until it is met, day 7's until it is at level 2.</summary>
    private void ShowTigerBadges()
    {
        TigerD2?.SetActive(ShowsHelperGift(1));
        TigerD7?.SetActive(ShowsHelperGift(6));
    }

    /// <summary>The owl's strip: its way by check-ins to being met (<c>DailyBonusNPCSteps[0]</c>) and then to level 2
    /// (<c>[1]</c>). Shown from the first check-in until the owl is at level 2; gated at seven check-ins, past the
    /// last step, the strip never showed its first text and always showed a full bar.</summary>
    public static (string Key, int Target)? OwlStep(int checkins, int[] steps, bool owlAtLevelTwo)
    {
        if (checkins < 1 || owlAtLevelTwo || steps.Length < 2) return null;
        return checkins < steps[0] ? ("npc.7_level_1", steps[0]) : ("npc.7_level_2", steps[1]);
    }

    public void SetNpcPanelData()
    {
        if (npcPanel is null) return;
        var steps = (Game?.GameSettings ?? ResourceManager.GetGameSettings()).DailyBonusNPCSteps;
        var step = OwlStep(Controller.checkins, steps, Npcs?.IsNPCLevelTwoUnlocked(OwlNpc) ?? false);
        subtitle?.SetActive(step is null);
        if (step is not { } s)
        {
            npcPanel.Hide();
            return;
        }
        npcPanel.onTap = ShowOwlTips;
        npcPanel.Show(OwlNpc, NpcProgressPanel.Message(s.Key, OwlNpc), Controller.checkins, s.Target);
    }

    public void ShowTigerLevel1Tips() => Match3Engine.UINPCNotificationPopup.ShowMessage(NpcProgressPanel.Message("npc.16_level_1", TigerNpc), TigerNpc);

    public void ShowTigerLevel2Tips() => Match3Engine.UINPCNotificationPopup.ShowMessage(NpcProgressPanel.Message("npc.16_level_2", TigerNpc), TigerNpc);

    public void ShowOwlTips()
    {
        var key = Npcs?.IsNPCUnlocked(OwlNpc) == true ? "npc.7_level_2" : "npc.7_level_1";
        Match3Engine.UINPCNotificationPopup.ShowMessage(NpcProgressPanel.Message(key, OwlNpc), OwlNpc);
    }
}
