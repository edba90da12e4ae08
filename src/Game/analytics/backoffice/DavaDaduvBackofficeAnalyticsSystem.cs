using System.Globalization;
using Frelvania.Game.Analytics;
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace DavaDaduvBackOfficeSDK;

/// <summary>
/// The back-office sink: turns each call of the analytics facade into a named back-office event with its parameters
/// (the catalogue, in the partial files) and, for a few calls, into events of the analytics service and of the
/// social network's app events. An event goes out through the guarded send: posted when the device has a network and
/// the game server is connected, else kept in the facade's offline queue. This file holds the guarded send and the
/// parameters many events share.
/// </summary>
public partial class DavaDaduvBackofficeAnalyticsSystem : Component, IAnalyticsSystem
{
    private bool logEnable;

    public bool LogEnable
    {
        get => logEnable;
        set => logEnable = value;
    }

    protected override void Awake()
    {
        Log.Info("DavaDaduvBackofficeAnalyticsSystem created on " + SceneObject.Name);
        logEnable = ResourceManager.GetAnalyticsSettings()?.CopNameLogEnable ?? false;
    }

    /// <summary>Sends the event when the server can be reached, else queues it.</summary>
    public void CustomEvent(string eventName, CustomParams? cep, bool testServer) => CustomEvent(eventName, cep, testServer, null);

    internal void CustomEvent(string eventName, CustomParams? cep, bool testServer, string? eventId)
    {
        if (logEnable) Log.Info("[back office] " + eventName + (testServer ? " (test server)" : ""));
        var uploader = AnalyticsController.Current?.Uploader;
        if (uploader is { HasNetwork: true, IsOnline: true }) DavaDaduvBackOffice.SendEventForce(eventName, cep, testServer, eventId);
        else if (cep is not null) AnalyticsController.Current?.EnterOfflineData(eventName, cep, testServer, eventId);
    }

    /// <summary>An event without parameters: it posts nothing, so it only counts while offline, when it is queued.</summary>
    public void CustomEvent(string eventName)
    {
        var uploader = AnalyticsController.Current?.Uploader;
        if (uploader is { HasNetwork: true }) return;
        AnalyticsController.Current?.EnterOfflineData(eventName, null, false);
    }

    public void AddParam(CustomParams cep, string key, int value) => cep.PutInt(key, value);

    public void AddParam(CustomParams cep, string key, long value) => cep.PutLong(key, value);

    public void AddParam(CustomParams cep, string key, double value) => cep.PutDouble(key, value);

    public void AddParam(CustomParams cep, string key, string value) => cep.PutString(key, value);

    private void Send(string eventName, CustomParams cep) => CustomEvent(eventName, cep, false);

    /// <summary>"abvariant" and "abgroup" when the player's A/B test covers <paramref name="level"/>.</summary>
    internal static void PutAB(CustomParams cep, int level)
    {
        if (AnalyticsLevels.Game is not { } game) return;
        var ab = game.Storage.data.abData;
        if (string.IsNullOrEmpty(ab.levelstart)) return;
        var start = ReadInt(ab.levelstart);
        var end = ReadInt(ab.levelend);
        if (level < start || level > end) return;
        cep.PutLong("abvariant", game.GetABTestVariant());
        cep.PutString("abgroup", game.GetABTestGroupName());
    }

    private static int ReadInt(string? text) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>The record's level version, replaced by the version of the level balance current now when there is one.</summary>
    private static int RefreshedLevelVer(ref int levelVer)
    {
        if (LevelLoadController.currLevelBalance is { } balance) levelVer = balance.levelVersion;
        return levelVer;
    }

    internal static string TimeLocal() => DateTime.Now.ToString("yyyyMMdd_HH-mm-ss", CultureInfo.InvariantCulture);

    internal static double GameSpeed() => Preferences.GetFloat("gamespeed", 1f);

    internal static string UserTag() => AppUtils.GetUserTag(false);

    /// <summary>One entry per currency: the prefix, the currency type plus 1, and the suffix.</summary>
    private static void PutCurrencies(CustomParams cep, string prefix, Dictionary<int, int> map, string suffix = "")
    {
        foreach (var (type, amount) in map) cep.PutLong(prefix + (type + 1).ToString(CultureInfo.InvariantCulture) + suffix, amount);
    }

    private static string Compare(int oldValue, int newValue) => newValue == oldValue ? "equal" : newValue < oldValue ? "less" : "higher";

    public void Purchase(float amount, string currency, string productId, string transactionId)
    {
    }
}
