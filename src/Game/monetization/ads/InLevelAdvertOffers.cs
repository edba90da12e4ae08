using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The level HUD's two videos of a level's own, at the bottom right beside the booster bar: "+3 moves" while the
/// player makes the first moves of a level ("OnTaskPanelFreeMovesX3"), and a surprise booster, a box on a cloud, from
/// the fifth move on ("OnMatch3SceneRandomBooster"). Each is offered once per attempt at a level, while its placement's
/// payer rule, limits and cooldown allow and a video is loaded; a completed video opens the booster popup, whose claim
/// drops the moves or a random bomb onto the board. Both hide when the HUD hides or the level ends.
/// </summary>
public class InLevelAdvertOffers : Component
{
    /// <summary>The moves offer stays until the player has made this many moves.</summary>
    public const int FreeMovesUntilStep = 3;

    /// <summary>The box comes from this move on.</summary>
    public const int RandomBoosterFromStep = 5;

    public SceneObject? freeMovesButton;
    public SceneObject? randomBoosterBox;
    // The rules of the attempt the offers were last made for, held weakly: the level's HUD outlives the level, and
    // the rules held whole kept the level's board (its field, slots and chips) through the map after it.
    private WeakReference<LevelLogic>? attempt;
    private bool movesTaken;
    private bool boxTaken;
    private float check;

    public static InLevelAdvertOffers? Of(HUDController hud) => hud.hudCanvas?.SceneObject.GetComponent<InLevelAdvertOffers>();

    /// <summary>Whether the placement may be offered now (the payer rule, limits and cooldown) with a loaded video.</summary>
    public static bool Allowed(PlayType type) =>
        AdvertisementManager.PayerMayWatch(type) && AdvertisementManager.IsReadyByWatchLimits(type)
        && AdvertisementManager.IsReadyByCooldownTime(type) && AdvertisementManager.IsReadyRewardVideo();

    protected override void Update()
    {
        var logic = SessionAssistant.logic;
        var same = logic is null ? attempt is null : attempt is not null && attempt.TryGetTarget(out var last) && ReferenceEquals(last, logic);
        if (!same)
        {
            // A new attempt at a level (a retry too): both offers are new.
            attempt = logic is null ? null : new WeakReference<LevelLogic>(logic);
            movesTaken = false;
            boxTaken = false;
            check = 1f;
        }
        check += Time.UnscaledDeltaTime;
        if (check < 0.5f) return;
        check = 0f;
        var playing = logic is { IsFinished: false } && SessionAssistant.IsPlaying && HUDController.Instance is { IsHudShown: true };
        var steps = SessionAssistant.UserSteps;
        Show(freeMovesButton, playing && !movesTaken && steps < FreeMovesUntilStep && Offer(PlayType.OnTaskPanelFreeMovesX3, freeMovesButton));
        Show(randomBoosterBox, playing && !boxTaken && steps >= RandomBoosterFromStep && Offer(PlayType.OnMatch3SceneRandomBooster, randomBoosterBox));
    }

    /// <summary>The offer's test; one already shown stays while its video could still be watched.</summary>
    private static bool Offer(PlayType type, SceneObject? o)
    {
        var shown = o is { ActiveSelf: true };
        var allowed = Allowed(type);
        if (allowed && !shown) AppTrackerController.Current?.TrackerAdPlacementShowEvent(type);
        return allowed;
    }

    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive() && o!.ActiveSelf != on) o.SetActive(on);
    }

    public void OnClickFreeMoves()
    {
        if (freeMovesButton is not { ActiveInHierarchy: true }) return;
        movesTaken = true;
        Show(freeMovesButton, false);
        Watch(PlayType.OnTaskPanelFreeMovesX3);
    }

    public void OnClickRandomBooster()
    {
        if (randomBoosterBox is not { ActiveInHierarchy: true }) return;
        boxTaken = true;
        Watch(PlayType.OnMatch3SceneRandomBooster);
    }

    /// <summary>The placement's video; its result goes to the placement's owner as every advert button's does. The
    /// offer may hide meanwhile: the request, not the offer, waits for the result.</summary>
    private static void Watch(PlayType type)
    {
        if (!RewardedAdRequest.Show(type, type.ToString(), watched => AdvertResults.Dispatch(type, watched)))
        {
            AdvertisementManager.OnButtonClickEvent(type, false);
            AdvertResults.Dispatch(type, false);
        }
    }

    /// <summary>The box leaves its cloud: after its video, watched or not.</summary>
    public void hideBoxOnCloud()
    {
        boxTaken = true;
        Show(randomBoosterBox, false);
    }

    /// <summary>Builds both offers, hidden, on the HUD's canvas.</summary>
    public static void Build(HUDController hud, RectTransform root)
    {
        var offers = root.SceneObject.AddComponent<InLevelAdvertOffers>();

        // Both stand at the bottom right, beside the booster bar; they never show together (the moves before the
        // third move, the box from the fifth).
        var moves = HudKit.Anchored("FreeMovesAd", root, new Vector2(1, 0), new Vector2(-112, 110), new Vector2(150, 150));
        var movesButton = HudKit.Button("Watch", moves, "round_blue", string.Empty, Vector2.Zero, new Vector2(136, 136), offers.OnClickFreeMoves);
        HudKit.Picture("Moves", movesButton.Transform, "moves", new Vector2(0, 8), new Vector2(96, 96));
        HudKit.Text("Plus", movesButton.Transform, "+3", 44, new Vector2(0, 8), new Vector2(96, 60));
        Video(movesButton.Transform, new Vector2(44, -44));
        Pulse(hud, movesButton.Transform);
        offers.freeMovesButton = moves.SceneObject;
        moves.SceneObject.SetActive(false);

        // The box on its cloud.
        var box = HudKit.Anchored("RandomBoosterAd", root, new Vector2(1, 0), new Vector2(-112, 116), new Vector2(170, 170));
        var cloud = HudKit.Picture("Cloud", box, "glow", new Vector2(0, -54), new Vector2(190, 70));
        cloud.Color = Color.White.WithAlpha(0.95f);
        var boxButton = HudKit.Button("Watch", box, "round_red", string.Empty, new Vector2(0, 10), new Vector2(130, 130), offers.OnClickRandomBooster);
        HudKit.Text("Mystery", boxButton.Transform, "?", 76, new Vector2(0, 6), new Vector2(100, 100));
        Video(boxButton.Transform, new Vector2(42, -42));
        Pulse(hud, boxButton.Transform);
        offers.randomBoosterBox = box.SceneObject;
        box.SceneObject.SetActive(false);
    }

    private static void Video(Transform parent, Vector2 at)
    {
        var video = HudKit.Rect("Video", parent, at, new Vector2(46, 46)).SceneObject.AddComponent<Image>();
        video.Sprite = BoosterArt.Get("video");
        video.RaycastTarget = false;
    }

    private static void Pulse(HUDController hud, Transform t)
    {
        // Only seen: without a drawing backend it would tween every frame of every level for nothing.
        if (hud.SceneObject.Host.Graphics is not null) t.TweenScale(1.08f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
