using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The journal's advert prompt: on the quests and animal-areas tabs it shows when the town's advert business is
/// bought and its video is ready, and its play button starts that video (placement "Quest_Window") and closes the
/// journal. The town's businesses reach it through <see cref="Businesses"/>.
/// </summary>
public class UIJournalAdvertismentHelper : Frelvania.Game.Story.UIBaseJournalHelper
{
    public const string Placement = "Quest_Window";

    public Business.AdsTimedActionBusiness? adBuilding;

    private sealed class Source
    {
        public Func<IEnumerable<Business.BusinessItem>>? Items;
    }

    /// <summary>The town's businesses (the build manager's items) of this host; none until the town sets it.</summary>
    public static Func<IEnumerable<Business.BusinessItem>>? Businesses
    {
        get => EngineHost.Current.GetService(static _ => new Source()).Items;
        set => EngineHost.Current.GetService(static _ => new Source()).Items = value;
    }

    private bool Offered => adBuilding is { } b && b.IsBought() && b.Ready();

    public override void UpdateConditions()
    {
        Close();
        if (Frelvania.Game.Story.UIQuestJournalWindow.lastTab > Frelvania.Game.Story.UIQuestJournalWindow.Tabs.AnimalArea) return;
        adBuilding ??= Businesses?.Invoke().OfType<Business.AdsTimedActionBusiness>().FirstOrDefault();
        if (Offered) Open();
    }

    public void OnPlay()
    {
        if (!Offered)
        {
            Close();
            return;
        }
        adBuilding!.Action(Placement);
        journalWindow ??= UIMainController.Instance.GetWindow(Frelvania.Game.Story.UIQuestJournalWindow.Id) as Frelvania.Game.Story.UIQuestJournalWindow;
        journalWindow?.CloseWindow();
    }

    /// <summary>The prompt in the journal's bottom right corner (made once): a bobbing video screen with "Free Gift".</summary>
    public static UIJournalAdvertismentHelper Ensure(UIBaseWindow journal)
    {
        if (journal.SceneObject.GetComponentInChildren<UIJournalAdvertismentHelper>(true) is { } made) return made;
        var panel = journal.Transform.Find("Panel") ?? journal.Transform;
        var root = UIWindowKit.Rect("AdvertPrompt", panel, new Vector2(258, -408), new Vector2(110, 110));
        var h = root.SceneObject.AddComponent<UIJournalAdvertismentHelper>();
        h.journalWindow = journal as Frelvania.Game.Story.UIQuestJournalWindow;
        var tv = UIWindowKit.Rect("Screen", root, new Vector2(0, 8), new Vector2(100, 90)).SceneObject.AddComponent<Image>();
        tv.Sprite = MonetizationArt.Get("tv");
        tv.PreserveAspect = true;
        tv.Transform.TweenScale(new Vector3(1.08f, 1.08f, 1f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        var button = tv.SceneObject.AddComponent<Button>();
        tv.SceneObject.AddComponent<UIPressScale>();
        button.OnClick.AddListener(h.OnPlay);
        var tag = UIWindowKit.Picture(root.Transform, "Tag", "ribbon", new Vector2(-6, -40), new Vector2(164, 44), sliced: true);
        tag.RaycastTarget = false;
        UIWindowKit.Text(tag.Transform, "Label", new Vector2(0, 2), new Vector2(120, 30), 20, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true).Text = Language.Get("AskAds.Title", "Store");
        root.SceneObject.SetActive(false);
        return h;
    }
}
