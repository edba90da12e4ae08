namespace Frelvania.Game.Story;

/// <summary>A picture of the town's past, assembled from fragments the story hands out.</summary>
public class HistoricalPhoto
{
    public string Id = string.Empty;
    public List<PhotoFragment> fragments = [];

    public IEnumerable<PhotoFragment> GetUnlockedFragments() => fragments.Where(f => f.Unlocked);

    public bool IsAllFragmentsUnlocked() => fragments.All(f => f.Unlocked);

    public bool IsAllFragmentsLocked() => fragments.All(f => !f.Unlocked);

    /// <summary>Marks unlocked every fragment whose id is listed; unknown ids are ignored.</summary>
    public void ApplyProgress(IEnumerable<string>? ids)
    {
        var set = new HashSet<string>(ids ?? [], StringComparer.Ordinal);
        foreach (var f in fragments)
        {
            if (set.Contains(f.Id)) f.Unlocked = true;
        }
    }
}
