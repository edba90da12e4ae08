namespace Frelvania.Game.Story;

/// <summary>The save part "journalData": the ids of the story photos and friends unlocked, and per historical photo
/// the ids of its fragments found. Ids the journal file no longer lists are kept, so that a later file that lists
/// them again finds them unlocked.</summary>
public class JournalData : CarriedData
{
    public List<string> storyPhotos = [];
    public List<string> friends = [];
    public Dictionary<string, List<string>> fragments = [];

    public override void Update()
    {
        if (GameController.Instance?.Journal is not { } journal) return;
        storyPhotos = Merge(storyPhotos, journal.GetAllStoryPhotos().Where(p => p.Unlocked).Select(p => p.Id), journal._storyPhotos.Keys);
        friends = Merge(friends, journal.GetAllJournalFriends().Where(f => f.Unlocked).Select(f => f.Id), journal._friends.Keys);
        var found = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var (photo, ids) in fragments ?? [])
        {
            if (!journal._historicalPhotos.ContainsKey(photo)) found[photo] = ids;
        }
        foreach (var photo in journal.GetAllHistoricalPhotos())
        {
            var ids = photo.GetUnlockedFragments().Select(f => f.Id).Distinct().ToList();
            if (ids.Count > 0) found[photo.Id] = ids;
        }
        fragments = found;
    }

    public override void Apply()
    {
        base.Apply();
        GameController.Instance?.Journal?.ApplyProgress(storyPhotos, friends, fragments);
    }

    // The journal's own unlocks, after the saved ids the journal does not know.
    private static List<string> Merge(List<string>? saved, IEnumerable<string> unlocked, IEnumerable<string> known)
    {
        var knownSet = known.ToHashSet(StringComparer.Ordinal);
        return (saved ?? []).Where(id => !knownSet.Contains(id)).Concat(unlocked).Distinct(StringComparer.Ordinal).ToList();
    }
}
