/*
 * Checks letters from two entry points: one shown directly by MailManager.ShowMail, and those
 * queued in MailManager.mails and opened through the mailbox button on the main screen. Both tests
 * start a game from a SaveFolder host, bring up the main screen, then advance time by hand and
 * read the popup between steps. The popup holds the current letter's view in its source, so a test
 * casts that to the expected view type before pressing its button.
 */
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>Letters on the main screen: the gift letter's coins flying into the bar while it counts up, and the
/// mailbox that holds the letters sent to it (a photo letter among them) until the player opens them.</summary>
public class LetterTests
{
    private static GameController InMap(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        TownStart.MainScreenAlone(host);
        return game;
    }

    /// <summary>
    /// Matches the direct children by name, then recurses into each child, so icons at any depth
    /// are found. The query is lazy: each use walks the tree afresh and sees only the icons alive
    /// at that moment.
    /// </summary>
    private static IEnumerable<SceneObject> Flying(Transform root) =>
        root.Children.Where(c => c.SceneObject.Name == "FlyingCurrency").Select(c => c.SceneObject).Concat(root.Children.SelectMany(Flying));

    private static UIMailPopup Popup() => UIMainController.Instance.GetWindow<UIMailPopup>(UIMailPopup.Id)!;

    [Fact]
    public void A_gift_letters_coins_fly_into_the_bar_which_counts_up_and_the_letter_closes_after()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var bar = game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!;
        var coins = game.GetCoins();
        Assert.True(MailManager.ShowMail(GameController.UpdateAppMail));
        host.StepSeconds(1f);
        var view = Assert.IsType<UIMailWithRewards>(Popup().source);
        var gift = Assert.Single(view.listBaseGift).GetComponent<UIBaseGift>()!;
        Assert.Same(view.pack!.giftList[0], gift.Origin);
        Assert.Equal("x300", gift.text!.Text);
        view.OnActionButtonClick();
        // The second press must not pay again: the balance below rises by 300, not 600.
        view.OnActionButtonClick();
        Assert.Equal(coins + 300, game.GetCoins());
        // The wallet is credited at once, while the bar still shows the old amount until the coins
        // arrive.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), bar.text!.Text);
        // Samples 50 steps of 0.05 s, 2.5 s in all. The set counts an icon seen in several samples
        // once and keeps those that have already landed.
        var seen = new HashSet<SceneObject>();
        for (var i = 0; i < 50; i++)
        {
            host.StepSeconds(0.05f);
            seen.UnionWith(Flying(Popup().Transform));
        }
        Assert.Equal(10, seen.Count); // ten icons, however many coins
        Assert.True(Popup().IsWindowVisible()); // open while they fly
        host.StepSeconds(4f);
        Assert.Equal((coins + 300).ToString(System.Globalization.CultureInfo.InvariantCulture), bar.text.Text);
        Assert.False(Popup().IsWindowVisible());
        Assert.Empty(Flying(Popup().Transform));
        Assert.Equal(coins + 300, game.GetCoins());
    }

    [Fact]
    public void The_mailbox_holds_the_letters_sent_to_it_and_opens_them_one_by_one()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var manager = MailManager.Get();
        manager.mails.Clear();
        host.Step(2);
        Assert.Null(game.GameUI!.Transform.Find(UIMailNotificationElement.ObjectName));

        manager.AddMail("letter_pip_photo");
        // Names are not checked on adding, so the unknown letter counts towards the "2" on the
        // box.
        manager.AddMail("no_such_letter");
        host.Step(2);
        var box = game.GameUI.Transform.Find(UIMailNotificationElement.ObjectName)!.SceneObject.GetComponent<UIMailNotificationElement>()!;
        Assert.True(box.SceneObject.ActiveSelf);
        Assert.Equal("2", box.mailMessagesCountTextElement!.Text);

        box.OnGetMailButton();
        host.StepSeconds(1f);
        var photo = Assert.IsType<UIMailWithPhoto>(Popup().source);
        Assert.Equal("photo_meadow", photo.mainImage!.Sprite!.Name);
        Assert.Equal(Language.Get("letter_pip_photo.LetterText"), photo.letterText!.Text);
        // The first name added is opened first, and it leaves the list on opening, before its
        // letter is closed.
        Assert.Equal(["no_such_letter"], manager.mails);
        photo.OnActionButtonClick();
        host.StepSeconds(1f);
        Assert.False(Popup().IsWindowVisible());

        // A name this build has no letter for opens nothing and leaves the box, which then goes.
        box.OnGetMailButton();
        host.Step(3);
        Assert.False(Popup().IsWindowVisible());
        Assert.Empty(manager.mails);
        Assert.False(box.SceneObject.ActiveSelf);
    }
}
