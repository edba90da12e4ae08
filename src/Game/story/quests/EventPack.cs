/*
 * Gates a quest pack behind conditions that are evaluated afresh on each query. ReadXml fills the
 * quests, and EventPackSettings.SetCondition adds the conditions afterwards. Both the automatic
 * start and the journal's group list go through IsEventPackUnlocked.
 */
using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>A pack of event quests, shown while its conditions hold (or, when it continues, once any of its quests is
/// complete).</summary>
public class EventPack : BaseQuestPack
{
    public bool continueWhenAnyQuestComplete = true;
    public List<ActionConditionBase> Conditions = [];

    public override void ReadXml(XElement e)
    {
        base.Id = (string?)e.Attribute("id") ?? string.Empty;
        // Only "false", in any casing, turns this off; a missing or empty attribute keeps the
        // default true.
        if ((string?)e.Attribute("continueWhenAnyQuestComplete") is { Length: > 0 } c) continueWhenAnyQuestComplete = !c.Equals("false", StringComparison.OrdinalIgnoreCase);
        foreach (var quests in e.Elements("quests")) ReadQuests(quests);
    }

    public bool IsEventPackUnlocked()
    {
        if (continueWhenAnyQuestComplete && Quests.Values.Any(q => q.Status == Quest.State.Complete)) return true;
        foreach (var c in Conditions)
        {
            // Update runs before GetState so the answer is current; the first unmet condition ends
            // the loop.
            c.Update();
            if (!c.GetState()) return false;
        }
        return true;
    }

    public void TryRunEventPack()
    {
        if (IsEventPackUnlocked()) RunZeroQuests();
    }

    public override List<QuestGroup> GetAvailableQuestGroups() => IsEventPackUnlocked() ? base.GetAvailableQuestGroups() : [];
}
