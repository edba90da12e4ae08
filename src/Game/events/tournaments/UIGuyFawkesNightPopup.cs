using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "GuyFawkesNightPopup": the firework contest's ranking: the player's division, one row per contestant with the
/// marks of who moves up or down, and the player's own row pinned under the list. Opened from the main screen while
/// the contest runs (which counts the player in) and at its end, when it closes itself after a moment and the awards
/// follow.
/// </summary>
public class UIGuyFawkesNightPopup : UIPopupWindow
{
    public const string Id = "GuyFawkesNightPopup";

    public readonly List<UIGuyFawkesNightRankItem> rows = [];
    public List<GuyFawkesNightRankUserInfo> shown = [];
    public RectTransform? rowParent;
    public ScrollRect? scroll;
    public UIGuyFawkesNightRankItem? MyRankItem;
    public Image? divisionBadge;
    public Label? divisionLabel;
    public SceneObject? waiting;
    public SceneObject? lostConnection;
    public Action? closeCallback;
    public float closeTime;

    /// <summary>Seconds the ranking stays once it is shown before the window closes itself; 0 when it stays open.</summary>
    private float closeAfterShown;
    public FireworkSettings.EM_Division currentDivision;
    public PinnedRowFollower? pinnedFollower;

    /// <summary>The climb from the player's former place is still to be shown.</summary>
    public bool scrollFromFormer;

    /// <summary>The player's place (from 0) before the last score change.</summary>
    public int oriIndex = -1;

    /// <summary>Seconds of the climb from the former place to the new one.</summary>
    public const float ClimbSeconds = 1.5f;

    public const string ClimbSound = "blast contest";

    /// <summary>The player climbs from <paramref name="former"/> (a place from 0) when the ranking shows next.</summary>
    public void SetSliderBeforeValue(int former)
    {
        if (former < 0) return;
        oriIndex = former;
        scrollFromFormer = true;
    }

    /// <summary>The list's scroll position that brings row <paramref name="index"/> of <paramref name="count"/> into
    /// view (1 at the top). Counted over the rows there are: a fixed fifty rows would stop short of a longer list's
    /// end and run past a shorter one's.</summary>
    public static float ScrollFor(float index, int count) => count <= 1 ? 1f : Math.Clamp(1f - index / (count - 1), 0f, 1f);

    public void SetData(Action? callback, float close)
    {
        closeCallback = callback;
        closeTime = close;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        FireworkContest.Join();
        if (scrollFromFormer && scroll is not null) scroll.VerticalNormalizedPosition = ScrollFor(oriIndex, GameController.GuyFawkesNightRanking.Count);
        waiting?.SetActive(true);
        lostConnection?.SetActive(false);
        // The countdown of a window that closes itself starts when the ranking is on screen: counted from the
        // opening, a slow answer closed the window before the ranking came, and the awards that follow found no
        // place of the player's to pay.
        closeAfterShown = closeTime;
        closeTime = 0;
        InvokeHelper.Invoke(() => { if (this.IsAlive() && IsWindowVisible()) ShowRanking(); }, 0.5f);
    }

    /// <summary>The kept ranking when there is one, else a fresh one from the server.</summary>
    public void ShowRanking()
    {
        if (GameController.GuyFawkesNightRanking.Count > 0)
        {
            Display(GameController.GuyFawkesNightRanking);
            return;
        }
        MyRankItem?.SceneObject.SetActive(false);
        if (scroll is not null) scroll.VerticalNormalizedPosition = 0;
        FireworkContest.RequestRanking(l => { if (this.IsAlive()) Display(l); });
    }

    public void Display(List<GuyFawkesNightRankUserInfo> list)
    {
        shown = [.. list];
        if (closeAfterShown > 0)
        {
            var after = closeAfterShown;
            closeAfterShown = 0;
            InvokeHelper.Invoke(() => { if (this.IsAlive() && IsWindowVisible()) OnCloseClick(); }, after);
        }
        waiting?.SetActive(false);
        lostConnection?.SetActive(list.Count == 0);
        foreach (var r in rows)
        {
            if (r.IsAlive()) SceneObject.Destroy(r.SceneObject);
        }
        rows.Clear();
        if (rowParent is null) return;
        var me = GameServer.GetUserTag;
        GuyFawkesNightRankUserInfo? mine = null;
        var myPosition = -1;
        for (var i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            var own = entry.friendInfo.UserTag != 0 && entry.friendInfo.UserTag == me;
            var row = UIGuyFawkesNightRankItem.Make(rowParent, own);
            row.SetData(entry, i, list.Count - 1 - i);
            rows.Add(row);
            if (!own) continue;
            mine = entry;
            myPosition = i;
        }
        if (mine is null)
        {
            MyRankItem?.SceneObject.SetActive(false);
            divisionBadge?.SceneObject.SetActive(false);
            if (divisionLabel is not null) divisionLabel.Text = list.Count == 0 ? string.Empty : Language.Get("Firework.NotIn", "Events");
            return;
        }
        var count = list.Count;
        var ownRow = rows[myPosition];
        InvokeHelper.Invoke(() =>
        {
            if (MyRankItem is null || !MyRankItem.IsAlive()) return;
            MyRankItem.SceneObject.SetActive(true);
            MyRankItem.SetData(mine, myPosition, count - 1 - myPosition);
            if (pinnedFollower is not null && ownRow.IsAlive())
            {
                pinnedFollower.row = ownRow.GetComponent<RectTransform>();
                pinnedFollower.Follow();
            }
        }, 0.1f);
        if (scrollFromFormer) Climb(myPosition, count);
        currentDivision = FireworkSettings.DivisionOf(mine.division);
        divisionBadge?.SceneObject.SetActive(true);
        if (divisionBadge is not null) divisionBadge.Sprite = ContestArt.Division(currentDivision);
        if (divisionLabel is not null) divisionLabel.Text = DivisionName(currentDivision);
    }

