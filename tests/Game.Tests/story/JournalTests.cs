/*
 * Checks the journal on two levels: `JournalController.ReadXml` fed with small hand-written texts,
 * and the started game with its shipped content, save, training and album window. The reading
 * tests need only a bare host and ask the controller for its records afterwards. The restart test
 * runs two hosts one after the other on the same save folder, so whatever the second one finds
 * unlocked came through the save. The album test opens the window and inspects both its elements
 * and the textures behind its pictures.
 */
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The journal file read element by element, the fragments' pool, and the journal, area, letter and
/// training state kept through the real save across a restart.</summary>
public class JournalTests
{
    /// <summary>
    /// Each case gives the text, whether the read succeeds, and the records left afterwards. A
    /// record is written as section, id and a sign, so "story:q+" is story photo q unlocked and
    /// "story:p-" is p locked. A missing `unlocked` counts as locked, and the value is accepted
    /// with spaces around it and in any of the spellings used here, such as ' True ' and 'FALSE'.
    /// </summary>
    [Theory]
    // the friends' section lists "photo" children
    [InlineData("<j><friends><photo id='a' unlocked='true'/></friends></j>", true, "friends:a+")]
    // a photo outside any section is no record
    [InlineData("<j><photo id='x'/><story><photo id='p'/></story></j>", true, "story:p-")]
    // a later section of a name replaces the earlier one; the first of a duplicated id wins
    [InlineData("<j><story><photo id='p'/></story><story><photo id='q' unlocked=' True '/><photo id='q'/></story></j>", true, "story:q+")]
    // sections at any depth, children at any depth inside them
    [InlineData("<j><a><animalareas><b><area id='m' unlocked='FALSE'/></b></animalareas></a></j>", true, "areas:m-")]
    // a value that is no boolean stops the read; what was read stays
    [InlineData("<j><story><photo id='p'/><photo id='q' unlocked='yes'/></story></j>", false, "story:p-")]
    [InlineData("<j><story><photo id='p'/>", false, "story:p-")]
    [InlineData("<j><historicalphotos><photo id='h'><fragment id='f' width=' 12' height='-3' pointx='x'/></photo></historicalphotos></j>", false, "")]
    public void The_journal_file_is_read_as_its_sections_say(string xml, bool whole, string expected)
    {
        using var host = new HeadlessHost();
        var j = new JournalController();
        // The return value and the records are checked apart because a failed read is not rolled
        // back: for the text that breaks off after photo p, this is false, yet p is still listed
        // below as "story:p-".
        Assert.Equal(whole, j.ReadXml(xml));
        string Of(string section, IEnumerable<(string Id, bool Unlocked)> records) =>
            string.Join(" ", records.Select(r => section + ":" + r.Id + (r.Unlocked ? "+" : "-")));
        // Only story photos, friends and areas are written out. The case with a historical photo
        // thus expects an empty text, and what it really tests is that a `pointx` of 'x' makes the
        // read fail. Empty sections are filtered out so that joining leaves no stray spaces.
        var got = string.Join(" ", new[]
        {
            Of("story", j.GetAllStoryPhotos().Select(p => (p.Id, p.Unlocked))),
            Of("friends", j.GetAllJournalFriends().Select(f => (f.Id, f.Unlocked))),
            Of("areas", j.GetAllJournalAnimalAreas().Select(a => (a.Id, a.Unlocked))),
        }.Where(s => s.Length > 0));
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Fragments_are_drawn_from_the_locked_ones_and_a_photo_shows_what_is_found()
    {
        using var host = new HeadlessHost();
        var j = new JournalController();
        // Fragment a is locked and b is unlocked, which leaves exactly one to draw; photo e has no
        // fragments at all.
        Assert.True(j.ReadXml("<j><historicalphotos><photo id='h'><fragment id='a' spritename='s' width='12' height='8' pointx='-4' pointy='5' rotated='true'/><fragment id='b' unlocked='true'/></photo><photo id='e'/></historicalphotos></j>"));
        var h = j.GetAllHistoricalPhotos().First();
        var a = h.fragments[0];
        // The fragment takes its photo's id from the element around it, and its offsets may be
        // negative.
        Assert.Equal((new FragmentSize(12, 8), -4, 5, true, "h"), (a.Size, a.PointX, a.PointY, a.Rotated, a.HistoricalPhotoId));
        Assert.True(j.GetAllHistoricalPhotos().Last().IsAllFragmentsLocked()); // no fragments: locked
        // The draw is random, but with a as the only locked fragment its result is certain.
        // Another locked fragment in the text above would make this check unreliable.
        Assert.Same(a, j.GetRandomPhotoFragment());
        j.UnlockPhotoFragment(a);
        // Unlocking a empties the pool, and an empty pool gives null rather than a fragment
        // already found.
        Assert.Null(j.GetRandomPhotoFragment());
        Assert.True(h.IsAllFragmentsUnlocked());
    }

    [Fact]
    public void Journal_area_letter_and_training_state_survive_a_restart_through_the_save()
    {
        // The folder outlives both hosts. The first is disposed at the end of its block before the
        // second starts, so no state is carried over in the objects used here.
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            // The starting point for the same check after the restart, where it must be true.
            Assert.False(game.IsAnyAreaUnlocked());
            var journal = game.Journal!;
            Assert.Equal(["first_bread", "fountain_day", "old_square", "festival", "meadow"], journal.GetAllStoryPhotos().Select(p => p.Id));
            journal.UnlockStoryPhoto("old_square");
            journal.UnlockJournalFriend("otto");
            journal.UnlockJournalFriend("nobody"); // unknown: nothing changes, still saved
            journal.UnlockPhotoFragment(journal.GetAllHistoricalPhotos().Single().fragments[1]);
            journal.UnlockAnimalArea("meadow");
            var area = game.AnimalAreaController!.GetData("meadow")!;
            // The area holds the very pack object of the quest system, not one equal to it.
            Assert.Same(QuestSystem.Instance!.AnimalAreaPacks["meadow"], area.questPack);
            area.currentLevel = 4;
            MailManager.Get().AddMail("letter_meadow");
            var training = TrainingController.Get();
            training.isAvailable = true;
            var item = training.trainingItems.Single(i => i.key == "pony_jump");
            item.Steps.currentProgress = 2;
            item.cutsceneState = CutsceneState.Finished;
            // The changes above are made in memory through several controllers; this one call
            // writes them all before the host goes away.
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var game = WalletTests.Started(host);
            var journal = game.Journal!;
            // An exact list rather than a lookup, so it also fails if the save unlocked a photo
            // too many.
            Assert.Equal(["old_square"], journal.GetUnlockedStoryPhotos().Select(p => p.Id));
            // The unknown friend "nobody" left no record behind, and otto is the one friend
            // unlocked.
            Assert.Equal(["otto"], journal.GetAllJournalFriends().Where(f => f.Unlocked).Select(f => f.Id));
            // "tr" is the id of the fragment unlocked by its index, 1, before the restart.
            Assert.Equal(["tr"], journal.GetAllHistoricalPhotos().Single().GetUnlockedFragments().Select(f => f.Id));
            Assert.True(journal.GetAnimalArea("meadow")!.Unlocked);
            Assert.True(journal.UnlockAnyAnimalArea());
            Assert.True(game.IsAnyAreaUnlocked());
            Assert.Equal(4, game.AnimalAreaController!.GetData("meadow")!.currentLevel);
            Assert.Contains("letter_meadow", MailManager.Get().mails);
            var item = TrainingController.Get().trainingItems.Single(i => i.key == "pony_jump");
            // Progress and cutscene state come back as set, and the item reads as unlocked
            // although the test never set that status.
            Assert.Equal((2, CutsceneState.Finished, Shop.Status.unlocked), (item.Steps.currentProgress, item.cutsceneState, item.currentStatus));
            Assert.True(TrainingController.Get().isAvailable);
            var saved = System.Text.Json.Nodes.JsonNode.Parse(game.Storage.data.ToString())!;
            // Compares the stored text exactly, so renaming or reordering the saved fields, or
            // saving a second area, fails here even if loading still works.
            Assert.Equal("""[{"unlocked":true,"key":"meadow","currentLevel":4}]""", saved["areaData"]!["areas"]!.ToJsonString());
        }
    }

