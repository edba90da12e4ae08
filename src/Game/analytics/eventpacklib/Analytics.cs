using System.Collections;

namespace Backoffice;

/// <summary>
/// The client of the back office's older event interface: events gathered under a session id, saved as packs when
/// the session id changes or on request, and posted pack by pack (the caller runs the routines); an accepted pack's
/// file is deleted. The session id carries over from the last saved pack. Nothing in the game creates it.
/// </summary>
public class Analytics
{
    private readonly IBackofficeStorage storage;
    private readonly BackofficeSender sender = new();
    private readonly BackofficeEventPack events = new();

    public Analytics() : this(new MobileBackofficeStorage())
    {
    }

    public Analytics(IBackofficeStorage storage)
    {
        this.storage = storage;
        if (storage.LastSessionId is { Length: > 0 } last) sessionId = last;
    }

    public bool logEnabled;
    public string sessionId = "";

    public IReadOnlyList<EventParams> Events => events.events;

    public string Url
    {
        get => sender.url;
        set => sender.url = value;
    }

    public string AuthorizationToken
    {
        get => sender.authorizationToken;
        set => sender.authorizationToken = value;
    }

    public bool IsEncrypt
    {
        get => storage.IsEncrypt;
        set => storage.IsEncrypt = value;
    }

    public bool LogEnabled
    {
        get => logEnabled;
        set => logEnabled = value;
    }

    public void AddEvent(EventParams eventParams) => AddEvent(sessionId, eventParams);

    public void AddEvent(string session, EventParams eventParams)
    {
        eventParams.session_id = session;
        events.events.Add(eventParams);
        if (logEnabled) storage.SaveLog(SerializeHelper.ToJson(eventParams));
    }

    /// <summary>A new session: the pack so far is saved under the new id ("UNAUTH" or none changes nothing).</summary>
    public void UpdateSessionId(string newSessionId)
    {
        if (string.IsNullOrEmpty(newSessionId) || newSessionId == BackofficeConstants.UNAUTH_SID) return;
        sessionId = newSessionId;
        SaveEvents();
    }

    public void SaveEvents()
    {
        storage.SaveEvents(events, sessionId);
        events.events.Clear();
    }

    public void ReadEvents() => storage.ReadEvents();

    public List<IEnumerator> GetPostCoroutines(Action<Responce> onPostCallback) => storage.GetPostCoroutines(sender, onPostCallback);
}
