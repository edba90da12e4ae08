/*
 * Describes the town's businesses as data and turns each description into an item. A node holds
 * the fields common to the kinds plus the tables or counts of its own kind. GetBuilding creates
 * the matching item with the kind's own values and passes it through Fill, which sets the common
 * ones. BusinessFabrica is a separate route: it picks the item's class from an enum value alone,
 * so nothing from a node reaches that item.
 */
namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>The description of one business; the kinds make their item (a new one starts at level 0, sharing the
    /// node's upgrades and its time and income tables).</summary>
    public abstract class BusinessNode : Node
    {
        public string businessName = string.Empty;
        public int maxLvl = 1;
        public int level;
        public int price;
        public BusinessItem.BuildType buildType;
        public BusinessItem.Type type;
        public SoftCurrencyType currencyType = SoftCurrencyType.Coins;
        public BusinessItem.State state;
        public List<UpgradableItemWithConditions> upgrades = [];

        public abstract BusinessItem? GetBuilding();

        /// <summary>
        /// Sets the common fields on the item and returns the same object in its own type, so an
        /// override can create, fill and return in one expression. It runs after the object
        /// initializer, so a common field set there would be overwritten. A common field added to
        /// the node must also be assigned here to reach the items.
        /// </summary>
        protected T Fill<T>(T item) where T : BusinessItem
        {
            item.name = businessName;
            item.maxLvl = maxLvl;
            item.price = price;
            item.buildType = buildType;
            item.type = type;
            item.currencyType = currencyType;
            item.state = state;
            item.upgrades = upgrades;
            return item;
        }
    }

    public class TimedCurrencyBusinessNode : BusinessNode
    {
        public int[] time = [];
        public SoftCurrencyType incomeCurrencyType = SoftCurrencyType.Coins;
        public int[] income = [];

        public override BusinessItem? GetBuilding() => Fill(new TimedCurrencyBusiness { time = time, income = income, incomeCurrencyType = incomeCurrencyType });
    }

    public class TimedActionBusinessNode : BusinessNode
    {
        public int[] time = [];
        public Sprite? overrideSprite;
        public string overrideSpriteReference = string.Empty;

        /// <summary>The icon of the business's cloud: the sprite set, else the one its reference names.</summary>
        public Sprite? storeIcon => overrideSprite ?? (string.IsNullOrEmpty(overrideSpriteReference) ? null : BusinessArt.Find(overrideSpriteReference));

        /// <summary>
        /// Hands over the sprite and its reference name separately, not the resolved storeIcon, so
        /// making an item looks nothing up in the art atlas here.
        /// </summary>
        public override BusinessItem? GetBuilding() => Fill(new TimedActionBusiness { time = time, storeIcon = overrideSprite, storeIconReference = overrideSpriteReference });
    }

    public class LivesTimedActionBusinessNode : TimedActionBusinessNode
    {
        /// <summary>
        /// The override is needed for the item's class: the inherited one would make a plain
        /// TimedActionBusiness. It repeats the time and icon values because Fill covers only the
        /// fields of BusinessNode.
        /// </summary>
        public override BusinessItem? GetBuilding() => Fill(new LivesTimedActionBusiness { time = time, storeIcon = overrideSprite, storeIconReference = overrideSpriteReference });
    }

    public class AdsTimedActionBusinessNode : TimedActionBusinessNode
    {
        public override BusinessItem? GetBuilding() => Fill(new AdsTimedActionBusiness { time = time, storeIcon = overrideSprite, storeIconReference = overrideSpriteReference });
    }

    public class DailyCurrencyBusinessNode : BusinessNode
    {
        public int maxCount;
        public SoftCurrencyType incomeCurrencyType = SoftCurrencyType.Coins;
        public int[] income = [];

        public override BusinessItem? GetBuilding() => Fill(new DailyCurrencyBusiness { maxCount = maxCount, income = income, incomeCurrencyType = incomeCurrencyType });
    }

    public class DailyActionBusinessNode : BusinessNode
    {
        public int maxCount;

        public override BusinessItem? GetBuilding() => Fill(new DailyActionBusiness { maxCount = maxCount });
    }

    /// <summary>New empty items by kind.</summary>
    public static class BusinessFabrica
    {
        /// <summary>
        /// The numbers are written out, so reordering the members does not change their values.
        /// LivesTimedActionBusiness has no value here; its node makes it.
        /// </summary>
        public enum BusinessType
        {
            TimedAction = 0,
            TimedCurrency = 1,
            DailyAction = 2,
            DailyCurrency = 3,
            AdsTimedAction = 4,
        }

        /// <summary>A new empty item of the kind; none for another value.</summary>
        public static BusinessItem? GetBusinessItem(BusinessType type) => type switch
        {
            BusinessType.TimedAction => new TimedActionBusiness(),
            BusinessType.TimedCurrency => new TimedCurrencyBusiness(),
            BusinessType.DailyAction => new DailyActionBusiness(),
            BusinessType.DailyCurrency => new DailyCurrencyBusiness(),
            BusinessType.AdsTimedAction => new AdsTimedActionBusiness(),
            _ => null,
        };
    }
}
