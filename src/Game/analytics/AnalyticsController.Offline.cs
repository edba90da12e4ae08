using System.Text;
using System.Text.Json.Nodes;
using Frelvania.Game.Server;

namespace Frelvania.Game.Analytics;

/// <summary>
/// The offline queue of back-office events: events that could not be sent wait here, oldest first (at most
/// <see cref="maxlength"/>), are kept in the file "analyticsOffline.json" encrypted with the save cipher, and go out
/// again in batches of 5 by a periodic upload (every 3 to 7 s while a full batch went out, else every 300 s).
/// <para>So that no event is lost or counted twice when the game is killed, every event carries an id of its own and
/// an event being sent stays in the file, beside the queue, until the server has answered: the server keeps the first
/// copy of an id, and a copy still in the file after a kill is sent again with the same id at the next start. The
/// file is written shortly after the queue changes (at most once a second), in every upload run and at quit.</para>
/// </summary>
public partial class AnalyticsController
{
    public const string OfflineFileName = "analyticsOffline.json";

    /// <summary>One event that waits to be sent: its name, whether it goes to the test server, its parameters (none
    /// for an event without any) and the id under which the server counts it once. A player without the server piles
    /// up events all session long, so each is held small: the parameters packed (<see cref="PackedParams"/>) and read
    /// back when asked for, an id of the game's own form (a Guid's 32 hex digits) in the Guid's 16 bytes, any other id
    /// (from an older file) as its text.</summary>
    public class OfflineInfo
    {
        public string InfoEventName = "";
        public bool TestServer;
        private Guid guidId = Guid.NewGuid();
        private string? textId;
        private byte[]? packed;

        /// <summary>The event's id, as it was made or read (a new text on every read of a Guid's id).</summary>
        public string id
        {
            get => textId ?? guidId.ToString("N");
            set
            {
                // Only an id that the Guid gives back as the same text is held as a Guid (not one in upper case).
                if (Guid.TryParseExact(value, "N", out var g) && string.Equals(g.ToString("N"), value, StringComparison.Ordinal))
                {
                    guidId = g;
                    textId = null;
                }
                else
                {
                    textId = value;
                }
            }
        }

        /// <summary>The parameters as they were when the event was queued (a new copy on every read).</summary>
        public CustomParams? InfoParas
        {
            get => packed is null ? null : PackedParams.Shared.Unpack(packed);
            set => packed = value is null ? null : PackedParams.Shared.Pack(value);
        }

        /// <summary>The bytes the parameters are held in (null without parameters).</summary>
        internal byte[]? Packed => packed;

        /// <summary>Writes the id as the member "id" without making its text.</summary>
        internal void WriteId(System.Text.Json.Utf8JsonWriter w)
        {
            if (textId is not null)
            {
                w.WriteString("id", textId);
                return;
            }
            Span<char> text = stackalloc char[32];
            guidId.TryFormat(text, out _, "N");
            w.WriteString("id", text);
        }

        public OfflineInfo()
        {
        }

        public OfflineInfo(string eventName, bool testServer, CustomParams? paras, string? eventId = null)
        {
            InfoEventName = eventName;
            TestServer = testServer;
            InfoParas = paras;
            if (eventId is not null) id = eventId;
        }
    }

    /// <summary>The file's document: <c>i</c> is always 0, <c>data</c> the events oldest first.</summary>
    public class AnalyticsOffline
    {
        public int i;
        public OfflineInfo[] data = [];
    }

    public List<OfflineInfo> listOfflineEventInfo = [];

    /// <summary>Events posted and not yet answered, by id, in the order they were posted.</summary>
    private readonly OrderedDictionary<string, OfflineInfo> inFlight = new(StringComparer.Ordinal);

    private readonly Random uploadDelays = new();
    private bool saveScheduled;

    public int InFlightCount => inFlight.Count;

    public static string NewEventId() => Guid.NewGuid().ToString("N");

    private PersistentStorage files = null!;
    private string passPhrase = "";

    /// <summary>The folder and the cipher's pass phrase, taken on the main thread for the writes behind the game.</summary>
    private void TakeFileSettings()
    {
        files = Host.Files;
        passPhrase = StringCipher.PassPhrase;
        // The vector is read once here too: the writer thread must not look the settings up on a host of its own.
        vector = StringCipher.initVector;
    }

    private string vector = "";

    /// <summary>Queues an event that could not be sent; the oldest events go when the queue is over its size.</summary>
    public void EnterOfflineData(string eventName, CustomParams? paras, bool testServer) => EnterOfflineData(eventName, paras, testServer, null);

