/*
 * Follows photo fragments from the cutscene action that unlocks them to the popup and album page
 * that show them. The first test queues ActionUnlockPhotoFragment in the shared ActionManager,
 * lets it play or skips it, and counts the unlocked pieces in the journal after each way. The
 * second changes the journal directly and refreshes the open album, then runs one more action when
 * no piece is left. The journal is the common state: the action writes to it and the album draws
 * from it.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Story;

/// <summary>The old photo put together from fragments the story hands out: one missing piece per action, shown in
/// "FragmentFixPopup" (closed by a tap only once the piece has settled), once whether played or skipped, and the
/// album showing the found pieces in place, then the whole photo.</summary>
public class PhotoFragmentTests
{
    /// <summary>
    /// Links both ways by hand: each action is given its stage, and the stage queues the actions in
    /// argument order.
    /// </summary>
    private static ActionStage Stage(params ActionBase[] actions)
    {
        var s = new ActionStage();
        foreach (var a in actions)
        {
            a.ParentStage = s;
            s.ActionQueue.Add(a);
        }
        return s;
    }

    private static UIFragmentFixPopup Popup() => UIMainController.Instance.GetWindow<UIFragmentFixPopup>(UIFragmentFixPopup.Id)!;

    /// <summary>
    /// Counts unlocked pieces over all old photos, so a piece granted twice would show as a jump of
    /// two.
    /// </summary>
    private static int Found(GameController game) => game.Journal!.GetAllHistoricalPhotos().Sum(p => p.fragments.Count(f => f.Unlocked));

    [Fact]
    public void A_played_fragment_waits_for_a_tap_after_it_settles_and_a_skipped_one_lands_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Town.TownTemplates.Register(host);
        var game = WalletTests.Started(host);
        var player = ActionManager.Get();

        var played = new ActionUnlockPhotoFragment();
        player.StageQueue.Add(Stage(played));
        player.Start();
        host.Step(3);
        // The piece is already unlocked while its popup still shows; the tap only ends the action.
        Assert.Equal(1, Found(game));
        Assert.True(Popup().IsWindowVisible());
        // The action picks the piece itself and keeps it in fragment. The first Single also
        // requires the journal to hold exactly one old photo.
        Assert.Same(played.fragment, game.Journal!.GetAllHistoricalPhotos().Single().GetUnlockedFragments().Single());
        host.StepSeconds(1f);
        Popup().OnShowBlackCallback(); // too early: the piece is still dropping in
        Assert.True(Popup().IsWindowVisible());
        Assert.False(played.IsCompleted);
        // Brings the time since the early tap to two seconds, three since the first check, by
        // which the piece has settled and a tap is accepted.
        host.StepSeconds(2f);
        Popup().OnShowBlackCallback();
        host.StepSeconds(1f);
        Assert.True(played.IsCompleted);
        Assert.False(Popup().IsWindowVisible());
        Assert.False(player.IsRunning);

        // Skipped while its popup shows, and skipped before it started: one piece each.
        var shown = new ActionUnlockPhotoFragment();
        player.StageQueue.Add(Stage(shown));
        player.Start();
        host.Step(3);
        // Skipping must close the popup without unlocking a second piece: the count goes from 1 to
        // 2, not 3.
        player.SkipAll();
        host.StepSeconds(1f);
        Assert.Equal(2, Found(game));
        Assert.False(Popup().IsWindowVisible());
        player.StageQueue.Add(Stage(new ActionUnlockPhotoFragment()));
        // The player is not started and no frame is stepped, so the skip itself has to grant the
        // piece at once.
        player.SkipAll();
        Assert.Equal(3, Found(game));
    }

    [Fact]
    public void The_album_shows_the_found_pieces_in_place_then_the_whole_photo_and_a_last_action_finds_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Town.TownTemplates.Register(host);
        var game = WalletTests.Started(host);
        var journal = game.Journal!;
        var photo = journal.GetAllHistoricalPhotos().Single();
        var album = UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)!;
        album.OpenWindow();
        host.Step(2);
        // The page shown is told by its button's face: the story's first, then the old photos' after a tap on theirs.
        string Face(Button b) => b.SceneObject.GetComponent<Image>()!.Sprite!.Name;
        var chosen = UIArt.ButtonSprite(UIStoryAlbumWindow.ChosenPage);
        var other = UIArt.ButtonSprite(UIStoryAlbumWindow.OtherPage);
        Assert.Equal((chosen, other), (Face(album.storyPhotosButton!), Face(album.oldPhotosButton!)));
        album.oldPhotosButton!.OnClick.Invoke();
        host.Step(2);
        Assert.Equal((other, chosen), (Face(album.storyPhotosButton!), Face(album.oldPhotosButton!)));
        Assert.True(album.historicalPhotos!.SceneObject.ActiveSelf);
        var view = album.historicalPhotos!.elements[photo.Id];
        Assert.True(view.goLock!.ActiveSelf);

        var br = photo.fragments.Single(f => f.Id == "br");
        journal.UnlockPhotoFragment(br);
        // The open page is refreshed explicitly after the journal changes; the checks then read it
        // without stepping a frame.
        album.historicalPhotos.UpdateContainer();
        Assert.False(view.goLock.ActiveSelf);
        Assert.False(view.imageUnlocked!.SceneObject.ActiveSelf);
        Assert.True(view.fragmentsContainer!.SceneObject.ActiveSelf);
        // Only found pieces get a view, so one unlocked fragment means one element.
        var piece = Assert.Single(view.fragmentsContainer.elements.Values);
        Assert.Equal(new Vector2(br.PointX, br.PointY), ((RectTransform)piece.Transform).AnchoredPosition);
        Assert.Equal(new Vector2(120, 90), piece.fragmentImage!.RectTransform.SizeDelta);

        // ToList fixes the selection before unlocking starts. The filter reads Unlocked, which the
        // call changes, so a lazy query could shift while it is being walked.
        journal.UnlockPhotoFragments(photo.fragments.Where(f => !f.Unlocked).ToList());
        album.historicalPhotos.UpdateContainer();
        Assert.True(view.imageUnlocked.SceneObject.ActiveSelf);
        Assert.False(view.fragmentsContainer.SceneObject.ActiveSelf);
        // With every piece found there is nothing to draw, and null is the answer the last action
        // has to cope with.
        Assert.Null(journal.GetRandomPhotoFragment());

        var last = new ActionUnlockPhotoFragment();
        var player = ActionManager.Get();
        player.StageQueue.Add(Stage(last));
        player.Start();
        host.Step(3);
        // An action that finds no piece completes without opening the popup, so the cutscene is
        // not left waiting for a tap.
        Assert.True(last.IsCompleted);
        Assert.False(Popup().IsWindowVisible());
    }
}
