namespace Frelvania.Game.Events;

/// <summary>The event's level track: its progress is the track's current level, and the event's window shows it.</summary>
public class LevelEventPart : EventPart
{
    public AdditionalMatch3Data match3Data = new();
    public bool clearOnStart;

    [System.Text.Json.Serialization.JsonIgnore]
    public int Progress;

    /// <summary>The level reached on the track (the main map for the default track).</summary>
    public int CurrentLevel()
    {
        if (!StorageController.HasInstance) return 0;
        var p = StorageController.Instance!.Progress;
        if (match3Data.type == (int)Match3Type.Default && string.IsNullOrEmpty(match3Data.key)) return p.MaxMatch3Level - 1;
        return p.GetMatch3Data(match3Data.key, (Match3Type)match3Data.type).level - 1;
    }

    public override void StartEvent()
    {
        if (clearOnStart && StorageController.HasInstance && !(match3Data.type == (int)Match3Type.Default && string.IsNullOrEmpty(match3Data.key)))
        {
            StorageController.Instance!.Progress.GetMatch3Data(match3Data.key, (Match3Type)match3Data.type).level = 1;
        }
    }

    /// <summary>The track's last level is known to the game from the event when the settings do not list it.</summary>
    protected override void OnInit()
    {
        Log.Info("this.match3Data.type = " + ((Match3Type)match3Data.type).ToString());
        Log.Info("this.match3Data.key = " + match3Data.key);
        var settings = ResourceManager.GetGameSettings();
        if (settings.GetMaxMatch3Level(match3Data.type, match3Data.key) == 0) settings.AddMaxMatch3Level(match3Data.type, match3Data.key, match3Data.level);
    }

    public override void Save(EventData.SEvent record) => record.progress = Progress;

    public override void Load(EventData.SEvent record) => Progress = record.progress;
}

/// <summary>Rewards by level on the event's track, each given once.</summary>
public class RewardPart : EventPart
{
    public class RewardEventData
    {
        public int level;
        public GiftsPack pack = new();

        [System.Text.Json.Serialization.JsonIgnore]
        public bool Received;
    }

    public List<RewardEventData> rewards = [];

    public override EventPart Clone()
    {
        var copy = (RewardPart)base.Clone();
        copy.rewards = rewards.ConvertAll(r => new RewardEventData { level = r.level, pack = r.pack, Received = r.Received });
        return copy;
    }

    public void ApplyReward(int index)
    {
        if (index < 0 || index >= rewards.Count) return;
        rewards[index].pack.ApplyAllGifts();
        rewards[index].Received = true;
    }

    public void ReceivedReward(int index)
    {
        if (index >= 0 && index < rewards.Count) rewards[index].Received = true;
    }

    /// <summary>From the last reward to the first, the first one not received whose level is reached is granted;
    /// at most one per call. Answers its index, or -1.</summary>
    public int ApplyRewardByLevel(int level)
    {
        for (var i = rewards.Count - 1; i >= 0; i--)
        {
            if (rewards[i].Received || rewards[i].level > level) continue;
            ApplyReward(i);
            return i;
        }
        return -1;
    }

    public override void Save(EventData.SEvent record) => record.rewards = [.. rewards.Where(r => r.Received).Select(r => r.level)];

    public override void Load(EventData.SEvent record)
    {
        foreach (var level in record.rewards ?? [])
        {
            if (rewards.Find(r => r.level == level) is { } r) r.Received = true;
        }
    }
}

/// <summary>Shows the event's window at the start of the game.</summary>
public class PopupPart : EventPart
{
    public bool shopPopupAtStartGame;

    /// <summary>Whether the window was shown since the game started (not saved: each start shows it again).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    private bool shown;

    [System.Text.Json.Serialization.JsonIgnore]
    private bool waiting;

    // The event starts as the save is read, before the map and its windows stand: the window waits for the main
    // screen and for the popups after the start to be done, as the start cutscene does, so that it is seen.
    public override void StartEvent() => ShowWhenFree();

    public override void UpdateEvent() => ShowWhenFree();

    private void ShowWhenFree()
    {
        if (!shopPopupAtStartGame || shown || waiting || EventItem is not { Started: true } e || e.IsEventEnd()) return;
        waiting = true;
        InvokeHelper.Invoke(WaitAndShow());
    }

    private System.Collections.IEnumerator WaitAndShow()
    {
        var free = 0;
        for (var frame = 0; frame < 60 * 180 && free < StartCutscenePart.FreeFrames; frame++)
        {
            free = StartCutscenePart.ScreenFree() && MainScreenUp() ? free + 1 : 0;
            yield return null;
        }
        waiting = false;
        if (free < StartCutscenePart.FreeFrames || EventItem is null || EventItem.IsEventEnd()) yield break;
        shown = true;
        EventItem.ShowPopup();
    }

    private static bool MainScreenUp() =>
        GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive() && hud.IsWindowCompletelyOpen();
}

/// <summary>The event's own currency, shown with the others while the event runs.</summary>
public class CurrencyPart : EventPart
{
    public SoftCurrencyType currencyType;

    protected override void OnInit()
    {
        if (EventItem is null || EventItem.IsEventEnd() || !GameController.HasInstance) return;
        var g = GameController.Instance!;
        if (!g.Progress.HasCurrency(currencyType))
        {
            g.Progress.SetHiddenCurrency(0, currencyType);
            g.UpdateCurrencyChanged();
        }
        var v = g.GetCurrency(currencyType);
        g.InvokeCurrencyChanged(currencyType, new ValueChangedArgs<int> { Old = v, New = v });
    }

    public override void Save(EventData.SEvent record) => record.currencyType = (int)currencyType;
}
