using System.Text.Json.Nodes;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.Server;

/// <summary>
/// Deposit records: each granted purchase's record is posted to "track.deposit" under its order id. A record waits in
/// the preferences ("pendingDeposits") until the server has taken it or says it counted that order already, so one
/// made offline, or whose answer was lost, goes up at the next sign-in or heartbeat; the server counts an order once,
/// so sending it again is safe. The purchase token goes only to the server, never into a log.
/// </summary>
public static partial class GameServer
{
    public const string PendingDepositsPreference = "pendingDeposits";

    /// <summary>The most records kept waiting; the oldest go first beyond it.</summary>
    public const int MaxPendingDeposits = 200;

    private sealed class DepositState
    {
        public readonly HashSet<string> InFlight = new(StringComparer.Ordinal);
    }

    private static DepositState Deposits => EngineHost.Current.GetService(static _ => new DepositState());

    /// <summary>The body of a purchase's deposit record.</summary>
    public static JsonObject DepositBody(DepositDTO deposit, string orderId, string productKey) => new()
    {
        ["orderid"] = orderId,
        ["productid"] = productKey,
        ["level"] = deposit.level,
        ["platform"] = deposit.platform,
        ["gold"] = deposit.gold,
        ["iso"] = deposit.iso,
        ["amount"] = float.IsFinite(deposit.amount) ? deposit.amount : 0f,
        ["receipt"] = new JsonObject
        {
            ["orderId"] = deposit.receipt.orderId,
            ["packageName"] = deposit.receipt.packageName,
            ["productId"] = deposit.receipt.productId,
            ["purchaseTime"] = deposit.receipt.purchaseTime,
            ["purchaseState"] = deposit.receipt.purchaseState,
            ["purchaseToken"] = deposit.receipt.purchaseToken,
            ["acknowledged"] = deposit.receipt.acknowledged,
            ["json"] = deposit.receipt.json,
            ["signature"] = deposit.receipt.signature,
        },
    };

    /// <summary>Keeps a granted purchase's deposit record and posts whatever waits.</summary>
    public static void TrackDeposit(DepositDTO deposit, string orderId, string productKey)
    {
        if (orderId.Length == 0) return;
        var pending = ReadPendingDeposits();
        if (pending.Any(d => (string?)d["orderid"] == orderId)) return;
        pending.Add(DepositBody(deposit, orderId, productKey));
        while (pending.Count > MaxPendingDeposits) pending.RemoveAt(0);
        WritePendingDeposits(pending);
        PostPendingDeposits();
    }

    /// <summary>The records waiting for the server, oldest first.</summary>
    public static IReadOnlyList<JsonObject> PendingDeposits => ReadPendingDeposits();

    /// <summary>Posts every waiting record that is not on its way already (nothing without a session or offline).</summary>
    public static void PostPendingDeposits()
    {
        if (!CanRequest(Guard.Test | Guard.Session | Guard.Online)) return;
        var state = Deposits;
        foreach (var body in ReadPendingDeposits())
        {
            var order = (string?)body["orderid"] ?? "";
            if (!state.InFlight.Add(order)) continue;
            Send<BaseServerResponce>(GameServerPaths.TrackDeposit, body, answer =>
            {
                Deposits.InFlight.Remove(order);
                // A receipt the server refuses will never verify: it is dropped (logged), not sent again for ever.
                if (answer.Status == GameServerResponseStatus.GameError && answer.code == StatusWords.ReceiptRefusedCode)
                    Log.Error("GameServer: the server refused a deposit's receipt; the record is dropped");
                var taken = answer.Status == GameServerResponseStatus.Ok
                    || (answer.Status == GameServerResponseStatus.GameError && answer.code is StatusWords.AlreadyCountedCode or StatusWords.ReceiptRefusedCode);
                if (!taken)
                {
                    Log.Info("GameServer: a deposit record waits for the server (" + answer.Status + ")");
                    return;
                }
                var left = ReadPendingDeposits();
                left.RemoveAll(d => (string?)d["orderid"] == order);
                WritePendingDeposits(left);
            });
        }
    }

    private static List<JsonObject> ReadPendingDeposits()
    {
        var text = Preferences.GetString(PendingDepositsPreference, "");
        if (text.Length == 0) return [];
        try
        {
            return JsonNode.Parse(text) is JsonArray array ? array.OfType<JsonObject>().Select(static o => (JsonObject)o.DeepClone()).ToList() : [];
        }
        catch (System.Text.Json.JsonException)
        {
            Log.Error("GameServer: the waiting deposit records could not be read; they are dropped");
            return [];
        }
    }

    private static void WritePendingDeposits(List<JsonObject> pending)
    {
        Preferences.SetString(PendingDepositsPreference, new JsonArray(pending.Select(static d => (JsonNode)d.DeepClone()).ToArray()).ToJsonString());
        Preferences.Save();
    }
}
