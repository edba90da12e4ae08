using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The album of the story: its window, a person and a photo.</summary>
public static partial class StoryTemplates
{
    public const string StoryPhotoTemplate = "Album/StoryPhoto";
    public const string JournalFriendTemplate = "Album/JournalFriend";

    private static SceneObject BuildAlbum()
    {
        var parts = UIWindowKit.Popup<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id, new Vector2(660, 1000), ribbon: true, close: true, panelY: 20);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("Album.Title");
        parts.Close?.OnClick.AddListener(() => w.CloseWindow());
        var panel = parts.Panel;
        UIWindowKit.Text(panel, "FriendsTitle", new Vector2(0, 390), new Vector2(560, 50), 34, UIArt.TextOnPanel, bold: true).Text = Language.Get("Album.Friends");
        var friendsRow = UIWindowKit.Picture(panel, "Friends", "panel_inset", new Vector2(0, 236), new Vector2(610, 250), sliced: true).RectTransform;
        var fg = friendsRow.SceneObject.AddComponent<GridLayoutGroup>();
        fg.CellSize = new Vector2(140, 230);
        fg.Spacing = new Vector2(8, 0);
        fg.ChildAlignment = TextAnchor.MiddleCenter;
        w.friends = friendsRow.SceneObject.AddComponent<UIJournalFriendsContainer>();
        w.friends.elementsRoot = friendsRow;
        UIWindowKit.Text(panel, "PhotosTitle", new Vector2(0, 70), new Vector2(560, 50), 34, UIArt.TextOnPanel, bold: true).Text = Language.Get("Album.Photos");
        var photosGrid = UIWindowKit.Rect("Photos", panel, new Vector2(0, -200), new Vector2(610, 480));
        var pg = photosGrid.SceneObject.AddComponent<GridLayoutGroup>();
        pg.CellSize = new Vector2(196, 214);
        pg.Spacing = new Vector2(10, 16);
        pg.ChildAlignment = TextAnchor.UpperCenter;
        w.photos = photosGrid.SceneObject.AddComponent<UIStoryPhotosContainer>();
        w.photos.elementsRoot = photosGrid;
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildFriend()
    {
        var o = new SceneObject(JournalFriendTemplate);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(140, 230);
        var e = o.AddComponent<UIJournalFriend>();
        e.photoImage = Pic(o.Transform, "Portrait", StoryArt.Get("portrait_locked"), new Vector2(0, 24), new Vector2(132, 160));
        e.textElement = UIWindowKit.Text(o.Transform, "Name", new Vector2(0, -84), new Vector2(136, 52), 26, UIArt.TextOnPanel, bold: true);
        return o;
    }

    private static SceneObject BuildPhoto()
    {
        var o = new SceneObject(StoryPhotoTemplate);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(196, 214);
        var e = o.AddComponent<UIStoryPhoto>();
        e.photoImage = Pic(o.Transform, "Photo", StoryArt.Get("photo_locked"), new Vector2(0, 36), new Vector2(192, 144));
        e.textElement = UIWindowKit.Text(o.Transform, "Caption", new Vector2(0, -72), new Vector2(192, 66), 22, UIArt.TextOnPanel);
        var locked = UIWindowKit.Rect("Locked", o.Transform, Vector2.Zero, Vector2.Zero);
        e.goLocked = locked.SceneObject;
        return o;
    }
}
