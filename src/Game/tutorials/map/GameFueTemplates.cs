using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The main screen's tutorials, registered as templates under "FUEPrefabs/" and their names: each a step object with
/// its stages, and each stage a mask whose hole a step object moves onto a button of the screen, a hand pointing into
/// it, an invisible button over the hole that does the stage's action, a skip button, and the guide with a bubble.
/// </summary>
public static class GameFueTemplates
{
    /// <summary>One stage: its text and whether its bubble sits low (the hole being high) or high, or the bubble's own
    /// height from the screen's centre where neither place keeps clear of what the stage points at; likewise the Skip
    /// button's height where its usual place would lie over what the stage shows.</summary>
    public sealed record Stage(string TextKey, bool BubbleLow, Vector2 TemplatePlace, float? BubbleY = null, bool SkipLow = false, float? SkipY = null);

    /// <summary>A bubble's height that keeps clear of the town's row of buttons above the bar's right end (a low bubble
    /// lies over their tops).</summary>
    public const float TownButtonsClear = 20f;

    /// <summary>The Skip's height over the dimmed bottom bar, under a bubble that sits low; also the lessons that point
    /// into the journal (its album button), whose usual Skip lay over the first quest's price.</summary>
    public const float SkipOverBar = -525f;
    public static readonly Vector2 SkipSize = new(190, 84);
    private const float SkipTop = 255f;
    private const float SkipClearance = 6f;

    /// <summary>The Skip's usual height, raised above a bubble that reaches up to it.</summary>
    private static float SkipHigh(float bubbleY)
    {
        var touching = (UIGameFUEWindow.BubbleSize.Y + SkipSize.Y) * 0.5f + SkipClearance;
        return bubbleY < SkipTop && SkipTop - bubbleY < touching ? bubbleY + touching : SkipTop;
    }

