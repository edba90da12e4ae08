/*
 * Plays the share flows on a headless host and checks what the player would see, what leaves the
 * game and what the coin balance becomes. Tests that need the main screen begin with InMap, which
 * starts the game and registers the windows they then fetch through M; the level photo test takes
 * a signed-up player from SocialKit instead, and the probe test needs no window at all. Shots,
 * flights and transfers end some time after the tap, so the tests wait with Until for a visible
 * result before asserting the rest.
 */
using System.Numerics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using static Frelvania.Game.Tests.Social.RealTime;

namespace Frelvania.Game.Tests.Social;

/// <summary>The share windows from where the game opens them: the town's photo from the main screen over the town, the
/// level's photo posted to the social network and its page shared as a link, the share popup's coins flying into the
/// counter, and the social network's reachability probe.</summary>
public class ShareWindowsTests
{
    /// <summary>
    /// Read again on each use, so a test gets the controller that is current then and not one kept
    /// from an earlier host.
    /// </summary>
    private static UIMainController M => UIMainController.Instance;

    /// <summary>
    /// Needs a host that is already started. The windows are registered before the tests ask for
    /// them, and the main screen is up on return, so callers may use GameUI without a null check.
    /// </summary>
    private static GameController InMap(HeadlessHost host)
    {
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        SocialWindows.Register(host);
        TownStart.MainScreenAlone(host);
        return game;
    }

    /// <summary>
    /// Follows the window through its stages: the buttons block before the shot, the logo block
    /// during it, the window block with the finished photo after it.
    /// </summary>
    [Fact]
    public void The_town_photo_is_taken_over_the_town_shared_through_the_sheet_and_gives_the_HUD_back()
    {
        // Disposal runs in reverse order, so the host stops before its save folder goes.
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var hud = game.GameUI!;
        // Checked hidden first, so the later check proves that switching to the town is what
        // brings the button up.
        Assert.False(hud.shareButton!.ActiveSelf);
        hud.OnClickTownButton();
        host.Step(3);
        Assert.True(hud.shareButton.ActiveSelf, "no photo button over the town");

        hud.OnShareButtonClick();
        var window = M.GetWindow<UIZooShareWindow>(UIZooShareWindow.WindowId)!;
        Assert.True(window.IsWindowVisible());
        Assert.True(game.IsGameHudHided);
        Assert.True(window.buttonsBlockTrans!.ActiveSelf);
        Assert.False(window.windowBlockTrans!.ActiveSelf);
        Assert.Equal(Language.Get("SocialPlay.Share.TownTitle"), window.title);
        var bubblesHidden = 0;
        var journal = Frelvania.Game.Town.TownHud.JournalButton!;
        Assert.True(journal.ActiveInHierarchy, "no journal button over the town");
        // Starts as null because Assert.False also fails on null: a handler that never ran cannot
        // pass for a hidden button.
        bool? journalInShot = null;
        window.onCaptureScreenShot.Add(() => bubblesHidden++);
        // The last handler before the shot: what stands then is in the photo.
        window.onCaptureScreenShot.Add(() => journalInShot = journal.ActiveInHierarchy);

        window.OnSubmitButtonAction();
        // These two hold straight after the tap, with no step of the host between; only the photo
        // itself has to be waited for.
        Assert.False(window.buttonsBlockTrans.ActiveSelf);
        Assert.True(window.logoBlockTrans!.ActiveSelf);
        Assert.True(Until(host, () => window.windowBlockTrans.ActiveSelf), "the photo did not show");
        Assert.False(window.logoBlockTrans.ActiveSelf);
        Assert.Equal(1, bubblesHidden);
        Assert.False(journalInShot, "the town's journal button stood in the photo");
        Assert.True(window.sharingButton!.ActiveSelf);
        Assert.True(window.sharingToFacebookButton!.ActiveSelf);

        var sheet = (DesktopShareSheet)SharingManager.GetOrCreate().ShareSheet;
        // The second tap comes while the first share is still under way. Only one text file may
        // result, which Assert.Single checks below.
        window.OnShareButtonAction();
        window.OnShareButtonAction();
        Assert.True(Until(host, () => !window.IsWindowVisible()), "the window did not close after the share");
        // The shared text has a fixed order: the title first, the body inside, and the invite link
        // with the player's tag at the very end.
        var text = File.ReadAllText(Assert.Single(Directory.GetFiles(sheet.Folder, "*.txt")));
        Assert.StartsWith(Language.Get("SocialPlay.Share.TownTitle"), text, StringComparison.Ordinal);
        Assert.Contains(Language.Get("SocialPlay.Share.TownBody"), text, StringComparison.Ordinal);
        Assert.EndsWith("m.htm?u=" + AppUtils.GetUserTag(false), text, StringComparison.Ordinal);
        Assert.False(game.IsGameHudHided);
        Assert.True(journal.ActiveInHierarchy, "the journal button did not come back after the photo");

        // Declining closes the window the same way.
        hud.OnShareButtonClick();
        window.OnDeclineButtonAction();
        Assert.False(window.IsWindowVisible());
        Assert.False(game.IsGameHudHided);
    }

