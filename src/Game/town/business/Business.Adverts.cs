namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>
    /// The town's advert business: once built it plays a rewarded video of its placement whenever one is loaded and
    /// the placement's cooldown has passed; it may ask first ("AskAdsPopup"). It grants nothing itself: the advert's
    /// own reward (a gift to pick) follows the watched video, and the business's wait starts again.
    /// </summary>
    public class AdsTimedActionBusiness : TimedActionBusiness
    {
        public PlayType adsType = PlayType.OnScene;
        private bool waiting;

        /// <summary>The advert manager shows this business's placement next; its first wait is that placement's
        /// cooldown.</summary>
        public void Init()
        {
            if (!AdvertisementManager.HasInstance) return;
            AdvertisementManager.Instance!.playType = PlayType.OnScene;
            if (time.Length > 0) time[0] = AdvertisementManager.Instance.settings.GetCooldownTime(PlayType.OnScene);
        }

        public override bool Ready() => state == State.Built && AdvertisementManager.HasInstance && AdvertisementManager.IsReadyByType(adsType);

        public override string GetCloudInfo() => Ready() ? "Ready" : "Not ready!";

        public override void Action() => Action("Business_tab");

        public override void CloudAction() => Action("Business_tab");

        /// <summary>When ready: asks first when the advert manager says so, else plays the video at once.</summary>
        public void Action(string placement)
        {
            if (Ready())
            {
                if (AdvertisementManager.Instance!.showAskPopup && UIMainController.HasInstance && UIMainController.Instance.GetWindow<UIPopupWindow>(UIAskAdsPopup.WindowId) is { } ask)
                {
                    ask.OpenPopup(p => OnAccepted(p.CallbackType, p.CustomData, placement), false);
                }
                else
                {
                    OnAccepted(PopupCallbackType.Accepted, null, placement);
                }
            }
            Report("use");
        }

        public void OnAccepted(PopupCallbackType result, object? data, string placement)
        {
            if (result != PopupCallbackType.Accepted || waiting) return;
            waiting = true;
            AdvertisementManager.OnRewardComplete += OnRewardedComplete;
            AdvertisementManager.OnRewardStatusInterrupted += OnRewardedInterrupted;
            AdvertisementManager.ForceShow(adsType, placement);
        }

        /// <summary>The video was watched: the wait starts again and the advert's reward follows.</summary>
        public void OnRewardedComplete(PlayType type)
        {
            if (type != adsType) return;
            Unsubscribe();
            startTime = Now;
            activeCloud = false;
            AdvertResults.Dispatch(adsType, true);
        }

        /// <summary>A video closed early pays nothing and leaves the wait as it was; the business stops listening, so
        /// that a later video of another owner is not taken for its own.</summary>
        private void OnRewardedInterrupted(PlayType type)
        {
            if (type != adsType) return;
            Unsubscribe();
        }

        private void Unsubscribe()
        {
            waiting = false;
            AdvertisementManager.OnRewardComplete -= OnRewardedComplete;
            AdvertisementManager.OnRewardStatusInterrupted -= OnRewardedInterrupted;
        }
    }
}
