namespace Frelvania.Game.Tutorials;

/// <summary>The journal friends' lesson: the album's row of the people met in the town, pointed at the last one met.</summary>
public class UIFUEObjectJournalFriends : UIFUEObjectAlbumPage
{
    public const string FueName = "FUE_JournalFriends";

    protected override Transform? Entry(UIStoryAlbumWindow album) =>
        album.friends?.elements.Values.LastOrDefault(e => e.origin is { Unlocked: true })?.Transform ?? album.friends?.Transform;
}
