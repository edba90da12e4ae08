/*
 * Keeps one pack of events as JSON, both in memory and in a preference, until a post succeeds.
 * ReadEvents loads the preference, SaveEvents overwrites both copies, and GetPostCoroutines sends
 * the copy in memory, so ReadEvents must run first to send a pack left by an earlier run.
 */
using System.Collections;

namespace Backoffice;

/// <summary>The web platform's storage: one pending pack in the preference "backofficeCompanyName", never
/// encrypted; a newer pack replaces it.</summary>
public class WebGLBackofficeStorage : IBackofficeStorage
{
    private string stored = "";

    public bool IsEncrypt
    {
        get => false;
        set { }
    }

    public string LastSessionId => "";

    public void ReadEvents() => stored = Preferences.GetString(BackofficeConstants.WEB_PACK_KEY, "");

    public void SaveEvents(BackofficeEventPack events, string sessionId)
    {
        // An empty pack returns early, so it cannot overwrite one still waiting.
        if (events.events.Count == 0) return;
        stored = SerializeHelper.ToJson(events.events);
        Preferences.SetString(BackofficeConstants.WEB_PACK_KEY, stored);
        Preferences.Save();
    }

    public List<IEnumerator> GetPostCoroutines(BackofficeSender sender, Action<Responce> onPostCallback)
    {
        if (stored.Length == 0) return [];
        return
        [
            sender.PostCoroutine(stored, answer =>
            {
                // Only an OK answer drops the pack; after ERROR it stays for a later post.
                if (answer.status == Status.OK)
                {
                    Preferences.DeleteKey(BackofficeConstants.WEB_PACK_KEY);
                    Preferences.Save();
                    stored = "";
                }
                onPostCallback(answer);
            }),
        ];
    }

    public void SaveLog(string log) => Log.Info("Backoffice: " + log);
}
