namespace Frelvania.Game.Monetization;

/// <summary>
/// The level HUD's high-value advert offer: shown while a high-value rewarded video is loaded and the placement's
/// rules allow it; a watched video opens the reward popup of its placement, an interrupted one only hides the offer.
/// </summary>
public class BoosterFromWatchAdButton : Component
{
    public const string IdleClip = "Match3SceneRandomBooster_idle";

    public Button? buttonWatchTV;
    public ClipPlayer? boosterAnimation;

    protected override void OnEnable()
    {
        if (boosterAnimation.IsAlive()) boosterAnimation!.PlayQueued(IdleClip);
        CheckWatchAdHighValueRew(true);
    }

    /// <summary>Whether the offer of the placement may show now.</summary>
    public static bool Visible(PlayType p) =>
        AdvertisementManager.PayerMayWatch(p) && AdvertisementManager.IsReadyByWatchLimits(p) && AdvertisementManager.IsReadyByCooldownTime(p)
        && AdvertisementManager.IsReadyRewardVideo() && AdvertisementManager.Get().avgAdREWValue80Per > 0;

    public void CheckWatchAdHighValueRew(bool enable) => SceneObject.SetActive(Visible(PlayType.OnHighValueRew));

    public void CheckWatchAd(bool enable) => SceneObject.SetActive(Visible(PlayType.OnMatch3SceneRandomBooster));

    /// <summary>The button: the high-value video.</summary>
    public void OnClick()
    {
        if (!SceneObject.ActiveInHierarchy) return;
        if (buttonWatchTV is not null) buttonWatchTV.Interactable = false;
        if (!RewardedAdRequest.Show(PlayType.OnHighValueRew, PlayType.OnHighValueRew.ToString(), ButtonAdvertisementActionCallbackHighValueRew))
            ButtonAdvertisementActionCallbackHighValueRew(false);
    }

    public void ButtonAdvertisementActionCallbackHighValueRew(bool flag) => Result(PlayType.OnHighValueRew, flag);

    public void ButtonAdvertisementActionCallback(bool flag) => Result(PlayType.OnMatch3SceneRandomBooster, flag);

    private void Result(PlayType p, bool completed)
    {
        if (buttonWatchTV is not null) buttonWatchTV.Interactable = true;
        SceneObject.SetActive(false);
        if (!completed) return;
        if (UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIShowWatchAdsRewardsPopup>(UIShowWatchAdsRewardsPopup.WindowId) is { } popup)
        {
            popup.SetData(p, 0, false, () => { });
            popup.OpenPopup();
        }
    }
}
