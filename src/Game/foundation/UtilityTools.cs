using System.Globalization;

namespace Frelvania.Game.Foundation;

/// <summary>
/// Operations many screens share: countdown texts, queues of skeletal animations, flights of won boosters to the
/// level HUD, appear and trail effects, player pictures by address, time windows on the server clock and small
/// conversions. It holds no state; one instance per engine host, made on first use.
/// </summary>
public sealed partial class UtilityTools
{
    public enum ColorType
    {
        Normal = 0,
        Gray = 1,
    }

    private static readonly object lockObject = new();

    private sealed class Holder
    {
        public volatile UtilityTools? _instance;
    }

    public static UtilityTools Instance
    {
        get
        {
            var h = EngineHost.Current.GetService(static _ => new Holder());
            if (h._instance is null)
            {
                lock (lockObject)
                {
                    h._instance ??= new UtilityTools();
                }
            }
            return h._instance;
        }
    }

    // ---- countdown texts ----

    /// <summary>Whole days plus one and the localized "days" from one day on (1 day 5 hours reads 2); below a day,
    /// hours:minutes:seconds.</summary>
    public string GetTimeFormatDailyAutoHour(long seconds) =>
        DateTimeUtils.GetTimeFormatDayHourMinute((int)Math.Clamp(seconds, 0, int.MaxValue));

    /// <summary>hours:minutes:seconds with every whole hour, beyond 24 too (27 hours 5 minutes reads 27:05:00).</summary>
    public string GetTimeFormatInLongString(long seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (long)span.TotalHours, span.Minutes, span.Seconds);
    }

    public float GetTimeFormatDailyAutoHourPercent(long seconds, int totalDays) =>
        (totalDays - TimeSpan.FromSeconds(seconds).Days) / (float)totalDays;

    // ---- time windows ----

    /// <summary>True when the server clock is reliable, with its time.</summary>
    public bool CheckServer(out long serverTime)
    {
        var (status, time) = GameServer.GetServerTime();
        serverTime = time;
        if (status == GameServerTimerStatus.Reliable) return true;
        if (ResourceManager.GetGeneralSettings().DebugMode) Log.Info(string.Format(CultureInfo.InvariantCulture, "GameServerTimerStatus: {0}", status));
        return false;
    }

    /// <summary>Whether now (the server clock when reliable, else the device clock) lies strictly inside the window.</summary>
    public bool CheckTimeOpen(long unixTimeStart, long duration)
    {
        var now = CheckServer(out var serverTime) ? serverTime : DateTimeUtils.GetCurrentTime();
        return unixTimeStart < now && now < unixTimeStart + duration;
    }

    // ---- player and social helpers ----

    public string GetNameAuto(FriendInfo friendInfo)
    {
        if (!string.IsNullOrEmpty(friendInfo.UserNick)) return friendInfo.UserNick;
        if (!string.IsNullOrEmpty(friendInfo.FirstName)) return friendInfo.FirstName;
        return friendInfo.UserTag.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Queues that many lives requests of the common reward pack.</summary>
    public void AddLives(int livesCount)
    {
        for (var i = 0; i < livesCount; i++)
            RequestsManager.AddRequest(new RequestInfo(null, RequestType.FriendListSendToMe) { Index = 0, Pack = "CommonReward" });
    }

    /// <summary>The fireworks division: 2 for a name with "a", else 1 with "b", else 0.</summary>
    public int GetFireworkDivision(string division)
    {
        var lower = (division ?? string.Empty).ToLowerInvariant();
        if (lower.Contains('a')) return 2;
        return lower.Contains('b') ? 1 : 0;
    }

    public string GetStreamingAssetsPath() => "file://" + Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    // ---- small conversions ----

    /// <summary>A byte count as text with two decimals: " Byte" up to 1023, then " K", " M" and " G".</summary>
    public static string CountSize(long size)
    {
        const double K = 1024d;
        var c = CultureInfo.InvariantCulture;
        if (size < K) return size.ToString("F2", c) + " Byte";
        if (size < K * K) return (size / K).ToString("F2", c) + " K";
        if (size < K * K * K) return (size / (K * K)).ToString("F2", c) + " M";
        return (size / (K * K * K)).ToString("F2", c) + " G";
    }

    public static string ColorToHex(Color color) => string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
        Byte(color.R), Byte(color.G), Byte(color.B), Byte(color.A));

    private static int Byte(float channel) => (int)MathF.Round(channel * 255f);

    /// <summary>Red, green, blue and alpha from eight hexadecimal digits; anything else is logged and read as white.</summary>
    public static Color HexToColor(string hex)
    {
        if (hex is null || hex.Length < 8 || !uint.TryParse(hex.AsSpan(0, 8), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
        {
            Log.Error("HexToColor: not a colour of eight hexadecimal digits: '" + hex + "'");
            return Color.White;
        }
        return new Color((v >> 24) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public static Color GetColor(ColorType colorType) => colorType == ColorType.Gray ? new Color(0.8f, 0.8f, 0.8f, 0.5f) : Color.White;

    /// <summary>The decimal digits of a non-negative number, most significant first.</summary>
    public List<int> NumToSingleInt(int num)
    {
        var digits = new List<int>();
        foreach (var ch in Math.Max(0, num).ToString(CultureInfo.InvariantCulture)) digits.Add(ch - '0');
        return digits;
    }
}
