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
        public int maxLvl = 1;
        public int level;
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
            set => m_activeCloud = value;
        }

        protected static int Now => (int)DateTimeUtils.GetCurrentTime();

        public virtual void Action() => Report("use");

        public abstract bool Ready();

        public abstract string GetCloudInfo();

        public virtual void CloudAction() => Report("use");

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
            Report("buy");
            Report("activate");
            Log.Info("TrackCoinsSpent " + price.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (name == "HotDogBus" ? "FoodCart" : name) + " business");
            return true;
        }

        public void Remove()
        {
            state = State.AvailableFree;
            buildZoneID = -1;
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

        public void IncreaseProgressByBuy(Price p) => GetCurrentUpgradeItem()?.upgrade.TryIncreaseProgressByBuy(p, onBuyProgress);

        protected void Report(string action)
        {
            reports.Add(action);
            if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info("TrackBusiness " + name + " " + action + " " + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        /// <summary>Adds an amount of a currency as the business's income.</summary>
        protected static void Pay(SoftCurrencyType currency, int amount, string itemId)
        {
            if (GameController.Instance is not { } game) return;
            game.AddCurrency(amount, currency);
            Log.Info("TrackCoinsReceived " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + itemId + " business");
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

        public override string GetCloudInfo() => Ready() ? income[level].ToString(System.Globalization.CultureInfo.InvariantCulture) : "Not ready!";

        public void GetIncome()
        {
            if (!Ready()) return;
            Pay(incomeCurrencyType, income[level], "timed");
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
            Report("use");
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

        public override string GetCloudInfo() => Ready() ? income[level].ToString(System.Globalization.CultureInfo.InvariantCulture) : "Not ready!";

        public void GetIncome()
        {
            if (!Ready()) return;
            activeCloud = false;
            Pay(incomeCurrencyType, income[level], "daily");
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
}
