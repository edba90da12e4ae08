/*
 * Checks that story effects reach the wallet, mail, journal and training exactly once, and that
 * letters open, pay out and are removed correctly. The theory builds one stage by hand, queues it
 * on the action player and ends it in four different ways, then compares the state with values
 * read beforehand. The letter tests call the mail manager and its popup directly. Tests that need
 * a started game each use their own save folder, so nothing carries over from one to another.
 */
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The lasting effects of the story's actions (gifts, letters, journal and training unlocks) are applied
/// once per run whether a cutscene is played, skipped before them, or skipped after them while they still stand in
/// their stage; and letters and the mail popup's failures.</summary>
public class StoryEffectsTests
{
    /// <summary>
    /// Builds a new pack with a single coin gift on each call; Coins(70) should raise the balance
    /// by exactly 70.
    /// </summary>
    private static GiftsPack Coins(int value) => new()
    {
        giftsName = "test",
        giftList = [new CurrencyGiftNode { giftName = "Coins", value = value, rewardType = RewardType.Coins, valueType = SoftCurrencyType.Coins }],
    };

    /// <summary>
    /// Links each action to the stage before queueing it, in argument order. An action holds a
    /// single ParentStage, so passing it to a second stage would overwrite the link to the first.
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

    /// <summary>
    /// The moment at which the cutscene is cut short, relative to the player's Start; Twice skips a
    /// started cutscene by two different calls in a row.
    /// </summary>
    public enum SkipAt
    {
        Played,
        BeforeStart,
        AfterStart,
        Twice,
    }

