using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "OpenGiftBoxPopup": every gift box of the game opens here. The box drops in under its title, shakes and bursts
/// open, and the gifts fly out one after another to their places; each is credited the moment it comes out. Scraps
/// fill their bars and a full set turns into the whole with a short celebration. Closing the popup before every gift
/// is out credits the ones still inside (a box closed early used to lose them); the opener's callback runs once when
/// it closes.
/// </summary>
public class UIOpenGiftBoxPopup : UIPopupWindow
{
    public const string Id = "OpenGiftBoxPopup";
    public const int AdvertBonusCoins = 100;

    public List<WeightedGiftNode> currentRewardList = [];
    public UIDailyBonusGiftBox.GiftBoxConfigure? currentboxConfigure;
    public bool skipBoxIdle;
    public bool flagwatchad;
    public bool _hideGameUI;
    public bool buttonX2IsClicked;
    public AudioClipType clipType = AudioClipType.TreasureChest;
    public Action? m_CloseWindowCallback;

    // Parts of the template.
    public SceneObject? ButtonCloseContainer;
    public SceneObject? ButtonOpenTVContainer;
    public SceneObject? WatchAdButton;
    public SceneObject? ClaimButton;
    public Label? boxTitle;
    public RectTransform? banner;
    /// <summary>The banner's picture and its fading group; its pictures by box size up to Big.</summary>
    public Image? BannerSr;
    public Sprite[] BannerSp = [];
    /// <summary>The bursts copied at the gifts: coins and boosters, each timed booster (fly-fish 0, splash 1, energy
    /// 2), lives, a helper's card, and the flash of scraps combining.</summary>
    public UIBurstFx? BoosterScrapFX;
    public UIBurstFx[] TimedScrapFX = [];
    public UIBurstFx? UnlimitedLiveScrapFX;
    public UIBurstFx? NPCScrapFX;
    public UIBurstFx? scrapCombineSmaller;
    public Image? box;
    public Image? rays;
    public RectTransform? ItemRoot;
    public RectTransform[] giftrootPos = [];
    /// <summary>The plate the gifts stand on, shown as they come out.</summary>
    public Image? giftsPlate;

    /// <summary>Where gift <paramref name="i"/> of <paramref name="count"/> rests: rows of four, each row centred
    /// (three gifts stand in the middle, not to the left of a row of four), at the height of its row's places.</summary>
    public Vector2 GiftPlace(int i, int count)
    {
        const float step = 156;
        var row = i / 4;
        var inRow = Math.Min(4, count - row * 4);
        var y = row * 4 < giftrootPos.Length ? giftrootPos[row * 4].AnchoredPosition.Y : -180 - 170 * row;
        // On a panel the gifts' rows stand higher, inside it.
        if (OnPanel) y += PanelGiftsLift;
        return new Vector2((i % 4 - (inRow - 1) * 0.5f) * step, y);
    }

    /// <summary>
    /// A box that opens over the level-complete window (its advert chest, a daily quest's box reached by the win)
    /// stands on a panel of its own, as the game's other reward popups do: its ribbon across the panel's top, its close
    /// in the panel's corner, its gifts and buttons on it, so that the window below does not read as part of it (the
    /// advert chest waits in a slow turning light above its video button). The other boxes open over the dimmed map
    /// with the box alone and the panel unseen.
    /// </summary>
    public bool OnPanel { get; private set; }

    /// <summary>The advert chest is on its panel: no claim, only its video button under it.</summary>
    private bool chestOnPanel;

    /// <summary>The panel's size while the advert chest shows on it, and while a box with a claim does.</summary>
    public static readonly Vector2 ChestPanelSize = new(640, 820), ClaimPanelSize = new(640, 1040);

    /// <summary>The panel's size now (the free look's unseen panel over the map).</summary>
    public Vector2 PanelSize => panelImage?.RectTransform.SizeDelta ?? Vector2.Zero;

