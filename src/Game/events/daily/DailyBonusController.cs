using System.Collections;
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// The daily bonus: a calendar of gift days claimed once per local calendar day. Claims on consecutive days walk the
/// calendar on; finishing it or missing a day starts it again at day 1. Days follow the game server's clock while it
/// is reliable and the device's otherwise, always cut to the local date, so moving the device clock back never
/// yields a second gift the same day. The controller also keeps the wheel's spins of the day and draws the contents
/// of every gift box (<see cref="InitBoxGiftList"/>).
/// </summary>
public class DailyBonusController : MonoSingleton<DailyBonusController>
{
    public const string PopupId = "DailyBonusPopup";

    /// <summary>Claim state of today: null = nothing pending; false = pending (shown, not claimed); true = claimed.</summary>
    public bool? Received { get; set; }

    /// <summary>Whole local calendar days between the last claim and today, as last computed.</summary>
    public int Days { get; private set; }

    public bool isDailyBonusOpen;
    public bool IsFueShown;
    public bool IsFueShownStarReward;
    public bool IsFueShownMapReward;
    public bool IsFueShownRndLevelReward;
    public int day;
    public int checkins;
    public int turns;
    public int lastTime;
    public List<int> index = [];

    public event Action? onBonusReceived;

    public int m_newTime;
    private DailyBonusSettings? m_settings;
    private UIDailyBonusPopup? m_popup;
    public UIDailyBonusGiftBox.GiftBoxConfigure? currentboxConfigure;
    private readonly List<WeightedScrapNPCGift> _npcScrapsLists = [];
    private readonly List<WeightedCurrencyGift> _currencyLists = [];
    private readonly List<WeightedLivesNode> _liveLists = [];
    private readonly List<WeightedInfinityLivesGift> _unlimitedLivesLists = [];
    private readonly List<WeightedGiftNode> weightedGiftNodesLists = [];

    public static DailyBonusController GetOrCreate() => HasInstance ? Instance! : CreateInstance(true);

    public DailyBonusSettings Settings => m_settings ??= LoadSettings();

    private static DailyBonusSettings LoadSettings()
    {
        var loader = AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance! : AssetBundlesLoader.CreateInstance(true);
        return loader.GetDailyBonusSettings(null, "DailyBonusSettings") ?? new DailyBonusSettings();
    }

    public UIDailyBonusPopup? Popup
    {
        get
        {
            if (m_popup.IsAlive()) return m_popup;
            if (!UIMainController.HasInstance || !(Templates.Has(PopupId) || UIMainController.Instance.HasWindow(PopupId))) return null;
            return m_popup = UIMainController.Instance.GetWindow<UIDailyBonusPopup>(PopupId);
        }
    }

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    protected override void Init()
    {
        _ = Settings;
        CheckOpen(atCreation: true);
    }

    private void CheckOpen(bool atCreation = false)
    {
        if (isDailyBonusOpen || Game is not { } g) return;
        if (g.Progress.MaxMatch3Level > g.GameSettings.DailyBonusOpenMatch3Level)
        {
            isDailyBonusOpen = true;
            if (atCreation) Log.Info("db:: DailyBonusController 启用功能");
        }
    }

    /// <summary>True with the server's Unix time when the game server's clock may be used.</summary>
    public bool CheckServer(out long serverTime)
    {
        var (status, time) = GameServer.GetServerTime();
        serverTime = time;
        if (status == GameServerTimerStatus.Reliable) return true;
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info(string.Format(CultureInfo.InvariantCulture, "GameServerTimerStatus: {0}", status));
        return false;
    }

    /// <summary>Today's stamp: the local calendar date's midnight as seconds since 1970 counted as if UTC.</summary>
    public int TodayStamp()
    {
        long now = CheckServer(out var server) ? server : DateTimeUtils.GetCurrentTime();
        var local = now + (long)Clock.LocalOffset.TotalSeconds;
        return (int)(Math.Floor(local / (double)DateTimeUtils.SECONDS_IN_DAY) * DateTimeUtils.SECONDS_IN_DAY);
    }

    private void ComputeDays()
    {
        m_newTime = TodayStamp();
        Days = (int)Math.Floor((m_newTime - (double)lastTime) / DateTimeUtils.SECONDS_IN_DAY);
    }

    public bool IsDailyBonusGiftBoxAvaiable()
    {
        Log.Info("db:: IsDailyBonusGiftBoxAvaiable");
        CheckOpen();
        if (!isDailyBonusOpen)
        {
            Log.Info("db:: IsDailyBonusGiftBoxAvaiable isDailyBonusOpen = false");
            return false;
        }
        if (lastTime == 0) lastTime = TodayStamp() - DateTimeUtils.SECONDS_IN_DAY;
        ComputeDays();
        var result = Days > 0;
        Log.Info("db:: IsDailyBonusGiftBoxAvaiable isDailyBonusOpen = " + result);
        return result;
    }

    /// <summary>The daily check: on a new day the wheel's spins start over and the day's bonus is offered; false
    /// only while the feature is not open yet.</summary>
    public bool RefreshDailyBonusSystem()
    {
        CheckOpen();
        if (!isDailyBonusOpen)
        {
            Log.Info("db:: RefreshDailyBonusSystem false ");
            GameController.ShowNextStep = true;
            return false;
        }
        m_newTime = TodayStamp();
        if (lastTime == 0) lastTime = m_newTime;
        ComputeDays();
        if (Days < 1)
        {
            Received = null;
            return true;
        }
        turns = -1;
        Preferences.SetInt(UITurnplateWindow.BigWinPreference, 0);
        Preferences.SetInt(GameController.SalePopPreference, 0);
        Preferences.Save();
        if (day > Settings.circleSize || (day != 0 && Days != 1)) RestartCircle();
        StartRoutine(ReceiveBonus());
        return true;
    }