    [Fact]
    public void Training_steps_are_bought_at_their_prices_and_its_cutscene_plays_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var training = TrainingController.Get();
        var item = training.trainingItems.Single(i => i.key == "pony_jump");
        Assert.True(item.Available());
        // The item itself is available, but the controller's own `isAvailable` flag is still off
        // and overrides it.
        Assert.False(training.IsAnyTrainingAvailable()); // training is not open to the player yet
        training.isAvailable = true;
        Assert.True(training.IsTrainingAvailable("Other"));
        Assert.False(training.IsTrainingAvailable("lions"));
        Assert.False(training.IsTrainingAvailable("dragons"));

        training.CheckItemsConditions(); // its condition: the town hall rebuilt
        Assert.Equal(Shop.Status.locked, item.currentStatus);

        game.AddCoins(2000, true);
        var coins = game.GetCoins();
        // Five attempts on an item with three steps: three are paid for, 1200 coins in all, and
        // the last two take nothing. The 2000 coins added cover the full price with 800 to spare,
        // so it is the end of the steps that stops the buying and not an empty wallet.
        for (var i = 0; i < 5; i++) item.BuyAction();
        Assert.Equal(coins - 1200, game.GetCoins());
        Assert.Equal(3, item.Steps.currentProgress);
        // With no step left there is no price, which is null and not zero.
        Assert.Null(item.GetCurrentPrice());

