using System.Text.Json.Serialization;
using Match3Engine;

namespace Frelvania.Game.Analytics;

/// <summary>
/// A back-office session event kept while offline, with a snapshot of the player at that moment: the levels, the
/// currencies, the hearts and four booster counts, the time in Unix milliseconds, whether it happened online and
/// further parameters. Made without a game controller it stays empty.
/// </summary>
public class GameServerOfflineEvent
{
    /// <summary>Wire names by kind number.</summary>
    public static readonly IReadOnlyList<string> WireNames =
        ["CONNECT", "SET_LEVEL", "DISCONNECT", "SEND_TRANSACTION", "TRANSACTION_RESULT", "PROGRESS_START", "PROGRESS_FINISH", "PRODUCT_MOVEMENTS", "USER_PROFILE", "LOGIN"];

    public GameServerOfflineEventStatus Status;

    [JsonIgnore]
    public GameServerOfflineEventType eventType;

    public int level;
    public int secondary_level;
    public int coins;
    public int keys;
    public int materials;
    public int lives;
    public int booster_hammer;
    public int booster_two_bombs;
    public int booster_lightning;
    public int booster_dynamite_and_lightning;
    public long time;
    public bool online;
    public Dictionary<string, object?> rest = [];

    public GameServerOfflineEvent()
    {
    }

    public GameServerOfflineEvent(GameServerOfflineEventType type, bool isOnlineEvent, long customTime, Dictionary<string, object?>? rest)
    {
        if (!GameController.HasInstance) return;
        Log.Info("GameServerOfflineEvent " + type);
        var game = GameController.Instance!;
        var p = game.Progress;
        eventType = type;
        level = game.GetMatch3Level(AnalyticsConstants.DEFAULT_KEY, Match3Type.Default);
        secondary_level = game.IsAnyAreaUnlocked() ? game.GetMatch3Level(AnalyticsConstants.MATERIALS_KEY, Match3Type.Additional) : 0;
        coins = p.Coins;
        keys = p.Stars;
        materials = p.GetCurrency(SoftCurrencyType.Materials);
        lives = p.Hearts;
        booster_hammer = p.GetBooster(BoosterType.WoodenSpoon);
        booster_two_bombs = p.GetBooster(BoosterType.Bomb_FishFly);
        booster_lightning = p.GetBooster(BoosterType.Bomb_Rainbow);
        booster_dynamite_and_lightning = p.GetBooster(BoosterType.PastryBag);
        time = customTime != 0 ? customTime : DateTimeUtils.GetCurrentTimeInMs();
        online = isOnlineEvent;
        this.rest = rest ?? [];
    }

    /// <summary>The kind's wire name; a number outside the kinds is refused.</summary>
    public string type
    {
        get => (int)eventType is >= 0 and <= 9 ? WireNames[(int)eventType] : throw new NotSupportedException("Not supported event type " + (int)eventType);
        set
        {
            var i = value is null ? -1 : IndexOf(value);
            if (i < 0) throw new NotSupportedException("Not supported event type " + ((int)eventType is >= 0 and <= 9 ? WireNames[(int)eventType] : ((int)eventType).ToString(System.Globalization.CultureInfo.InvariantCulture)));
            eventType = (GameServerOfflineEventType)i;
        }
    }

    private static int IndexOf(string name)
    {
        for (var i = 0; i < WireNames.Count; i++)
        {
            if (string.Equals(WireNames[i], name, StringComparison.Ordinal)) return i;
        }
        return -1;
    }
}