    [Theory]
    [InlineData(SkipAt.Played)]
    [InlineData(SkipAt.BeforeStart)]
    [InlineData(SkipAt.AfterStart)]
    [InlineData(SkipAt.Twice)]
    public void Each_lasting_effect_lands_once_however_the_cutscene_is_skipped(SkipAt skip)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        var coins = game.GetCoins();
        var mails = MailManager.Get().mails.Count;
        var actions = new ActionBase[]
        {
            new ActionGift { gift = Coins(70) },
            new ActionAddMailNode { mailName = "letter_day1" },
            new ActionUnlockJournalFriend { friendId = "hazel" },
            new ActionUnlockStoryPhoto { photoId = "festival" },
            new ActionUnlockTrainingItem { TrainingItemKey = "pony_jump" },
        };
        // A waited pause stands after them, holding the stage as a dialogue line does.
        var pause = new ActionPause { Duration = 100 };
        // The pause goes last so that the five effects come before it in the queue and the stage
        // is still standing when the later skips arrive.
        var stage = Stage([.. actions, pause]);
        var player = ActionManager.Get();
        player.StageQueue.Add(stage);
        // Locks the item first, so the unlocked status checked at the end has to come from the
        // action under test.
        TrainingController.Get().SetTrainingItemStatus("pony_jump", Shop.Status.locked);
        switch (skip)
        {
            case SkipAt.Played:
                player.Start();
                host.Step(20);
                // Ends the pause by hand, since its duration of 100 would otherwise hold the stage
                // open.
                pause.Finish();
                host.Step(5);
                break;
            case SkipAt.BeforeStart:
                // Start is not called in this case and no frame is stepped afterwards, so SkipAll
                // has to apply all five effects itself before it returns.
                player.SkipAll();
                break;
            case SkipAt.AfterStart:
                player.Start();
                host.Step(1); // started and completed, still in the stage's queue
                // Proves the case is the intended one: an action that has already completed is
                // still queued when the skip comes, which is where a second grant could happen.
                Assert.Contains(stage.ActionQueue, a => a.IsCompleted);
                // The stage holds no ActionHideText, so the call meets no action of the type it is
                // given.
                player.FinishActionYetNotFoundType(typeof(ActionHideText));
                host.Step(10);
                break;
            case SkipAt.Twice:
                player.Start();
                host.Step(1);
                player.FinishActionYetNotFoundType(typeof(ActionHideText));
                // The second skip follows without a frame between, so whatever the first one left
                // in place is met again.
                player.SkipAll();
                break;
        }
        // Coins and letters are counted, so a repeated effect would show: 140 coins instead of 70,
        // or two letters instead of one. The three unlocks below are states and only show that the
        // effect landed.
        Assert.Equal(coins + 70, game.GetCoins());
        Assert.Equal(mails + 1, MailManager.Get().mails.Count);
        Assert.True(game.Journal!.GetAllJournalFriends().Single(f => f.Id == "hazel").Unlocked);
        Assert.True(game.Journal.GetAllStoryPhotos().Single(p => p.Id == "festival").Unlocked);
        Assert.Equal(Shop.Status.unlocked, TrainingController.Get().trainingItems.Single(i => i.key == "pony_jump").currentStatus);
    }

    [Fact]
    public void A_letter_is_shown_by_name_and_a_name_of_no_letter_opens_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        Frelvania.Game.Town.TownTemplates.Register(host);
        var game = WalletTests.Started(host);
        var popup = UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id)!;

        // No letter of that name: nothing opens, one line says why.
        var errors = host.LogEntries.Count(e => e.Message.Contains("MailPopup", StringComparison.Ordinal));
        Assert.False(MailManager.ShowMail("no_such_letter"));
        // Clears the letter so that OpenWindow is tried with nothing to show, apart from the
        // lookup by name above.
        popup.origin = null;
        popup.OpenWindow();
        Assert.False(popup.IsWindowVisible());
        // One entry for each of the two failed attempts; the count taken beforehand keeps earlier
        // entries out.
        Assert.Equal(errors + 2, host.LogEntries.Count(e => e.Message.Contains("MailPopup", StringComparison.Ordinal)));

        // The update award with an unknown first letter opens nothing either, and goes on.
        MailManager.Get().mails.Clear();
        // The list was just cleared, so this unknown name is the first and only letter when the
        // update award is checked.
        MailManager.Get().AddMail("missing");
        // One below the current build number makes the save look like it was written by the
        // preceding build.
        game.Progress.LastSaveBuildNumber = ResourceManager.GetGeneralSettings().GetBuildNumber() - 1;
        game.CheckUpdateAward();
        Assert.False(popup.IsWindowVisible());

        // A letter with gifts: one claim, however many taps.
        var coins = game.GetCoins();
        Assert.True(MailManager.ShowMail(GameController.UpdateAppMail));
        host.Step(20);
        Assert.True(popup.IsWindowVisible());
        var view = Assert.IsType<UIMailWithRewards>(popup.source);
        Assert.Single(view.listBaseGift);
        Assert.Equal(Language.Get("UpdateApp.LetterText"), view.letterText!.Text);
        // Both taps come before the host steps, so the second arrives while the closing has had no
        // frame to run. A double claim would give 600 coins instead of 300.
        view.OnActionButtonClick();
        view.OnActionButtonClick();
        host.Step(20);
        Assert.Equal(coins + 300, game.GetCoins());
        Assert.False(popup.IsWindowVisible());
        Assert.Null(popup.source);

        // A letter of text shows its body with its sender.
        Assert.True(MailManager.ShowMail("letter_day1"));
        host.Step(20);
        var text = Assert.IsType<UIMailWithText>(popup.source);
        Assert.Equal(Language.Get("letter_day1.Text"), text.mainText!.Text);
        Assert.Equal(StoryArt.PortraitSprite("mayor"), text.senderImage!.Sprite!.Name);
    }

    [Fact]
    public void The_same_letter_sent_twice_is_held_twice_and_removed_one_at_a_time()
    {
        using var host = new HeadlessHost();
        var m = MailManager.Get();
        var heard = 0;
        m.OnAddMail += () => heard++;
        m.AddMail("a");
        m.AddMail("a");
        m.RemoveMail("a");
        // No letter "b" is held, so this must leave the list as it is. With two "a" added and one
        // removed, a single "a" remains, and the event has been heard twice, for the additions
        // only.
        m.RemoveMail("b");
        Assert.Equal(["a"], m.mails);
        Assert.Equal(2, heard);
    }
}
