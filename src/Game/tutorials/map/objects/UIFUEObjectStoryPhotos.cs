namespace Frelvania.Game.Tutorials;

/// <summary>The story photos' lesson: the album's page of photos taken as the story goes on, pointed at its newest
/// unlocked photo.</summary>
public class UIFUEObjectStoryPhotos : UIFUEObjectAlbumPage
{
    public const string FueName = "FUE_StoryPhotos";

    protected override Transform? Entry(UIStoryAlbumWindow album)
    {
        album.ShowOldPhotos(false);
        return album.photos?.elements.Values.LastOrDefault(e => e.origin is { Unlocked: true })?.Transform ?? album.photos?.Transform;
    }
}
