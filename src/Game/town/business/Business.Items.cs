namespace Frelvania.Game.Town;

/// <summary>The town's businesses: small buildings bought for soft currency that give something back when ready —
/// currency after a wait or a few times a day, or an action such as a life.</summary>
public static partial class Business
{
    /// <summary>One business: its purchase state, level, price and upgrades; the kinds add when it is ready and what
    /// it gives.</summary>
    public abstract class BusinessItem
    {
        public enum State
        {
            Locked = 0,
            Available = 1,
            AvailableFree = 2,
            Built = 3,
            Gift = 4,
        }

        public enum Type
        {
            Food = 0,
            Fun = 1,
            Store = 2,
        }

        public enum BuildType
        {
            Big = 0,
            Small = 1,
        }

        public string name = string.Empty;
        public BusinessBuilding? businessBuilding;
        public int maxLvl = 1;
        public int level;

        private Sprite? _storeIcon;

        /// <summary>The business art's name of <see cref="storeIcon"/>, drawn the first time the icon is shown.</summary>
        public string storeIconReference = string.Empty;

        /// <summary>The icon of an action business, shown on its cloud; none for the currency kinds. The business
        /// art is drawn when the icon is first shown, not when the businesses are read at start.</summary>
        public Sprite? storeIcon
        {
            get => _storeIcon ??= storeIconReference.Length == 0 ? null : BusinessArt.Find(storeIconReference);
            set => _storeIcon = value;
        }
        public int price;
        public BuildType buildType;
        public Type type;
        public State state;
        public SoftCurrencyType currencyType = SoftCurrencyType.Coins;
        public int buildZoneID = -1;
        public List<UpgradableItemWithConditions> upgrades = [];
        public Action? onBuyProgress;
        public Action? onPlay;
        public Action? onUpgrade;
        private bool m_activeCloud;

        /// <summary>Analytics records of the business's life, as they would be sent ("buy", "activate", ...).</summary>
        public readonly List<string> reports = [];

        public virtual bool activeCloud
        {
            get => m_activeCloud;
            set
            {
                m_activeCloud = value;
                if (businessBuilding.IsAlive()) businessBuilding!.UpdateSkin();
            }
        }

        protected static int Now => (int)DateTimeUtils.GetCurrentTime();

