using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The desktop advert network's full-screen card: a short sample advert with a progress bar and a countdown. A
/// rewarded card grants its reward when the countdown ends; its close button works from the start, but closing early
/// asks first and then gives nothing. An interstitial's close button appears when its countdown ends. Tapping the
/// advert itself counts a click. Time runs in real seconds, whatever the game's time scale.
/// </summary>
public sealed class AdvertCard : Component
{
    public sealed record Events(Action Displayed, Action Clicked, Action Rewarded, Action Closed);

    public bool rewarded;
    public float duration = 5f;
    public float elapsed;
    public bool rewardGranted;
    public bool autoClose;
    private bool closed;
    private Events? events;
    public Label? countdown;
    public Image? progress;
    public Button? closeButton;
    public SceneObject? confirm;
    public RectTransform? spotlight;

    /// <summary>Sorting order above every window of the game.</summary>
    public const int SortingOrder = 32000;

    public static AdvertCard Show(bool rewarded, float seconds, bool autoClose, Events events)
    {
        var o = new SceneObject("AdvertCard");
        o.KeepAcrossScenes();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        o.AddComponent<CanvasScaler>().Expand = true;
        var card = o.AddComponent<AdvertCard>();
        card.rewarded = rewarded;
        card.duration = Math.Max(0.1f, seconds);
        card.autoClose = autoClose;
        card.events = events;
        card.Build(canvas.RectTransform);
        events.Displayed();
        return card;
    }

    private void Build(RectTransform root)
    {
        var back = HudKit.Picture("Back", root, "white", Vector2.Zero, Vector2.Zero);
        back.RectTransform.StretchToParent();
        back.Color = new Color(0.05f, 0.04f, 0.09f, 1f);
        back.RaycastTarget = true;

        // The sample advert: a sunny card for an imaginary bakery, the whole of it a tap target.
        var ad = HudKit.Picture("Advert", root, "card", new Vector2(0, 80), new Vector2(900, 1240), sliced: true);
        ad.Color = Color.FromBytes(0xFF, 0xE7, 0xB8);
        ad.RaycastTarget = true;
        var adButton = ad.SceneObject.AddComponent<Button>();
        adButton.Transition = SelectionTransition.None;
        adButton.OnClick.AddListener(() => events?.Clicked());
        var glow = HudKit.Picture("Glow", ad.Transform, "ray", new Vector2(0, 140), new Vector2(860, 860));
        glow.Color = Color.White.WithAlpha(0.55f);
        spotlight = glow.RectTransform;
        HudKit.Picture("Coin", ad.Transform, "coin", new Vector2(-170, 190), new Vector2(220, 220));
        HudKit.Picture("Heart", ad.Transform, "heart", new Vector2(170, 190), new Vector2(220, 220));
        HudKit.Picture("Star", ad.Transform, "star_full", new Vector2(0, 330), new Vector2(240, 240));
        HudKit.Text("Brand", ad.Transform, Language.Get("AdCard.Brand", "Store"), 84, new Vector2(0, -80), new Vector2(800, 120));
        HudKit.Text("Pitch", ad.Transform, Language.Get("AdCard.Pitch", "Store"), 48, new Vector2(0, -210), new Vector2(780, 150), bold: false, color: HudArt.Ink);
        HudKit.Text("Sponsored", ad.Transform, Language.Get("AdCard.Sponsored", "Store"), 34, new Vector2(0, -520), new Vector2(600, 60), bold: false, color: HudArt.Ink.WithAlpha(0.6f));

        var bar = HudKit.Picture("Bar", root, "bar_back", new Vector2(0, -700), new Vector2(860, 44), sliced: true);
        progress = HudKit.Picture("Fill", bar.Transform, "bar_fill", Vector2.Zero, new Vector2(860, 44), sliced: true);
        progress.RectTransform.Pivot = new Vector2(0, 0.5f);
        progress.RectTransform.AnchoredPosition = new Vector2(-430, 0);
        countdown = HudKit.Text("Countdown", root, string.Empty, 48, new Vector2(0, -780), new Vector2(900, 80));

        closeButton = HudKit.Button("Close", root, "close", string.Empty, new Vector2(440, 860), new Vector2(120, 120), OnClosePressed);
        closeButton.SceneObject.SetActive(rewarded);

        var ask = HudKit.Picture("Confirm", root, "window", new Vector2(0, 0), new Vector2(820, 520), sliced: true);
        ask.RaycastTarget = true;
        HudKit.Text("Question", ask.Transform, Language.Get("AdCard.CloseQuestion", "Store"), 50, new Vector2(0, 110), new Vector2(700, 200), color: HudArt.Ink);
        HudKit.Button("Resume", ask.Transform, "btn_green", Language.Get("AdCard.Resume", "Store"), new Vector2(-180, -140), new Vector2(320, 130), () => confirm?.SetActive(false));
        HudKit.Button("CloseAnyway", ask.Transform, "btn_red", Language.Get("AdCard.CloseAnyway", "Store"), new Vector2(180, -140), new Vector2(320, 130), Close);
        confirm = ask.SceneObject;
        confirm.SetActive(false);
        Refresh();
    }

