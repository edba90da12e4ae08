using Frelvania.Server;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.Social;

/// <summary>Players of the stand-in server on one machine, each a game of its own (its own host and data folder),
/// signed in on loopback; a test switches between them with <see cref="Player.Use"/>.</summary>
public sealed class SocialKit : IDisposable
{
    private readonly List<(SaveFolder folder, HeadlessHost host)> _players = [];

    /// <param name="configure">Sets the server's options (a path answering late or failing) before it starts.</param>
    public SocialKit(Action<ServerOptions>? configure = null) => Server = new ServerKit(configure);

    public ServerKit Server { get; }

    public sealed record Player(HeadlessHost Host, GameController Game, string Tag)
    {
        /// <summary>Makes this player's game the current one.</summary>
        public Player Use()
        {
            Host.MakeCurrent();
            return this;
        }

        /// <summary>Steps this player's frames until the condition holds (answers of the server included).</summary>
        public void Until(Func<bool> condition, string what) => ServerKit.Expect(Host, condition, what);

        public void Settle() => ServerKit.Settle(Host);
    }

    /// <summary>A new player: a started game, signed in to the server, with its windows registered.</summary>
    public Player Join(string? nick = null)
    {
        var folder = new SaveFolder();
        // The device clock reads the server's day, as on a phone: the lives sent today are told by the date.
        var host = folder.Start(DateTimeOffset.UtcNow);
        _players.Add((folder, host));
        host.MakeCurrent();
        Server.Connect();
        var game = WalletTests.Started(host);
        AppWindows.Register(host);
        Frelvania.Game.Events.EventWindows.Register(host);
        SocialWindows.Register(host);
        ServerKit.SignIn(host);
        var player = new Player(host, game, GameServer.CurrentAccount.UserTag);
        if (nick is not null)
        {
            GameServer.SaveUserNick(nick, null);
            player.Settle();
        }
        return player;
    }

    /// <summary>The player's social side is loaded and the player founds a team (with the coins for it); answers the
    /// team the server made.</summary>
    public static ClanInfoS FoundTeam(Player founder, string name = "Bakers")
    {
        LoadSocial(founder);
        founder.Game.AddCoins(1000, false);
        ClanInfoResponse? made = null;
        ClanActions.Create(new ClanInfoS { name = name }, a => made = a);
        founder.Until(() => made?.data is not null, "the create was not answered");
        return made!.data!;
    }

    /// <summary>The team window of a player without a team, at the level teams open, once it lists the open teams to
    /// join (the player's social side loaded first).</summary>
    public static UIMyClanPopup OpenTeamWindowToJoin(Player p, int openTeams = 1)
    {
        LoadSocial(p);
        p.Game.Progress.MaxMatch3Level = p.Game.GameSettings.ClanOpenMatch3Level;
        var window = UIMainController.Instance.GetWindow<UIMyClanPopup>(UIMyClanPopup.WindowId)!;
        window.OpenWindow();
        p.Until(() => window.Recommended.Count == openTeams, "the open teams did not show");
        return window;
    }

    /// <summary>The player's own profile and friends list fetched, as the game does at its start.</summary>
    public static void LoadSocial(Player p)
    {
        p.Use();
        VaskSocialController.TryGetMyProfile(true, null);
        p.Until(() => !VaskSocialController.MyProfileIsEmpty, "the own profile did not arrive");
        List<FriendInfoS>? heard = null;
        var done = false;
        VaskSocialController.OnDavaDaduvFriendListReady += l => (heard, done) = (l, true);
        VaskSocialController.TryGetFriendsList(true);
        p.Until(() => done, "the friends list did not arrive");
        Assert.NotNull(heard);
        p.Settle();
    }

    public void Dispose()
    {
        foreach (var (folder, host) in _players)
        {
            host.MakeCurrent();
            host.Dispose();
            folder.Dispose();
        }
        Server.Dispose();
    }
}
