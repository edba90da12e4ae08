using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "ShowGetAwardPopup": the rewards the player has just earned. A box shakes and bursts open, the rewards come out
/// one after another under the title, and after a tap they fly to the main screen's counters, the coins counting up
/// in the coin bar. The popup credits nothing itself: its caller's callback, run once when it closes, receives the
/// rewards. A reward without a widget is left out of the show (logged) and an empty list closes at once, so the
/// callback always runs; closing the popup any other way, or losing it with its scene, runs it too.
/// </summary>
public class UIShowGetAwardPopup : UIPopupWindow
{
    public const string Id = "ShowGetAwardPopup";
    public const float BoxSeconds = 2f;
    public const float ItemSeconds = 0.15f;

    public List<BaseReward> listReward = [];
    public readonly Dictionary<BaseReward, UIBaseGift> widgets = [];
    public int showRewardIndex;
    public int posIndex;
    public UIBaseGift? uiBaseGiftCoin;
    public AudioClipType clipType = AudioClipType.Reward;
    public OpenBoxTitleType _titleType;
    public GiftBoxAnimType _giftboxType;
    public bool _needShowBoxAnim;
    public bool snapOpen;
    public float snapDeltaTime = 0.4f;
    public bool isCanHideWindow;
    public Action? m_CloseWindowCallback;

    // Parts of the template.
    public RectTransform? titleContainer;
    public Label? titleText;
    public Label? HintText;
    public RectTransform? ItemRoot;
    public RectTransform? CoinItemRoot;
    public RectTransform[] ItemPosArray = [];
    public SceneObject? TapToContinue;
    public Image? box;
    public Image? boxLid;
    public Image? rays;
    /// <summary>The title's letters, revealed and hidden one after another.</summary>
    public GradientFadeTools? titleFade;
    public UIFadeLetters? titleLetters;
    /// <summary>The items' widgets, hidden one after another after the tap.</summary>
    public GradientFadeTools? itemsFade;

    private bool flying;

    /// <summary>The rewards shown, in the order they appear (boosters by rank, coins last).</summary>
    public IReadOnlyList<BaseReward> Shown => shown;

    private readonly List<BaseReward> shown = [];

    public void SetData(List<BaseReward> rewards, OpenBoxTitleType title, GiftBoxAnimType boxType, AudioClipType clip, Action? callback, string hint, bool snap)
    {
        listReward = [.. rewards];
        _titleType = title;
        _giftboxType = boxType;
        clipType = clip;
        m_CloseWindowCallback = callback;
        snapOpen = snap;
        _needShowBoxAnim = boxType != GiftBoxAnimType.None;
        uiBaseGiftCoin = null;
        widgets.Clear();
        shown.Clear();
        if (HintText is not null) HintText.Text = hint;
        if (titleContainer is not null)
        {
            titleContainer.LocalScale = Vector3.Zero;
        }
        var coins = listReward.Any(r => r is CoinsReward);
        CoinItemRoot?.SceneObject.SetActive(coins);
        if (box is not null) box.Sprite = EventArt.Get("box_" + BoxLook(boxType));
        if (boxLid is not null) boxLid.Sprite = EventArt.Get("lid_" + BoxLook(boxType));
    }

    private static int BoxLook(GiftBoxAnimType t) => t switch
    {
        GiftBoxAnimType.Pink => 1,
        GiftBoxAnimType.Blue => 2,
        GiftBoxAnimType.Purple => 3,
        GiftBoxAnimType.Red => 5,
        _ => 0,
    };

