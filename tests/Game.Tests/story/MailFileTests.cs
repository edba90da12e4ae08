using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The file letters: the "mails" file as a table of good and broken letters, the two letter popups (the
/// reward row with its plus signs, the text lines, the cost block), and the cutscene action that shows one and grants
/// its rewards once however it ends.</summary>
public class MailFileTests
{
    private const string File = """
        <mails>
          <mail name="two" prefabName="MultiRewardPopup" uiSprite="mail_guild" titleTextKey="Mail.guild.Title" mailTextKey="Mail.guild.Text" buttonTextKey="Mail.guild.Button">
            <reward type="coins"><coins>40</coins></reward>
            <reward type="booster"><type>PastryBag</type><amount>3</amount><colour>red</colour></reward>
          </mail>
          <mail name="cut">
            <reward type="coins"><coins>5</coins></reward>
            <reward type="hats"><hats>2</hats></reward>
            <reward type="coins"><coins>7</coins></reward>
          </mail>
          <mail name="broken">
            <reward type="coins"><coins>lots</coins></reward>
            <reward type="booster"><amount>1</amount><type>Umbrella</type></reward>
            <reward type="booster"><amount>1</amount><type>3</type></reward>
            <reward type="coins"><coins>9</coins></reward>
          </mail>
          <mail name="two" prefabName="MultiRewardPopup">
            <reward type="coins"><coins>40</coins></reward>
            <reward type="booster"><type>PastryBag</type><amount>3</amount></reward>
          </mail>
        </mails>
        """;

    private static GameController InMap(HeadlessHost host)
    {
        var game = TownStart.OnMap(host);
        host.Step(3);
        return game;
    }

    [Fact]
    public void The_letters_file_keeps_what_it_can_read_and_drops_the_rest_with_a_log()
    {
        using var host = new HeadlessHost();
        var mails = new MailSystem(File);
        // A name given twice is read afresh: its rewards once, not twice.
        var two = mails.GetMailById("two")!;
        Assert.Equal("MultiRewardPopup", two.PrefabName);
        Assert.Collection(two.Rewards,
            r => Assert.Equal(40, Assert.IsType<CoinsMailReward>(r).Coins),
            r =>
            {
                var b = Assert.IsType<BoosterMailReward>(r);
                Assert.Equal((BoosterType.PastryBag, 3), (b.Type, b.Amount));
            });
        // An unknown reward type ends that letter: the rewards before it stay, the file goes on.
        Assert.Equal([5], mails.GetMailById("cut")!.Rewards.Cast<CoinsMailReward>().Select(c => c.Coins));
        Assert.Contains(host.LogEntries, e => e.Message == "Unknown action type: hats");
        // Rewards that cannot be read are dropped with the value named; a booster by number is not a booster.
        Assert.Equal([9], mails.GetMailById("broken")!.Rewards.Cast<CoinsMailReward>().Select(c => c.Coins));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("(coins = lots)", StringComparison.Ordinal));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("(type = Umbrella)", StringComparison.Ordinal));
        Assert.Null(mails.GetMailById("nobody"));
        // The texts of the rewards: an amount of one shows no number.
        Assert.Equal(["40", "3"], two.Rewards.Select(r => r.GetUIText()));
        Assert.Equal(string.Empty, new BoosterMailReward { Amount = 1 }.GetUIText());

        new MailSystem((string?)null);
        Assert.Contains(host.LogEntries, e => e.Message == "Problem loading XML");
        Assert.Null(new MailSystem("<mails><mail name=").GetMailById("two"));
    }

    [Fact]
    public void The_shipped_letter_lists_its_rewards_with_plus_signs_and_grants_them_once_however_it_closes()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var mail = game.MailSystem!.GetMailById("guild_letter")!;
        Assert.Equal(3, mail.Rewards.Count);

        var coins = game.GetCoins();
        var mittens = game.GetBoosterCount(BoosterType.OvenMitten);
        var spades = game.GetBoosterCount(BoosterType.CakeSpade);
        var show = new ActionShowFileMail { mailId = "guild_letter" };
        show.Start();
        host.Step(30);
        var popup = UIMainController.Instance.GetWindow<UIMultiRewardPopup>(UIMultiRewardPopup.Id)!;
        Assert.True(popup.IsWindowVisible());
        Assert.Equal(Language.Get("Mail.guild.Title"), popup.titleTextElement!.Text);
        Assert.Equal([Language.Get("Mail.guild.Text.0"), Language.Get("Mail.guild.Text.1"), Language.Get("Mail.guild.Text.2")], popup.textElements.Select(t => t.Text));
        Assert.Equal(3, popup._rewardItems.Count);
        Assert.Equal(2, popup._plusItems.Count);
        Assert.Equal(["150", "2", string.Empty], popup._rewardItems.Select(i => i.textElement!.Text));
        Assert.False(popup._rewardItems[2].textElement!.SceneObject.ActiveSelf);
        Assert.Equal(coins, game.GetCoins()); // nothing before the letter is closed
        Assert.False(show.IsCompleted);

        popup.TryCloseWindowByEscapeButton(); // the back key takes the rewards too
        host.Step(30);
        popup.OnButtonClick();
        popup.CloseWindow();
        show.Update();
        show.ForceFinish();
        host.Step(30);
        Assert.True(show.IsCompleted);
        Assert.Equal(coins + 150, game.GetCoins());
        Assert.Equal(mittens + 2, game.GetBoosterCount(BoosterType.OvenMitten));
        Assert.Equal(spades + 1, game.GetBoosterCount(BoosterType.CakeSpade));
        Assert.Single(host.LogEntries, e => e.Message == "Story letter guild_letter rewards granted");

        // Shown again with one reward: no plus sign, and the old views are gone.
        popup.OpenMailPopup(new Mail { Id = "one", Rewards = [new CoinsMailReward { Coins = 3 }] }, null);
        host.Step(5);
        Assert.Single(popup._rewardItems);
        Assert.Empty(popup._plusItems);
        Assert.Equal(1, popup.layourGroup!.Transform.ChildCount);
        popup.CloseWindow();

        // A letter whose popup the game has not: logged, its rewards granted at once.
        game.MailSystem._mails["lost"] = new Mail { Id = "lost", PrefabName = "NoSuchPopup", Rewards = [new CoinsMailReward { Coins = 11 }] };
        var before = game.GetCoins();
        var lost = new ActionShowFileMail { mailId = "lost" };
        lost.Start();
        Assert.True(lost.IsCompleted);
        Assert.Equal(before + 11, game.GetCoins());
    }

    [Fact]
    public void The_plain_letter_popup_fills_its_lines_and_shows_the_coins_of_its_first_coins_reward()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var popup = UIMainController.Instance.GetWindow<UIBaseMailPopup>(UIBaseMailPopup.Id)!;
        var answers = new List<PopupCallbackType>();
        popup.OpenMailPopup(new Mail
        {
            Id = "plain",
            TitleTextKey = "Mail.guild.Title",
            MailTextKey = "Mail.guild.Text",
            Rewards = [new BoosterMailReward { Type = BoosterType.CakeSpade, Amount = 2 }, new CoinsMailReward { Coins = 70 }, new CoinsMailReward { Coins = 5 }],
        }, r => answers.Add(r.CallbackType));
        host.Step(10);
        Assert.Equal(Language.Get("Mail.guild.Text.2"), popup.textElements[2].Text);
        Assert.True(popup.goCost!.ActiveSelf);
        Assert.Equal("70", popup.costTextElement!.Text);
        popup.CloseWindow();
        popup.CloseWindow();
        Assert.Equal([PopupCallbackType.Accepted], answers);

        // Without coins the cost block hides; a line the language lacks is emptied.
        popup.OpenMailPopup(new Mail { Id = "short", MailTextKey = "Mail.none" }, null);
        host.Step(10);
        Assert.False(popup.goCost.ActiveSelf);
        Assert.All(popup.textElements, t => Assert.Equal(string.Empty, t.Text));
        popup.CloseWindow();
        Assert.NotNull(game);
    }
}
