using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.App;

namespace Match3Engine;

/// <summary>
/// One hand booster's round button at the bottom of the level HUD: the tool in its slot, the count the player owns
/// (a plus sign with none, an infinite mark on the level at which the booster unlocks, the one-time count of boosters
/// won in the level in a badge). A tap arms the booster, which takes over the board; a tap on the armed button
/// disarms it. With none to use, the tap offers a pack of three for coins ("BuyBooster").
/// </summary>
public sealed class BoosterButton : Component
{
    public BoosterType boosterType;
    public SceneObject? counterObj;
    public SceneObject? plusObj;
    public SceneObject? infiniteObj;
    public SceneObject? oneTimeBoosterLabel;
    public SceneObject? watchAdIcon;
    public Image? highlight;
    public Image? BusterImg;
    public Label? counterText;
    /// <summary>The button's background and its three pictures by level difficulty.</summary>
    public Image? DiffSr_BoosterBG;
    public Sprite?[] DiffSprite_BoosterBG = [];
    /// <summary>The marker over the armed button, made from <see cref="ActiveMarkerKey"/>.</summary>
    public SceneObject? boosterActive;
    public Label? oneTimeText;

    private int _boosterCount;
    public int _lastBoosterCount;
    public int _currentBoosterCount;
    public bool isAnimating;
    public int OneTimeCount;
    private bool _locked;
    public bool isActiveBooster;
    private Routine? _highlightSq;
    private float breath;
    private bool breathing;

    /// <summary>The template of the marker over the armed button.</summary>
    public const string ActiveMarkerKey = "CircleOnBooster";

    public int BoosterCount
    {
        get => _boosterCount;
        set
        {
            _boosterCount = value;
            SetBoosterCounts(value);
        }
    }

    public bool IsDisabled => _locked;

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Locked below the booster's unlock level.</summary>
    public bool IsLocked => Game is { } g && g.IsBoosterLocked(boosterType);

    protected override void Start()
    {
        SetDiffIcon();
        if (Game is not { } g) return;
        if (g.IsBoosterLocked(boosterType))
        {
            LockBuster();
            return;
        }
        BoosterCount = _lastBoosterCount = _currentBoosterCount = g.GetBoosterCount(boosterType);
        Refresh();
    }