    /// <summary>How much higher the gifts' rows stand on a panel than over the map.</summary>
    public float PanelGiftsLift => chestOnPanel ? 110 : 150;

    /// <summary>The light behind an opened box, and behind the advert chest while it waits for its video.</summary>
    public const float RaysAlpha = 0.55f, WaitingRaysAlpha = 0.35f;

    /// <summary>Where the box comes to rest: over the map, or on its panel.</summary>
    public float BoxRestY => !OnPanel ? 40 : chestOnPanel ? 70 : 200;

    /// <summary>The panel's picture (unseen over the map) and the free look's sizes and places the template gave,
    /// which a panel's look changes and the boxes over the map get back.</summary>
    public Image? panelImage;
    private (Vector2 panel, Vector2 banner, Vector2 bannerSize, Vector2 title, Vector2 close, Vector2 rays, Vector2 raysAt, Vector2 claim, Vector2 advert)? freeLook;

    /// <summary>The level-complete window stands open under the box.</summary>
    private static bool OverLevelComplete() =>
        UIMainController.HasInstance && UIMainController.Instance.GetWindow("LevelComplete") is { } w && w.IsWindowVisible();

    /// <summary>Takes the look of a box on its panel (the advert chest's or that of a box with a claim), or the free
    /// look of the boxes over the map.</summary>
    private void ApplyLook(bool onPanel, bool chest)
    {
        OnPanel = onPanel;
        chestOnPanel = onPanel && chest;
        if (panelImage is null || banner is null || ButtonCloseContainer?.GetComponent<RectTransform>() is not { } close || rays is null
            || ClaimButton?.GetComponent<RectTransform>() is not { } claim || WatchAdButton?.GetComponent<RectTransform>() is not { } advert) return;
        var title = boxTitle?.RectTransform;
        freeLook ??= (panelImage.RectTransform.SizeDelta, banner.AnchoredPosition, banner.SizeDelta, title?.SizeDelta ?? Vector2.Zero, close.AnchoredPosition,
            rays.RectTransform.SizeDelta, rays.RectTransform.AnchoredPosition, claim.AnchoredPosition, advert.AnchoredPosition);
        var free = freeLook.Value;
        panelImage.Color = Color.White.WithAlpha(onPanel ? 1f : 0f);
        // On the cream panel the light is golden, or it would not be seen.
        rays.Color = onPanel ? HudArt.Gold.WithAlpha(RaysAlpha) : Color.White.WithAlpha(RaysAlpha);
        if (onPanel)
        {
            // As a popup with a close button: the ribbon stops short of it.
            var size = chest ? ChestPanelSize : ClaimPanelSize;
            panelImage.RectTransform.SizeDelta = size;
            var width = size.X - 150;
            banner.AnchoredPosition = new Vector2(-20, size.Y * 0.5f + 6);
            banner.SizeDelta = new Vector2(width, free.bannerSize.Y);
            if (title is not null) title.SizeDelta = new Vector2(width - 110, free.title.Y);
            close.AnchoredPosition = new Vector2(size.X * 0.5f - 22, size.Y * 0.5f - 22);
            // The light behind the box, within the panel even as it grows when the box opens.
            rays.RectTransform.SizeDelta = new Vector2(size.X - 120);
            rays.RectTransform.AnchoredPosition = new Vector2(0, BoxRestY + 20);
            // The claim at the panel's foot, the advert bonus over it, both under the gifts.
            claim.AnchoredPosition = new Vector2(0, -size.Y * 0.5f + 70);
            advert.AnchoredPosition = new Vector2(0, -size.Y * 0.5f + 170);
        }
        else
        {
            panelImage.RectTransform.SizeDelta = free.panel;
            banner.AnchoredPosition = free.banner;
            banner.SizeDelta = free.bannerSize;
            if (title is not null) title.SizeDelta = free.title;
            close.AnchoredPosition = free.close;
            rays.RectTransform.SizeDelta = free.rays;
            rays.RectTransform.AnchoredPosition = free.raysAt;
            claim.AnchoredPosition = free.claim;
            advert.AnchoredPosition = free.advert;
        }
    }
    public SceneObject? textContainer;
    public Label? Title;
    public Label? Desc;
    public Image? BlackCarpet;

