/*
 * Checks which of two saves wins when the device and the server disagree, and what the resolver
 * then does with the winner. Doc and Case build the two sides, and the table from Cases runs them
 * through SavesConflictResolver.Decide alone, with no server involved. The remaining tests drive
 * whole resolutions against a server kit: the host must be stepped until a callback is heard, or
 * settled when none is expected. They work on the shared GameServer and GlobalStorageController
 * state, so each starts its own kit, folder and host before touching it.
 */
using Frelvania.Game.Tests.Server;

namespace Frelvania.Game.Tests.App;

public class ConflictResolutionTests
{
    private const string Device = "device-a";

    /// <summary>
    /// The defaults agree with those of Case: sync value "s1", this device and last server date 100
    /// against the answer's "100". Two plain documents therefore count as in step, and a row names
    /// only the argument that breaks the agreement.
    /// </summary>
    private static SaveUserData Doc(int maxLevel, int coins, string? sync = "s1", string? device = Device, long lastServerDate = 100)
    {
        var d = SaveUserData.CreateInitial();
        var p = d.progressData;
        p.MaxMatch3Level = maxLevel;
        p.SetCurrency(coins, SoftCurrencyType.Coins);
        p.Update();
        // These three are set after Update, so the document holds exactly the arguments whatever
        // Update writes.
        p.syncValue = sync;
        p.deviceid = device;
        p.LastSaveDate = lastServerDate;
        return d;
    }

    /// <summary>
    /// A null server state still travels in an "ok" answer: that is how a server without a save
    /// looks to the rules, as opposed to a failed request.
    /// </summary>
    private static ConflictCase Case(SaveUserData? local, SaveUserData? server, string? date = "100", bool initial = true,
        BaseResolverBehaviour? behaviour = null, bool account = false)
    {
        ConflictCase c = account ? new AccountsConflictCase() : new ConflictCase();
        c.localState = local;
        c.serverSave = new SaveResponce { status = "ok", data = new SaveResponce.SaveResponceData { state = server, date = date } };
        c.IsInitialConflictCase = initial;
        c.behaviour = behaviour ?? new OnStartResolverBehaviour();
        return c;
    }

