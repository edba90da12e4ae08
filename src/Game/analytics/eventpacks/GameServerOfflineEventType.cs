namespace Frelvania.Game.Analytics;

/// <summary>The kinds of an offline session event; their wire names are <see cref="GameServerOfflineEvent.WireNames"/>.</summary>
public enum GameServerOfflineEventType
{
    Connect = 0,
    SetLevel = 1,
    Disconnect = 2,
    SendTransaction = 3,
    TransactionResult = 4,
    ProgressStart = 5,
    ProgressFinish = 6,
    ProductMovements = 7,
    UserProfile = 8,
    Login = 9,
}