    /// <summary>The box has been opened: by itself, or, for an advert chest, by its watched advert.</summary>
    public bool BoxOpened { get; private set; }

    /// <summary>How many gifts of the current box have been credited.</summary>
    public int Credited { get; private set; }

    /// <summary>The credits of the current box, in the order the gifts came out.</summary>
    public readonly List<GiftBoxCredit> Credits = [];

    private Routine? distribution;
    private bool closing;

    /// <summary>Counts the boxes handed to the popup: a timer of an earlier box does nothing to the one shown now.</summary>
    private int boxNumber;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    public void SetData(UIDailyBonusGiftBox.GiftBoxConfigure configure, List<WeightedGiftNode> gifts, Action? callback, bool hideGameUI, bool enableButtonx2)
    {
        flagwatchad = false;
        closesByItself = false;
        ClaimButton?.SetActive(false);
        WatchAdButton?.SetActive(false);
        _hideGameUI = hideGameUI;
        // Sorted by value, smallest first; items of one value keep their order.
        currentRewardList = [.. gifts.Select((g, i) => (g, i)).OrderBy(p => p.g.Value).ThenBy(p => p.i).Select(p => p.g)];
        currentboxConfigure = configure;
        var size = configure.GiftsPack?.giftBoxSize ?? UIDailyBonusGiftBox.GiftBoxSize.Small;
        var adChest = size == UIDailyBonusGiftBox.GiftBoxSize.AdChest;
        ApplyLook(adChest || OverLevelComplete(), adChest);
        ButtonOpenTVContainer?.SetActive(adChest);
        // An advert chest keeps its close button: with no video to be had, it could not be left otherwise. Closed
        // unopened, it gives nothing.
        ButtonCloseContainer?.SetActive(true);
        skipBoxIdle = !adChest;
        BoxOpened = false;
        if (boxTitle is not null) boxTitle.Text = Language.Get("giftboxTitle." + configure.boxTitle, "Quests");
        if (BannerSr is not null)
        {
            if (BannerSp.Length > 0) BannerSr.Sprite = BannerSp[Math.Clamp((int)size, 0, Math.Min(2, BannerSp.Length - 1))];
            if (BannerSr.GetComponent<CanvasGroup>() is { } fade) fade.Alpha = 1f;
        }
        textContainer?.SetActive(false);
        if (box is not null) box.Sprite = EventArt.Box(size);
        RemoveOldGifts();
        m_CloseWindowCallback = callback;
        buttonX2IsClicked = false;
        Credited = 0;
        Credits.Clear();
        closing = false;
        boxNumber++;
    }