    /// <summary>
    /// Where the saves are compared, coins come first. More than 1000 apart, the richer side wins
    /// unless its level is lower, which asks the player: 2600 coins at level 4 against 500 at level
    /// 9. At 1000 or less the higher level wins, and a tie goes to the server, as with 1000 against
    /// 2000 coins at level 8. Saves in step at start-up are not compared: local level 5 stays
    /// although the server holds 9.
    /// </summary>
    public static TheoryData<string, Func<ConflictCase>, string?, ConflictDecision> Cases()
    {
        // Some rows are meant to be read together. The pair that asks the player on a null scene
        // gives NoDecision in "Match3Scene", while a removed save takes the server's even there,
        // though the local game is ahead. Equal saves of level 5 and 500 coins go to the server on
        // a mismatch or social sign-in, but stay local in an account case.
        return new TheoryData<string, Func<ConflictCase>, string?, ConflictDecision>
        {
            { "the server has no save", () => Case(Doc(5, 500), null), null, ConflictDecision.KeepLocalSaves },
            { "the local save is unreadable", () => Case(null, Doc(5, 500)), null, ConflictDecision.GetServerSaves },
            { "all agree", () => Case(Doc(5, 500), Doc(5, 500)), null, ConflictDecision.KeepLocalSaves },
            { "all agree but the data differ", () => Case(Doc(5, 500), Doc(9, 500)), null, ConflictDecision.KeepLocalSaves },
            { "dates differ, same data", () => Case(Doc(5, 500), Doc(5, 500), date: "101"), null, ConflictDecision.KeepLocalSaves },
            { "no server date", () => Case(Doc(5, 800), Doc(6, 500), date: null), null, ConflictDecision.GetServerSaves },
            { "a date that is no number", () => Case(Doc(5, 800), Doc(6, 500), date: "tomorrow"), null, ConflictDecision.GetServerSaves },
            { "another device wrote the server's", () => Case(Doc(7, 500), Doc(6, 500, device: "device-b")), null, ConflictDecision.KeepLocalSaves },
            { "new device, server further", () => Case(Doc(1, 500, sync: null, lastServerDate: -1), Doc(12, 900, device: "device-b")), null, ConflictDecision.GetServerSaves },
            { "server richer by over 1000 but lower", () => Case(Doc(9, 500, sync: "x"), Doc(4, 2600)), null, ConflictDecision.AskPlayer },
            { "server richer by over 1000 and level equal", () => Case(Doc(9, 500, sync: "x"), Doc(9, 2600)), null, ConflictDecision.GetServerSaves },
            { "local richer by over 1000 at an equal level", () => Case(Doc(9, 2600, sync: "x"), Doc(9, 500)), null, ConflictDecision.KeepLocalSaves },
            { "local richer by over 1000 but lower", () => Case(Doc(4, 2600, sync: "x"), Doc(9, 500)), null, ConflictDecision.AskPlayer },
            { "coins close, local higher", () => Case(Doc(9, 1000, sync: "x"), Doc(8, 2000)), null, ConflictDecision.KeepLocalSaves },
            { "coins exactly 1000 apart, levels tie", () => Case(Doc(8, 1000, sync: "x"), Doc(8, 2000)), null, ConflictDecision.GetServerSaves },
            { "inside a level no window", () => Case(Doc(4, 2600, sync: "x"), Doc(9, 500)), "Match3Scene", ConflictDecision.NoDecision },
            { "a mismatch always compares", () => Case(Doc(5, 500), Doc(5, 500), initial: false, behaviour: new OnMismatchResolverBehaviour()), null, ConflictDecision.GetServerSaves },
            { "an account case always compares", () => Case(Doc(5, 500), Doc(5, 500), account: true), null, ConflictDecision.KeepLocalSaves },
            { "a social sign-in goes by coins and level", () => Case(Doc(5, 500), Doc(5, 500), behaviour: new OnFBIDResolverBehaviour()), null, ConflictDecision.GetServerSaves },
            { "a removed save takes the server's", () => Case(Doc(9, 500), Doc(3, 100), date: null, behaviour: new OnServerDeleteResolver()), "Match3Scene", ConflictDecision.GetServerSaves },
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRulesDecide(string name, Func<ConflictCase> c, string? scene, ConflictDecision expected)
    {
        // The rows hold delegates, so the documents are built only when c() runs below, with this
        // host already in place.
        using var host = new HeadlessHost();
        var decided = SavesConflictResolver.Decide(c(), scene, Device);
        // The row's name and the actual decision go into the message, since a bare comparison
        // would not tell which rule broke.
        Assert.True(expected == decided, name + ": " + decided);
    }

    [Fact]
    public void KeepingTheLocalSaveUploadsItWithANewSyncValue()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        var local = GlobalStorageController.Instance.LocalStorage.GetLocalSaves()!;
        // A known marker, so that a new sync value can be told apart; the same object is read
        // again after the login, which must have changed it in place.
        local.progressData.syncValue = "old";
        // The first login finds no save on the server: the local one is kept and uploaded.
        ServerKit.SignIn(host);
        Assert.Equal(ResolveStatus.Resolved, GameServer.ConflictResolver.CurrentResolveStatus);
        var account = GameServer.CurrentAccount;
        var stored = kit.Server.Store.LoadSave(account.UserTag)!;
        Assert.NotEqual("old", local.progressData.syncValue);
        Assert.Equal(local.progressData.syncValue, SaveUserData.FromText(stored.State).progressData.syncValue);
        Assert.Equal(stored.Date.ToString(System.Globalization.CultureInfo.InvariantCulture), account.SaveDate);
    }

    [Fact]
    public void TakingTheServersSaveWritesItLocallyAndDuringPlayReentersTheMap()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        ServerKit.SignIn(host);
        // Replaced only after the sign-in, which supplies the account's tag. At 4000 coins the
        // server is over 1000 richer than the opening 500 and also further on, so no question to
        // the player arises.
        kit.ReplaceSave(GameServer.CurrentAccount.UserTag, Doc(14, 4000, device: "device-b"));
        var resolver = new SavesConflictResolver();
        ResolveResult? result = null;
        resolver.ResolveSaveConflictOnMismatch(GameServer.CurrentAccount, r => result = r);
        Assert.True(ServerKit.Until(host, () => result is not null));
        Assert.Equal(ResolveResult.GetServerSaves, result);
        Assert.Equal(14, game.Progress.MaxMatch3Level);
        Assert.Equal(4000, game.GetCoins());
        // A fresh storage object makes the read below depend on what was written, not on what the
        // earlier object held.
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        Assert.Equal(4000, GlobalStorageController.Instance.LocalStorage.ReadLocalSaves()!.progressData.Coins);
    }

