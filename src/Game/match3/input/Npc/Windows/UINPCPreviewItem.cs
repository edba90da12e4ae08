using System.Globalization;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// One NPC offered before a level (in the pre-level and try-again windows): its portrait on its rarity's colour, or
/// its sticker portrait on a grey back with a padlock while it is locked; a ring and a lift when it is the chosen one,
/// and a "recommended" tag for the level's own helper. A tap chooses it in whichever of the two windows is open.
/// </summary>
public class UINPCPreviewItem : Component
{
    public const string PrefabKey = "NPCPreviewItem";
    public static readonly Vector2 ItemSize = new(150, 170);

    public Image? backgroundSr;
    public Image? npcAvatarSr;
    public Label? collectedText;
    public Slider? collectedSlider;
    public SceneObject? DailyQuestObj;
    public SceneObject? NPCUNlockedShapeObj;
    public SceneObject? NPCSelectedObj;
    public SceneObject? recommendFlag;
    public Image? QuestSp;
    public Image? GiftBoxSr;

    /// <summary>The gift box of each step of a daily quest.</summary>
    public List<Sprite> GiftBoxSp = [];

    /// <summary>The chip icons by colour.</summary>
    public QuestTargetIconConfigure? iconConfigure;
    public RectTransform? body;
    public Character? character;
    public int IndexForTaskLevelList;
    public bool selected;

    private static Color LockedBack => Color.FromBytes(0x9C, 0x94, 0x8C);

    public void SetData(NPCData.NPCStats? stats, int index, int rareType)
    {
        IndexForTaskLevelList = index;
        if (stats is null || NPCController.Instance is not { } npcs) return;
        character = npcs.GetNPCDefaultConfigureByID(stats.ID);
        if (character is null) return;
        var rarity = Math.Clamp((int)character.RarityType - 1, 0, 3);
        if (backgroundSr is not null) backgroundSr.Color = NpcArt.RarityColors[rarity];
        if (stats.Unlocked)
        {
            if (npcAvatarSr is not null)
            {
                npcAvatarSr.Sprite = character.avatarSP;
                npcAvatarSr.Color = Color.White;
            }
            npcAvatarSr?.SceneObject.SetActive(true);
            collectedSlider?.SceneObject.SetActive(false);
            NPCUNlockedShapeObj?.SetActive(false);
            TryShowDailyQuestBar();
            return;
        }
        if (backgroundSr is not null) backgroundSr.Color = Color.Lerp(LockedBack, NpcArt.RarityColors[rarity], 0.2f);
        DailyQuestObj?.SetActive(false);
        if (npcAvatarSr is not null) npcAvatarSr.Sprite = character.avatarSPSticker;
        npcAvatarSr?.SceneObject.SetActive(true);
        // The padlock stays on the locked one: the grey back alone would not tell it from an owned common NPC.
        NPCUNlockedShapeObj?.SetActive(true);
    }

    /// <summary>Under an owned NPC that today's NPC quest names: the chip it collects, the gift box of the quest's
    /// next step and the count towards that step. Nothing changes when there is no such quest, when it is not set up
    /// or already done, or when it names another NPC.</summary>
    public void TryShowDailyQuestBar()
    {
        if (character is null || !DailyQuestController.HasInstance || DailyQuestController.Instance!.QuestTodayArry is not { Count: > 0 } quests) return;
        var index = quests.FindIndex(static q => q.NPCID > 0);
        if (index < 0) return;
        var quest = quests[index];
        if (!quest.isInitialized || quest.isComplete || quest.NPCID != character.ID) return;
        Log.Info("dq: the NPC quest's bar under NPC " + character.ID.ToString(CultureInfo.InvariantCulture));
        iconConfigure ??= QuestTargetIconConfigure.Of(Host);
        if (QuestSp is not null) QuestSp.Sprite = iconConfigure.SimpleChip(character.ChipToCollect);
        if (quest.StepComplete is not { } done || quest.StepAmount is not { } amounts) return;
        for (var i = 0; i < done.Length && i < amounts.Length; i++)
        {
            if (done[i]) continue;
            if (GiftBoxSr is not null && i < GiftBoxSp.Count) GiftBoxSr.Sprite = GiftBoxSp[i];
            if (collectedText is not null) collectedText.Text = quest.Collected.ToString(CultureInfo.InvariantCulture) + "/" + amounts[i].ToString(CultureInfo.InvariantCulture);
            if (collectedSlider is not null) collectedSlider.Value = amounts[i] > 0 ? Math.Clamp((float)quest.Collected / amounts[i], 0f, 1f) : 0f;
            collectedSlider?.SceneObject.SetActive(true);
            DailyQuestObj?.SetActive(true);
            return;
        }
    }

    public void SetRecommend(bool enable) => recommendFlag?.SetActive(enable);

    /// <summary>The chosen item shows its ring and lifts; the others rest.</summary>
    public void SetSelected(bool flag)
    {
        selected = flag;
        NPCSelectedObj?.SetActive(flag);
        if (body is null) return;
        body.KillTweens();
        var to = flag ? new Vector3(1.08f, 1.08f, 1f) : Vector3.One;
        body.TweenScale(to, flag ? 0.22f : 0.15f).SetEase(flag ? Ease.OutBack : Ease.OutQuad);
    }