    public override void OpenPopup(Action<PopupCallbackParameters>? callback, bool queue)
    {
        // Callers that open it as a plain popup still get the rewards' callback when it closes.
        base.OpenPopup(callback, queue);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        AudioManager.Main.PlayDefaultUISound(clipType);
        widgets.Clear();
        flying = false;
        isCanHideWindow = false;
        TapToContinue?.SetActive(false);
        ClearItems();
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive()) hud.HideHUD(true);
        StartRoutine(Show());
    }

    private IEnumerator Show()
    {
        yield return new WaitForSeconds(0.1f);
        if (_needShowBoxAnim && box is not null)
        {
            box.SceneObject.SetActive(true);
            box.Transform.LocalScale = Vector3.Zero;
            box.Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
            boxLid?.SceneObject.SetActive(true);
            if (boxLid is not null) boxLid.RectTransform.AnchoredPosition = new Vector2(0, 40);
            yield return new WaitForSeconds(0.4f);
            // The box wobbles, then crouches and springs open as its lid flies off in a burst of light.
            box.Transform.TweenPunchScale(new Vector3(0.1f, -0.08f, 0), 0.5f, 6);
            yield return new WaitForSeconds(0.55f);
            yield return GiftBoxRig.Open(box, EventArt.Get("box_open_" + BoxLook(_giftboxType)), boxLid);
            if (rays is not null)
            {
                rays.RectTransform.AnchoredPosition = new Vector2(0, RaysOverBoxY);
                rays.SceneObject.SetActive(true);
                rays.Transform.LocalScale = new Vector3(0.2f);
                rays.Transform.TweenScale(1.3f, 0.5f).SetEase(Ease.OutBack);
                rays.Transform.TweenRotate(new Vector3(0, 0, 360), 12f, RotateMode.FastBeyond360).SetLoops(-1);
            }
            AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest);
            yield return new WaitForSeconds(Math.Max(0f, BoxSeconds - 0.4f - 0.55f - GiftBoxRig.Seconds));
        }
        yield return ShowItems();
    }

    private IEnumerator ShowItems()
    {
        var title = Language.Get("AwardPopup.Title." + _titleType, "Events");
        if (titleLetters is not null && titleFade is not null)
        {
            titleLetters.SetText(title, titleFade);
            titleFade.PlayGradientTweenForward(null);
        }
        else if (titleText is not null) titleText.Text = title;
        if (titleContainer is not null) titleContainer.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        if (itemsFade is not null)
        {
            itemsFade.Show();
            itemsFade.listCharArray.Clear();
        }
        var sorted = ShopBaseRewardComparer.Sorted(listReward);
        var others = sorted.Count(r => !(r is CoinsReward && CoinItemRoot is not null));
        // A lone prize without a box is the whole show: it stands larger, in the middle.
        lone = !_needShowBoxAnim && sorted.Count == 1;
        ArrangePlaces(others);
        PlaceRewards(others);
        showRewardIndex = 0;
        posIndex = 0;
        foreach (var r in sorted)
        {
            if (!ShowItem(r)) continue;
            showRewardIndex++;
            yield return new WaitForSeconds(ItemSeconds + (snapOpen ? snapDeltaTime : 0));
        }
        if (shown.Count == 0)
        {
            // Nothing to show: the popup does not wait for a tap it could never offer.
            Log.Warning("ShowGetAwardPopup: no reward to show; the popup closes");
            CloseWindow();
            yield break;
        }
        // A tap is taken once the title stands too: the prompt shows when it would be answered.
        while (titleFade is { isPlaying: true }) yield return null;
        if (TapToContinue is not null)
        {
            TapToContinue.SetActive(true);
            TapToContinue.Transform.LocalScale = Vector3.One;
            TapToContinue.Transform.TweenScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo);
        }
        isCanHideWindow = true;
    }

    public const float PlaceStepX = 156f;

    /// <summary>The item places in use stand in centred rows (up to four in one row, else two rows as even as they
    /// go), so that one or two rewards do not sit at the left of the places meant for eight.</summary>
    public void ArrangePlaces(int count)
    {
        var n = Math.Min(count, ItemPosArray.Length);
        if (n == 0) return;
        var perRow = n <= 4 ? n : (n + 1) / 2;
        var rows = (n + perRow - 1) / perRow;
        for (var i = 0; i < n; i++)
        {
            var row = i / perRow;
            var inRow = Math.Min(perRow, n - row * perRow);
            var col = i % perRow;
            var x = (col - (inRow - 1) * 0.5f) * PlaceStepX;
            var y = rows == 1 ? LoneRowY : 84f - row * 170f;
            ItemPosArray[i].AnchoredPosition = new Vector2(x, y);
        }
    }

    /// <summary>The rewards' places. The coins: under the box and the other rewards. Without a box a lone reward, coins or any other,
    /// stands in the middle of the popup (the wheel's prize used to sit low, over the wheel's rim), larger, with the rays
    /// turning behind it; several stand in their rows with the rays behind the first.</summary>
    public void PlaceRewards(int others)
    {
        var itemsY = ItemRoot?.AnchoredPosition.Y ?? 120f;
        var middle = !_needShowBoxAnim && lone;
        if (CoinItemRoot is not null) CoinItemRoot.AnchoredPosition = new Vector2(0, middle && others == 0 ? LoneY : CoinsBelowY);
        if (middle && others == 1 && ItemPosArray.Length > 0) ItemPosArray[0].AnchoredPosition = new Vector2(0, LoneY - itemsY);
        // Alone, the title and the prompt close round it (over a window, the title stood over that window's own).
        if (titleContainer is not null) titleContainer.AnchoredPosition = new Vector2(0, middle ? LoneY + LoneTitleGap : TitleY);
        if (TapToContinue?.GetComponent<RectTransform>() is { } tap) tap.AnchoredPosition = new Vector2(0, middle ? LoneY - LoneTitleGap : TapY);
        if (_needShowBoxAnim || rays is null) return;
        rays.RectTransform.AnchoredPosition = new Vector2(0, middle ? LoneY : itemsY + LoneRowY);
        rays.SceneObject.SetActive(true);
        rays.Transform.LocalScale = new Vector3(0.2f);
        rays.Transform.TweenScale(0.9f, 0.5f).SetEase(Ease.OutBack);
        rays.Transform.TweenRotate(new Vector3(0, 0, 360), 12f, RotateMode.FastBeyond360).SetLoops(-1);
    }

    /// <summary>The height of a lone reward without a box: the popup's middle; its title and prompt stand this far
    /// above and below it. Otherwise the title and the prompt stand at the top and the foot of the popup.</summary>
    public const float LoneY = 0f;
    public const float LoneTitleGap = 210f;
    public const float TitleY = 360f;
    public const float TapY = -390f;

    /// <summary>The height of a single row of rewards in the items' place, and of the coins under the others.</summary>
    public const float LoneRowY = 20f;
    public const float CoinsBelowY = -180f;
    public const float RaysOverBoxY = 120f;
    public const float LoneScale = 1.3f;
    private bool lone;

    /// <summary>Makes the widget of one reward; false (logged) when it has none, so the show goes on without it.</summary>
    private bool ShowItem(BaseReward r)
    {
        string name;
        try
        {
            name = r.GetUIPrefabNameLightEffect();
        }
        catch (NotImplementedException)
        {
            Log.Warning("ShowGetAwardPopup: " + r.GetType().Name + " has no widget; it is not shown");
            return false;
        }
        var o = ResourceManager.GetRewardObject(name);
        if (o is null || o.GetComponent<UIBaseGift>() is not { } gift)
        {
            Log.Warning("ShowGetAwardPopup: no widget \"" + name + "\"; the reward is not shown");
            if (o is not null) SceneObject.Destroy(o);
            return false;
        }
        switch (r)
        {
            case TimedBoosterReward when gift is UIScrapBoosterGift:
                gift.SetText(r.amount.ToString(CultureInfo.InvariantCulture) + Language.Get("Countdown.M"));
                break;
            case UnlimitedLivesReward when gift is UIUnlimitedLivesGift:
                gift.SetText(UnlimitedLivesReward.GetLeftTime(r.amount));
                break;
            default:
                gift.SetText(r.GetUIText());
                break;
        }
        RectTransform? parent;
        if (r is CoinsReward && CoinItemRoot is not null)
        {
            parent = CoinItemRoot;
            uiBaseGiftCoin = gift;
        }
        else
        {
            parent = posIndex < ItemPosArray.Length ? ItemPosArray[posIndex] : ItemRoot;
            posIndex++;
        }
        o.Transform.SetParent(parent!, false);
        if (o.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = Vector2.Zero;
        o.Transform.LocalScale = Vector3.Zero;
        o.SetActive(true);
        o.Transform.TweenScale(lone ? LoneScale : r is CoinsReward ? 1f : 0.8f, 0.3f).SetEase(Ease.OutBack);
        widgets[r] = gift;
        shown.Add(r);
        if (o.GetComponent<CanvasGroup>() is { } group) itemsFade?.listCharArray.Add(group);
        else Log.Warning("发光预制体其子物体或本身必须具有CanvasGroup组件，用于显示消失动画");
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        return true;
    }

    private void ClearItems()
    {
        foreach (var p in ItemPosArray)
        {
            for (var i = p.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(p.Transform.GetChild(i).SceneObject);
        }
        if (CoinItemRoot is not null)
        {
            for (var i = CoinItemRoot.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(CoinItemRoot.Transform.GetChild(i).SceneObject);
        }
        rays?.SceneObject.SetActive(false);
        box?.SceneObject.SetActive(false);
        boxLid?.SceneObject.SetActive(false);
        if (boxLid is not null) boxLid.Color = Color.White;
    }

    /// <summary>The tap: ignored until every reward is out and the title stands; then the title's letters and the
    /// items fade out one after another, the rewards fly to their counters and the popup closes.</summary>
    public void CloseWindowAction()
    {
        if (!isCanHideWindow || flying || titleFade is { isPlaying: true }) return;
        isCanHideWindow = false;
        flying = true;
        TapToContinue?.SetActive(false);
        if (titleFade is null || itemsFade is null)
        {
            StartRoutine(Flights());
            return;
        }
        titleFade.PlayGradientTweenReverse(() => itemsFade.PlayGradientTweenReverse(() =>
        {
            if (this.IsAlive() && IsWindowVisible()) StartRoutine(Flights());
        }));
    }

    public override void TryCloseWindowByEscapeButton() => CloseWindowAction();

    private IEnumerator Flights()
    {
        if (titleContainer is not null) titleContainer.TweenScale(0f, 0.2f).SetEase(Ease.InBack);
        rays?.SceneObject.SetActive(false);
        box?.TweenFade(0f, 0.25f);
        yield return new WaitForSeconds(0.2f);
        var hud = GameController.HasInstance ? GameController.Instance!.GameUI : null;
        var longest = 0f;
        // The widgets leave their fades and entrances behind and fly as they stand, fully shown.
        foreach (var (r, w) in widgets)
        {
            if (!w.IsAlive()) continue;
            if (w.GetComponent<CanvasGroup>() is { } group)
            {
                Tweens.Kill(group);
                group.Alpha = 1f;
            }
            w.Transform.KillTweens();
            w.Transform.LocalScale = new Vector3(lone ? LoneScale : r is CoinsReward ? 1f : 0.8f);
        }
        foreach (var r in shown)
        {
            if (!widgets.TryGetValue(r, out var w) || !w.IsAlive()) continue;
            if (r is CoinsReward c)
            {
                longest = Math.Max(longest, CoinFlight(c, w, hud));
                continue;
            }
            var target = r switch
            {
                UnlimitedLivesReward => GameObjectExtensions.GetInfinityLivesOnGameUI() ?? GameObjectExtensions.GetHeartNotificationItemOnGameUI(),
                LivesRefillReward or OneLiveRefillReward => GameObjectExtensions.GetHeartNotificationItemOnGameUI(),
                _ => GameObjectExtensions.GetFlyToolEndPointOnGameUI(),
            };
            // The fly popup carries the widget on over every window, so this popup can close as it leaves: a lone
            // reward flies from the items' place and fades, one of several from its own place as it is.
            if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIFlyToolPopup>(UIFlyToolPopup.Id) is { } fly)
            {
                var single = shown.Count == 1;
                fly.SetData(w.SceneObject, single && ItemRoot is not null ? ItemRoot.SceneObject : w.SceneObject, target, null, keepColours: !single);
                fly.OpenPopup();
                longest = Math.Max(longest, 0.05f * shown.Count);
            }
            else
            {
                longest = Math.Max(longest, FlyTo(w.SceneObject, target));
            }
        }
        yield return new WaitForSeconds(longest + 0.05f);
        CloseWindow();
    }

    /// <summary>Flies a widget to a target of the main screen (it shrinks and fades on the way); answers the
    /// seconds the flight takes. Without the target the widget only fades where it stands.</summary>
    private float FlyTo(SceneObject o, SceneObject? target)
    {
        const float delay = 0.3f, seconds = 0.7f;
        o.Transform.SetParent(Transform, true);
        if (target.IsAlive() && target!.ActiveInHierarchy)
        {
            o.Transform.TweenMove(target.Transform.Position, seconds).SetDelay(delay).SetEase(Ease.InQuad);
            o.Transform.TweenScale(0.6f, seconds).SetDelay(delay);
        }
        if (o.GetComponent<CanvasGroup>() is { } group) group.TweenFade(0f, 0.2f).SetDelay(delay + 0.6f);
        return delay + seconds;
    }

    /// <summary>The coins' flight: up to ten coin icons fly to the coin counter while it counts up from the balance
    /// and the widget's amount counts down; answers the seconds it takes.</summary>
    private float CoinFlight(CoinsReward reward, UIBaseGift widget, UIGameWindow? hud)
    {
        var n = CoinsReward.WithBankSkill(reward.amount, out _);
        var flying = Math.Clamp(n, 1, 10);
        var duration = 0.1f * flying;
        var item = hud?.currencyController?.GetCurrencyItem(SoftCurrencyType.Coins);
        var icon = hud?.TopCoinbarCoinIcon;
        if (hud is null || item is null || icon is null || !icon.IsAlive())
        {
            FlyTo(widget.SceneObject, null);
            return 0.5f;
        }
        hud.ShowTopElements();
        // The coin bar comes over this popup and any window under it while it counts.
        hud.ShowTopCoinElements();
        var old = GameController.Instance!.GetCoins();
        var counter = item;
        Tweens.To(() => (float)old, v => { if (counter.IsAlive()) counter.SetText(((int)v).ToString(CultureInfo.InvariantCulture)); }, old + n, duration).SetDelay(1f).SetTarget(this)
            .OnComplete(() => Log.Info("ShowGetAwardPopup: the coin bar counted up from " + old.ToString(CultureInfo.InvariantCulture) + " to " + (old + n).ToString(CultureInfo.InvariantCulture)));
        var label = widget.text;
        if (label is not null) Tweens.To(() => (float)n, v => { if (label.IsAlive()) label.Text = "×" + ((int)v).ToString(CultureInfo.InvariantCulture); }, 0, duration).SetDelay(1f).SetTarget(this);
        for (var i = 0; i < flying; i++)
        {
            var coin = new SceneObject("FlyingCoin");
            var rect = coin.AddComponent<RectTransform>();
            rect.SetParent(Transform, false);
            rect.SizeDelta = new Vector2(64, 64);
            var image = coin.AddComponent<Image>();
            image.Sprite = HudArt.Get("coin");
            image.RaycastTarget = false;
            coin.Transform.Position = widget.icon?.Transform.Position ?? widget.Transform.Position;
            var at = i * 0.1f;
            var end = icon.Transform.Position;
            coin.Transform.TweenMoveX(end.X, 0.8f).SetDelay(at).SetEase(Ease.InQuad);
            coin.Transform.TweenMoveY(end.Y, 1f).SetDelay(at).SetEase(Ease.InCubic);
            coin.Transform.LocalScale = new Vector3(0.6f);
            coin.Transform.TweenScale(1f, 1f).SetDelay(at);
            SceneObject.Destroy(coin, at + 1f);
            InvokeHelper.Invoke(() =>
            {
                if (counter.IsAlive()) counter.PlayCoinHittedAnimation();
                AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
            }, at + 0.5f + 0.5f);
        }
        InvokeHelper.Invoke(() =>
        {
            if (hud.IsAlive()) hud.HideTopCoinElements();
        }, 1.1f + duration + 0.1f);
        if (widget.GetComponent<CanvasGroup>() is { } g) g.TweenFade(0f, 0.3f).SetDelay(1f + duration);
        return 1.1f + duration + 0.1f;
    }

    /// <summary>The windows under which the award leaves the HUD to them.</summary>
    public static readonly string[] HudKeepers = [UITurnplateWindow.Id, UISpecialEventPopup.Id, UIHalloweenPopup.Id, UIGuyFawkesNightPopup.Id, UITaskPopup.Id];

    public override void CloseWindow()
    {
        base.CloseWindow();
        // Over a window that brings the HUD back itself when it closes (the wheel, an event's window, the contest's
        // ranking, the events list) the HUD stays away (shown here, it stood over that window's shade while it was still open).
        var keeperOpen = UIMainController.HasInstance && HudKeepers.Any(id => UIMainController.Instance.GetWindow(id) is { } w && w.IsWindowVisible());
        if (!keeperOpen && GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive() && HUDController.Instance is null)
        {
            hud.ShowHUDAfterPopup();
            hud.UpdateElements();
        }
        RunCallback();
        flying = false;
    }

    /// <summary>Runs the rewards' callback once and forgets it.</summary>
    private void RunCallback()
    {
        var c = m_CloseWindowCallback;
        m_CloseWindowCallback = null;
        c?.Invoke();
    }

    protected override void OnDestroy()
    {
        // A popup lost with its scene still hands the player the rewards it was showing.
        RunCallback();
        base.OnDestroy();
    }
}