    [Fact]
    public void NoAnswerLeavesAMismatchOpenButLetsTheStartGoOnWithTheLocalSave()
    {
        // Every load of the server's save fails, while the sign-in itself can still go through.
        using var kit = new ServerKit(o => o.FailingPaths.Add(GameServerPaths.StateLoad));
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        GlobalStorageController.Instance.LocalStorage.GetLocalSaves();
        ServerKit.SignIn(host);
        var resolver = new SavesConflictResolver();
        var called = false;
        resolver.ResolveSaveConflictOnMismatch(GameServer.CurrentAccount, _ => called = true);
        ServerKit.Settle(host);
        // A mismatch without an answer neither reports a result nor closes: the status stays at
        // resolving.
        Assert.False(called);
        Assert.Equal(ResolveStatus.ResolvingSavesOnMismatch, resolver.CurrentResolveStatus);
        // At start-up the game waits on the answer: without a usable one it goes on with the local save, and nothing
        // is uploaded over the server's copy.
        ResolveResult? result = null;
        // The same resolver is used with its mismatch still open, which must not block the start.
        resolver.ResolveSaveConflictOnStart(GameServer.CurrentAccount, r => result = r);
        Assert.True(ServerKit.Until(host, () => result is not null));
        Assert.Equal(ResolveResult.KeepLocalSaves, result);
        Assert.Equal(ResolveStatus.Resolved, resolver.CurrentResolveStatus);
        // KeepLocalSaves does not imply an upload here, unlike a login where the server answers
        // that it has no save.
        Assert.Null(kit.Server.Store.LoadSave(GameServer.CurrentAccount.UserTag));
    }

    [Fact]
    public void ThePlayersChoiceDecidesAndWithoutAWindowNothingIsDecidedForThem()
    {
        using var kit = new ServerKit();
        using var folder = new SaveFolder();
        using var host = folder.Start();
        kit.Connect();
        var game = WalletTests.Started(host);
        game.Progress.MaxMatch3Level = 3;
        game.AddCoins(5000, false);
        ServerKit.SignIn(host);
        // Local 5500 coins at level 3 against 100 at level 20: 5400 richer but lower, the case
        // only the player can settle.
        kit.ReplaceSave(GameServer.CurrentAccount.UserTag, Doc(20, 100));
        var resolver = new SavesConflictResolver();
        ResolveResult? result = null;
        resolver.ResolveSaveConflictOnMismatch(GameServer.CurrentAccount, r => result = r);
        // No AskPlayer handler is set yet, so the run is settled instead of waiting for a result
        // that must not come.
        ServerKit.Settle(host);
        Assert.Null(result);
        Assert.Equal(ResolveStatus.ResolvingSavesOnMismatch, resolver.CurrentResolveStatus);

        (int, int, int, int) shown = default;
        // The handler receives local coins, local level, server coins and server level, in that
        // order; answering true keeps the local game.
        resolver.AskPlayer = (values, answer) =>
        {
            shown = values;
            answer(true);
        };
        // Asking again on the same resolver starts afresh, although the first attempt is still
        // unresolved.
        resolver.ResolveSaveConflictOnMismatch(GameServer.CurrentAccount, r => result = r);
        Assert.True(ServerKit.Until(host, () => result is not null));
        Assert.Equal((5500, 3, 100, 20), shown);
        Assert.Equal(ResolveResult.KeepLocalSaves, result);
        Assert.Equal(5500, game.GetCoins());
    }
}