    public void EnterOfflineData(string eventName, CustomParams? paras, bool testServer, string? eventId)
    {
        // Only the name and the test flag are logged: parameters carry the player's ids.
        Log.Info("AnalyticsController.EnterOfflineData " + eventName + " test=" + testServer);
        if (eventId is not null) inFlight.Remove(eventId);
        listOfflineEventInfo.Add(new OfflineInfo(eventName, testServer, paras, eventId));
        while (listOfflineEventInfo.Count > maxlength)
        {
            Log.Info("AnalyticsController: the offline queue is full; its oldest event is dropped");
            listOfflineEventInfo.RemoveAt(0);
        }
        MarkQueueChanged();
    }

    /// <summary>An event is being posted under <paramref name="eventId"/>: it stays in the file until answered.</summary>
    internal void BeginSend(string eventId, string eventName, CustomParams paras, bool testServer)
    {
        inFlight[eventId] = new OfflineInfo(eventName, testServer, paras, eventId);
        MarkQueueChanged();
    }

    /// <summary>The server has counted the event: it leaves the file.</summary>
    internal void Delivered(string eventId)
    {
        if (inFlight.Remove(eventId)) MarkQueueChanged();
    }

    /// <summary>The post was dropped without an answer (the client was not connected): the event stays queued.</summary>
    internal void Dropped(string eventId)
    {
        if (inFlight.Remove(eventId, out var e)) EnterOfflineData(e.InfoEventName, e.InfoParas, e.TestServer, e.id);
    }

    private void MarkQueueChanged()
    {
        if (saveScheduled) return;
        saveScheduled = true;
        InvokeHelper.Invoke(() =>
        {
            saveScheduled = false;
            SaveOfflineDataBehind();
        }, new WaitForSecondsRealtime(1f));
    }

    /// <summary>Writes the queue (the events being posted first) to the file, now.</summary>
    public void SaveOfflineData()
    {
        WaitForSaves();
        WriteOfflineDataSaves(new AnalyticsOffline { data = [.. inFlight.Values, .. listOfflineEventInfo] });
    }

    /// <summary>Writes the queue behind the game: the events are taken now, their text is made, encrypted and written on
    /// a worker thread, one write after another (a write asked for while one runs waits and takes the newest events).</summary>
    public void SaveOfflineDataBehind()
    {
        var doc = new AnalyticsOffline { data = [.. inFlight.Values, .. listOfflineEventInfo] };
        lock (saveGate)
        {
            pendingSave = doc;
            if (saveRunning is { IsCompleted: false }) return;
            saveRunning = Task.Run(WriteBehind);
        }
    }

    private readonly object saveGate = new();
    private AnalyticsOffline? pendingSave;
    private Task? saveRunning;

    private void WriteBehind()
    {
        while (true)
        {
            AnalyticsOffline? doc;
            lock (saveGate)
            {
                doc = pendingSave;
                pendingSave = null;
                if (doc is null) return;
            }
            WriteOfflineDataSaves(doc);
        }
    }

    /// <summary>Waits until the writes behind the game have reached the file.</summary>
    public void WaitForSaves()
    {
        Task? running;
        lock (saveGate) running = saveRunning;
        running?.Wait();
    }

    public void WriteOfflineDataSaves(AnalyticsOffline doc)
    {
        var json = Encoding.UTF8.GetString(ToJson(doc));
        var text = Convert.ToBase64String(StringCipher.EncryptToBytes(json, passPhrase, vector));
        WriteLocalSaves(Encoding.UTF8.GetBytes(text));
    }

    public void WriteLocalSaves(byte[] bytes) => WriteLocalSaves(bytes, OfflineFileName);

