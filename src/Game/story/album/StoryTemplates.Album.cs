/*
 * Builds in code the object trees of the story album: its window, the elements for a friend, a
 * story photo, an old photo and a fragment, and the popup that shows a found fragment. Each
 * builder creates and places the objects, then stores them in the fields of the component that
 * works with them, so a part left unassigned is out of that component's reach. The two windows
 * start with UIWindowKit.Popup and end with UIWindowKit.Finish, while the elements are plain
 * objects named by their template ids. BuildFragmentFix embeds the result of BuildHistoricalPhoto,
 * so a change to that element shows in the popup too.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The album of the story: its window, a person and a photo.</summary>
public static partial class StoryTemplates
{
    /// <summary>
    /// BuildPhoto and BuildFriend name their objects with these ids, so a change here renames the
    /// built objects as well.
    /// </summary>
    public const string StoryPhotoTemplate = "Album/StoryPhoto";
    public const string JournalFriendTemplate = "Album/JournalFriend";

    /// <summary>
    /// Makes the frame of the album with no people or photos in it, just the containers for them.
    /// Offsets count from the panel's centre, upwards positive: the friends row at 236 and 250 high
    /// spans 111 to 361, between the heading's lower edge at 365 and the buttons' upper edge at
    /// 105.
    /// </summary>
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
        // Four friends fit in one row: 4 x 140 plus 3 gaps of 8 is 584 of the 610 available; a
        // fifth would need 732. The cell matches the size BuildFriend gives its element.
        fg.CellSize = new Vector2(140, 230);
        fg.Spacing = new Vector2(8, 0);
        fg.ChildAlignment = TextAnchor.MiddleCenter;
        w.friends = friendsRow.SceneObject.AddComponent<UIJournalFriendsContainer>();
        // The root is the object that carries the grid, so elements put under it are laid out by
        // the grid.
        w.friends.elementsRoot = friendsRow;
        // The photos: the story's, or the old ones put together from fragments, chosen by two buttons.
        var storyButton = UIWindowKit.Button(panel, "StoryPhotos", UIArt.ButtonStyle.Green, new Vector2(-150, 70), new Vector2(280, 70), out var storyLabel, 28);
        storyLabel.Text = Language.Get("Album.Photos");
        var oldButton = UIWindowKit.Button(panel, "OldPhotos", UIArt.ButtonStyle.Blue, new Vector2(150, 70), new Vector2(280, 70), out var oldLabel, 28);
        oldLabel.Text = Language.Get("Album.OldPhotos");
        var photosGrid = UIWindowKit.Rect("Photos", panel, new Vector2(0, -200), new Vector2(610, 480));
        var pg = photosGrid.SceneObject.AddComponent<GridLayoutGroup>();
        // Three photos fit side by side: 3 x 196 plus 2 gaps of 10 is 608 of 610. Two rows take 2
        // x 214 plus 16, or 444 of 480.
        pg.CellSize = new Vector2(196, 214);
        pg.Spacing = new Vector2(10, 16);
        pg.ChildAlignment = TextAnchor.UpperCenter;
        w.photos = photosGrid.SceneObject.AddComponent<UIStoryPhotosContainer>();
        w.photos.elementsRoot = photosGrid;
        var old = UIWindowKit.Rect("OldPhotos", panel, new Vector2(0, -200), new Vector2(610, 480));
        var og = old.SceneObject.AddComponent<VerticalLayoutGroup>();
        og.ChildAlignment = TextAnchor.UpperCenter;
        // Without forced expansion each old photo keeps the preferred size from its LayoutElement
        // instead of being given a share of the spare room.
        og.ChildForceExpandWidth = false;
        og.ChildForceExpandHeight = false;
        og.Spacing = 12;
        w.historicalPhotos = old.SceneObject.AddComponent<UIHistoricalPhotosContainer>();
        w.historicalPhotos.elementsRoot = old;
        // Both photo lists have the same place and size, so they would cover each other if shown
        // together. The album starts with the story photos.
        old.SceneObject.SetActive(false);
        w.storyPhotosButton = storyButton;
        w.oldPhotosButton = oldButton;
        storyButton.OnClick.AddListener(() => w.ShowOldPhotos(false));
        oldButton.OnClick.AddListener(() => w.ShowOldPhotos(true));
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Makes one friend in the locked look. The portrait spans -56 to 104 and the name -110 to -58,
    /// so both stay inside the height of 230 without touching.
    /// </summary>
    private static SceneObject BuildFriend()
    {
        var o = new SceneObject(JournalFriendTemplate);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(140, 230);
        var e = o.AddComponent<UIJournalFriend>();
        e.photoImage = Pic(o.Transform, "Portrait", StoryArt.Get("portrait_locked"), new Vector2(0, 24), new Vector2(132, 160));
        e.textElement = UIWindowKit.Text(o.Transform, "Name", new Vector2(0, -84), new Vector2(136, 52), 26, UIArt.TextOnPanel, bold: true);
        return o;
    }

    /// <summary>A historical photo: its frame, the lock, the whole photo, the place of its fragments, its caption.</summary>
    private static SceneObject BuildHistoricalPhoto()
    {
        var o = new SceneObject(UIHistoricalPhotosContainer.ElementTemplate);
        // Returned inactive: whoever places the element has to switch it on, as BuildFragmentFix
        // does.
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(300, 250);
        var le = o.AddComponent<LayoutElement>();
        le.PreferredWidth = 300;
        le.PreferredHeight = 250;
        var e = o.AddComponent<UIHistoricalPhoto>();
        // The frame spans -76 to 124 and the caption below it -124 to -80, which fills the height
        // of 250. Lock, whole photo and fragments share the frame's centre and are 20 smaller each
        // way, so its border stays visible.
        Pic(rect, "Frame", UIArt.Get("panel_inset"), new Vector2(0, 24), new Vector2(260, 200), sliced: true);
        var locked = Pic(rect, "Lock", StoryArt.Get("hist_locked"), new Vector2(0, 24), new Vector2(240, 180));
        e.goLock = locked.SceneObject;
        e.imageUnlocked = Pic(rect, "Whole", StoryArt.Get(StoryArt.HistoricalSprite("old_square")), new Vector2(0, 24), new Vector2(240, 180));
        var fragments = UIWindowKit.Rect("Fragments", rect, new Vector2(0, 24), new Vector2(240, 180));
        // A faint print of the whole photo shows where the missing pieces go.
        Pic(fragments, "Ghost", StoryArt.Get(StoryArt.HistoricalSprite("old_square")), Vector2.Zero, new Vector2(240, 180)).Color = new Color(1, 1, 1, 0.18f);
        e.fragmentsContainer = fragments.SceneObject.AddComponent<UIPhotoFragmentsContainer>();
        e.caption = UIWindowKit.Text(rect, "Caption", new Vector2(0, -102), new Vector2(300, 44), 24, UIArt.TextOnPanel);
        return o;
    }

    /// <summary>
    /// Makes one piece, inactive like the old photo. At 120 by 90 it is half the photo's 240 by 180
    /// each way, so four pieces cover the photo.
    /// </summary>
    private static SceneObject BuildFragment()
    {
        var o = new SceneObject(UIPhotoFragmentsContainer.ElementTemplate);
        o.SetActive(false);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(120, 90);
        var e = o.AddComponent<UIPhotoFragment>();
        e.fragmentImage = Pic(o.Transform, "Piece", StoryArt.Get("hist_locked"), Vector2.Zero, new Vector2(120, 90));
        // The picture fills its whole box even if its proportions differ; keeping them could leave
        // gaps between neighbouring pieces.
        e.fragmentImage.PreserveAspect = false;
        return o;
    }

    /// <summary>"FragmentFixPopup": the old photo as found so far, the new piece dropping in, a tap to go on.</summary>
    private static SceneObject BuildFragmentFix()
    {
        var parts = UIWindowKit.Popup<UIFragmentFixPopup>(UIFragmentFixPopup.Id, new Vector2(600, 640), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is { } t) t.Text = Language.Get("FragmentFix.Title");
        var panel = parts.Panel;
        var photo = BuildHistoricalPhoto();
        // The false keeps the photo's local values instead of its world position, and the offset
        // set next then counts from the panel.
        photo.Transform.SetParent(panel.Transform, false);
        ((RectTransform)photo.Transform).AnchoredPosition = new Vector2(0, 60);
        photo.SetActive(true);
        w.photo = photo.GetComponent<UIHistoricalPhoto>();
        // The same size as the piece BuildFragment makes, so the moving piece matches the one in
        // the photo.
        var piece = UIWindowKit.Rect("Piece", panel, Vector2.Zero, new Vector2(120, 90));
        w.flyingImage = piece.SceneObject.AddComponent<Image>();
        // The moving piece is only a picture and must not catch the player's taps.
        w.flyingImage.RaycastTarget = false;
        w.flyingPiece = piece;
        piece.SceneObject.SetActive(false);
        var text = UIWindowKit.Text(panel, "Text", new Vector2(0, -150), new Vector2(520, 80), 30, UIArt.TextOnPanel);
        text.Text = Language.Get("FragmentFix.Text");
        var hint = UIWindowKit.Text(panel, "Tap", new Vector2(0, -230), new Vector2(520, 50), 28, UIArt.TextOnPanel, bold: true);
        hint.Text = Language.Get("FragmentFix.Tap");
        hint.SceneObject.AddComponent<UIBreathe>().amount = 0.08f;
        w.tapHint = hint.SceneObject;
        // Added last under the root, so it lies over the siblings made before it and takes taps
        // anywhere. The popup is built without a close button, which makes this the way on.
        var catcher = UIWindowKit.Stretch("TapAnywhere", parts.Root.Transform).SceneObject;
        // A button needs a graphic to be hit, so the clear image stays although nothing of it is
        // seen.
        catcher.AddComponent<Image>().Color = Color.Clear;
        catcher.AddComponent<Button>().OnClick.AddListener(w.OnShowBlackCallback);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>
    /// Makes one story photo in the locked look, with the caption under the picture; its size
    /// equals the cell of the album's photo grid.
    /// </summary>
    private static SceneObject BuildPhoto()
    {
        var o = new SceneObject(StoryPhotoTemplate);
        o.AddComponent<RectTransform>().SizeDelta = new Vector2(196, 214);
        var e = o.AddComponent<UIStoryPhoto>();
        e.photoImage = Pic(o.Transform, "Photo", StoryArt.Get("photo_locked"), new Vector2(0, 36), new Vector2(192, 144));
        e.textElement = UIWindowKit.Text(o.Transform, "Caption", new Vector2(0, -72), new Vector2(192, 66), 22, UIArt.TextOnPanel);
        // An empty node of no size, there so that goLocked has an object to refer to. The locked
        // look itself comes from the picture photoImage starts with.
        var locked = UIWindowKit.Rect("Locked", o.Transform, Vector2.Zero, Vector2.Zero);
        e.goLocked = locked.SceneObject;
        return o;
    }
}
