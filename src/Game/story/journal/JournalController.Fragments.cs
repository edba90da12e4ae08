namespace Frelvania.Game.Story;

/// <summary>The pool of historical-photo fragments still to be found, and the saved unlocks put back at load.</summary>
public partial class JournalController
{
    public void InitLockedFragmentsPool() =>
        _lockedFragments = GetAllHistoricalPhotos().SelectMany(p => p.fragments).Where(f => !f.Unlocked).ToList();

    /// <summary>A fragment still locked, drawn at random; it stays in the pool until it is unlocked. Null when every
    /// fragment is found.</summary>
    public PhotoFragment? GetRandomPhotoFragment()
    {
        if (_lockedFragments is null) InitLockedFragmentsPool();
        if (_lockedFragments!.Count == 0) return null;
        return _lockedFragments[EngineRandom.Range(0, _lockedFragments.Count)];
    }

    public void UnlockPhotoFragment(PhotoFragment photoFragment)
    {
        photoFragment.Unlocked = true;
        _lockedFragments?.Remove(photoFragment);
        RequestSave();
    }

    public void UnlockPhotoFragments(IEnumerable<PhotoFragment> photoFragments)
    {
        foreach (var f in photoFragments) UnlockPhotoFragment(f);
    }

    /// <summary>Marks unlocked the saved story photos, friends and fragments the journal knows.</summary>
    public void ApplyProgress(IEnumerable<string>? storyProgress, IEnumerable<string>? friendsProgress, IReadOnlyDictionary<string, List<string>>? historicalProgress)
    {
        foreach (var id in storyProgress ?? [])
        {
            if (_storyPhotos.TryGetValue(id, out var p)) p.Unlocked = true;
        }
        foreach (var id in friendsProgress ?? [])
        {
            if (_friends.TryGetValue(id, out var f)) f.Unlocked = true;
        }
        foreach (var (photo, fragments) in historicalProgress ?? new Dictionary<string, List<string>>())
        {
            if (_historicalPhotos.TryGetValue(photo, out var h)) h.ApplyProgress(fragments);
        }
        _lockedFragments = null;
    }

    public void ApplyAreaProgress(IEnumerable<string>? areaProgress)
    {
        foreach (var id in areaProgress ?? [])
        {
            if (_animalAreas.TryGetValue(id, out var a)) a.Unlocked = true;
        }
    }
}