    /// <summary>The climb: a firework's sound, and 0.6 s later the list scrolls from the former place to the new one
    /// over <see cref="ClimbSeconds"/>, the pinned row riding along with the player's row.</summary>
    private void Climb(int to, int count)
    {
        var from = oriIndex;
        // The list first stands at the former place, for the player to see where the climb starts (laid out at once,
        // so that the new rows' height is known).
        if (rowParent is not null) LayoutRebuilder.ForceRebuildLayoutImmediate(rowParent);
        if (scroll is not null) scroll.VerticalNormalizedPosition = ScrollFor(from, count);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "firework:: the ranking climbs from {0} to {1}", from + 1, to + 1));
        Match3Engine.AudioManager.Main.PlayDefaultUISound(ClimbSound);
        InvokeHelper.Invoke(() =>
        {
            scrollFromFormer = false;
            if (!this.IsAlive() || scroll is not { } view) return;
            var number = (float)from;
            view.VerticalNormalizedPosition = ScrollFor(from, count);
            Tweens.To(() => number, v =>
            {
                number = v;
                if (view.IsAlive()) view.VerticalNormalizedPosition = ScrollFor(v, count);
            }, to, ClimbSeconds).SetEase(Ease.InOutQuad).SetTarget(this);
        }, 0.6f);
    }

    public static string DivisionName(FireworkSettings.EM_Division d) =>
        string.Format(CultureInfo.InvariantCulture, Language.Get("Firework.Division", "Events"), d.ToString());

    /// <summary>Closing runs the close callback once.</summary>
    public void OnCloseClick()
    {
        var callback = closeCallback;
        closeCallback = null;
        CloseWindow();
        callback?.Invoke();
    }

    /// <summary>The help button: closes the ranking and shows the divisions.</summary>
    public void OnWhatClick()
    {
        OnCloseClick();
        UIMainController.Instance.GetWindow<UIShowGuyFawkesNightActPopup>(UIShowGuyFawkesNightActPopup.Id)?.OpenPopup();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) OnCloseClick();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive() && HUDController.Instance is null) hud.ShowHUD(false);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIGuyFawkesNightPopup>(Id, new Vector2(660, 1060), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("Firework.Title", "Events");
        parts.Close?.OnClick.AddListener(w.OnCloseClick);
        var art = UIWindowKit.Rect("Art", panel, new Vector2(-200, 380), new Vector2(140, 140)).SceneObject.AddComponent<Image>();
        art.Sprite = EventArt.Get("firework");
        art.RaycastTarget = false;
        art.Transform.TweenScale(1.08f, 0.9f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var desc = UIWindowKit.Text(panel, "Desc", new Vector2(70, 400), new Vector2(400, 80), 24, UIArt.TextOnPanel);
        desc.Text = Language.Get("Firework.Desc", "Events");
        var badge = UIWindowKit.Rect("Division", panel, new Vector2(-20, 330), new Vector2(60, 60)).SceneObject.AddComponent<Image>();
        badge.RaycastTarget = false;
        w.divisionBadge = badge;
        badge.SceneObject.SetActive(false);
        w.divisionLabel = UIWindowKit.Text(panel, "DivisionName", new Vector2(130, 330), new Vector2(240, 50), 30, UIArt.TextOnPanel, bold: true);
        var help = UIWindowKit.Picture(panel, "Help", "icon_info", new Vector2(-270, 460), new Vector2(64, 64));
        help.RaycastTarget = true;
        help.SceneObject.AddComponent<Button>().OnClick.AddListener(w.OnWhatClick);
        Match3Engine.AudioTrigger.On(help.SceneObject);
        var inset = UIWindowKit.Picture(panel, "Inset", "panel_inset", new Vector2(0, -110), new Vector2(620, 800), sliced: true);
        var (view, content, scroll) = UIWindowKit.ScrollColumn("List", inset.Transform, Vector2.Zero, new Vector2(600, 780), 580, 6, 8);
        w.rowParent = content;
        w.scroll = scroll;
        (w.lostConnection, w.waiting) = SocialWindowKit.OfflineAndWaiting(panel, "StarTour.Offline", -110);
        // The player's own row stays in sight over the list: over its row, or held at the list's edge.
        var pinned = UIWindowKit.Rect("Pinned", panel, new Vector2(0, -110), new Vector2(580, 100));
        w.MyRankItem = UIGuyFawkesNightRankItem.Make(pinned, true);
        w.MyRankItem.SceneObject.SetActive(false);
        w.pinnedFollower = pinned.SceneObject.AddComponent<PinnedRowFollower>();
        w.pinnedFollower.viewport = view;
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
