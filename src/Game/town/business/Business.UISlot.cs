/*
 * Shows one business as a store slot and passes its taps on. Bind ties the buttons to a business
 * and must come first, since the drawing methods do nothing without an item. UpdateSlotInfo sets
 * the whole look from the item's state and ends in UpdateCountdown, which Update also calls each
 * frame to keep the waiting text and the collect button current. Buying, moving, collecting and
 * rebuilding go to the store, while upgrade steps act on the item, by way of the store for a play.
 * No tap handler here redraws the slot itself; that takes a call to UpdateSlotInfo.
 */
using System.Globalization;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>One business in the store: its look by state (price and buy, build again, move and collect), its
    /// upgrade panel (play, buy a step, upgrade, progress and level), and each frame its countdown to the next income.</summary>
    public class UISlot : Component
    {
        public Label? price;
        public Label? title;
        public Label? description;
        public Label? incomeBtnText;
        public Label? accessInforamtion;
        public Button? buyBtn;
        public SceneObject? buyBtnObj;
        public Button? moveBtn;
        public SceneObject? moveBtnObj;
        public Button? incomeBtn;
        public SceneObject? incomeBtnObj;
        public Button? reBuildBtn;
        public SceneObject? reBuildBtnObj;
        public SceneObject? coin;
        public Image? icon;
        public Image? typeIcon;
        public SceneObject? priceGO;
        public UIPrice? upgradePrice;
        public SceneObject? playUpgradeButton;
        public SceneObject? buyUpgradeButton;
        public SceneObject? upgradeButton;
        public SceneObject? levelBlock;
        public UIProgressBar? upgradeProgressBar;
        public Label? upgradeProgressStatus;
        public Label? levelText;
        public BusinessItem? item;

        /// <summary>The store the slot belongs to (the journal's tab and the town's window each have theirs).</summary>
        public BusinessStore? store;

        /// <summary>
        /// Looked up at each use, so a slot whose own store is gone or was never set falls back to
        /// the shared instance. It can still be null, and the store actions then do nothing.
        /// </summary>
        private BusinessStore? Store => store.IsAlive() ? store : BusinessStore.Instance;

        /// <summary>Binds the slot's buttons to its business.</summary>
        public void Bind(BusinessItem business)
        {
            item = business;
            // Old listeners go first: otherwise binding a slot twice would make one tap act twice,
            // perhaps for two different businesses.
            buyBtn?.OnClick.RemoveAllListeners();
            moveBtn?.OnClick.RemoveAllListeners();
            incomeBtn?.OnClick.RemoveAllListeners();
            reBuildBtn?.OnClick.RemoveAllListeners();
            // These four handlers capture the business passed in, whereas the upgrade handlers
            // below read the item field when tapped. Bind sets both to the same business;
            // assigning item directly would change only the upgrade buttons.
            buyBtn?.OnClick.AddListener(() => Buy(business));
            moveBtn?.OnClick.AddListener(() => Move(business));
            incomeBtn?.OnClick.AddListener(() => MakeAction(business));
            reBuildBtn?.OnClick.AddListener(() => ReBuild(business));
            // A slot is a copy of its template, which keeps no listeners: the upgrade buttons are bound here too.
            BindUpgrade(playUpgradeButton, IncreaseProgressByPlay);
            BindUpgrade(buyUpgradeButton, IncreaseProgressByBuy);
            BindUpgrade(upgradeButton, Upgrade);
        }

        private static void BindUpgrade(SceneObject? holder, Action action)
        {
            // A slot without this button, or a holder with no Button on it, is simply skipped.
            if (holder?.GetComponent<Button>() is not { } button) return;
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(action);
        }

        public void Buy(BusinessItem business) => Store?.Buy(business);

        public void MakeAction(BusinessItem business) => Store?.MakeAction(business);

        public void ReBuild(BusinessItem business) => Store?.ReBuild(business);

        /// <summary>Asks first; only a yes moves the business.</summary>
        public void Move(BusinessItem business)
        {
            // If the question window cannot be found, nothing is asked and the business is not
            // moved.
            if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIAskForMoveBusinessPopup.Id) is { } ask)
                ask.OpenPopup(answer =>
                {
                    // Store is read when the answer arrives, not when the question opens, so a
                    // store destroyed in between is not used.
                    if (answer.CallbackType == PopupCallbackType.Accepted) Store?.Move(business);
                }, false);
        }

        public void IncreaseProgressByPlay()
        {
            if (item is null) return;
            // The store handles the play when there is one; without it the progress is added
            // directly to the item.
            if (Store is { } s) s.PlayUpgrade(item);
            else item.IncreaseProgressByPlay();
        }

        public void IncreaseProgressByBuy()
        {
            // Pays the price last put into upgradePrice by UpdateUpgradePanel, so the charge
            // matches what the slot shows. With no price there, nothing is bought.
            if (upgradePrice?.price is { } p) item?.IncreaseProgressByBuy(p);
        }

        public void Upgrade() => item?.Upgrade();

        /// <summary>
        /// Only hides. Passing true changes nothing, because UpdateUpgradePanel decides separately
        /// which parts to show.
        /// </summary>
        public void SetUpgradePanel(bool shown)
        {
            if (!shown)
            {
                playUpgradeButton?.SetActive(false);
                buyUpgradeButton?.SetActive(false);
                upgradeButton?.SetActive(false);
                upgradeProgressBar?.SceneObject.SetActive(false);
                upgradeProgressStatus?.SceneObject.SetActive(false);
            }
        }

        /// <summary>The slot's look by its business's state.</summary>
        public void UpdateSlotInfo()
        {
            if (item is null) return;
            // Clears text left from an earlier state, such as an old countdown. For a built
            // business UpdateCountdown writes it again at the end if there is still a wait.
            if (item.state != BusinessItem.State.Gift && accessInforamtion is not null) accessInforamtion.Text = string.Empty;
            // Hidden by default; only the Built case, with at least two levels, turns it back on.
            levelBlock?.SetActive(false);
            switch (item.state)
            {
                case BusinessItem.State.Locked:
                    Set(priceGO: true, move: false, buy: false, rebuild: false, income: false, coinShown: false);
                    if (price is not null) price.Text = Language.Get("Business.Locked", "Business");
                    SetUpgradePanel(false);
                    break;
                case BusinessItem.State.Available:
                    Set(priceGO: true, move: false, buy: true, rebuild: false, income: false, coinShown: true);
                    if (price is not null) price.Text = item.price.ToString(CultureInfo.InvariantCulture);
                    SetUpgradePanel(false);
                    break;
                // Nothing to pay in this state: the price and the buy button give way to the
                // build-again button.
                case BusinessItem.State.AvailableFree:
                    Set(priceGO: false, move: false, buy: false, rebuild: true, income: false, coinShown: false);
                    SetUpgradePanel(false);
                    break;
                case BusinessItem.State.Built:
                    // The collect button is switched on provisionally here; UpdateCountdown,
                    // called at the end of this method, hides it again if the income is not ready.
                    Set(priceGO: false, move: true, buy: false, rebuild: false, income: true, coinShown: false);
                    UpdateUpgradePanel(item);
                    if (item.maxLvl >= 2)
                    {
                        levelBlock?.SetActive(true);
                        // Levels count from 0 inside and from 1 on screen: level 0 shows as "1".
                        if (levelText is not null) levelText.Text = (item.level + 1).ToString(CultureInfo.InvariantCulture);
                    }
                    break;
                // The parts are left as they are, because the whole slot is hidden below.
                case BusinessItem.State.Gift:
                    break;
                default:
                    Log.Error("Wrong Item State");
                    break;
            }
            var shownSlot = item.state != BusinessItem.State.Gift;
            // Shows the slot again when a gift turns into another state, and touches the object
            // only when its visibility really changes.
            if (SceneObject.ActiveSelf != shownSlot) SceneObject.SetActive(shownSlot);
            UpdateCountdown();
        }

        private void Set(bool priceGO, bool move, bool buy, bool rebuild, bool income, bool coinShown)
        {
            // The parameter hides the field of the same name, so "this." is needed to reach the
            // scene object.
            this.priceGO?.SetActive(priceGO);
            moveBtnObj?.SetActive(move);
            buyBtnObj?.SetActive(buy);
            reBuildBtnObj?.SetActive(rebuild);
            incomeBtnObj?.SetActive(income);
            coin?.SetActive(coinShown);
        }

        private void UpdateUpgradePanel(BusinessItem business)
        {
            // The panel needs a business with at least two levels and a current upgrade whose
            // conditions report ready; failing any of these hides it whole.
            if (business.maxLvl < 2 || business.GetCurrentUpgradeItem() is not { } upgrade || !upgrade.IsReady())
            {
                SetUpgradePanel(false);
                return;
            }
            var current = upgrade.upgrade.currentProgress;
            var goal = upgrade.upgrade.progress;
            playUpgradeButton?.SetActive(current < goal);
            // Prices are listed per step, and the progress made so far is the index of the next
            // one. With 3 prices, progress 1 takes the second, and progress 3 is past the end and
            // gives none.
            var stepPrice = current >= 0 && current < upgrade.prices.Count ? upgrade.prices[current] : null;
            // A value of -1 marks a step that cannot be bought. A missing price fails this pattern
            // too, so both hide the buy button.
            if (stepPrice is { value: not -1 })
            {
                buyUpgradeButton?.SetActive(true);
                upgradePrice?.Refresh(stepPrice);
            }
            else
            {
                buyUpgradeButton?.SetActive(false);
            }
            // The opposite of the play button's test, so exactly one of the two shows. With a goal
            // of 3, progress 2 offers play beside "2 / 3", and progress 3 offers the upgrade.
            upgradeButton?.SetActive(current >= goal);
            if (upgradeProgressBar is not null)
            {
                upgradeProgressBar.SceneObject.SetActive(true);
                upgradeProgressBar.SetData(goal, current, current, false);
            }
            if (upgradeProgressStatus is not null)
            {
                upgradeProgressStatus.SceneObject.SetActive(true);
                upgradeProgressStatus.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", current, goal);
            }
        }

        protected override void Update() => UpdateCountdown();

        /// <summary>The time to the next income ("h:m:s"), or the daily limit; the collect button shows once ready.</summary>
        public void UpdateCountdown()
        {
            // Other states have no income to wait for, and their texts and buttons are left as
            // UpdateSlotInfo set them.
            if (item is not { state: BusinessItem.State.Built }) return;
            // An item that is neither timed nor daily matches no case and keeps the collect button
            // UpdateSlotInfo switched on.
            switch (item)
            {
                case TimedBusinessItem timed:
                    var remaining = timed.GetLeftTime();
                    if (remaining >= 1)
                    {
                        if (accessInforamtion is not null) accessInforamtion.Text = CountdownText(remaining);
                        incomeBtnObj?.SetActive(false);
                    }
                    else if (!timed.Ready())
                    {
                        // The time has run out but the item does not report ready yet: the button
                        // stays hidden and the text is not touched.
                        incomeBtnObj?.SetActive(false);
                    }
                    else if (incomeBtnObj is { ActiveSelf: false })
                    {
                        // Runs only while the button is hidden, so the switch and the clearing of
                        // the countdown happen once when the income becomes ready, not on every
                        // frame.
                        incomeBtnObj.SetActive(true);
                        if (accessInforamtion is not null) accessInforamtion.Text = string.Empty;
                    }
                    break;
                case DailyBusinessItem daily:
                    // Asked once, so the text and the button always agree within one call.
                    var ready = daily.Ready();
                    if (accessInforamtion is not null) accessInforamtion.Text = ready ? string.Empty : Language.Get("Business.NotToday", "Business");
                    // Used up for the day: nothing to collect until tomorrow.
                    incomeBtnObj?.SetActive(ready);
                    break;
            }
        }

        /// <summary>"h:m:s" with no leading zeros: 3725 s is "1:2:5".</summary>
        public static string CountdownText(int seconds) =>
            string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", seconds / 3600, seconds % 3600 / 60, seconds % 3600 % 60);
    }
}
