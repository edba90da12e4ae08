using System.Globalization;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>
    /// The owner of the town's businesses: the build zones the town registers, every business of "BusinessSettings"
    /// with its saved state, and the placement of a business on a zone (build mode: the building stands half
    /// transparent on a free zone of its size, the free zones are marked, the build panel confirms or cancels).
    /// </summary>
    public sealed class BuildManager
    {
        public const string ZONES_FULL_TITLE = "ZonesFull.Title";
        public const string ZONES_FULL_BUTTON = "ZonesFull.Button";

        /// <summary>The template of a business's building in the town: "Business/{name}".</summary>
        public static string TemplateKey(string name) => "Business/" + name;

        public bool available;
        public bool upgradeFUEWatched;
        public readonly List<BuildZone> zones = [];
        public List<BusinessItem>? items;
        public bool buildMode;
        public BusinessBuilding? businessBuilding;
        private BuildZone? _lastBuildZone;
        private bool _placingNew;
        public BusinessItem? currentBusinessItem;
        public BusinessSettings? settings;

        /// <summary>Raised when a placement starts and when it ends (the town layer hides and shows its buttons).</summary>
        public event Action<bool>? OnBuildModeChanged;

        public void Init()
        {
            settings = new AssetBundlesLoader().GetBusinessPackSettingsAsset(null, "BusinessSettings");
            LoadItemsList();
        }

        /// <summary>The businesses of the settings, each with its saved state (matched by name).</summary>
        public void LoadItemsList()
        {
            items = [];
            if (settings is null) return;
            settings.SetBusinessItems(items);
            foreach (var ads in items.OfType<AdsTimedActionBusiness>()) ads.Init();
            if (!StorageController.HasInstance) return;
            var data = StorageController.Instance!.data.businessData;
            available = data.available;
            upgradeFUEWatched = data.upgradeFUEWatched;
            foreach (var record in data.business)
            {
                var item = GetItemWithName(record.name);
                if (item is null)
                {
                    // Kept in the save: a build with that business brings it back.
                    Log.Warning("BuildManager: the saved business " + record.name + " is not in the settings; its record is kept");
                    continue;
                }
                if (!Enum.IsDefined((BusinessItem.State)record.state))
                {
                    Log.Error("BuildManager: the saved business " + record.name + " has the unknown state " + record.state.ToString(CultureInfo.InvariantCulture) + "; it keeps " + item.state);
                }
                else
                {
                    item.state = (BusinessItem.State)record.state;
                }
                item.level = Math.Clamp(record.level, 0, Math.Max(0, item.maxLvl - 1));
                item.buildZoneID = item.state == BusinessItem.State.Built ? record.buildZoneID : -1;
                if (item is TimedBusinessItem timed) timed.startTime = record.startTime;
                if (item is DailyBusinessItem daily)
                {
                    daily.day = record.day;
                    daily.counter = Math.Max(0, record.counter);
                }
                if (item.GetCurrentUpgradeItem() is { } upgrade) upgrade.upgrade.currentProgress = Math.Clamp(record.currentProgress, 0, upgrade.upgrade.progress);
            }
        }

        /// <summary>The save part's records, one per business in the settings' order, and the records of businesses
        /// this build does not know, kept as they were.</summary>
        public void WriteTo(BusinessData data)
        {
            data.available = available;
            data.upgradeFUEWatched = upgradeFUEWatched;
            if (items is null) return;
            var unknown = data.business.Where(r => GetItemWithName(r.name) is null).ToList();
            data.business.Clear();
            foreach (var item in items)
            {
                data.business.Add(new BusinessData.BusinessItem
                {
                    name = item.name,
                    state = (int)item.state,
                    startTime = item is TimedBusinessItem t ? t.startTime : 0,
                    counter = item is DailyBusinessItem d ? d.counter : 0,
                    day = item is DailyBusinessItem d2 ? d2.day : 0,
                    buildZoneID = item.buildZoneID,
                    level = item.level,
                    currentProgress = item.GetCurrentUpgradeItem()?.upgrade.currentProgress ?? 0,
                });
            }
            data.business.AddRange(unknown);
        }

        /// <summary>Opens the businesses to the player (once the quest that opens them is complete): the locked ones
        /// go on sale.</summary>
        public bool RefreshAvailability()
        {
            if (!available && settings is { questIDToUnlockBusiness.Length: > 0 } s
                && QuestSystem.Instance?.PeekQuest(s.questIDToUnlockBusiness) is { Status: Quest.State.Complete })
                Open();
            return available;
        }

        public void Open()
        {
            if (available) return;
            available = true;
            foreach (var item in items ?? [])
                if (item.state == BusinessItem.State.Locked) item.Unlock();
            Save();
        }

        /// <summary>Puts every built business on its saved zone; the town calls it once its zones are registered.</summary>
        public void LoadBuildings()
        {
            foreach (var item in items ?? [])
            {
                if (item.state != BusinessItem.State.Built || item.businessBuilding.IsAlive()) continue;
                var zone = FindBuildZoneByID(item.buildZoneID);
                if (zone is null || !zone.empty || zone.type != item.buildType)
                {
                    // The zone is gone or taken: the business waits in the store to be built again, for free.
                    Log.Warning("BuildManager: the business " + item.name + " cannot stand on zone " + item.buildZoneID.ToString(CultureInfo.InvariantCulture) + "; it can be built again for free");
                    item.state = BusinessItem.State.AvailableFree;
                    item.buildZoneID = -1;
                    continue;
                }
                var building = MakeBuilding(item);
                if (building is null) continue;
                building.SetBuildZone(zone);
                building.SetVisible();
            }
        }

        public BusinessItem? GetItemWithName(string name) => items?.Find(i => string.Equals(i.name, name, StringComparison.Ordinal));

        public BuildZone? FindBuildZoneByID(int id) => zones.Find(z => z.IsAlive() && z.id == id);

        private BuildZone? FirstFreeZone(BusinessItem item) =>
            zones.Where(z => z.IsAlive() && z.empty && z.type == item.buildType).OrderBy(z => z.id).FirstOrDefault();

        private BusinessBuilding? MakeBuilding(BusinessItem item)
        {
            var parent = BusinessTown.Root;
            if (parent is null) return null;
            var o = Templates.Instantiate(TemplateKey(item.name), parent);
            var building = o?.GetComponent<BusinessBuilding>();
            if (building is null)
            {
                Log.Error("BuildManager: no building template for the business " + item.name);
                if (o.IsAlive()) SceneObject.Destroy(o);
                return null;
            }
            building.item = item;
            item.businessBuilding = building;
            return building;
        }

        /// <summary>Starts placing a business bought (or to be built again): it stands on the first free zone of its
        /// size, half transparent, and the build panel opens. With no free zone the player is told so.</summary>
        public void StartBuild(BusinessItem item)
        {
            if (buildMode) return;
            var zone = FirstFreeZone(item);
            if (zone is null)
            {
                ShowZonesFullPopup();
                return;
            }
            var building = MakeBuilding(item);
            if (building is null) return;
            _placingNew = true;
            _lastBuildZone = null;
            Begin(building, zone);
        }

        /// <summary>Starts moving a built business to another zone.</summary>
        public void StartMove(BusinessItem item)
        {
            if (buildMode || item.businessBuilding is not { } building || !building.IsAlive()) return;
            _placingNew = false;
            _lastBuildZone = building.buildZone;
            Begin(building, building.buildZone);
        }

        private void Begin(BusinessBuilding building, BuildZone? zone)
        {
            buildMode = true;
            businessBuilding = building;
            foreach (var z in zones)
                if (z.IsAlive() && z.empty && z.type == building.item!.buildType) z.SetGreen();
            if (zone is not null) building.SetBuildZone(zone);
            building.SetTransperent();
            Log.Info("Business placement: " + building.item!.name + " on zone " + building.item.buildZoneID.ToString(CultureInfo.InvariantCulture));
            OnBuildModeChanged?.Invoke(true);
            BuildPanel?.OpenWindow();
        }

        /// <summary>Builds (for its price, or free) or moves the business onto the zone it stands on.</summary>
        public void ConfirmBuild()
        {
            if (!buildMode || businessBuilding is not { item: { } item } building) return;
            if (_placingNew)
            {
                var zoneId = item.buildZoneID;
                if (!item.Build())
                {
                    // Too few coins: nothing is spent, the building goes and the bank opens.
                    Log.Info("Business placement: too few coins for " + item.name);
                    Cancel(openJournal: false);
                    if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIBankShopPopup.WindowId) is UIBankShopPopup bank) bank.OpenWindow("journal", "business");
                    return;
                }
                item.buildZoneID = zoneId;
                Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
            }
            building.SetVisible();
            building.PlayPlaced();
            Log.Info("Business placed: " + item.name + " on zone " + item.buildZoneID.ToString(CultureInfo.InvariantCulture));
            End();
            Save();
        }

        public void Cancel() => Cancel(openJournal: true);

        private void Cancel(bool openJournal)
        {
            if (!buildMode || businessBuilding is not { item: { } item } building) return;
            if (_placingNew)
            {
                if (building.buildZone is { } zone) zone.empty = true;
                item.buildZoneID = -1;
                item.businessBuilding = null;
                SceneObject.Destroy(building.SceneObject);
            }
            else
            {
                if (_lastBuildZone is not null) building.SetBuildZone(_lastBuildZone);
                building.SetVisible();
            }
            Log.Info("Business placement cancelled: " + item.name);
            End();
            if (openJournal) BusinessStore.OpenJournal();
        }

        /// <summary>Takes the business being moved off the town; it can be built again for free.</summary>
        public void Remove()
        {
            if (!buildMode || businessBuilding is not { item: { } item } building) return;
            if (building.buildZone is { } zone) zone.empty = true;
            item.Remove();
            Log.Info("Business removed: " + item.name);
            End();
            Save();
        }

        /// <summary>Builds a business on a zone at once (tutorials and the story): free, visible, no panel.</summary>
        public void ForceBuild(BusinessItem item, int zoneId)
        {
            var zone = FindBuildZoneByID(zoneId);
            if (zone is null || !zone.empty)
            {
                Log.Error("BuildManager: ForceBuild of " + item.name + " on zone " + zoneId.ToString(CultureInfo.InvariantCulture) + ", which is missing or taken");
                return;
            }
            if (!item.IsBought()) item.state = BusinessItem.State.AvailableFree;
            var building = item.businessBuilding.IsAlive() ? item.businessBuilding : MakeBuilding(item);
            if (building is null) return;
            item.Build();
            building.SetBuildZone(zone);
            building.SetVisible();
            Save();
        }

        public void ForceBuild(string name, int zoneId)
        {
            if (GetItemWithName(name) is { } item) ForceBuild(item, zoneId);
            else Log.Error("BuildManager: ForceBuild of the unknown business " + name);
        }

        /// <summary>A won level is recorded: when a business's upgrade started it, it is one step of that upgrade.</summary>
        public void OnLevelWon(ValueChangedArgs<int> level)
        {
            if (currentBusinessItem is not null) TryIncreaseCurrentBusinessItemProgress();
        }

        /// <summary>Back on the map after a level: an upgrade's level that was not won no longer waits for its win
        /// (the won one was counted when it was won).</summary>
        public void OnLevelCompleted(bool won) => currentBusinessItem = null;

        /// <summary>One step of the upgrade of the business whose upgrade level was started by play.</summary>
        public void TryIncreaseCurrentBusinessItemProgress()
        {
            if (currentBusinessItem?.GetCurrentUpgradeItem() is { } upgrade && upgrade.upgrade.currentProgress < upgrade.upgrade.progress)
            {
                upgrade.upgrade.currentProgress++;
                Save();
            }
            currentBusinessItem = null;
        }

        private void End()
        {
            buildMode = false;
            businessBuilding = null;
            _lastBuildZone = null;
            foreach (var z in zones)
                if (z.IsAlive()) z.SetDefault();
            OnBuildModeChanged?.Invoke(false);
        }

        public UIBuildPanel? BuildPanel => UIMainController.Instance.GetWindow<UIBuildPanel>(UIBuildPanel.Id);

        public UIBaseWindow? JournalWindow => UIMainController.Instance.GetWindow<UIBaseWindow>(UIQuestJournalWindow.Id);

        public UIPopupWindow? ServicePopup => UIMainController.Instance.GetWindow<UIPopupWindow>(UIAskForMoveBusinessPopup.Id);

        /// <summary>Every zone of the business's size is taken: the player is told so.</summary>
        public void ShowZonesFullPopup()
        {
            Log.Info("Business placement: every zone is taken");
            if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIZonesFullPopup.Id) is { } full) full.OpenPopup(null, false);
        }

        private static void Save()
        {
            if (StorageController.HasInstance) StorageController.Instance!.SaveAll(false);
        }
    }
}
