using System.Globalization;
using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>
/// One task of the story: the player starts it from the journal by paying its price, it may run a timer while its
/// building is under construction, and its completion releases further quests. Three moments can play a cutscene:
/// when it becomes available, when it starts and when it completes. A bare quest (made with no arguments) only owns a
/// cutscene that another feature plays; the quest system never sees it.
/// </summary>
public class Quest
{
    public enum State
    {
        Locked = 0,
        Available = 1,
        Building = 2,
        Complete = 3,
    }

    public const string NextDay = "NEXTDAY";

    public string Id = string.Empty;
    public string GroupId = string.Empty;
    public List<string> QuestsOnStart = [];
    public List<string> QuestsOnFinish = [];
    public int RequiredQuests;
    public string Title = string.Empty;
    public string IconId = string.Empty;
    public string ActionsOnAvailable = string.Empty;
    public string ActionsOnStart = string.Empty;
    public string ActionsOnFinish = string.Empty;
    public int DurationTotal;
    public int Duration;
    public SoftCurrencyType PriceType = SoftCurrencyType.Stars;
    public int PriceStars;
    public Dictionary<int, int> PriceCurrency = [];
    public State Status = State.Locked;
    public Day? ParentDay;
    public EventPack? ParentEventPack;
    public AnimalAreaPack? AnimalAreaPack;
    public string TimedBuilding = string.Empty;
    public string SpeedupCharacter = string.Empty;
    public bool TimerActive;
    public bool Autostart;
    public bool EventsQuest;
    public string QuestLine = string.Empty;
    public int _endTime;

    public int GetCurrentTimestamp() => DateTimeUtils.GetCurrentTime();

    public BaseQuestPack? GetCurrentPack() => (BaseQuestPack?)ParentDay ?? (BaseQuestPack?)AnimalAreaPack ?? ParentEventPack;

    public string GetQuestIconName() => IconId;

    public int GetEndTime() => Duration == 0 ? 0 : _endTime;

    public int GetRemainingTime() => Math.Max(0, _endTime - GetCurrentTimestamp());

    public int GetSkipPrice() => GameSettingsOf().GetSpeedUpPrice(GetRemainingTime());

    private static GameSettings GameSettingsOf() => GameController.HasInstance ? GameController.Instance!.GameSettings : ResourceManager.GetGameSettings();

    private static Building? FindBuilding(string name) =>
        string.IsNullOrEmpty(name) || !GameController.HasInstance ? null : GameController.Instance!.Locations?.GetBuildingByName(name);

    private static ActionManager? Player => ActionManager.Instance;

    /// <summary>One release; the last missing one makes the quest available (and plays its cutscene when asked).</summary>
    public void MakeAvailable(bool execute)
    {
        if (Status == State.Complete) return;
        RequiredQuests -= 1;
        if (RequiredQuests > 0) return;
        Status = State.Available;
        if (!execute || Player is not { } player || string.IsNullOrEmpty(ActionsOnAvailable)) return;
        if (player.ReadFromScriptableObject(ActionsOnAvailable, this, false)) player.Start();
    }

    /// <summary>The quest starts (its price already taken): its start cutscene plays, the quests it releases on start
    /// become available, and a quest without a timer completes at once.</summary>
    public void Start()
    {
        Status = State.Building;
        if (Player is { } player && !string.IsNullOrEmpty(ActionsOnStart) && player.ReadFromScriptableObject(ActionsOnStart, this, true))
        {
            player.AddQuestStartFinalActions(this);
            player.Start();
        }
        foreach (var id in QuestsOnStart) QuestSystem.Instance?.GetQuestByName(id)?.MakeAvailable(true);
        if (Duration == 0) Complete();
    }

    /// <summary>Completes the quest once: its finish cutscene plays, the quests it releases become available
    /// ("NEXTDAY" opens the next day first) and the new day's quests that start by themselves start.</summary>
    public void Complete()
    {
        TimedBuilding = string.Empty;
        if (Status == State.Complete) return;
        TimerActive = false;
        Status = State.Complete;
        if (Player is { } player && !string.IsNullOrEmpty(ActionsOnFinish) && player.ReadFromScriptableObject(ActionsOnFinish, this, true))
        {
            player.AddQuestFinishFinalActions(this);
            player.Start();
        }
        var system = QuestSystem.Instance;
        foreach (var id in QuestsOnFinish)
        {
            if (id == NextDay) system?.GetCurrentChapter()?.NextDay();
            else system?.GetQuestByName(id)?.MakeAvailable(true);
        }
        system?.RunZeroQuests();
    }

    /// <summary>Starts the timer of a timed quest (its building already named); a quest without one completes.</summary>
    public void StartTimer()
    {
        if (Duration == 0)
        {
            Complete();
            return;
        }
        TimerActive = true;
        if (FindBuilding(TimedBuilding) is not { } building) return;
        building.StartTimedBuild(this);
        _endTime = GetCurrentTimestamp() + Duration;
        QuestSystem.SaveProgress();
    }