    protected override void Update()
    {
        if (closed) return;
        if (confirm is { ActiveSelf: true }) return;
        elapsed += Time.UnscaledDeltaTime;
        if (spotlight is not null) spotlight.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, elapsed * 0.4f);
        if (elapsed >= duration && !rewardGranted)
        {
            rewardGranted = true;
            Log.Info(rewarded ? "Advert card: the countdown has ended, the reward is earned" : "Advert card: the countdown has ended");
            if (rewarded) events?.Rewarded();
            closeButton?.SceneObject.SetActive(true);
            if (autoClose)
            {
                Refresh();
                Close();
                return;
            }
        }
        Refresh();
    }

    private void Refresh()
    {
        var left = Math.Max(0, (int)MathF.Ceiling(duration - elapsed));
        if (progress is not null) progress.RectTransform.SizeDelta = new Vector2(860 * Math.Clamp(elapsed / duration, 0f, 1f), 44);
        if (countdown is null) return;
        countdown.Text = rewardGranted
            ? Language.Get(rewarded ? "AdCard.RewardEarned" : "AdCard.CanClose", "Store")
            : string.Format(CultureInfo.InvariantCulture, Language.Get(rewarded ? "AdCard.RewardIn" : "AdCard.CloseIn", "Store"), left);
    }

    /// <summary>The close button: before the reward a rewarded card asks first.</summary>
    public void OnClosePressed()
    {
        if (closed) return;
        if (rewarded && !rewardGranted)
        {
            confirm?.SetActive(true);
            return;
        }
        Close();
    }

    /// <summary>Ends the advert at once (an early close gives no reward).</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        // A network's full-screen advert takes the app's focus and gives it back as it closes, and the focus handler
        // then ends the advert's hold on focus changes; the card never takes the window's focus, so it ends the hold
        // itself (else every later focus change of the session would be taken for the advert's).
        if (AdvertisementManager.Instance is { } ads) ads.isShowingFullScreenAd = false;
        SceneObject.Destroy(SceneObject);
        events?.Closed();
    }

    /// <summary>The medium rectangle's size and its distance from the screen's bottom, in the 1080 x 1920 layout its
    /// canvas is scaled from.</summary>
    public static readonly Vector2 MRecSize = new(600, 500);
    public const float MRecBottom = 60f;

    /// <summary>How far above the screen's bottom the medium rectangle reaches, in screen pixels: a window shown with
    /// it keeps its buttons above that line.</summary>
    public static float MRecTop(Vector2 screen) =>
        (MRecBottom + MRecSize.Y) * MathF.Max(MathF.Min(screen.X / 1080f, screen.Y / 1920f), 1e-6f);

    /// <summary>A fixed advert: the banner at the top centre or the medium rectangle at the bottom centre.</summary>
    public static SceneObject FixedAd(bool banner)
    {
        var o = new SceneObject(banner ? "AdvertBanner" : "AdvertMRec");
        o.KeepAcrossScenes();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder - 1;
        o.AddComponent<CanvasScaler>().Expand = true;
        var size = banner ? new Vector2(960, 150) : MRecSize;
        var box = HudKit.Anchored("Box", canvas.RectTransform, new Vector2(0.5f, banner ? 1f : 0f), new Vector2(0, banner ? -90 : MRecBottom), size);
        var image = box.SceneObject.AddComponent<Image>();
        image.Sprite = HudArt.Get("card");
        image.Type = ImageType.Sliced;
        image.Color = Color.FromBytes(0xFF, 0xE7, 0xB8);
        HudKit.Text("Brand", box, Language.Get("AdCard.Brand", "Store"), banner ? 56 : 64, Vector2.Zero, size - new Vector2(60, 40), color: HudArt.Ink);
        return o;
    }
}
