using System.Globalization;
using System.Numerics;

namespace Match3Engine;

/// <summary>
/// The registry of the town characters who help in levels: the presets of "NPCPresetSettings" and their templates,
/// the per-NPC records shared with the save part <c>npcData</c>, stickers and levels, the questions other features
/// ask (unlocked, at level 2, the record), and the making of NPC objects with their skeletal art. The unlock routes
/// and the global skills are in <c>NPCController.Routes.cs</c>.
/// </summary>
public partial class NPCController : MonoSingleton<NPCController>
{
    /// <summary>The starter NPC: given stickers while locked, standing in for a missing template.</summary>
    public const int StarterId = 5;

    /// <summary>Never listed in the collection window.</summary>
    public const int HiddenId = 15;

    public Dictionary<int, string> NPCPrefabDict = [];
    public List<NPCPresetSettings.NPCConfigure>? npcConfigureList;
    public List<NPCData.NPCStats> npcStatList = [];
    public Dictionary<string, UINPCCardItem> npcCollectedItemDict = [];
    public List<int> NpcUnlockedList = [];

    private readonly Dictionary<int, Character> defaults = [];

    protected override void Init()
    {
        NpcTemplates.Register(Host);
        InitDefaultNPCPrefabLists();
    }

    protected static GameSettings Settings => GameController.HasInstance ? GameController.Instance!.GameSettings : ResourceManager.GetGameSettings();

    public void InitDefaultNPCPrefabLists()
    {
        NPCPrefabDict.Clear();
        foreach (var preset in LoadNPCRresetSettings()) NPCPrefabDict[preset.id] = preset.prefab;
    }

    public List<NPCPresetSettings.NPCConfigure> LoadNPCRresetSettings()
    {
        var asset = ResourceManager.GetResource<NPCPresetSettings>("SettingsBundles/" + NPCPresetSettings.AssetName);
        // A broken or missing asset leaves the roster empty: every creation then fails and every preset query answers none.
        npcConfigureList = asset?.GetNPCConfigureList()?.Where(static c => c is not null).ToList() ?? [];
        return npcConfigureList;
    }

    /// <summary>The preset of an NPC, or null.</summary>
    public NPCPresetSettings.NPCConfigure? GetPreset(int id) => npcConfigureList?.FirstOrDefault(c => c.id == id);

    // ---- records ----

    public void RefreshNPCStatList()
    {
        Log.Info("RefreshNPCStatList");
        var presets = npcConfigureList ?? [];
        if (npcStatList.Count == 0)
        {
            foreach (var p in presets) AddNPCtoStatList(p.id, p.UnlockLevel, p.availableMatch3Level, 0, false);
        }
        else
        {
            NpcUnlockedList.Clear();
            foreach (var p in presets)
            {
                if (GetNPCStatByID(p.id) is null) AddNPCtoStatList(p.id, p.UnlockLevel, p.availableMatch3Level, 0, false);
                UpdateNPCStatCollectedByID(p.id, 0, p.UnlockLevel, p.availableMatch3Level);
                if (IsNPCUnlocked(p.id)) NpcUnlockedList.Add(p.id);
            }
        }
        // Locked before unlocked, fewest stickers first; a stable sort keeps equal records in their order.
        npcStatList = [.. npcStatList.OrderBy(static s => s.Unlocked ? 1 : 0).ThenBy(static s => s.Collected)];
        if (!IsNPCUnlocked(StarterId)) UpdateNPCStatCollectedByID(StarterId, 10, -1, 0);
    }

    public NPCData.NPCStats AddNPCtoStatList(int id, int unlockLevel, int availableMatch3Level, int collected, bool unlocked)
    {
        var stats = new NPCData.NPCStats { ID = id, Collected = collected, UnlockLevel = unlockLevel, AvailableMatch3Level = availableMatch3Level, Level = 1, Unlocked = unlocked };
        npcStatList.Add(stats);
        return stats;
    }

    public void UpdateNPCStatCollectedByID(int id, int collected, int unlockLevel, int availableMatch3Level)
    {
        if (!Settings.reorderAvailableNPCIDListByRarity.Contains(id)) return;
        // A record made here is locked like every other new record: made unlocked, one sticker would hand out the
        // NPC (a sticker from a gift box for an NPC without a record unlocked it at once).
        var stats = GetNPCStatByID(id) ?? AddNPCtoStatList(id, unlockLevel, availableMatch3Level, 0, false);
        stats.Collected += collected;
        if (GetNPCDefaultConfigureByID(id) is not { } character) return;
        var threshold = stats.Unlocked ? character.MaxAmount + 10 : character.MaxAmount;
        if (stats.Collected < threshold || stats.Level > 1) return;
        if (stats.Unlocked) stats.Level = 2;
        else
        {
            stats.Unlocked = true;
            stats.Level = 1;
        }
    }