    private static readonly (string Name, Func<SceneObject, UIFUEObjectGuided> Add, Stage[] Stages)[] All =
    [
        ("unlock_booster_woodenspoon", o => o.AddComponent<UIFUEObjectUnlockBooster>().With(BoosterType.WoodenSpoon), [new("FUE.Map.Unlock.spoon", true, new(0, -420))]),
        ("unlock_booster_ovenmitten", o => o.AddComponent<UIFUEObjectUnlockBooster>().With(BoosterType.OvenMitten), [new("FUE.Map.Unlock.mitten", true, new(0, -420))]),
        ("unlock_booster_pastrybag", o => o.AddComponent<UIFUEObjectUnlockBooster>().With(BoosterType.PastryBag), [new("FUE.Map.Unlock.bag", true, new(0, -420))]),
        ("unlock_booster_cakespade", o => o.AddComponent<UIFUEObjectUnlockBooster>().With(BoosterType.CakeSpade), [new("FUE.Map.Unlock.spade", true, new(0, -420))]),
        ("open_npcbook", o => o.AddComponent<UIFUEObjectOpenNpcBook>(), [new("FUE.Map.NpcBook", false, new(-180, -560)), new("FUE.Map.NpcBookCard", false, new(-180, -60))]),
        ("open_choosenpc", o => o.AddComponent<UIFUEObjectOpenChooseNpc>(), [new("FUE.Map.ChooseNpc", true, new(0, -150))]),
        ("open_dailyrewards", o => o.AddComponent<UIFUEObjectOpenDailyRewards>(), [new("FUE.Map.DailyRewards", true, new(250, 300), SkipLow: true)]),
        ("open_starbox", o => o.AddComponent<UIFUEObjectOpenStarBox>(), [new("FUE.Map.StarBox", true, new(-250, 420))]),
        ("open_startmatch3", o => o.AddComponent<UIFUEObjectStartMatch3>(), [new("FUE.Map.Play", false, new(0, -470)), new("FUE.Map.PlayLevel", true, new(0, -420), 230)]),
        ("open_levelcomplete", o => o.AddComponent<UIFUEObjectOpenLevelComplete>(), [new("FUE.Map.LevelCompleteCoins", false, new(0, 100)), new("FUE.Map.LevelCompleteAd", false, new(0, -180))]),
        (WatchAdsChestTutorial.Name, o => o.AddComponent<UIFUEObjectOpenWatchAdsChest>(), [new("FUE.Map.WatchAdsChest", false, new(252, -180))]),
        ("open_dailyquest", o => o.AddComponent<UIFUEObjectOpenDailyQuest>(), [new("FUE.Map.DailyQuest", true, new(-250, 200)), new("FUE.Map.DailyQuestSteps", true, new(0, -40), SkipLow: true)]),
        (UIFUEObjectOpenTask.FueName, o => o.AddComponent<UIFUEObjectOpenTask>(), [new("FUE.Map.Task", true, new(290, 0)), new("FUE.Map.TaskTarget", true, new(0, 100), -330)]),
        ("sharing_fue", o => o.AddComponent<UIFUEObjectSharing>(), [new("FUE.Map.Sharing", false, new(-290, -290))]),
        ("open_journal", o => o.AddComponent<UIFUEObjectOpenJournal>(), [new("FUE.Map.Backpack", false, new(-290, -445))]),
        ("open_clan", o => o.AddComponent<UIFUEObjectOpenClan>(), [new("FUE.Map.Clan", false, new(150, -560)), new("FUE.Map.ClanJoin", true, new(200, 150))]),
        ("FUE_Recustomization", o => o.AddComponent<UIFUEObjectRecustomization>(), [new("FUE.Map.Recustomization", false, new(0, 0), 420)]),
        ("FUE_HistoryPhotos", o => o.AddComponent<UIFUEObjectHistoryPhotos>(), [new("FUE.Map.HistoryPhotos", true, new(-262, -428), SkipY: SkipOverBar)]),
        (UIFUEObjectStoryPhotos.FueName, o => o.AddComponent<UIFUEObjectStoryPhotos>(), [new("FUE.Town.StoryPhotos.Album", true, new(-262, -378), SkipY: SkipOverBar), new("FUE.Town.StoryPhotos.Photo", false, new(0, -100), 300, SkipLow: true)]),
        (UIFUEObjectJournalFriends.FueName, o => o.AddComponent<UIFUEObjectJournalFriends>(), [new("FUE.Town.Friends.Album", true, new(-262, -378), SkipY: SkipOverBar), new("FUE.Town.Friends.Friend", true, new(0, 290), -60, SkipLow: true)]),
        (UIFUEObjectCustomization.FueName, o => o.AddComponent<UIFUEObjectCustomization>(), [new("FUE.Town.Customization.Pick", false, new(0, -440), 400), new("FUE.Town.Customization.Accept", false, new(0, -560), 400)]),
        (UIFUEObjectAnimalAreas.FueName, o => o.AddComponent<UIFUEObjectAnimalAreas>(), [new("FUE.Town.Areas.Journal", false, new(-290, -560)), new("FUE.Town.Areas.Tab", true, new(-124, 330)), new("FUE.Town.Areas.Row", true, new(0, 210), -120, SkipLow: true), new("FUE.Town.Areas.Quest", true, new(150, -20), -280, SkipLow: true)]),
        (UIFUEObjectAnimalAreasMatch3.FueName, o => o.AddComponent<UIFUEObjectAnimalAreasMatch3>(), [new("FUE.Town.AreasMatch3.Journal", false, new(-290, -560)), new("FUE.Town.AreasMatch3.Play", false, new(0, -370), -150, SkipY: SkipOverBar)]),
        ("open_business", o => o.AddComponent<UIFUEObjectBusiness>(), [new("FUE.Map.Business", true, new(270, 80), TownButtonsClear), new("FUE.Map.BusinessBuy", true, new(0, 100), -250, SkipLow: true), new("FUE.Map.BusinessAds", false, new(0, 0), 260, SkipLow: true)]),
        ("upgrade_business", o => o.AddComponent<UIFUEObjectUpgradeBusiness>(), [new("FUE.Map.BusinessUpgrade", true, new(130, 0), -250, SkipLow: true)]),
        ("open_shop", o => o.AddComponent<UIFUEObjectOpenShop>(), [new("FUE.Map.Shop.Town", false, new(300, -560)), new("FUE.Map.Shop.Button", false, new(270, -60)), new("FUE.Map.Shop.Item", true, new(0, 100), -330, SkipY: SkipOverBar)]),
        ("open_timedbooster", o => o.AddComponent<UIFUEObjectOpenTimedBooster>(), [new("FUE.Map.TimedBooster", false, new(0, -340)), new("FUE.Map.TimedBoosterPlay", false, new(0, -470))]),
        (Story.UIFUEObjectOpenTraining.FueName, o => o.AddComponent<Story.UIFUEObjectOpenTraining>(), [new("FUE.Town.Training.Journal", false, new(-290, -560)), new("FUE.Town.Training.Tab", false, new(262, -470)), new("FUE.Town.Training.Card", true, new(-20, 40))]),
    ];

