using System.Text.Json;
using System.Text.Json.Serialization;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The save part iapData: the purchase history, the paid purchases whose goods are not granted yet, and the last
/// transactions granted (so that a purchase the store delivers again is never granted twice). Members of a fuller
/// build are carried through.
/// </summary>
public class IAPData : CarriedData, IJsonOnDeserialized
{
    /// <summary>How many granted transactions are remembered.</summary>
    public const int GrantedKept = 200;

    public IAPHistory IAPHistory = new();
    public List<PendingGrant> pendingGrants = [];
    public List<string> grantedTransactions = [];

    public bool Knows(string transactionId) => grantedTransactions.Contains(transactionId) || pendingGrants.Exists(p => p.transactionId == transactionId);

    public void MarkGranted(string transactionId)
    {
        pendingGrants.RemoveAll(p => p.transactionId == transactionId);
        if (!grantedTransactions.Contains(transactionId)) grantedTransactions.Add(transactionId);
        if (grantedTransactions.Count > GrantedKept) grantedTransactions.RemoveRange(0, grantedTransactions.Count - GrantedKept);
    }

    /// <summary>Saves made before the history had its own form kept it under "history" with the first launch time
    /// "firstLaunchUnixTime": that time is taken over, so the player's days since the first launch go on.</summary>
    public void OnDeserialized()
    {
        IAPHistory ??= new IAPHistory();
        pendingGrants ??= [];
        grantedTransactions ??= [];
        if (CarriedMembers is null || !CarriedMembers.TryGetValue("history", out var old)) return;
        if (old.ValueKind == JsonValueKind.Object && old.TryGetProperty("firstLaunchUnixTime", out var t) && t.TryGetInt32(out var first) && first > 0)
            IAPHistory.FirstLaunchUnixTime = first;
        CarriedMembers.Remove("history");
    }
}