    public override void OpenWindow()
    {
        if (closing)
        {
            // Closed since its box was handed over (a turn it still held in the window queue, say): the box is spent
            // and its callback has run, so nothing is shown that the player could neither open nor close.
            Log.Error("giftbox:: the popup was opened again after its box " + currentboxConfigure?.boxTitle + " closed; it stays closed");
            return;
        }
        AdvertisementManager.HideBanner();
        base.OpenWindow();
        AudioManager.Main.PlayDefaultUISound(clipType);
        if (box is not null)
        {
            box.SceneObject.SetActive(true);
            box.Color = Color.White;
            // Over the map it drops in from above the screen; on the panel, from just above the panel's top.
            box.RectTransform.AnchoredPosition = new Vector2(0, OnPanel ? BoxRestY + 420 : 900);
            box.RectTransform.TweenAnchorPos(new Vector2(0, BoxRestY), 0.45f).SetEase(Ease.OutBounce);
        }
        if (OnPanel && rays is not null)
        {
            // The chest waits in a soft light that turns slowly; the light brightens when it opens.
            rays.Transform.KillTweens();
            rays.SceneObject.SetActive(true);
            rays.Transform.LocalRotation = Quaternion.Identity;
            rays.Transform.LocalScale = new Vector3(0.2f);
            rays.Color = rays.Color.WithAlpha(WaitingRaysAlpha);
            rays.Transform.TweenScale(1f, 0.5f).SetDelay(0.15f).SetEase(Ease.OutBack);
            rays.Transform.TweenRotate(new Vector3(0, 0, 360), 16f, RotateMode.FastBeyond360).SetLoops(-1);
        }
        if (banner is not null)
        {
            banner.LocalScale = Vector3.Zero;
            banner.TweenScale(1f, 0.3f).SetDelay(0.2f).SetEase(Ease.OutBack);
        }
        if (_hideGameUI) Game?.GameUI?.HideHUD(true);
        var number = boxNumber;
        InvokeHelper.Invoke(() =>
        {
            if (this.IsAlive() && number == boxNumber && skipBoxIdle && IsWindowVisible() && !closing) OnClickOpenBoxButton();
        }, 0.5f);
    }

    /// <summary>The box opens: its markers move on for a map or level box, and the gifts come out.</summary>
    public void OnClickOpenBoxButton()
    {
        if (distribution is not null || currentboxConfigure is not { } cfg) return;
        if (cfg.boxTitle == UIDailyBonusGiftBox.GiftBoxTitle.RndLevelReward) LevelBoxController.Instance?.updateLastRndLevelBoxLevel();
        if (cfg.boxTitle == UIDailyBonusGiftBox.GiftBoxTitle.MapReward)
        {
            MapBoxController.GetOrCreate().updateLastMapBoxLevel();
            MapBoxController.GetOrCreate().updateLastFiveLevelBoxLevel();
        }
        BoxOpened = true;
        // Over the map the banner's title gives way to the gifts; on a panel it stays across the panel's top, as the
        // other reward popups keep theirs.
        if (!OnPanel) BannerSr?.GetComponent<CanvasGroup>()?.TweenFade(0f, 1.2f);
        distribution = StartRoutine(OpenAndDistribute());
    }

    /// <summary>Set while an advert chest opened by its video shows its gifts: it closes by itself, so it offers
    /// neither the claim button nor the advert bonus (they came up half a second before it closed, out of reach).</summary>
    private bool closesByItself;

    /// <summary>The advert chest's button: a watched advert opens it at once.</summary>
    public void OnClickWatchAdButton(bool watched)
    {
        if (!watched || distribution is not null) return;
        closesByItself = true;
        ButtonOpenTVContainer?.SetActive(false);
        if (OnPanel && rays is { } light && light.SceneObject.ActiveSelf) light.TweenFade(RaysAlpha, 0.25f);
        // The chest goes (a quick shrink and fade) and its gifts come out where it stood.
        if (box is { } chest)
        {
            chest.Transform.TweenScale(0.2f, 0.25f).SetEase(Ease.InBack);
            chest.TweenFade(0f, 0.25f).OnComplete(() =>
            {
                if (!chest.IsAlive()) return;
                chest.SceneObject.SetActive(false);
                chest.Transform.LocalScale = Vector3.One;
            });
        }
        BoxOpened = true;
        distribution = StartRoutine(Distribute());
        var number = boxNumber;
        InvokeHelper.Invoke(() =>
        {
            if (this.IsAlive() && number == boxNumber && IsWindowVisible() && !closing) OnClickClosedButton();
        }, 1.5f + 0.5f * currentRewardList.Count);
    }

