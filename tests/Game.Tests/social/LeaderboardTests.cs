/*
 * Players' levels, stars and follows are set up on the server, then the leaderboard window is
 * opened and the rows it built for each tab are read back. World and friends rows come from
 * separate lists, so the tests wait until both have the expected number before comparing order.
 * Profiles loaded by LoadSocial can be older than the server's store, and one test relies on that
 * gap. The offline case runs on a plain host, where the window must settle on its lost-connection
 * block without an answer.
 */
using System.Text.Json.Nodes;
using Frelvania.Game.Tests.App;

namespace Frelvania.Game.Tests.Social;

/// <summary>The leaderboard against the stand-in: players ranked by level then stars with the player's own row
/// marked, the friends' tab with the player among them, and an offline opening that says so at once.</summary>
public class LeaderboardTests
{
    /// <summary>
    /// Sets a player's level and stars directly in the store. Stars are spread over level results
    /// from level 1 upwards, at most three each: 10 stars become 3, 3, 3 and 1 on four levels, and
    /// 0 stars upload no result. The level set is independent of how many results are written.
    /// </summary>
    private static void SetProfile(SocialKit kit, string tag, int level, int stars)
    {
        var store = kit.Server.Server.Store;
        store.SetLevel(tag, level, 1);
        // The stars a player has are those of the levels' results.
        for (var l = 1; stars > 0; l++, stars -= 3) store.UploadResult(tag, l, Math.Min(3, stars), 100, 1);
    }

    [Fact]
    public void Players_are_ranked_by_level_then_stars_and_the_players_own_row_is_marked()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        var cy = kit.Join("Cy");
        // The numbers separate the two ranking rules. Bob has the fewest stars but the highest
        // level, so he must come first; Ann and Cy share level 12, and Cy's one extra star puts
        // her row above Ann's.
        SetProfile(kit, ann.Tag, 12, 30);
        SetProfile(kit, bob.Tag, 20, 10);
        SetProfile(kit, cy.Tag, 12, 31);
        cy.Use();
        var followed = false;
        // Cy follows Ann and Ann follows nobody, yet Cy is expected on Ann's friends tab: being
        // followed is enough.
        GameServer.FollowSomeone(ann.Tag, "follow", _ => followed = true);
        cy.Until(() => followed, "the follow was not answered");