    public void SetScrapData(NPCData.NPCStats? stats)
    {
        if (stats is null || NPCController.Instance?.GetNPCDefaultConfigureByID(stats.ID) is not { } c) return;
        character = c;
        if (npcAvatarSr is not null) npcAvatarSr.Sprite = c.avatarSPSticker;
        if (collectedText is not null) collectedText.Text = stats.Collected.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + c.MaxAmount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (collectedSlider is not null) collectedSlider.Value = c.MaxAmount > 0 ? Math.Clamp((float)stats.Collected / c.MaxAmount, 0f, 1f) : 0f;
        collectedSlider?.SceneObject.SetActive(true);
        DailyQuestObj?.SetActive(false);
    }

    public void OnButtonClick()
    {
        if (character is null) return;
        var windows = UIMainController.Instance;
        if (windows.HasWindow(Frelvania.Game.Screens.Match3.UIMatch3TaskWindow.Id)
            && windows.GetWindow<Frelvania.Game.Screens.Match3.UIMatch3TaskWindow>(Frelvania.Game.Screens.Match3.UIMatch3TaskWindow.Id) is { } task && task.IsWindowCompletelyOpen())
            task.OnClickNpcAvatar(character.ID, IndexForTaskLevelList);
        if (windows.HasWindow(Frelvania.Game.Screens.Match3.UITryLevelAgainWindow.Id)
            && windows.GetWindow<Frelvania.Game.Screens.Match3.UITryLevelAgainWindow>(Frelvania.Game.Screens.Match3.UITryLevelAgainWindow.Id) is { } again && again.IsWindowCompletelyOpen())
            again.OnClickNpcAvatar(character.ID, IndexForTaskLevelList);
    }

    /// <summary>The item's template: the selection ring behind a rounded back, the portrait, the padlock, the tag.</summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(PrefabKey);
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = ItemSize;
        root.AddComponent<LayoutElement>().PreferredWidth = ItemSize.X;
        var item = root.AddComponent<UINPCPreviewItem>();
        var hit = root.AddComponent<Image>();
        hit.Sprite = UIArt.Get("white");
        hit.Color = Color.White.WithAlpha(0f);
        Match3Engine.AudioTrigger.On(root);
        var button = root.AddComponent<Button>();
        button.TargetGraphic = hit;
        button.OnClick.AddListener(item.OnButtonClick);
        item.body = UIWindowKit.Rect("Body", rect, Vector2.Zero, ItemSize);
        var ring = UIWindowKit.Picture(item.body, "Selected", "panel_inset", Vector2.Zero, ItemSize + new Vector2(14, 14), sliced: true);
        ring.Color = Color.FromBytes(0xFF, 0xD2, 0x3C);
        item.NPCSelectedObj = ring.SceneObject;
        ring.SceneObject.SetActive(false);
        item.backgroundSr = UIWindowKit.Picture(item.body, "Back", "panel_inset", Vector2.Zero, ItemSize, sliced: true);
        item.npcAvatarSr = UIWindowKit.Picture(item.body, "Portrait", "white", new Vector2(0, 4), new Vector2(132, 132));
        var padlock = UIWindowKit.Picture(item.body, "Lock", "white", new Vector2(48, 58), new Vector2(44, 50));
        padlock.Sprite = NpcArt.Get("lock");
        item.NPCUNlockedShapeObj = padlock.SceneObject;
        var tag = UIWindowKit.Picture(item.body, "Recommended", "button_orange", new Vector2(0, -70), new Vector2(140, 40), sliced: true);
        UIWindowKit.Text(tag.Transform, "Text", new Vector2(0, 2), new Vector2(132, 34), 22, Color.White, UIArt.ButtonTextOutline(UIArt.ButtonStyle.Orange), bold: true)
            .Text = NpcText.Get("npc.recommended", "Best pick");
        item.recommendFlag = tag.SceneObject;
        tag.SceneObject.SetActive(false);
        // Today's NPC quest under its NPC: the chip to collect, the bar with its count, the gift box at its end.
        var quest = UIWindowKit.Rect("DailyQuest", item.body, new Vector2(0, -110), new Vector2(150, 34));
        item.DailyQuestObj = quest.SceneObject;
        item.QuestSp = UIWindowKit.Rect("Chip", quest, new Vector2(-62, 0), new Vector2(34, 34)).SceneObject.AddComponent<Image>();
        item.QuestSp.PreserveAspect = true;
        item.QuestSp.RaycastTarget = false;
        item.collectedSlider = Frelvania.Game.Screens.Match3.HudKit.ProgressBar("Bar", quest, new Vector2(4, 0), new Vector2(96, 24));
        item.collectedText = UIWindowKit.Text(item.collectedSlider.Transform, "Count", Vector2.Zero, new Vector2(96, 24), 18, Color.White, Frelvania.Game.Screens.Match3.HudArt.Ink, bold: true);
        item.GiftBoxSr = UIWindowKit.Rect("Gift", quest, new Vector2(66, 2), new Vector2(38, 38)).SceneObject.AddComponent<Image>();
        item.GiftBoxSr.PreserveAspect = true;
        item.GiftBoxSr.RaycastTarget = false;
        item.GiftBoxSp = [EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Small), EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Medium), EventArt.Box(UIDailyBonusGiftBox.GiftBoxSize.Big)];
        quest.SceneObject.SetActive(false);
        root.SetActive(true);
        return root;
    }
}
