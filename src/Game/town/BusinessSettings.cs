using System.Text.Json.Serialization;

namespace Frelvania.Game.Town;

/// <summary>Settings asset "BusinessSettings": the businesses as nodes of their kinds, and the names of the upgrade
/// tutorial, the first business's tutorial and the quest that opens the businesses. In the file each business is a
/// record that names its kind in "kind" ("TimedCurrency", "TimedAction", "LivesTimedAction", "DailyCurrency",
/// "DailyAction", "AdsTimedAction").</summary>
public class BusinessSettings
{
    public string upgradeFUEKey = "upgrade_business";
    public string buildingFUEName = "HotDogBus";
    public string questIDToUnlockBusiness = "Tut7StartNewDay";

    /// <summary>The businesses as written.</summary>
    public List<NodeRecord> businesses = [];

    private List<Business.BusinessNode>? _nodes;

    /// <summary>The businesses as nodes of their kinds, made from the records on first use; a record of an unknown
    /// kind, without a name, or whose tables are shorter than its levels is logged and left out.</summary>
    [JsonIgnore]
    public List<Business.BusinessNode> businessList
    {
        get => _nodes ??= MakeNodes();
        set => _nodes = value;
    }

    public class NodeRecord
    {
        public string kind = string.Empty;
        public string businessName = string.Empty;
        public int maxLvl = 1;
        public int price;
        public Business.BusinessItem.BuildType buildType;
        public Business.BusinessItem.Type type;
        public SoftCurrencyType currencyType = SoftCurrencyType.Coins;
        public Business.BusinessItem.State state;
        public int[] time = [];
        public SoftCurrencyType incomeCurrencyType = SoftCurrencyType.Coins;
        public int[] income = [];
        public int maxCount;
        public string overrideSpriteReference = string.Empty;
        public List<UpgradeRecord> upgrades = [];
    }

    public class UpgradeRecord
    {
        public string cutsceneObjectName = string.Empty;
        public int progress;
        public Match3Type match3Type;
        public string match3TypeKey = string.Empty;
        public List<Price> prices = [];
    }

    private List<Business.BusinessNode> MakeNodes()
    {
        var made = new List<Business.BusinessNode>();
        foreach (var r in businesses)
        {
            var timed = r.kind is "TimedCurrency" or "TimedAction" or "LivesTimedAction" or "AdsTimedAction";
            var paying = r.kind is "TimedCurrency" or "DailyCurrency";
            Business.BusinessNode? node = r.kind switch
            {
                "TimedCurrency" => new Business.TimedCurrencyBusinessNode { time = r.time, income = r.income, incomeCurrencyType = r.incomeCurrencyType },
                "TimedAction" => new Business.TimedActionBusinessNode { time = r.time, overrideSpriteReference = r.overrideSpriteReference },
                "LivesTimedAction" => new Business.LivesTimedActionBusinessNode { time = r.time, overrideSpriteReference = r.overrideSpriteReference },
                "AdsTimedAction" => new Business.AdsTimedActionBusinessNode { time = r.time, overrideSpriteReference = r.overrideSpriteReference },
                "DailyCurrency" => new Business.DailyCurrencyBusinessNode { maxCount = r.maxCount, income = r.income, incomeCurrencyType = r.incomeCurrencyType },
                "DailyAction" => new Business.DailyActionBusinessNode { maxCount = r.maxCount },
                _ => null,
            };
            var levels = Math.Max(1, r.maxLvl);
            var problem = node is null ? "of the unknown kind \"" + r.kind + "\""
                : string.IsNullOrEmpty(r.businessName) ? "without a name"
                : timed && r.time.Length < levels ? "with fewer wait times than levels"
                : paying && r.income.Length < levels ? "with fewer incomes than levels"
                : null;
            if (problem is not null)
            {
                Log.Error("BusinessSettings: the business \"" + r.businessName + "\" " + problem + " is left out");
                continue;
            }
            node!.businessName = r.businessName;
            node.maxLvl = levels;
            node.price = Math.Max(0, r.price);
            node.buildType = r.buildType;
            node.type = r.type;
            node.currencyType = r.currencyType;
            node.state = r.state;
            foreach (var u in r.upgrades)
            {
                node.upgrades.Add(new UpgradableItemWithConditions
                {
                    cutsceneObjectName = u.cutsceneObjectName,
                    prices = u.prices,
                    upgrade = new UpgradableItem { progress = Math.Max(0, u.progress), match3Type = u.match3Type, match3TypeKey = u.match3TypeKey },
                });
            }
            made.Add(node);
        }
        return made;
    }

    /// <summary>Appends a new item made from every node, in order.</summary>
    public void SetBusinessItems(List<Business.BusinessItem> items)
    {
        foreach (var node in businessList)
            if (node.GetBuilding() is { } item) items.Add(item);
    }
}
