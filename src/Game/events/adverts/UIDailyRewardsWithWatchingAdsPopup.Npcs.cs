namespace Frelvania.Game.Events;

/// <summary>The advert window's helper strip: the player's way, by rewarded adverts watched in all, to the alpaca and
/// then the ice bear (each first met, then raised to its second level).</summary>
public partial class UIDailyRewardsWithWatchingAdsPopup
{
    public const int AlpacaNpc = 1;
    public const int IceBearNpc = 20;

    public NpcProgressPanel? npcPanel;

    /// <summary>The helper, its text key and the target for <paramref name="ads"/> adverts ever watched, or null
    /// when the strip hides (two adverts or fewer, or the ice bear at its second level).</summary>
    public static (int Npc, string Key, int Target)? NpcStep(int ads, int[] steps, bool iceBearAtLevelTwo)
    {
        if (ads <= 2 || iceBearAtLevelTwo || steps.Length < 4) return null;
        if (ads > steps[2]) return (IceBearNpc, Key(IceBearNpc, 2), steps[3]);
        if (ads >= steps[1]) return (IceBearNpc, Key(IceBearNpc, 1), steps[2]);
        if (ads < steps[0]) return (AlpacaNpc, Key(AlpacaNpc, 1), steps[0]);
        return (AlpacaNpc, Key(AlpacaNpc, 2), steps[1]);
    }

    private static string Key(int npc, int level) => "npc." + npc.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_level_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetNpcContainer()
    {
        if (npcPanel is null) return;
        var ads = (AppTrackerController.Current?.ads ?? 0);
        var npcs = Match3Engine.NPCController.HasInstance ? Match3Engine.NPCController.Instance : null;
        var steps = (GameController.HasInstance ? GameController.Instance!.GameSettings : ResourceManager.GetGameSettings()).AdwatchedNPCSteps;
        if (NpcStep(ads, steps, npcs?.IsNPCLevelTwoUnlocked(IceBearNpc) ?? false) is not { } step)
        {
            npcPanel.Hide();
            NpcPanelLayout.Fit(npcPanel, false);
            return;
        }
        NpcPanelLayout.Fit(npcPanel, true);
        ShowNpcPanel(NpcProgressPanel.Message(step.Key, step.Npc), step.Npc, ads, step.Target);
    }

    public void ShowNpcPanel(string message, int npcid, int ads, int target) => npcPanel?.Show(npcid, message, ads, target);
}