    public void UpdateNPCLevelByID(int npcid, int npclevel)
    {
        if (!Settings.reorderAvailableNPCIDListByRarity.Contains(npcid) || GetNPCStatByID(npcid) is not { } stats) return;
        stats.Level = npclevel;
        stats.Unlocked = true;
    }

    public NPCData.NPCStats? GetNPCStatByID(int id) => npcStatList.FirstOrDefault(s => s.ID == id);

    public bool IsNPCUnlocked(int id) => GetNPCStatByID(id)?.Unlocked ?? false;

    public bool IsNPCReachMaxLevel(int id) => (GetNPCStatByID(id)?.Level ?? 0) > 1;

    public bool IsNPCLevelTwoUnlocked(int id) => IsNPCReachMaxLevel(id);

    // ---- presets and objects ----

    /// <summary>The <see cref="Character"/> of an NPC's template (one made per id and kept, never shown); null when
    /// no preset has the id or its template makes none.</summary>
    public Character? GetNPCDefaultConfigureByID(int id)
    {
        if (npcConfigureList is null)
        {
            Log.Info("npcConfigureList 没有赋值");
            return null;
        }
        if (defaults.TryGetValue(id, out var known) && known.IsAlive()) return known;
        var preset = GetPreset(id);
        if (preset is null || string.IsNullOrEmpty(preset.prefab)) return null;
        var o = Host.Templates.Instantiate(preset.prefab);
        if (o is null) return null;
        o.SetActive(false);
        o.Transform.SetParent(Transform, false);
        var c = o.GetComponent<Character>();
        if (c is null)
        {
            SceneObject.Destroy(o);
            return null;
        }
        defaults[id] = c;
        return c;
    }

    /// <summary>A new NPC object with its art, or null; an unknown id or an empty template uses the starter's.</summary>
    public Character? CreateNPCObjectByID(int id)
    {
        if (!NPCPrefabDict.TryGetValue(id, out var prefab) || string.IsNullOrEmpty(prefab))
        {
            if (!NPCPrefabDict.ContainsKey(id)) Log.Error(string.Format(CultureInfo.InvariantCulture, "Cant find NPCPrefabDict<T> {0} , initing", id));
            prefab = NPCPrefabDict.GetValueOrDefault(StarterId) ?? "";
        }
        var o = string.IsNullOrEmpty(prefab) ? null : Host.Templates.Instantiate(prefab);
        var character = o?.GetComponent<Character>();
        if (character is null)
        {
            if (o is not null) SceneObject.Destroy(o);
            return null;
        }
        // The art is the addressable template "spineprefab_" and the NPC's id.
        var art = Host.Templates.Instantiate(string.Format(CultureInfo.InvariantCulture, "spineprefab_{0}", character.ID));
        if (art is not null)
        {
            var holder = character.NpcTween is { } tween ? tween.Transform : character.Transform;
            art.Transform.SetParent(holder, false);
            art.Transform.SetSiblingIndex(0);
            art.Transform.LocalScale = Vector3.One;
            art.Transform.LocalPosition = Vector3.Zero;
            character.AttachArt(art.GetComponentInChildren<SkeletonAnimator>(true));
        }
        else
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, " GetBundleNPCPrefab character.ID not loaded ={0}", id));
        }
        character.ZoomIn();
        return character;
    }

    /// <summary>A new NPC card from the interface item "NPCCardItem_0" under <paramref name="parent"/>.</summary>
    public UINPCCardItem? AddNPCCardItem(Transform parent)
    {
        var o = Host.Templates.Instantiate(UIConstants.NPC_CARD);
        if (o is null) return null;
        o.Transform.SetParent(parent, false);
        o.Transform.LocalScale = Vector3.One;
        o.SetActive(true);
        return o.GetComponent<UINPCCardItem>();
    }

    /// <summary>The NPC's name in the player's language ("npc.name_" and its id).</summary>
    public static string NameOf(int id) => NpcText.Get("npc.name_" + id.ToString(CultureInfo.InvariantCulture), "NPC " + id.ToString(CultureInfo.InvariantCulture));

    /// <summary>The game's red dots, when the game runs.</summary>
    public static UINotificationController? Notifications => GameController.HasInstance ? GameController.Instance!.UINotificationController_ : null;
}