    public static IEnumerable<string> Names => All.Select(a => a.Name);

    public static void Register(EngineHost host)
    {
        foreach (var (name, add, stages) in All)
        {
            var key = UIGameFUEWindow.TemplatePrefix + name;
            if (!host.Templates.Has(key)) host.Templates.Register(key, () => Build(name, add, stages));
        }
    }

    private static UIFUEObjectUnlockBooster With(this UIFUEObjectUnlockBooster o, BoosterType type)
    {
        o.boosterType = type;
        return o;
    }

    private static SceneObject Build(string name, Func<SceneObject, UIFUEObjectGuided> add, Stage[] stages)
    {
        var o = new SceneObject("FUE_" + name);
        var rect = o.AddComponent<RectTransform>();
        rect.StretchToParent();
        var fue = add(o);
        var built = new List<FUEObjectStage>();
        for (var i = 0; i < stages.Length; i++) built.Add(BuildStage(rect, fue, i, stages[i]));
        fue.stages = [.. built];
        return o;
    }

    private static FUEObjectStage BuildStage(RectTransform parent, UIFUEObjectGuided fue, int index, Stage stage)
    {
        var group = UIWindowKit.Stretch("Stage" + index, parent);
        var maskRect = UIWindowKit.Stretch("Mask", group);
        var mask = maskRect.SceneObject.AddComponent<UIFUEMaskController>();
        mask.canvasPositions = true;
        var outer = UIWindowKit.Stretch("Out", maskRect).SceneObject.AddComponent<CutOutImage>();
        outer.Color = UIMatch3FUEWindow.MaskColor.WithAlpha(0f);
        var inner = UIWindowKit.Rect("Inner", maskRect, Vector2.Zero, new Vector2(160, 160)).SceneObject.AddComponent<Image>();
        inner.Sprite = TutorialArt.Get("hole_circle");
        inner.Color = UIMatch3FUEWindow.MaskColor.WithAlpha(0f);
        inner.RaycastTarget = false;
        mask.innerImage = inner;
        mask.outImage = outer;

        // The marked place: the step object moves it onto its target; the invisible button and the hand go with it.
        var target = UIWindowKit.Rect("Target", group, stage.TemplatePlace, new Vector2(160, 160));
        var hit = target.SceneObject.AddComponent<Image>();
        hit.Color = Color.White.WithAlpha(0f);
        var button = target.SceneObject.AddComponent<Button>();
        button.Transition = SelectionTransition.None;
        Match3Engine.AudioTrigger.On(target.SceneObject);
        var at = index;
        button.OnClick.AddListener(() => fue.OnHole(at));
        var show = group.SceneObject.AddComponent<FUEShowMaskAction>();
        show.mask = mask;
        show.root = target;
        show.rootAdditionItem = target;
        show.additionalItemTemplate = AdditionalItem.Hand;

        var y = stage.BubbleY ?? (stage.BubbleLow ? -150 : 150);
        var bubble = UIWindowKit.Rect("TextPlace", group, new Vector2(60, y), new Vector2(10, 10));
        var wiz = UIWindowKit.Rect("WizPlace", group, new Vector2(-250, y), new Vector2(10, 10));

        var skip = UIWindowKit.Button(group, "Skip", UIArt.ButtonStyle.Blue, Vector2.Zero, SkipSize, out var skipLabel, 32);
        skipLabel.Text = Language.Get("FUE.Skip", UIMatch3FUEWindow.Sheet);
        skip.OnClick.AddListener(fue.OnClickCloseButton);
        // Under the main screen's top bar at the right, as the level lessons' Skip; placed from the centre of the
        // 720 × 1280 screen (the stage is still without size when its template is made, so corner anchors would
        // resolve to its centre).
        var sr = (RectTransform)skip.Transform;
        // A stage whose target lies under that place (or a popup whose close button it would cover, as the daily
        // quest's) has its Skip low at the right, above the bottom bar; the shop's
        // look, whose tab writes its description there, has it over the dimmed bar, under the guide's bubble.
        sr.AnchoredPosition = new Vector2(240, stage.SkipY ?? (stage.SkipLow ? -430 : SkipHigh(y)));
        group.SceneObject.SetActive(false);
        return new FUEObjectStage { stageElements = group.SceneObject, textPanelPosition = bubble, wizPanelPosition = wiz, localizationTextKey = stage.TextKey };
    }
}