        // The forced call needs a cutscene that has been played before, so it is tried first,
        // while the state is still untouched.
        item.PlayForceCutSceneAction(); // not played yet: nothing
        Assert.False(ActionManager.Instance!.IsRunning);
        item.PlayCutSceneAction();
        Assert.True(ActionManager.Instance.IsRunning);
        // Plays the dialogue to its end; the second call below then starts nothing, which shows
        // that a finished cutscene is remembered.
        DialogueDriver.PlayThrough(host);
        item.PlayCutSceneAction();
        Assert.False(ActionManager.Instance.IsRunning);
        // True once the steps are bought and the cutscene has been played.
        Assert.True(training.IsAllTrainingFinished());
    }

    [Fact]
    public void The_album_shows_the_people_met_and_the_photos_found_and_the_others_locked()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        TownTemplates.Register(host);
        var game = WalletTests.Started(host);
        // Unlocked before the album first opens: one friend and one photo, so the rest can be
        // checked in their locked look.
        game.Journal!.UnlockJournalFriend("jolly");
        game.Journal.UnlockStoryPhoto("first_bread");
        var album = UIMainController.Instance.GetWindow<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id)!;
        album.OpenPopup();
        host.Step(10);
        Assert.True(album.IsWindowVisible());
        // Everyone has an element in content order, met or not; only the name and portrait differ.
        Assert.Equal(["mayor", "jolly", "hazel", "otto"], album.friends!.elements.Keys);
        Assert.Equal(Language.Get("JournalFriends.jolly.Name"), album.friends.elements["jolly"].textElement!.Text);
        Assert.Equal(StoryArt.PortraitSprite("jolly"), album.friends.elements["jolly"].photoImage!.Sprite!.Name);
        Assert.Equal(Language.Get("JournalFriends.Unavailable.Name"), album.friends.elements["mayor"].textElement!.Text);
        Assert.Equal("portrait_locked", album.friends.elements["mayor"].photoImage!.Sprite!.Name);
        var bread = album.photos!.elements["first_bread"];
        Assert.Equal("photo_first_bread", bread.photoImage!.Sprite!.Name);
        Assert.False(bread.goLocked!.ActiveSelf);
        var festival = album.photos.elements["festival"];
        Assert.Equal("photo_locked", festival.photoImage!.Sprite!.Name);
        Assert.Equal(Language.Get("StoryPhoto.festival"), festival.textElement!.Text); // a locked photo keeps its caption
        // Of the story's art the album draws the portrait of the one person met, the silhouette and the photos, each
        // from an atlas of its own: neither the other portraits nor the dialogue's frame, the old photos or the letters.
        var art = Frelvania.Engine.Art.ArtCache.Of(host);
        // `StoryTextures` sorts the names by ordinal comparison, so this list has to stand in that
        // order too. The silhouette appears once although several people share it.
        Assert.Equal([StoryArt.AtlasNameOf(StoryArt.Part.Photos), StoryArt.PortraitAtlasName("portrait_jolly"), StoryArt.PortraitAtlasName("portrait_locked")], StoryTextures(album));
        // Stricter than the next check: these atlases must not even have been made.
        Assert.All(new[] { "portrait_mayor", "portrait_hazel", "portrait_otto", "portrait_mira", "portrait_tyler" }, p => Assert.False(art.Contains(StoryArt.PortraitAtlasName(p)), "the album made " + p));
        // The dialogue and old photo atlases may exist in the cache, but their textures must not
        // have been drawn.
        Assert.All(new[] { StoryArt.Part.Dialogue, StoryArt.Part.Album }, p => Assert.False(art.TryGet<Frelvania.Engine.Art.SpriteAtlas>(StoryArt.AtlasNameOf(p), out var a) && a.Texture.Drawn, "the album drew " + StoryArt.AtlasNameOf(p)));
        album.CloseWindow();
        // The friend is unlocked while the album is closed, so opening it again has to refresh the
        // elements. The count of four shows that they are updated rather than added a second time.
        game.Journal.UnlockJournalFriend("mayor");
        album.OpenPopup();
        host.Step(10);
        Assert.Equal(4, album.friends.elements.Count);
        Assert.Equal(Language.Get("JournalFriends.mayor.Name"), album.friends.elements["mayor"].textElement!.Text);
        Assert.Contains(StoryArt.PortraitAtlasName("portrait_mayor"), StoryTextures(album));
        // The old photos' page draws theirs when it is shown.
        album.ShowOldPhotos(true);
        // The page's pictures are looked up only after the host has stepped, as `StoryTextures`
        // counts just images that are enabled and active in the scene.
        host.Step(2);
        Assert.Contains(StoryArt.AtlasNameOf(StoryArt.Part.Album), StoryTextures(album));
    }

    /// <summary>The story's textures the window's shown pictures come from, by name, in order.</summary>
    private static string[] StoryTextures(UIStoryAlbumWindow album) =>
        [.. album.GetComponentsInChildren<Frelvania.Engine.Image>(false).Where(i => i.Enabled && i.SceneObject.ActiveInHierarchy && i.Sprite is not null)
            .Select(i => i.Sprite!.Texture.Name).Where(n => n.StartsWith(StoryArt.AtlasName, StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal)];
}
