using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Town;

public static partial class Business
{
    /// <summary>
    /// The businesses' store: one slot per business of the build manager (icon, category, title, description, price
    /// or state, countdown to its next income, and its buy, move, collect, build-again and upgrade buttons). It lives
    /// in the window that holds it (the journal's business tab, or the town's own businesses window) and closes that
    /// window when the player goes to place a business or to play a business's upgrade level.
    /// </summary>
    public partial class BusinessStore : Component
    {
        private sealed class Holder
        {
            public BusinessStore? Instance;
        }

        private static Holder H => EngineHost.Current.GetService(static _ => new Holder());

        public static BusinessStore? Instance => H.Instance.IsAlive() ? H.Instance : null;

        public const string CutsceneFolder = "Business/BusinessActionsScriptableObjects";

        public UISlot? slotUITemplate;
        public Transform? root;
        public UIBaseWindow? journalWindow;
        public List<Sprite> typeIcons = [];
        public SceneObject? canvas;
        private BuildManager? _buildManager;
        private List<UISlot>? _slotsList;
        private ObjectsPool<UISlot>? pool;
        private bool _started;

        public IReadOnlyList<UISlot> Slots => _slotsList ?? [];

        protected override void Awake()
        {
            H.Instance = this;
            if (slotUITemplate is not null) pool = new ObjectsPool<UISlot>(slotUITemplate, root);
        }

        protected override void Start()
        {
            _started = true;
            _buildManager = GameController.Instance?.BuildManager;
            InitSlots();
            UpdateStoreInfo();
        }

        public void InitSlots()
        {
            _slotsList ??= [];
            if (_buildManager?.items is not { Count: > 0 } items) return;
            if (pool is null && slotUITemplate is not null) pool = new ObjectsPool<UISlot>(slotUITemplate, root);
            if (pool is null) return;
            foreach (var item in items)
            {
                var slot = pool.Pop();
                slot.SceneObject.SetActive(true);
                slot.Transform.SetAsLastSibling();
                _slotsList.Add(slot);
                FillTexts(slot, item);
                var icon = BusinessArt.Find(BusinessArt.Icon(item.name));
                if (icon is null) Log.Error("Asset Bundle Business Icon with name " + item.name + " not found!");
                else if (slot.icon is not null) slot.icon.Sprite = icon;
                var typeName = item.type.ToString();
                var typeIcon = typeIcons.Find(s => s.Name == typeName);
                if (typeIcon is null) Log.Error("Asset Bundle Business Type Icon with name " + typeName + " not found!");
                else if (slot.typeIcon is not null) slot.typeIcon.Sprite = typeIcon;
                slot.store = this;
                slot.Bind(item);
                var business = item;
                item.onUpgrade += () =>
                {
                    business.CloudAction();
                    UpdateStoreInfo();
                    // The upgrade's cutscene plays over the town: the journal holding the store steps aside first
                    // (a cutscene waits for the windows over the main screen to close).
                    CloseHost();
                    PlayUpgradeCutscene(business);
                };
                item.onBuyProgress += UpdateStoreInfo;
            }
        }

        private static void FillTexts(UISlot slot, BusinessItem item)
        {
            if (slot.price is not null) slot.price.Text = item.price.ToString(CultureInfo.InvariantCulture);
            slot.priceGO?.SetActive(true);
            if (slot.title is not null) slot.title.Text = Language.Get(item.name + ".Title", "Business");
            if (slot.description is not null) slot.description.Text = Language.Get(item.name + ".Description", "Business");
            if (slot.incomeBtnText is not null) slot.incomeBtnText.Text = Language.Get(item.name + ".Income", "Business");
        }

        /// <summary>The upgrade's cutscene of the business's level: its level action raises the level.</summary>
        private static void PlayUpgradeCutscene(BusinessItem item)
        {
            if (item.GetCurrentUpgradeItem() is not { cutsceneObjectName.Length: > 0 } upgrade) return;
            if (ActionManager.Instance is not { } runner) return;
            if (runner.ReadFromScriptableObject(CutsceneFolder, upgrade.cutsceneObjectName, new Quest(), true)) runner.Start();
            else Log.Error("Business " + item.name + ": no upgrade cutscene " + upgrade.cutsceneObjectName);
        }

        public void UpdateStoreInfo()
        {
            foreach (var slot in Slots) slot.UpdateSlotInfo();
        }

