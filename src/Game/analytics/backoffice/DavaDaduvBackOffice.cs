using Frelvania.Game.Analytics;
using Frelvania.Game.Server;

namespace DavaDaduvBackOfficeSDK;

/// <summary>
/// The back office's sender: packs one event into its upload document and posts it to the game server's
/// "analytics.upload" (or to the test server's), through the facade's <see cref="AnalyticsController.Uploader"/>. An
/// answer other than Ok puts the event into the offline queue; an expired token also starts a new sign-in.
/// <para>The document is JSON written by the JSON writer: "eventid" (the id under which the server counts the event
/// once), "eventname", the three parameter maps as JSON objects "stringmap", "longmap" and "doublemap", then
/// "bundleversion" and "variant". The maps were once texts of "key:value" joined by ",", which a ":" or "," in a
/// value broke.</para>
/// </summary>
public static class DavaDaduvBackOffice
{
    public static void SendEvent(string eventName, CustomParams? param, bool testServer) => SendEventForce(eventName, param, testServer);

    public static void SendEventForce(string eventName, CustomParams? param, bool testServer) => SendEventForce(eventName, param, testServer, null);

    /// <summary>Posts the event under <paramref name="eventId"/> (a new id when none is given).</summary>
    public static void SendEventForce(string eventName, CustomParams? param, bool testServer, string? eventId)
    {
        if (param is null) return;
        var facade = AnalyticsController.Current;
        var id = eventId ?? AnalyticsController.NewEventId();
        string document;
        try
        {
            document = BuildDocument(id, eventName, param);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            Log.Error("DavaDaduvBackOffice: the event " + eventName + " could not be written: " + e.Message);
            return;
        }
        if (facade?.Uploader is not { } uploader)
        {
            facade?.EnterOfflineData(eventName, param, testServer, id);
            return;
        }
        facade.BeginSend(id, eventName, param, testServer);
        uploader.Upload(document, testServer, status =>
        {
            var f = AnalyticsController.Current;
            if (status == ResponseStatus.Ok)
            {
                f?.Delivered(id);
                return;
            }
            Log.Info("DavaDaduvBackOffice: " + eventName + " answered " + status + "; it waits in the offline queue");
            f?.EnterOfflineData(eventName, param, testServer, id);
            if (status == ResponseStatus.TokenExpire && !testServer) InvokeHelper.Invoke(uploader.ReLogin, 0f);
        });
    }

    /// <summary>The upload document of one event.</summary>
    public static string BuildDocument(string eventId, string eventName, CustomParams param)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(512);
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("eventid", eventId);
            w.WriteString("eventname", eventName);
            w.WriteStartObject("stringmap");
            foreach (var (k, v) in param.StringMap) w.WriteString(k, v ?? "");
            w.WriteEndObject();
            w.WriteStartObject("longmap");
            foreach (var (k, v) in param.LongMap) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteStartObject("doublemap");
            foreach (var (k, v) in param.DoubleMap) w.WriteNumber(k, double.IsFinite(v) ? v : 0d);
            w.WriteEndObject();
            w.WriteNumber("bundleversion", ResourceManager.GetGeneralSettings().MajorBundleVersionInt);
            w.WriteNumber("variant", AnalyticsLevels.Game?.GetABTestVariant() ?? 0);
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The app-open reports: the analytics service's "appOpen" with the channel, and the app event "appOpen"
    /// with the user tag.</summary>
    public static void AppOpen(string appId) => AppOpen(appId, "");

    public static void AppOpen(string appId, string gameUserId)
    {
        if (AnalyticsController.Current is not { } facade) return;
        try
        {
            if (FirebaseMessagingController.firebaseInitialized) facade.Sdk.LogEvent("appOpen", [new("chn", AppUtils.GetCHN())]);
            facade.AppEvents.LogAppEvent("appOpen", null, [new("fb_description", AppUtils.GetUserTag(false))]);
        }
        catch (InvalidOperationException e)
        {
            Log.Error("DavaDaduvBackOffice.AppOpen: " + e.Message);
        }
    }

    /// <summary>Hands the user tag to the analytics service (and the push service's external id) once it has started.</summary>
    public static string GameUserTag
    {
        set
        {
            if (!FirebaseMessagingController.HasController || !FirebaseMessagingController.firebaseInitialized || AnalyticsController.Current is not { } facade) return;
            var tag = value ?? "";
            if (tag.Length > 0)
            {
                FirebaseMessagingController.SetExternalId(tag);
                facade.Sdk.SetUserId(tag);
            }
            facade.Sdk.LogEvent(AnalyticsSdkNames.EventLogin, []);
        }
    }
}
