using System.Globalization;

namespace Frelvania.Game.UI;

/// <summary>The game's red dots: the journal, daily quests, the NPC collection (with one node per unlocked NPC) and
/// the watch-advert gift. Made new, with every count at 0, at each reset of the game controller.</summary>
public class UINotificationController : UINotificationBaseController
{
    public UINotificationController()
    {
        _notificationsList.Add(new Notifier(UINotificationNames.Names.MainJournal, string.Empty));
        _notificationsList.Add(new Notifier(UINotificationNames.Names.DailyQuestIcon, string.Empty));
        _notificationsList.Add(new Notifier(UINotificationNames.Names.NPCIcon, string.Empty));
        _notificationsList.Add(new Notifier(UINotificationNames.Names.WatchAdIcon, string.Empty));
    }

    /// <summary>A set made at a reset keeps the badges of the set before it, so they follow the new counts.</summary>
    public UINotificationController(UINotificationBaseController? previous)
        : this()
    {
        if (previous is null) return;
        foreach (var badge in previous.Badges)
        {
            if (badge.IsAlive()) AddNotificationObject(badge);
        }
    }

    /// <summary>Raises the node of every NPC card of the collection window whose NPC shows notifications.</summary>
    public override void Init()
    {
        if (!NPCController.HasInstance) return;
        var npcs = NPCController.Instance!;
        foreach (var (id, card) in npcs.npcCollectedItemDict)
        {
            if (card.IsAlive() && card.character is { ShowNotification: true }) AddNotifier(UINotificationNames.Names.NPCIconNode, 1, id);
        }
    }

    /// <summary>An animal area's counter is raised only once its area is open in the journal; the others as any.</summary>
    public override void AddNotifier(UINotificationNames.Names name, int value, string specialID)
    {
        if (name == UINotificationNames.Names.AreasNode
            && !(GameController.HasInstance && GameController.Instance!.Journal?.GetAnimalArea(specialID) is { Unlocked: true }))
        {
            return;
        }
        base.AddNotifier(name, value, specialID);
    }

    /// <summary>Appends a node counter for an NPC. Its parent is an NPC counter of its own, outside the list, so
    /// counts on NPC nodes do not reach the registered NPC counter; lookups find the first node of an id.</summary>
    public void AddNPCIconNodeNotificationList(int npcID)
    {
        var parent = new Notifier(UINotificationNames.Names.NPCIcon, string.Empty);
        _notificationsList.Add(new Notifier(UINotificationNames.Names.NPCIconNode, npcID.ToString(CultureInfo.InvariantCulture), parent));
    }
}