    private IEnumerator OpenAndDistribute()
    {
        if (box is not null)
        {
            // The box crouches, springs open and its lid flies off.
            var size = currentboxConfigure?.GiftsPack?.giftBoxSize ?? UIDailyBonusGiftBox.GiftBoxSize.Small;
            yield return GiftBoxRig.Open(box, EventArt.Box(size, open: true), lidSprite: EventArt.Lid(size),
                onBurst: () => AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest));
        }
        if (rays is not null)
        {
            rays.SceneObject.SetActive(true);
            rays.Transform.LocalScale = new Vector3(0.2f);
            rays.Transform.TweenScale(1.2f, 0.5f).SetEase(Ease.OutBack);
            rays.Transform.TweenRotate(new Vector3(0, 0, 360), 12f, RotateMode.FastBeyond360).SetLoops(-1);
        }
        yield return new WaitForSeconds(0.3f);
        yield return Distribute();
    }

    private IEnumerator Distribute()
    {
        if (giftsPlate is not null && currentRewardList.Count > 0)
        {
            var rows = (currentRewardList.Count + 3) / 4;
            // On a panel the plate keeps inside it (a row of four gifts spans 608 of its 640).
            var width = Math.Min(4, currentRewardList.Count) * 156 + 40;
            if (OnPanel) width = (int)Math.Min(width, PanelSize.X - 16);
            giftsPlate.RectTransform.SizeDelta = new Vector2(width, rows * 170 + 20);
            giftsPlate.RectTransform.AnchoredPosition = new Vector2(0, GiftPlace(0, currentRewardList.Count).Y - (rows - 1) * 85 - 8);
            giftsPlate.SceneObject.SetActive(true);
            giftsPlate.Color = giftsPlate.Color.WithAlpha(0f);
            giftsPlate.TweenFade(0.85f, 0.3f);
        }
        for (var i = Credited; i < currentRewardList.Count; i = Credited)
        {
            yield return GiftRoutine(currentRewardList[i], i);
        }
        yield return null;
        if (NPCController.HasInstance) NPCController.Instance!.RefreshNPCStatList();
        if (closesByItself) yield break;
        ClaimButton?.SetActive(true);
        if (ClaimButton is not null)
        {
            ClaimButton.Transform.LocalScale = Vector3.Zero;
            ClaimButton.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        }
        CheckWatchAd(true);
    }

    /// <summary>Credits the next gift; answers its credit (null without a game).</summary>
    private GiftBoxCredit? CreditNext(WeightedGiftNode g)
    {
        if (Game is not { } game) return null;
        var c = GiftBoxCredit.Credit(game, g);
        Credited++;
        Credits.Add(c);
        return c;
    }

    private IEnumerator GiftRoutine(WeightedGiftNode g, int i)
    {
        var c = CreditNext(g);
        if (c is null) yield break;
        var o = c.IsScrap ? g.GetScrapPrefab() : g.GetPrefab();
        if (o is null || ItemRoot is null)
        {
            Log.Warning("giftbox:: no widget \"" + g.prefabName + "\"; the gift is credited without its show");
            if (o is not null) SceneObject.Destroy(o);
            yield break;
        }
        var widget = o.GetComponent<UIBaseGift>();
        o.Transform.SetParent(ItemRoot, false);
        var rect = o.GetComponent<RectTransform>();
        var start = box is not null ? box.RectTransform.AnchoredPosition + new Vector2(0, 40) : Vector2.Zero;
        if (rect is not null) rect.AnchoredPosition = start;
        o.Transform.LocalScale = new Vector3(0.3f);
        o.SetActive(true);
        if (widget is not null)
        {
            widget.Origin = g;
            if (!c.IsScrap && widget is not UIUnlimitedLivesGift)
            {
                widget.SetText(g.rewardType is RewardType.Timed_Energy or RewardType.Timed_FishFly or RewardType.Timed_Splash
                    ? UnlimitedLivesReward.GetLeftTime(c.Pieces) : "x" + c.Pieces.ToString(CultureInfo.InvariantCulture));
            }
            if (c.IsNpcCard && g is INPCGift npc && NPCController.HasInstance && NPCController.Instance!.GetNPCDefaultConfigureByID(npc.NPCID)?.avatarSP is { } avatar && widget.icon is not null)
            {
                widget.icon.Sprite = avatar;
            }
        }
        if (c.IsScrap) MakeExplainable(o, g);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        if (!c.IsScrap) Burst(WholeFx(g.rewardType), o, g.rewardType == RewardType.LivesRefill ? 1f : 1.2f, 1f);
        if (widget is not null && (c.IsScrap || g.rewardType == RewardType.Coins)) widget.PlayScrapAppearAnimation();
        var place = GiftPlace(i, currentRewardList.Count);
        var up = start + new Vector2(0, 200);
        if (rect is not null) rect.TweenAnchorPos(up, 0.3f).SetEase(Ease.OutQuad);
        o.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        yield return new WaitForSeconds(0.35f);
        if (c.AlreadyUnlocked && widget is UIScrapBaseGift whole && c.Total > 0)
        {
            // The helper's set was whole before: its card shows the full set, not a count past it.
            whole.UpdateSliderbar(c.Total, 0, c.Total, 0.01f);
            whole.SetScrapsIsFull();
            yield return new WaitForSeconds(0.2f);
        }
        else if (c.IsScrap && widget is UIScrapBaseGift scrap && c.Total > 0)
        {
            scrap.SetCornerCount(c.Pieces);
            var d = Math.Min(c.Pieces, 5) * 0.1f;
            scrap.UpdateSliderbar(Math.Max(0, c.Collected - c.Pieces), c.Pieces, c.Total, d);
            yield return new WaitForSeconds(d + 0.2f);
            if (c.SetCompleted)
            {
                // The scraps draw together in a flash, and the whole comes out of it with its own burst.
                Burst(scrapCombineSmaller, o, 1f, 0.9f);
                o.Transform.TweenScale(0.2f, 0.3f).SetEase(Ease.InBack);
                yield return new WaitForSeconds(0.4f);
                if (!o.IsAlive()) yield break;
                o.Transform.TweenScale(0.9f, 0.3f).SetEase(Ease.OutBack);
                o.Transform.TweenPunchScale(new Vector3(0.25f), 0.5f, 6);
                scrap.SetScrapsIsFull();
                ShowCompletion(g);
                var npc = g.rewardType == RewardType.ScrapNPC;
                Burst(CompletionFx(g.rewardType), o, npc ? 2.3f : 1f, g.rewardType is >= RewardType.Scrap_Timed_FishFly and <= RewardType.Scrap_Timed_Splash ? 1.1f : g.rewardType == RewardType.Scrap_InfinityLives ? 1.2f : 1f);
                yield return new WaitForSeconds(npc ? 2.4f : 1.2f);
                textContainer?.SetActive(false);
                BlackCarpet?.TweenFade(0f, 0.3f);
            }
        }
        if (rect is not null) rect.TweenAnchorPos(place, 0.3f).SetEase(Ease.OutQuad);
        o.Transform.TweenScale(0.8f, 0.3f);
        yield return new WaitForSeconds(0.3f);
        widget?.PlayIdleAnimation();
    }

    /// <summary>The burst of a whole gift: coins and boosters, a timed booster's own, lives and hearts.</summary>
    public UIBurstFx? WholeFx(RewardType type) => type switch
    {
        RewardType.Timed_FishFly => Timed(0),
        RewardType.Timed_Splash => Timed(1),
        RewardType.Timed_Energy => Timed(2),
        RewardType.UnlimitedLives or RewardType.LivesRefill => UnlimitedLiveScrapFX,
        _ => BoosterScrapFX,
    };

    /// <summary>The burst of a completed set of scraps.</summary>
    public UIBurstFx? CompletionFx(RewardType type) => type switch
    {
        RewardType.Scrap_Timed_FishFly => Timed(0),
        RewardType.Scrap_Timed_Splash => Timed(1),
        RewardType.Scrap_Timed_Energy => Timed(2),
        RewardType.Scrap_InfinityLives => UnlimitedLiveScrapFX,
        RewardType.ScrapNPC => NPCScrapFX,
        _ => BoosterScrapFX,
    };

    private UIBurstFx? Timed(int i) => i < TimedScrapFX.Length ? TimedScrapFX[i] : BoosterScrapFX;

    /// <summary>A copy of a burst at a gift's place under the gifts, scaled, removed after <paramref name="seconds"/>.</summary>
    private void Burst(UIBurstFx? fx, SceneObject at, float seconds, float scale)
    {
        if (fx is null || ItemRoot is null || !at.IsAlive()) return;
        var copy = SceneObject.Instantiate(fx.SceneObject, ItemRoot);
        if (copy.GetComponent<RectTransform>() is { } r && at.GetComponent<RectTransform>() is { } from) r.AnchoredPosition = from.AnchoredPosition;
        copy.Transform.LocalScale = new Vector3(scale, scale, 1);
        copy.SetActive(true);
        Bursts.Add(copy);
        SceneObject.Destroy(copy, seconds);
    }

    /// <summary>The bursts copied for the current box (for the tests and the clean-up).</summary>
    public readonly List<SceneObject> Bursts = [];

    /// <summary>A scrap's widget tells what its scraps make when tapped.</summary>
    private static void MakeExplainable(SceneObject widget, GiftNode g)
    {
        if (widget.GetComponent<UIBaseGift>()?.icon is not { } target) return;
        target.RaycastTarget = true;
        var button = target.SceneObject.GetComponent<Button>() ?? target.SceneObject.AddComponent<Button>();
        button.TargetGraphic = target;
        button.OnClick.AddListener(() => OpenScrapExplanation(widget, g));
    }

    /// <summary>The scrap explanation over this popup.</summary>
    public static void OpenScrapExplanation(SceneObject widget, GiftNode g)
    {
        if (!widget.IsAlive() || !UIMainController.HasInstance) return;
        if (UIMainController.Instance.GetWindow<UIScrapInGiftboxPopup>(UIScrapInGiftboxPopup.Id) is not { } popup) return;
        popup.SetData(widget, g);
        popup.OpenPopup();
    }

    /// <summary>A full set: the screen darkens and names what the scraps became.</summary>
    private void ShowCompletion(WeightedGiftNode g)
    {
        if (Title is null || Desc is null) return;
        var m = g.rewardType == RewardType.Scrap_InfinityLives ? "InfinityLives" : g.rewardType.ToString().Replace("Scrap_", "", StringComparison.Ordinal);
        var level = GameController.HasInstance ? GameController.Instance!.GetMatch3Level() : 0;
        if (g.rewardType == RewardType.ScrapNPC && g is INPCGift npc)
        {
            var name = Language.Get("npc.name_" + npc.NPCID.ToString(CultureInfo.InvariantCulture), "Social");
            Title.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("Gift.NPC_Unlocked", "Match3"), name);
            Desc.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("npc.unlockeddesc_" + npc.NPCID.ToString(CultureInfo.InvariantCulture), "Social"), name);
            AnalyticsController.Current?.TrackNPCUnlocked(npc.NPCID, level, name);
        }
        else
        {
            Title.Text = Language.Get("Gift." + m, "Match3");
            Desc.Text = Language.Get("GiftDesc." + m, "Match3");
            AnalyticsController.Current?.TrackNPCUnlocked((int)g.rewardType, level, Title.Text);
        }
        textContainer?.SetActive(true);
        if (BlackCarpet is not null)
        {
            BlackCarpet.SceneObject.SetActive(true);
            BlackCarpet.Color = BlackCarpet.Color.WithAlpha(0f);
            BlackCarpet.TweenFade(0.9f, 0.4f);
        }
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Jackpot);
    }

    /// <summary>The advert bonus button: offered only when the advert service can show a video now.</summary>
    public void CheckWatchAd(bool enable)
    {
        var offered = AdvertReward.CanOffer(AdvertReward.OnUnlockBonus);
        flagwatchad = offered;
        WatchAdButton?.SetActive(offered);
    }

    public void OnClickWatchAdBonus()
    {
        if (!flagwatchad) return;
        AdvertReward.Show(AdvertReward.OnUnlockBonus, ButtonChestAdx2AdvertisementActionCallback);
    }

    /// <summary>The advert bonus's answer: only a completed video earns the bonus coins.</summary>
    public void ButtonChestAdx2AdvertisementActionCallback(bool completed)
    {
        if (!completed) return;
        buttonX2IsClicked = true;
        OnClickClosedButton();
    }

    /// <summary>The claim and close buttons.</summary>
    public void OnClickClosedButton()
    {
        if (buttonX2IsClicked && Game is { } g)
        {
            g.AddCurrency(AdvertBonusCoins, SoftCurrencyType.Coins);
            AudioManager.Main.PlayDefaultUISound(AudioClipType.CoinsAdd);
            UIInformationWindowPopup.ShowMessage("+ " + AdvertBonusCoins.ToString(CultureInfo.InvariantCulture) + " Coins");
            buttonX2IsClicked = false;
        }
        CloseWindow();
    }

    public override void TryCloseWindowByEscapeButton()
    {
        OnClickClosedButton();
    }

    public override void CloseWindow()
    {
        if (closing)
        {
            // Its box is done with; a popup still on screen all the same always leaves at its Close.
            if (IsWindowVisible()) base.CloseWindow();
            return;
        }
        closing = true;
        // A turn it still held in the window queue belonged to this box.
        if (UIMainController.HasInstance) UIMainController.Instance.Unqueue(this);
        if (distribution is not null) StopRoutine(distribution);
        distribution = null;
        if (BoxOpened) CreditTheRest();
        RemoveOldGifts();
        var callback = m_CloseWindowCallback;
        m_CloseWindowCallback = null;
        callback?.Invoke();
        var adChest = currentboxConfigure?.GiftsPack?.giftBoxSize == UIDailyBonusGiftBox.GiftBoxSize.AdChest;
        if (HUDController.Instance is null && _hideGameUI && !adChest && Game?.GameUI is { } hud && hud.IsAlive()
            && AllClosed("BankShopPopup", "DailyQuestPopup", "LevelComplete", "EventStarTournamentPopup")
            && !(GameController.HasInstance && GameController.Instance!.AfterLevelPopupsRunning))
        {
            hud.ShowBottomElements(false);
            hud.ShowTopElements();
            hud.UpdateElements();
        }
        base.CloseWindow();
        // The star box's reward is a happy moment to ask for a rating (from level 20 on, now and then).
        if (currentboxConfigure?.boxTitle == UIDailyBonusGiftBox.GiftBoxTitle.StarReward && Frelvania.Game.Tutorials.TooltipsController.HasInstance)
            Frelvania.Game.Tutorials.TooltipsController.Instance!.TryShowRateUsToolTip();
    }

    /// <summary>The gifts still in the box are the player's too: they are credited without their show.</summary>
    private void CreditTheRest()
    {
        while (Credited < currentRewardList.Count && Game is not null)
        {
            CreditNext(currentRewardList[Credited]);
        }
    }

    private static bool AllClosed(params string[] ids) =>
        !UIMainController.HasInstance || ids.All(id => UIMainController.Instance.GetWindow(id) is not { } w || w.IsWindowCompletelyClosed());

    private void RemoveOldGifts()
    {
        Bursts.Clear();
        if (ItemRoot is not null)
        {
            for (var i = ItemRoot.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(ItemRoot.Transform.GetChild(i).SceneObject);
        }
        rays?.SceneObject.SetActive(false);
        giftsPlate?.SceneObject.SetActive(false);
        BlackCarpet?.SceneObject.SetActive(false);
        textContainer?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (!closing && BoxOpened && currentRewardList.Count > 0) CreditTheRest();
        base.OnDestroy();
    }
}