        SocialKit.LoadSocial(ann);
        var board = UIMainController.Instance.GetWindow<UILeaderboardPopup>(UILeaderboardPopup.WindowId)!;
        board.OpenWindow();
        // Friends holds Cy and Ann herself, World all three players.
        ann.Until(() => board.Rows[UILeaderboardPopup.Tab.Friends].Count == 2 && board.Rows[UILeaderboardPopup.Tab.World].Count == 3, "the lists did not arrive");
        ann.Settle();
        // Reduces each row to nick, rank and whether it is the player's own, which is told by the
        // scene object's name "MyRow".
        static IEnumerable<(string, int, bool)> Shown(IEnumerable<UIGlobalRankPlayerItem> rows) => rows.Select(r => (r._playerProfile.nick, r.playerRank, r.SceneObject.Name == "MyRow"));
        Assert.Equal([("Bob", 1, false), ("Cy", 2, false), ("Ann", 3, true)], Shown(board.Rows[UILeaderboardPopup.Tab.World]));
        // Ranks are counted within the tab: without Bob, Cy moves from 2 to 1 and Ann from 3 to 2.
        Assert.Equal([("Cy", 1, false), ("Ann", 2, true)], Shown(board.Rows[UILeaderboardPopup.Tab.Friends]));
        Assert.False(board._lostConnectionBlock!.ActiveSelf);
        Assert.False(board._waitBlock!.ActiveSelf);
        // No team exists yet: the team tabs say so instead of showing a bare panel; a tab with rows says nothing.
        foreach (var tab in new[] { UILeaderboardPopup.Tab.Clans, UILeaderboardPopup.Tab.CountryClans })
        {
            // The rows are checked as well as the hint, so the words cannot stand over a ranking
            // that has entries.
            Assert.Empty(board.ClanRows[tab]);
            Assert.True(board.EmptyHints[tab].ActiveSelf, tab + " shows no words for its empty ranking");
            Assert.Equal(Language.Get("SocialPlay.Ranks.NoTeams"), board.EmptyHints[tab].GetComponent<Label>()!.Text);
        }
        Assert.False(board.EmptyHints[UILeaderboardPopup.Tab.World].ActiveSelf);
        Assert.False(board.EmptyHints[UILeaderboardPopup.Tab.Friends].ActiveSelf);
    }

    [Fact]
    public void An_open_leaderboard_lists_a_friend_made_meanwhile_without_being_reopened()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var bob = kit.Join("Bob");
        SocialKit.LoadSocial(ann);
        var board = UIMainController.Instance.GetWindow<UILeaderboardPopup>(UILeaderboardPopup.WindowId)!;
        board.OpenWindow();
        // The single row is Ann's own, as she has no friends yet.
        ann.Until(() => board.Rows[UILeaderboardPopup.Tab.Friends].Count == 1, "the friends did not arrive");

        // Bob follows Ann from his game: Ann's open board shows him among her friends.
        bob.Use();
        var followed = false;
        GameServer.FollowSomeone(ann.Tag, "follow", _ => followed = true);
        bob.Until(() => followed, "the follow was not answered");
        ann.Use();
        // Ann's side neither reopens the board nor asks for a list; the second row has to come
        // from the open window while her game runs on.
        ann.Until(() => board.Rows[UILeaderboardPopup.Tab.Friends].Count == 2, "the open board did not list the new friend");
        Assert.Contains(board.Rows[UILeaderboardPopup.Tab.Friends], r => r._playerProfile.nick == "Bob");
        board.CloseWindow();
    }

    [Fact]
    public void A_player_below_the_best_hundred_sees_the_own_place_and_the_own_row_among_friends_shows_the_level_of_now()
    {
        using var kit = new SocialKit();
        var ann = kit.Join("Ann");
        var store = kit.Server.Server.Store;
        // The 105 seeded players have levels 50 to 154, all above Ann's, which places her at 106.
        for (var i = 0; i < 105; i++) SetProfile(kit, store.CreateAccount("seed").UserTag, 50 + i, 0);
        // Ann's profile is loaded before her level and stars change, so the loaded copy is out of
        // date when the board opens. Rows built from it would not show level 7 and 5 stars.
        SocialKit.LoadSocial(ann);
        // Won since the profile was fetched.
        SetProfile(kit, ann.Tag, 7, 5);

        var board = UIMainController.Instance.GetWindow<UILeaderboardPopup>(UILeaderboardPopup.WindowId)!;
        board.OpenWindow();
        ann.Until(() => board.Rows[UILeaderboardPopup.Tab.World].Count == 106 && board.Rows[UILeaderboardPopup.Tab.Friends].Count == 1, "the lists did not arrive");
        ann.Settle();
        var world = board.Rows[UILeaderboardPopup.Tab.World];
        // The ranks must run from 1 to 106 without a gap or a repeat, also where Ann's own row
        // joins the end of the list.
        Assert.Equal(Enumerable.Range(1, 106), world.Select(r => r.playerRank));
        Assert.Equal(("MyRow", ann.Tag, 7, 5L), (world[^1].SceneObject.Name, world[^1]._playerProfile.usertag, world[^1]._playerProfile.level, world[^1]._playerProfile.totalstars));
        // The friends tab has its own row for Ann, which must show the new values too.
        var own = Assert.Single(board.Rows[UILeaderboardPopup.Tab.Friends]);
        Assert.Equal((7, 5L), (own._playerProfile.level, own._playerProfile.totalstars));
    }

    [Fact]
    public void Offline_the_leaderboard_shows_its_lost_connection_block_at_once()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        WalletTests.Started(host);
        SocialWindows.Register(host);
        var board = UIMainController.Instance.GetWindow<UILeaderboardPopup>(UILeaderboardPopup.WindowId)!;
        board.OpenWindow();
        // One step is all the window gets, so a block that appeared only after a timeout would
        // fail here.
        host.Step();
        Assert.True(board._lostConnectionBlock!.ActiveSelf);
        Assert.False(board._waitBlock!.ActiveSelf);
    }
}
