using System.Collections;

namespace Backoffice;

/// <summary>Where saved packs wait for their post: files per session, or one preference on the web.</summary>
public interface IBackofficeStorage
{
    bool IsEncrypt { get; set; }

    string LastSessionId { get; }

    void SaveLog(string log);

    void SaveEvents(BackofficeEventPack events, string sessionId);

    void ReadEvents();

    List<IEnumerator> GetPostCoroutines(BackofficeSender sender, Action<Responce> onPostCallback);
}