    public void RestartCircle()
    {
        day = 1;
        index.Clear();
    }

    private IEnumerator ReceiveBonus()
    {
        Log.Info("db:: ReceiveBonus ");
        var waited = 0;
        while (Popup is null)
        {
            // The calendar window is part of the game; without it the offer waits, but not for ever.
            if (++waited > 600)
            {
                Log.Error("db:: ReceiveBonus: the window " + PopupId + " does not exist; the bonus waits for the next check");
                yield break;
            }
            yield return null;
        }
        if (day == 0)
        {
            day = 1;
            Popup!.rewardDay = 1;
        }
        Received = false;
        ShowPopup();
    }

    public void ShowPopup()
    {
        if (Popup is not { } popup || !popup.IsWindowCompletelyClosed()) return;
        Game?.GameUI?.HideHUD(true);
        popup.OpenWindowInQueue();
    }

    public void GiftBoxOpenedCallBack()
    {
        if (Popup is { } popup && popup.IsWindowCompletelyClosed()) popup.OpenWindowInQueue();
    }

    /// <summary>Records today's claim (called by the calendar window once its gifts are given).</summary>
    public void ApplyReward()
    {
        if (Received != false) return;
        index.Add(Popup?.index ?? 0);
        day += 1;
        checkins += 1;
        lastTime = m_newTime;
        Received = true;
        onBonusReceived?.Invoke();
        Game?.Storage.SaveAll(false);
    }

    public bool TryShowCutscene()
    {
        Log.Info("db:: TryShowCutscene " + Settings.cutsceneName);
        return false;
    }

    public bool IsLocalSystemActivated() => (Game?.GameSettings.IsTest ?? false) && Settings.activateLocalBonusSystem;

    /// <summary>
    /// The contents of a gift box: helper-card gifts drawn from the recipe's candidates (never two of one entry),
    /// hearts for every card gift that could not be drawn, then the recipe's fixed gifts in their order.
    /// </summary>
    public List<WeightedGiftNode> InitBoxGiftList(UIDailyBonusGiftBox.GiftBoxConfigure box)
    {
        currentboxConfigure = box;
        var pack = box.GiftsPack;
        _npcScrapsLists.Clear();
        weightedGiftNodesLists.Clear();
        _liveLists.Clear();
        _unlimitedLivesLists.Clear();
        if (pack is null)
        {
            Log.Error("InitBoxGiftList: the box has no recipe; it is empty");
            return [];
        }
        var candidates = pack.GetNpcScrapsList();
        var game = Game;
        var npcs = NPCController.HasInstance ? NPCController.Instance : null;
        foreach (var entry in candidates ?? [])
        {
            if (npcs is null || npcs.npcStatList.Count == 0) continue;
            if (game is not null && game.GameSettings.reorderAvailableNPCIDListByRarity.Contains(entry.npcID))
            {
                if (npcs.IsNPCReachMaxLevel(entry.npcID)) continue;
                Log.Info("npc:: _npcScrapsLists NPCID = " + entry.npcID);
                _npcScrapsLists.Add(entry);
            }
            else
            {
                Log.Info("npc item = " + entry.giftName + " is not available");
            }
        }
        _liveLists.AddRange(pack.liveLists);
        _unlimitedLivesLists.AddRange(pack.unlimitedLivesLists);
        var hasSingles = pack.singleGiftNodeList is { Count: > 0 };
        var appended = 0;
        for (var i = 0; i < pack.npcAmount; i++)
        {
            if (DrawAndRemove(_npcScrapsLists) is { } npc)
            {
                weightedGiftNodesLists.Add(npc.Clone() as WeightedGiftNode ?? npc);
                appended++;
            }
        }
        var shortfall = pack.npcAmount - appended;
        Log.Info("NPC compensation count: " + shortfall);
        pack.liveAmount = shortfall;
        if (shortfall > 0 && _liveLists.Count > 0)
        {
            for (var i = 0; i < shortfall; i++) weightedGiftNodesLists.Add((WeightedGiftNode)_liveLists[0].Clone());
        }
        var result = new List<WeightedGiftNode>(weightedGiftNodesLists);
        if (hasSingles) result.AddRange(pack.singleGiftNodeList.Select(g => (WeightedGiftNode)g.Clone()));
        return result;
    }

    private static T? DrawAndRemove<T>(List<T> list) where T : WeightedGiftNode
    {
        if (list.Count == 0) return null;
        var i = RandFuncs.Sample([.. list.Select(c => c.Weight)]);
        var picked = list[i];
        list.RemoveAt(i);
        return picked;
    }

    /// <summary>A period drawn by weight from the unlimited-lives candidates of the box drawn last; null without any.</summary>
    public WeightedInfinityLivesGift? GetRandomUnlimitedLivesGift()
    {
        if (_unlimitedLivesLists.Count == 0) return null;
        return _unlimitedLivesLists[RandFuncs.Sample([.. _unlimitedLivesLists.Select(c => c.Weight)])];
    }

    public void DebugSkip24Hours() => lastTime -= DateTimeUtils.SECONDS_IN_DAY;

    public void DebugLogTime()
    {
        CheckServer(out var server);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Server to local - {0}\n Server - {1}\nLocal - {2}", server + (long)Clock.LocalOffset.TotalSeconds, server, DateTimeUtils.GetCurrentLocalTime()));
    }

    public void DebugLogLastTime() => Log.Info(string.Format(CultureInfo.InvariantCulture, "Unix - {0}\nLocal - {1}", lastTime, DateTimeUtils.UnixTimeToDateTime(lastTime)));
}