        protected override void OnEnable()
        {
            if (!_started) return;
            if (_buildManager?.items is { } items)
                for (var i = 0; i < Slots.Count && i < items.Count; i++) FillTexts(Slots[i], items[i]);
            UpdateStoreInfo();
            if (_buildManager?.items is { } all && GameController.Instance is { } game)
                foreach (var item in all) game.UINotificationController_.RemoveNotifier(UINotificationNames.Names.BusinessNode, item.name);
        }

        public void OpenStore() => SceneObject.SetActive(true);

        public void CloseStore() => SceneObject.SetActive(false);

        public void RebuildCanvas()
        {
            if (canvas is null) return;
            canvas.SetActive(false);
            canvas.SetActive(true);
        }

        public UISlot? GetSlotByName(string name) => Slots.FirstOrDefault(s => s.item?.name == name);

        public void Buy(BusinessItem item)
        {
            if (GameController.Instance is not { } game) return;
            if (game.GetCurrency(item.currencyType) < item.price)
            {
                if (UIMainController.Instance.GetWindow<UIPopupWindow>(UIBankShopPopup.WindowId) is UIBankShopPopup bank) bank.OpenWindow("journal", "business");
                return;
            }
            CloseHost();
            _buildManager?.StartBuild(item);
        }

        public void ReBuild(BusinessItem item)
        {
            CloseHost();
            _buildManager?.StartBuild(item);
        }

        public void Move(BusinessItem item)
        {
            CloseHost();
            _buildManager?.StartMove(item);
        }

        /// <summary>A business's upgrade level: the window holding the store steps aside first, so that the level's
        /// pre-level window, which waits in the window queue for what stands in front of it, opens at once rather than
        /// at some later close of the journal.</summary>
        public void PlayUpgrade(BusinessItem item)
        {
            CloseHost();
            item.IncreaseProgressByPlay();
        }

        public void MakeAction(BusinessItem item)
        {
            item.Action();
            UpdateStoreInfo();
        }

        private void CloseHost()
        {
            if (!journalWindow.IsAlive()) return;
            if (journalWindow is UIPopupWindow popup) popup.CloseWindow(PopupCallbackType.Accepted, null);
            else journalWindow?.CloseWindow();
        }

        protected override void OnDestroy()
        {
            if (ReferenceEquals(H.Instance, this)) H.Instance = null;
            base.OnDestroy();
        }

        /// <summary>The journal on its business tab (after a placement given up, and from the town's businesses button).</summary>
        public static void OpenJournal()
        {
            if (UIMainController.Instance.GetWindow<UIQuestJournalWindow>(UIQuestJournalWindow.Id) is not { } journal) return;
            UIQuestJournalWindow.lastTab = UIQuestJournalWindow.Tabs.Business;
            if (!journal.IsWindowVisible()) journal.OpenWindow();
            journal.OpenBusinessTab(true);
        }

        /// <summary>The journal's business tab: shown once the businesses are in the game, usable once they are open
        /// to the player; its store fills the tab's panel.</summary>
        public static JournalTab Tab() => new()
        {
            Tab = UIQuestJournalWindow.Tabs.Business,
            TitleKey = "Business.Tab",
            Icon = () => BusinessArt.Get("businesses_button"),
            Build = static (window, panel) => Make(panel, window, new Vector2(0, 14), new Vector2(SlotWidth + 10, (panel.Rect.Height > 0 ? panel.Rect.Height : 832) - 40)),
            Available = static () => GameController.Instance?.BuildManager?.items is { Count: > 0 },
            Interactable = static () => GameController.Instance?.BuildManager?.RefreshAvailability() ?? false,
            WindowOpened = static window =>
            {
                window.TabPanel(UIQuestJournalWindow.Tabs.Business)?.GetComponentInChildren<BusinessStore>(true)?.UpdateStoreInfo();
                if (window.IsTabOpen(UIQuestJournalWindow.Tabs.Business)) Frelvania.Game.Tutorials.UpgradeBusinessTutorial.TryShow(window);
            },
            Opened = static (window, open) =>
            {
                if (!open || window.TabPanel(UIQuestJournalWindow.Tabs.Business)?.GetComponentInChildren<BusinessStore>(true) is not { } store) return;
                store.UpdateStoreInfo();
                Log.Info("Business store open: " + string.Join(", ", (GameController.Instance?.BuildManager?.items ?? []).Select(i => i.name + "=" + i.state)));
                Frelvania.Game.Tutorials.UpgradeBusinessTutorial.TryShow(window);
            },
        };
    }
}