    public void WriteLocalSaves(byte[] bytes, string fileName)
    {
        if (bytes.Length == 0) return;
        try
        {
            lock (fileGate) files.WriteAllBytes(fileName, bytes);
        }
        catch (IOException e)
        {
            // A full disk keeps the queue in memory; the next save tries again.
            Log.Error("AnalyticsController: the offline queue could not be written: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Error("AnalyticsController: the offline queue could not be written: " + e.Message);
        }
    }

    private readonly object fileGate = new();

    /// <summary>Reads the file into the queue; an unreadable file is logged and leaves the queue empty.</summary>
    public void ReadOfflineData()
    {
        TakeFileSettings();
        var bytes = Host.Files.ReadAllBytes(OfflineFileName);
        if (bytes is null) return;
        AnalyticsOffline doc;
        try
        {
            var json = StringCipher.Decrypt(Encoding.UTF8.GetString(bytes), StringCipher.PassPhrase);
            doc = FromJson(JsonNode.Parse(json) as JsonObject ?? throw new FormatException("not an object"));
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException or System.Text.Json.JsonException or ArgumentException)
        {
            Log.Error("Cant decrypt saves!");
            return;
        }
        listOfflineEventInfo = [.. doc.data];
        while (listOfflineEventInfo.Count > maxlength) listOfflineEventInfo.RemoveAt(0);
        Log.Info("AnalyticsController: " + listOfflineEventInfo.Count + " offline events read");
    }

    private static byte[] ToJson(AnalyticsOffline doc)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256 + doc.data.Length * 160);
        using (var w = new System.Text.Json.Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("i", doc.i);
            w.WriteStartArray("data");
            foreach (var e in doc.data)
            {
                w.WriteStartObject();
                w.WriteString("InfoEventName", e.InfoEventName);
                w.WriteBoolean("TestServer", e.TestServer);
                if (e.Packed is { } p)
                {
                    w.WritePropertyName("InfoParas");
                    PackedParams.Shared.WriteJson(p, w);
                }
                e.WriteId(w);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The document of a file; entries of the older form keep their parameters as three texts, entries
    /// without an id get a new one.</summary>
    private static AnalyticsOffline FromJson(JsonObject o)
    {
        var list = new List<OfflineInfo>();
        if (o["data"] is JsonArray data)
        {
            foreach (var node in data)
            {
                if (node is not JsonObject e || e["InfoEventName"] is not JsonValue name || !name.TryGetValue<string>(out var eventName)) continue;
                var test = e["TestServer"] is JsonValue t && t.TryGetValue<bool>(out var b) && b;
                var id = e["id"] is JsonValue i && i.TryGetValue<string>(out var s) && !string.IsNullOrEmpty(s) ? s : null;
                CustomParams? paras = null;
                if (e["InfoParas"] is JsonObject p)
                {
                    if (p.ContainsKey("strMapDuble") || p.ContainsKey("strMapString") || p.ContainsKey("strMapLong"))
                    {
                        paras = new CustomParams { strMapDuble = Text(p, "strMapDuble"), strMapString = Text(p, "strMapString"), strMapLong = Text(p, "strMapLong") };
                        try
                        {
                            paras.DeSerialize();
                        }
                        catch (Exception ex) when (ex is FormatException or OverflowException)
                        {
                            Log.Warning("AnalyticsController: an offline event's parameters did not read whole");
                        }
                    }
                    else
                    {
                        paras = CustomParams.FromJson(p);
                    }
                }
                list.Add(new OfflineInfo(eventName, test, paras, id));
            }
        }
        return new AnalyticsOffline { data = [.. list] };
    }

    private static string Text(JsonObject o, string key) => o[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : "";

    /// <summary>The periodic upload: up to 5 queued events while the server is reachable, then the next run 3 to 7 s
    /// later after a full batch, else 300 s later.</summary>
    public void UploadEventInfo()
    {
        var batch = UploadRun();
        var delay = batch == 5 ? uploadDelays.Next(3, 8) : 300;
        NextUploadDelay = delay;
        InvokeHelper.Invoke(UploadEventInfo, delay);
    }

    /// <summary>The delay before the next periodic run, as the last run chose it.</summary>
    public int NextUploadDelay { get; private set; }

    /// <summary>One upload run without scheduling another.</summary>
    public void UploadEventInfoForce() => UploadRun();

    private int UploadRun()
    {
        Log.Info("AnalyticsController.UploadEventInfo: " + listOfflineEventInfo.Count + " queued");
        var batchSize = 1;
        var uploader = Uploader;
        if (uploader is null || !uploader.HasNetwork)
        {
            SaveOfflineDataBehind();
        }
        else if (uploader.IsOnline)
        {
            batchSize = Math.Min(listOfflineEventInfo.Count, 5);
            var batch = listOfflineEventInfo.GetRange(0, batchSize);
            listOfflineEventInfo.RemoveRange(0, batchSize);
            // The batch is in flight from here: it is written beside the queue until the server answers.
            foreach (var e in batch) inFlight[e.id] = e;
            SaveOfflineDataBehind();
            var sink = GetComponent<DavaDaduvBackofficeAnalyticsSystem>();
            foreach (var e in batch)
            {
                if (sink is null) EnterOfflineData(e.InfoEventName, e.InfoParas, e.TestServer, e.id);
                else sink.CustomEvent(e.InfoEventName, e.InfoParas, e.TestServer, e.id);
            }
        }
        else
        {
            SaveOfflineDataBehind();
            uploader.ReLogin();
        }
        return batchSize;
    }

    protected override void OnApplicationQuit()
    {
        if (files is not null) SaveOfflineData();
        base.OnApplicationQuit();
    }

    protected override void OnDestroy()
    {
        if (files is not null && saveScheduled) SaveOfflineData();
        else WaitForSaves();
        base.OnDestroy();
    }
}