        /// <summary>The income of a level; a table too short for the level (a broken settings asset) gives nothing.</summary>
        protected int IncomeAt(int[] table, int at)
        {
            if (at >= 0 && at < table.Length) return table[at];
            Log.Error("Business " + name + ": no income for level " + at.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }

        public virtual void Action() => ReportUse();

        public abstract bool Ready();

        public abstract string GetCloudInfo();

        public virtual void CloudAction() => ReportUse();

        /// <summary>The player used the business (directly or through its cloud): the milestone trackers hear of it.</summary>
        protected void ReportUse()
        {
            reports.Add("use");
            AppTrackerController.Current?.TrackUseBusiness(this);
        }

        public virtual void OnBuildAction()
        {
        }

        public bool IsBought() => state is State.AvailableFree or State.Built or State.Gift;

        /// <summary>Builds it: for nothing when it is free, a gift or built already; otherwise for its price (false,
        /// and nothing changes, when the player cannot pay).</summary>
        public bool Build()
        {
            if (IsBought())
            {
                state = State.Built;
                OnBuildAction();
                Report("activate");
                return true;
            }
            if (GameController.Instance is not { } game || !game.TrySubstractCurrency(price, currencyType, true)) return false;
            state = State.Built;
            OnBuildAction();
            Report("buy", new Dictionary<int, int> { [(int)currencyType] = price });
            Report("activate");
            if (name == "HotDogBus") AppBackofficeAnalyticsController.Current?.ProductMovements(15, "FoodCart", 4, 3, 1, price, "", "Location");
            var analyticsName = AnalyticsConstants.GetBusinessName(name);
            Log.Info("TrackCoinsSpent " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + analyticsName + " business");
            AnalyticsController.Current?.TrackCoinsSpent(price, new TrackCoinsData(analyticsName, "business"));
            return true;
        }

        public void Remove()
        {
            state = State.AvailableFree;
            buildZoneID = -1;
            if (businessBuilding.IsAlive())
            {
                Report("remove");
                SceneObject.Destroy(businessBuilding!.SceneObject);
            }
            businessBuilding = null;
        }

        public void Unlock()
        {
            state = State.Available;
            Report("available");
        }

        /// <summary>Asks for the next level's upgrade; the level itself rises through the story.</summary>
        public void Upgrade()
        {
            if (level >= maxLvl - 1) return;
            onUpgrade?.Invoke();
            Report("upgrade");
        }

        public UpgradableItemWithConditions? GetCurrentUpgradeItem() => level >= 0 && level < upgrades.Count ? upgrades[level] : null;

        /// <summary>Starts the current upgrade's level; once it is started the build manager knows which business
        /// the level's win raises.</summary>
        public void IncreaseProgressByPlay()
        {
            if (GetCurrentUpgradeItem() is not { } upgrade) return;
            onPlay = () =>
            {
                if (GameController.Instance?.BuildManager is { } manager) manager.currentBusinessItem = this;
                onPlay = null;
            };
            upgrade.upgrade.PlayLevel(onPlay);
        }

        public void IncreaseProgressByBuy(Price p) => GetCurrentUpgradeItem()?.upgrade.TryIncreaseProgressByBuy(p, onBuyProgress);

        protected void Report(string action, Dictionary<int, int>? spent = null)
        {
            reports.Add(action);
            if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("TrackBusiness " + name + " " + action + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
            AnalyticsController.Current?.TrackBusiness(new TrackBusinessData { businessId = name, actionId = action, level = level, currencySpent = spent ?? [] });
        }

        /// <summary>Adds an amount of a currency as the business's income, with its reports.</summary>
        protected static void Pay(SoftCurrencyType currency, int amount, string itemId)
        {
            if (GameController.Instance is not { } game) return;
            game.AddCurrency(amount, currency);
            var (productId, productName) = AnalyticsConstants.GetProductByCurrency(currency);
            AppBackofficeAnalyticsController.Current?.ProductMovements(productId, productName, 10, 8, amount, 0, "", "Location");
            Log.Info("TrackCoinsReceived " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + itemId + " business");
            AnalyticsController.Current?.TrackCoinsReceived(amount, new TrackCoinsData(itemId, "business"));
        }

        /// <summary>The shown number of a currency counts up from the old amount to the new over amount × 0.05 s.</summary>
        protected static void CountUp(SoftCurrencyType currency, int from, int amount)
        {
            if (GameController.Instance?.GameUI?.currencyController?.GetCurrencyItem(currency) is not { } counter || amount <= 0) return;
            var shown = from;
            Tweens.To(() => (float)shown, v =>
            {
                shown = (int)MathF.Round(v);
                if (counter.IsAlive()) counter.SetText(shown.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }, from + amount, amount * 0.05f).SetTarget(counter);
        }
    }

    /// <summary>A business that is ready a set time after it was built or last collected, the time by level.</summary>
    public abstract class TimedBusinessItem : BusinessItem
    {
        public int startTime;
        public int[] time = [];

        public int GetTime() => level >= 0 && level < time.Length ? time[level] : 0;

        public override bool Ready() => state == State.Built && Now - startTime >= GetTime();

        public int GetLeftTime() => startTime + GetTime() - Now;

        public override void OnBuildAction() => startTime = Now;
    }

    /// <summary>Gives an amount of a currency by level when its wait is over.</summary>
    public class TimedCurrencyBusiness : TimedBusinessItem
    {
        public SoftCurrencyType incomeCurrencyType = SoftCurrencyType.Coins;
        public int[] income = [];

        public override string GetCloudInfo() => Ready() ? IncomeAt(income, level).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Not ready!";

        public void GetIncome()
        {
            if (!Ready()) return;
            var old = GameController.Instance?.GetCurrency(incomeCurrencyType) ?? 0;
            var amount = IncomeAt(income, level);
            CountUp(incomeCurrencyType, old, amount);
            Pay(incomeCurrencyType, amount, "timed");
            startTime = Now;
            activeCloud = false;
        }

        public override void Action()
        {
            GetIncome();
            base.Action();
        }

        public override void CloudAction()
        {
            GetIncome();
            base.CloudAction();
        }
    }

    /// <summary>A timed business whose use is an action of its kind.</summary>
    public class TimedActionBusiness : TimedBusinessItem
    {
        public override string GetCloudInfo() => string.Empty;
    }

    /// <summary>Gives a life when its wait is over; with full lives it says so and keeps waiting.</summary>
    public class LivesTimedActionBusiness : TimedActionBusiness
    {
        public override void Action()
        {
            if (GameController.Instance is not { } game) return;
            if (game.IsHeartsLimitReached())
            {
                if (UIMainController.Instance.GetWindow<UIPopupWindow>("LivesFullPopup") is { } full) full.OpenPopup(static _ => { }, false);
            }
            else
            {
                AddLife();
            }
            ReportUse();
        }

        public override void CloudAction() => Action();

        public void AddLife()
        {
            GameController.Instance?.AddHearts(1, false);
            startTime = Now;
            activeCloud = false;
        }
    }

    /// <summary>A business that can be used a few times a day (the device's day of the month).</summary>
    public abstract class DailyBusinessItem : BusinessItem
    {
        public int day;
        public int counter;
        public int maxCount;

        public override bool Ready()
        {
            var today = DateTime.Now.Day;
            if (today == day) return counter < maxCount;
            day = today;
            counter = 0;
            return maxCount > 0;
        }
    }

    /// <summary>Gives an amount of a currency by level, a few times a day.</summary>
    public class DailyCurrencyBusiness : DailyBusinessItem
    {
        public SoftCurrencyType incomeCurrencyType = SoftCurrencyType.Coins;
        public int[] income = [];

        public override string GetCloudInfo() => Ready() ? IncomeAt(income, level).ToString(System.Globalization.CultureInfo.InvariantCulture) : "Not ready!";

        public void GetIncome()
        {
            if (!Ready()) return;
            activeCloud = false;
            Pay(incomeCurrencyType, IncomeAt(income, level), "daily");
            counter++;
        }

        public override void Action()
        {
            GetIncome();
            base.Action();
        }

        public override void CloudAction()
        {
            GetIncome();
            base.CloudAction();
        }
    }

    /// <summary>A daily business whose use is an action of its kind.</summary>
    public class DailyActionBusiness : DailyBusinessItem
    {
        public override string GetCloudInfo() => string.Empty;
    }

    /// <summary>A daily action business whose cloud says whether it can be used today.</summary>
    public class RouletteDailyActionBusiness : DailyActionBusiness
    {
        public override string GetCloudInfo() => Ready() ? "Ready" : "NotReady";
    }
}