    protected override void Update()
    {
        if (!breathing || BusterImg is null) return;
        // The armed tool breathes ("BoosterBreath").
        breath += Time.UnscaledDeltaTime;
        var s = 1f + 0.06f * MathF.Sin(breath * 6f);
        BusterImg.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1f);
    }

    public void LockBuster() => SceneObject.SetActive(false);

    /// <summary>The lock sign and the plus with its number of a button that shows its lock.</summary>
    public SceneObject? Lock;
    public SceneObject? plusNnumberObj;

    public void UnlockBuster()
    {
        Lock?.SetActive(false);
        plusNnumberObj?.SetActive(true);
    }

    private readonly object useToWinId = new();

    /// <summary>"UseToWin": the tool hops and tilts over and over to say it would finish the level; false stops it and
    /// sets the tool straight.</summary>
    public void PlayUseToWinAnimation(bool play)
    {
        Tweens.Kill(useToWinId);
        if (BusterImg is null) return;
        var t = BusterImg.Transform;
        t.LocalRotation = System.Numerics.Quaternion.Identity;
        if (!breathing) t.LocalScale = System.Numerics.Vector3.One;
        if (!play) return;
        Tweens.Sequence()
            .Append(t.TweenPunchScale(new System.Numerics.Vector3(0.22f, 0.22f, 0f), 0.45f, 6))
            .Join(t.TweenPunchRotation(new System.Numerics.Vector3(0f, 0f, 14f), 0.45f, 8))
            .AppendInterval(0.75f)
            .SetLoops(-1)
            .SetId(useToWinId)
            .SetTarget(t);
    }

    /// <summary>The background of the level's difficulty: normal, hard or super hard.</summary>
    public void SetDiffIcon()
    {
        if (DiffSr_BoosterBG is null || DiffSprite_BoosterBG.Length == 0) return;
        var d = Math.Clamp(HUDController.DifficultyIndex(), 0, DiffSprite_BoosterBG.Length - 1);
        if (DiffSprite_BoosterBG[d] is { } sprite) DiffSr_BoosterBG.Sprite = sprite;
    }

    /// <summary>The armed look of the tool: with true it breathes and the marker ring turns over the button; with false
    /// both stop.</summary>
    public void PlayBreathAnimation(bool play)
    {
        breathing = play;
        breath = 0f;
        if (!play)
        {
            if (BusterImg is not null) BusterImg.Transform.LocalScale = System.Numerics.Vector3.One;
            if (boosterActive.IsAlive()) SceneObject.Destroy(boosterActive!);
            boosterActive = null;
            return;
        }
        if (boosterActive.IsAlive() || ContentAssistant.main?.GetItem(ActiveMarkerKey) is not { } marker) return;
        marker.Transform.SetParent(Transform, false);
        marker.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        // Over the slot's back, under the tool and the count.
        if (BusterImg is not null) marker.Transform.SetSiblingIndex(BusterImg.Transform.GetSiblingIndex());
        boosterActive = marker;
    }

    /// <summary>
    /// The free-booster offer: when the player may watch this booster's placement (not a paying player, or payers
    /// allowed; its level, watch limits and cool-down) and a rewarded video is ready, the watch-advert mark shows and
    /// the answer is true; otherwise the mark hides and, when only the video is missing, one is asked for.
    /// </summary>
    public bool TryShowWatchAdAnimation(AdPlacement placement)
    {
        var ads = InLevelAdverts.Of(Host);
        var may = ads.CanWatch(placement);
        var offer = may && ads.IsRewardedVideoReady;
        if (offer) ads.StopCheckRewardVideo();
        else if (may) ads.CheckRewardVideo();
        Show(watchAdIcon, offer);
        return offer;
    }

    /// <summary>A tap on the watch-advert mark plays the booster's rewarded advert.</summary>
    public void OnClickWatchAd()
    {
        if (watchAdIcon is not { ActiveInHierarchy: true }) return;
        InLevelAdverts.Of(Host).ShowRewarded(AdPlacements.ForBooster(boosterType), ButtonAdvertisementActionCallback);
    }

    /// <summary>The end of the offer's advert: rewarded, the mark goes and one booster flies from the HUD to this button
    /// (it is added when it lands); otherwise the mark stays.</summary>
    public void ButtonAdvertisementActionCallback(bool rewarded)
    {
        Show(watchAdIcon, !rewarded);
        if (!rewarded) return;
        var from = HUDController.Instance is { } hud ? hud.Transform.Position : Transform.Position;
        InvokeHelper.Invoke(UtilityTools.Instance.FlyBoosterRewardsRoutine(from, boosterType, 1));
    }

    public void Disable() => _locked = true;

    public void Enable() => _locked = false;

    private static void Show(SceneObject? o, bool on)
    {
        if (o.IsAlive() && o!.ActiveSelf != on) o.SetActive(on);
    }

    public void Refresh()
    {
        if (Game is not { } g)
        {
            Show(counterObj, true);
            Show(plusObj, false);
            Show(highlight?.SceneObject, false);
            HUDController.UnblurSlots();
            Log.Info("bt: Refresh() without a game controller");
            return;
        }
        _currentBoosterCount = g.GetBoosterCount(boosterType);
        Show(infiniteObj, false);
        if (g.BoosterUnlockMinMatch3Level(boosterType) == g.Progress.Match3Level)
        {
            Show(infiniteObj, true);
            Show(counterObj, false);
            Show(plusObj, false);
        }
        else if (_currentBoosterCount < 1 && OneTimeCount < 1)
        {
            Show(counterObj, false);
            Show(plusObj, true);
        }
        else
        {
            Show(counterObj, true);
            Show(plusObj, false);
            if (_lastBoosterCount != _currentBoosterCount) StartRoutine(AddBusterCounts(_currentBoosterCount - _lastBoosterCount));
        }
        UpdateOneTimeBoosters();
        // Only this button's own armed state is shown or taken down: refreshing a button whose booster is not armed
        // must not disarm another booster that is.
        var selected = g.IsBoosterSelected(boosterType);
        if (selected) HightlightMatch3Slots(true);
        else if (isActiveBooster) HightlightMatch3Slots(false);
        else Show(highlight?.SceneObject, false);
    }

    public void OnClickBusterAction()
    {
        if (_locked)
        {
            Log.Info("bt: is _locked-- OnClickBusterAction()");
            return;
        }
        if (Game is not { } g) return;
        if (g.BoosterUnlockMinMatch3Level(boosterType) == g.Progress.Match3Level || g.GetBoosterCount(boosterType) >= 1 || OneTimeCount >= 1)
        {
            if (g.IsBoosterSelected(boosterType))
            {
                BusterDeactivating();
                Refresh();
            }
            else
            {
                BusterActivating();
            }
            return;
        }
        var window = UIMainController.Instance.GetWindow<Frelvania.Game.Screens.Match3.UIBuyBoosterWindow>(Frelvania.Game.Screens.Match3.UIBuyBoosterWindow.Id);
        if (window is null)
        {
            Log.Error("bt: the purchase window " + Frelvania.Game.Screens.Match3.UIBuyBoosterWindow.Id + " could not be made");
            return;
        }
        window.SetData("match3", "match3_hammer", boosterType, g.BoostersSettings.GetBoosterPrice(boosterType));
        ControlAssistant.LockInput(false);
        window.OpenPopup(OnPurchaseAnswered, false);
    }

    /// <summary>The purchase window's answer: an accepted purchase spends the price and adds the pack.</summary>
    public void OnPurchaseAnswered(PopupCallbackParameters answer)
    {
        if (answer.CallbackType == PopupCallbackType.Accepted && Game is { } g)
        {
            if (!g.TryBuy3Boosters(boosterType, true, Frelvania.Game.Screens.Match3.UIBuyBoosterWindow.PackCount))
            {
                ControlAssistant.UnlockInput();
                ShowBankPopup();
                return;
            }
            Match3AnalyiticsController.OnBuyBooster(boosterType);
            AnalyticsController.Current?.TrackCoinsSpent(Match3AnalyiticsController.BoosterPackPrice(boosterType), new TrackCoinsData("booster_" + boosterType, AnalyticsConstants.CATEGORY_BOOSTERS));
            Refresh();
        }
        ControlAssistant.UnlockInput();
    }

    /// <summary>Short of coins the bank shop opens over the level, remembering the booster that led there; the
    /// button shows the new count when the shop closes.</summary>
    public void ShowBankPopup()
    {
        Log.Info("bt: not enough coins for " + boosterType);
        AudioAssistant.Shot("wrong_match");
        if (UIMainController.Instance.GetWindow<UIBankShopPopup>(UIBankShopPopup.WindowId) is not { } bank) return;
        bank.OpenPopup("match3", "match3_" + boosterType, _ => Refresh());
        bank.RefBooster = (int)boosterType;
        bank.BtnGolds = 1;
    }

    public void BusterActivating()
    {
        isActiveBooster = true;
        PlayBreathAnimation(true);
        IHandlerVisitor? handler = boosterType switch
        {
            BoosterType.WoodenSpoon => WoodenSpoonBoosterHandlerVisitor.GetInstance(),
            BoosterType.CakeSpade => CakeSpadeBoosterHandlerVisitor.GetInstance(),
            BoosterType.OvenMitten => OvenMittenBoosterHandlerVisitor.GetInstance(),
            BoosterType.PastryBag => PastryBagBoosterHandlerVisitor.GetInstance(),
            _ => null,
        };
        if (handler is null) Log.Info("bt: no input mode for " + boosterType);
        else ControlAssistant.main?.SetVisitor(handler);
        Game?.SelectBooster(boosterType);
        HUDController.SetOtherBoosterButtonGray(boosterType);
        Refresh();
    }

    public void BusterDeactivating()
    {
        PlayBreathAnimation(false);
        if (ControlAssistant.main is { } control && control.Visitor is BoosterHandlerVisitor armed && armed.Type == boosterType)
        {
            control.SetVisitor(DefaultHandlerVisitor.GetInstance());
        }
        Game?.DeselectBooster(boosterType);
        isActiveBooster = false;
        HUDController.SetOtherBoosterButtonAlive();
    }

    /// <summary>The armed look: the glowing ring pulses and the board is darkened around the booster.</summary>
    public void HightlightMatch3Slots(bool enable)
    {
        if (enable)
        {
            SessionAssistant.EventCount += 1;
            Transform.SetAsLastSibling();
            Show(highlight?.SceneObject, true);
            if (_highlightSq is not null) StopRoutine(_highlightSq);
            _highlightSq = StartRoutine(Pulse());
            HUDController.BlurSlots(boosterType);
            return;
        }
        if (_highlightSq is not null) StopRoutine(_highlightSq);
        _highlightSq = null;
        Show(highlight?.SceneObject, false);
        HUDController.UnblurSlots();
        Transform.SetAsFirstSibling();
        BusterDeactivating();
    }

    private IEnumerator Pulse()
    {
        yield return new WaitForSeconds(0.1f);
        while (highlight is not null)
        {
            for (var t = 0f; t < 1.6f; t += Time.DeltaTime)
            {
                var a = t < 0.8f ? 1f - t / 0.8f : (t - 0.8f) / 0.8f;
                highlight.Color = new Color(1f, 1f, 1f, a);
                yield return null;
            }
        }
    }

    public void SetBoosterCounts(int count)
    {
        if (counterText is not null) counterText.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public IEnumerator AddBusterCounts(int numToAdd)
    {
        if (isAnimating)
        {
            yield return new WaitForSeconds(1f);
            Refresh();
            yield break;
        }
        isAnimating = true;
        _lastBoosterCount = _currentBoosterCount;
        var step = numToAdd >= 1 ? 1 : -1;
        if (numToAdd == 0)
        {
            isAnimating = false;
            yield break;
        }
        for (var i = 0; i < Math.Abs(numToAdd); i++)
        {
            BoosterCount += step;
            yield return new WaitForSeconds(0.3f);
        }
        isAnimating = false;
    }

    public void ResetOneTimeBoosters()
    {
        OneTimeCount = 0;
        Show(oneTimeBoosterLabel, false);
        Show(watchAdIcon, false);
        UpdateOneTimeBoosters();
    }

    public void UpdateOneTimeBoosters()
    {
        OneTimeCount = HUDController.GetOneTimeBooser(boosterType);
        Show(oneTimeBoosterLabel, OneTimeCount > 0);
        if (oneTimeText is not null) oneTimeText.Text = OneTimeCount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (OneTimeCount >= 1) SetBoosterCounts(OneTimeCount);
        else SetBoosterCounts(_boosterCount);
    }
}
