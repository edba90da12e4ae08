/*
 * Shows the roster held by NPCController as two grids of cards, owned NPCs above and locked ones
 * below. Build makes the empty grids and SetData fills them, creating the cards through Card and
 * taking the locked ones in the order given by NotCollectedOrder. OpenWindow does not fill
 * anything itself, so SetData must be called separately. SetData also rewrites the controller's
 * npcCollectedItemDict and NpcUnlockedList, which hold the owned cards that carry a notification.
 */
using System.Globalization;
using System.Numerics;

namespace Match3Engine;

/// <summary>"NPCsPopup": the collection of helpers: the count of owned NPCs, their cards, then the cards of the NPCs
/// still to meet (most stickers first, then the nearest level). NPC 15 is never listed.</summary>
public class UINPCsPopup : UIPopupWindow
{
    public const string Id = "NPCsPopup";

    public Label? NpcCount;
    public RectTransform? npcCollectedRoot;
    public RectTransform? npcNotCollectedRoot;
    public int collectedNpcCount;
    /// <summary>
    /// True from the end of a completed SetData until the window closes; it stays false if SetData
    /// stops early for want of a controller.
    /// </summary>
    public bool isInitialized;

    protected override void OnEnable() => NPCController.Notifications?.RemoveNotifier(UINotificationNames.Names.NPCIcon, "");

    public override void OpenWindow()
    {
        Log.Info("打开 UINPCsPopup");
        base.OpenWindow();
    }

    public void SetData()
    {
        isInitialized = false;
        if (npcCollectedRoot is not null) UtilityTools.ClearChild(npcCollectedRoot);
        if (npcNotCollectedRoot is not null) UtilityTools.ClearChild(npcNotCollectedRoot);
        if (NPCController.Instance is not { } npcs) return;
        collectedNpcCount = 0;
        // The controller's dictionary and list refer to cards of the previous filling, which were
        // just cleared from the grid, so they are emptied before new ones are entered.
        npcs.npcCollectedItemDict.Clear();
        npcs.NpcUnlockedList.Clear();
        foreach (var stats in npcs.npcStatList)
        {
            if (stats.ID == NPCController.HiddenId || !stats.Unlocked || npcCollectedRoot is null) continue;
            var card = Card(npcCollectedRoot, stats);
            // Only a card whose character wants a notification is registered with the controller.
            // The count below rises regardless, even if no card could be made.
            if (card?.character is { ShowNotification: true })
            {
                npcs.npcCollectedItemDict[stats.ID.ToString(CultureInfo.InvariantCulture)] = card;
                npcs.NpcUnlockedList.Add(stats.ID);
            }
            collectedNpcCount++;
        }
        if (NpcCount is not null) NpcCount.Text = string.Format(CultureInfo.InvariantCulture, NpcText.Get("npc.collected", "Helpers: {0}"), collectedNpcCount);
        if (npcNotCollectedRoot is not null)
        {
            // An NPC without a preset is given level 9999 and so comes last among those with the
            // same number of stickers.
            foreach (var stats in NotCollectedOrder(npcs.npcStatList, id => npcs.GetPreset(id)?.availableMatch3Level ?? 9999)) Card(npcNotCollectedRoot, stats);
        }
        isInitialized = true;
    }

    /// <summary>
    /// The helpers still to meet, in the order a player looks for the next one: the most stickers first, and among
    /// those with as many stickers the one whose level comes first (the roster keeps its own order for equal counts,
    /// which read backwards would put the farthest helper first). NPC 15 and the owned helpers are left out.
    /// </summary>
    public static List<NPCData.NPCStats> NotCollectedOrder(IEnumerable<NPCData.NPCStats> roster, Func<int, int> availableLevel) =>
    [
        .. roster.Where(static s => s.ID != NPCController.HiddenId && !s.Unlocked)
            .OrderByDescending(static s => s.Collected)
            .ThenBy(s => availableLevel(s.ID)),
    ];

    /// <summary>
    /// Makes a card from the template and fills it from the stats. Returns null when the template
    /// can't be instantiated; SetData allows for that.
    /// </summary>
    private static UINPCCardItem? Card(Transform parent, NPCData.NPCStats stats)
    {
        var o = EngineHost.Current.Templates.Instantiate(UINPCCardItem.PrefabKey);
        if (o is null) return null;
        o.SetActive(true);
        o.Transform.SetParent(parent, false);
        // Must match the 0.88 used for the cell size in Grid, or the cards would overlap or leave
        // gaps.
        o.Transform.LocalScale = new Vector3(0.88f, 0.88f, 1f);
        var card = o.GetComponent<UINPCCardItem>();
        card?.SetData(stats, true, false);
        return card;
    }

    public override void CloseWindow()
    {
        _callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.None, null));
        // The cards are left in place here; the next SetData clears them.
        isInitialized = false;
        base.CloseWindow();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UINPCsPopup>(Id, new Vector2(640, 980), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is not null) parts.Title.Text = NpcText.Get("npc.title", "Helpers");
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var panel = parts.Panel;
        w.NpcCount = UIWindowKit.Text(panel, "Count", new Vector2(0, 390), new Vector2(540, 50), 34, UIArt.TextOnPanel, bold: true);
        w.npcCollectedRoot = Grid(panel, "Collected", new Vector2(0, 250), new Vector2(580, 210));
        var caption = UIWindowKit.Text(panel, "LockedCaption", new Vector2(0, 112), new Vector2(540, 50), 30, UIArt.TextOnPanel, bold: true);
        caption.Text = NpcText.Get("npc.locked", "Not yet met");
        w.npcNotCollectedRoot = Grid(panel, "NotCollected", new Vector2(0, -150), new Vector2(580, 420));
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Lays a background and a grid root at the same centre and returns the root, to which SetData
    /// attaches the cards.
    /// </summary>
    private static RectTransform Grid(Transform panel, string name, Vector2 at, Vector2 size)
    {
        // The background is 20 larger both ways, which leaves a margin of 10 on each side of the
        // grid.
        var inset = UIWindowKit.Picture(panel, name + "Back", "panel_inset", at, size + new Vector2(20, 20), sliced: true);
        var root = UIWindowKit.Rect(name, panel, at, size);
        var grid = root.SceneObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = UINPCCardItem.CardSize * 0.88f;
        grid.Spacing = new Vector2(22, 18);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // With three fixed columns, further cards add rows: seven cards take three rows, the last
        // holding one.
        grid.ConstraintCount = 3;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        _ = inset;
        return root;
    }
}