    /// <summary>
    /// Follows one paid share from the tap to the balance: coins launch, reach the counter's icon,
    /// burst there, the counter counts up and the popup closes.
    /// </summary>
    [Fact]
    public void A_paying_share_flies_its_coins_into_the_counter_which_counts_them_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = InMap(host);
        var bar = game.GameUI!.currencyController!.GetCurrencyItem(SoftCurrencyType.Coins)!;
        // Taken before the share, so the later checks are relative to whatever the started game
        // already holds.
        var coins = game.GetCoins();
        var popup = M.GetWindow<UISysSharePopup>(UISysSharePopup.WindowId)!;
        popup.SetData(UISysSharePopup.SysShareType.NewHighCoins, 900, 12);
        popup.OpenPopup();
        popup.OnClickShareButton();
        Assert.True(Until(host, () => popup.flyingCoins.Count == UISysSharePopup.RewardCoins), "the coins did not fly");
        var target = bar.GetIconTransform()!.Position;
        var first = popup.flyingCoins[0];
        // A coin may arrive and be destroyed between two looks, so a dead coin counts as arrived.
        // The distance uses X and Y only; depth does not matter.
        Assert.True(Until(host, () => !first.IsAlive() || Vector2.Distance(new Vector2(first.Position.X, first.Position.Y), new Vector2(target.X, target.Y)) < 1f), "a coin did not reach the counter");
        // The coins' fly effect of the currency settings travels with each coin; a coin burst shows on the icon.
        Assert.Equal(UISysSharePopup.RewardCoins, popup.flyEffects.Count);
        var trail = popup.flyEffects[0];
        Assert.True(Until(host, () => !trail.IsAlive() || Vector2.Distance(new Vector2(trail.Position.X, trail.Position.Y), new Vector2(target.X, target.Y)) < 1f), "the fly effect did not follow its coin");
        Assert.True(Until(host, () => popup.landings.Count == UISysSharePopup.RewardCoins), "no coin burst showed on the counter");
        Assert.Equal(UICoinBurstEffect.Key, popup.landings[0].SceneObject.Name);
        // A reused burst stands in landings more than once, so fewer distinct objects than
        // landings shows that the pool handed some out again.
        Assert.True(popup.landings.Distinct().Count() < UISysSharePopup.RewardCoins, "the bursts are not taken from their pool again");
        Assert.True(Until(host, () => bar.text!.Text == (coins + UISysSharePopup.RewardCoins).ToString(System.Globalization.CultureInfo.InvariantCulture)), "the counter did not count up");
        Assert.True(Until(host, () => !popup.IsWindowVisible()), "the popup did not close");
        // The extra second gives a late second payment time to show before the balance is
        // compared.
        host.StepSeconds(1f);
        Assert.Equal(coins + UISysSharePopup.RewardCoins, game.GetCoins());
        Assert.Equal("×0", popup.rewardCoinsText!.Text);
    }

    /// <summary>
    /// The pool's count is compared before and after the parent is destroyed, because other bursts
    /// may be resting too: with 3 resting before, 2 must remain.
    /// </summary>
    [Fact]
    public void A_coin_burst_resting_under_a_parent_that_goes_leaves_its_pool_with_it()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        InMap(host);
        var parent = new SceneObject("Panel").AddComponent<RectTransform>();
        var burst = UICoinBurstEffect.Pop(parent, Vector3.Zero)!;
        // The burst must have finished first; a playing one would not be in the resting count
        // taken next.
        Assert.True(Until(host, () => !burst.Playing), "the burst did not come to rest");
        var resting = UICoinBurstEffect.Resting(host);
        Assert.True(resting >= 1);

        // The copy rests under its parent and goes with it; the pool must not hold it (and the parent's tree) on.
        SceneObject.DestroyImmediate(parent.SceneObject);
        Assert.False(burst.IsAlive());
        Assert.Equal(resting - 1, UICoinBurstEffect.Resting(host));
    }

    /// <summary>
    /// Goes through three steps in order: a post without a sign-in, the same post after it, and the
    /// link share from a freshly opened window.
    /// </summary>
    [Fact]
    public void The_level_photo_is_posted_and_its_page_shared_as_a_link_by_a_signed_in_player()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        LevelWindowsRegistered(ann.Host);
        // Comes before the sign-in and before DesktopClient is read, which the test later uses
        // without a null check.
        FacebookActions.InitFbSdk();
        var shareWindow = LevelShareEntry.Open("main", (int)Match3Type.Default, 12)!;
        Assert.True(shareWindow.IsWindowVisible());
        Assert.Equal(Language.Get("SocialPlay.Share.LevelTitle"), shareWindow.titleText!.Text);

        // Not signed in to the social network: the post offers the sign-in and sends nothing.
        shareWindow.OnPostToFacebookButtonAction();
        var signIn = M.GetWindow<UIFacebookloginPopUp>(UIFacebookloginPopUp.WindowId)!;
        Assert.True(signIn.IsWindowVisible());
        // The window must not stay locked after the refused post, as the same window posts again
        // once the player has signed in.
        Assert.False(shareWindow.busy);
        // Null means no answer yet, which keeps a failed sign-in (false) apart from one still
        // running.
        bool? signedIn = null;
        FacebookActions.OnFbLoginCallback += ok => signedIn = ok;
        signIn.FbLoginButtonAction("test");
        ann.Until(() => signedIn is not null, "the sign-in gave no result");
        ann.Settle();
        Assert.True(signedIn);

        var client = FacebookActions.DesktopClient!;
        shareWindow.OnPostToFacebookButtonAction();
        ann.Until(() => !shareWindow.IsWindowVisible(), "the post did not close the window");
        // Exactly one photo in the list also proves that the first attempt, before the sign-in,
        // sent nothing.
        var (file, message, _) = Assert.Single(client.PostedPhotos);
        Assert.Equal("share_level.png", file);
        Assert.StartsWith(Language.Get("SocialPlay.Share.LevelBody") + "\n" + ResourceManager.GetGeneralSettings().storeDetailsUrl, message, StringComparison.Ordinal);

        // The successful post closed the window, so it is opened again for the same level.
        shareWindow = LevelShareEntry.Open("main", (int)Match3Type.Default, 12)!;
        shareWindow.OnLinkButtonAction();
        var link = M.GetWindow<UIMatch3FBSharingWindow>(UIMatch3FBSharingWindow.WindowId)!;
        Assert.True(link.IsWindowVisible());
        Assert.Equal(Language.Get("SocialPlay.Share.LevelTitle"), link.title!.Text);
        link.shareButton!.OnShareButtonAction();
        ann.Until(() => !link.IsWindowVisible(), "the link share did not answer its opener");
        Assert.Null(link.lastResult!.Error);
        // The expected link is built from the same map, type and level as the window was opened
        // with, so a mix-up of the level shows here.
        Assert.Equal(SharingManager.GetOrCreate().ogSettings.GetLinkMatch3("main", Match3Type.Default, 12), Assert.Single(client.SharedLinks));
        Assert.True(shareWindow.IsWindowVisible(), "the level share window should stay under the link window");
    }

    /// <summary>
    /// Only the transfer decides the verdict, not the status of the answer. Each probe reports
    /// through one of two callbacks, which write into heard.
    /// </summary>
    [Fact]
    public void The_probe_counts_any_answer_as_reachable_and_a_failed_transfer_or_no_address_as_not()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        string? heard = null;
        void Probe() => NetworkUtilities.checkFBConnectable("test", () => heard = "reachable", () => heard = "unreachable");
        Probe();
        // Asserted without waiting: before a server is connected, the verdict must be there when
        // the call returns.
        Assert.Equal("unreachable", heard);

        using var server = new Frelvania.Game.Tests.Server.ServerKit();
        server.Connect();
        // A freshly started server on a busy machine may take longer than the game's 10 s over its first answer; the
        // probe's verdict, not its patience, is what is checked here.
        var patience = NetworkUtilities.ProbeTimeout;
        // The timeout is static and outlives this test, so it is changed only around the try and
        // put back in the finally.
        NetworkUtilities.ProbeTimeout = TimeSpan.FromMinutes(2);
        try
        {
            // The empty address is reachable now that the server is connected. The missing page
            // still gets an answer, so it counts as reachable. Port 1 on the local machine should
            // refuse the connection, and a file address is no web request, so both are
            // unreachable.
            foreach (var (probe, expected) in new[] { ("", "reachable"), (server.Server.BaseAddress + "no/such/page", "reachable"), ("http://127.0.0.1:1/", "unreachable"), ("file:///etc/passwd", "unreachable") })
            {
                ResourceManager.GetGeneralSettings().connectivityProbeUrl = probe;
                // Cleared before each probe; otherwise the previous verdict would end the wait at
                // once and be checked in place of the new one.
                heard = null;
                Probe();
                Assert.True(Until(host, () => heard is not null, 150), "the probe did not answer for " + probe);
                Assert.Equal(expected, heard);
            }
        }
        finally
        {
            NetworkUtilities.ProbeTimeout = patience;
        }
    }

    /// <summary>
    /// InMap does not register the level's windows, so the level photo test does it here before
    /// opening one.
    /// </summary>
    private static void LevelWindowsRegistered(HeadlessHost host) => Frelvania.Game.Screens.Match3.LevelWindows.Register(host);
}