    /// <summary>Restores a running timer from its saved end time; an end time already past ends on the next frame.</summary>
    public void RestartTimer(int endTime)
    {
        if (string.IsNullOrEmpty(TimedBuilding) || FindBuilding(TimedBuilding) is not { } building) return;
        _endTime = endTime;
        TimerActive = true;
        var left = endTime - GetCurrentTimestamp();
        Duration = left < 2 ? Math.Max(1, left) : left;
        building.StartTimedBuild(this);
    }

    /// <summary>The per-frame timer check: once the end time has passed, the building waits for the player's tap (a
    /// quest whose building is gone completes).</summary>
    public void Update()
    {
        if (!TimerActive || Duration == 0) return;
        if (_endTime >= GetCurrentTimestamp() || string.IsNullOrEmpty(TimedBuilding)) return;
        if (FindBuilding(TimedBuilding) is not { } building)
        {
            Complete();
            return;
        }
        building.BuildTimerTimeout(false);
        TimerActive = false;
        Duration = 0;
    }

    /// <summary>Pays the skip in coins; false (nothing changed) when the player cannot; true without a charge when the
    /// build's time is already up.</summary>
    public bool SkipTimer()
    {
        // A build whose time is up has nothing left to skip: it ends by itself (see Update), and the player pays nothing.
        if (!TimerActive || GetRemainingTime() <= 0)
        {
            Log.Info("Quest " + Id + ": the build's time is up; the speed-up costs nothing");
            return true;
        }
        var price = GetSkipPrice();
        if (!GameController.HasInstance || !GameController.Instance!.TrySpendCoins(price)) return false;
        Duration = 0;
        if (FindBuilding(TimedBuilding) is { } building)
        {
            building.BuildTimerTimeout(true);
            TimerActive = false;
            QuestSystem.SaveProgress();
        }
        return true;
    }

    /// <summary>Reads a "quest" element of the "quests" asset into a new quest of the pack.</summary>
    public static Quest ReadXml(XElement e, BaseQuestPack pack)
    {
        var q = new Quest
        {
            Id = (string?)e.Attribute("id") ?? string.Empty,
            Title = (string?)e.Attribute("title") ?? string.Empty,
            IconId = (string?)e.Attribute("icon") ?? string.Empty,
            ActionsOnAvailable = (string?)e.Attribute("onavailable") ?? string.Empty,
            ActionsOnStart = (string?)e.Attribute("onstart") ?? string.Empty,
            ActionsOnFinish = (string?)e.Attribute("onfinish") ?? string.Empty,
            SpeedupCharacter = (string?)e.Attribute("speedupcharacter") ?? string.Empty,
            Autostart = Bool(e, "autostart"),
            EventsQuest = Bool(e, "eventsquest"),
        };
        q.GroupId = (string?)e.Attribute("groupId") is { Length: > 0 } g ? g : q.Id;
        q.QuestsOnStart = List(e, "questsOnStart");
        q.QuestsOnFinish = List(e, "questsOnFinish");
        q.Duration = q.DurationTotal = Int(e, "duration");
        if ((string?)e.Attribute("priceType") is { Length: > 0 } type && TryCurrency(type, out var c)) q.PriceType = c;
        q.PriceStars = Int(e, "priceStars");
        if (q.PriceStars > 0) q.PriceCurrency[(int)q.PriceType] = q.PriceStars;
        if (e.Element("levelcurrency") is { } level)
        {
            foreach (var cur in level.Elements("currency"))
            {
                if (!TryCurrency((string?)cur.Attribute("type") ?? "", out var ct)) continue;
                var value = Int(cur, "value");
                if (ct == SoftCurrencyType.Stars && q.PriceStars > 0) q.PriceCurrency[(int)SoftCurrencyType.Stars] = value + q.PriceStars;
                else q.PriceCurrency[(int)ct] = value;
            }
        }
        switch (pack)
        {
            case Day day:
                q.ParentDay = day;
                q.QuestLine = "Main";
                break;
            case EventPack ev:
                q.ParentEventPack = ev;
                q.QuestLine = "Event";
                break;
            case AnimalAreaPack area:
                q.AnimalAreaPack = area;
                q.QuestLine = "Area";
                break;
        }
        return q;
    }

    private static List<string> List(XElement e, string name) =>
        (string?)e.Attribute(name) is { } s ? [.. s.Split(',')] : [];

    private static bool Bool(XElement e, string name) =>
        (string?)e.Attribute(name) is { } s && s.Equals("true", StringComparison.OrdinalIgnoreCase);

    private static int Int(XElement e, string name) =>
        (string?)e.Attribute(name) is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;

    private static bool TryCurrency(string text, out SoftCurrencyType type) =>
        Enum.TryParse(text, false, out type) && (Enum.IsDefined(type) || int.TryParse(text, out _));
}
