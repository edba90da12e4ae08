using System.Text.Json;

namespace Frelvania.Game.Monetization;

/// <summary>
/// The store's journal of paid purchases ("iap_journal.json"), written at once (atomically) when a purchase is
/// accepted and before the store is told to consume it: the save file may not be written for a while (never inside
/// a level), and a purchase the store has consumed exists nowhere else. An entry leaves the journal once a save
/// written after it holds the purchase (pending or granted); at the next start every entry the save does not hold
/// is taken up again.
/// </summary>
public sealed class PurchaseJournal
{
    public const string FileName = "iap_journal.json";

    private readonly EngineHost host;
    private readonly List<Entry> entries = [];

    public sealed class Entry
    {
        public PendingGrant grant { get; set; } = new();

        /// <summary>The count of saves written when the purchase went into the live save; a later save holds it.</summary>
        public int coveredAfterSave { get; set; } = -1;
    }

    public PurchaseJournal(EngineHost host)
    {
        this.host = host;
        var text = host.Files.ReadAllText(FileName);
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            entries.AddRange(JsonSerializer.Deserialize<List<Entry>>(text) ?? []);
            // Save counts start again with each run: nothing read from the file is covered yet.
            foreach (var e in entries) e.coveredAfterSave = -1;
        }
        catch (JsonException ex)
        {
            Log.Error("The purchase journal couldn't be read (" + ex.Message + "); it is kept aside as " + FileName + ".bad");
            host.Files.WriteAllText(FileName + ".bad", text);
        }
    }

    public IReadOnlyList<Entry> Entries => entries;

    public bool Contains(string transactionId) => entries.Exists(e => e.grant.transactionId == transactionId);

    public void Add(PendingGrant grant, int savesWritten)
    {
        entries.Add(new Entry { grant = grant, coveredAfterSave = savesWritten });
        Write();
    }

    /// <summary>Drops the entries that a save written since holds.</summary>
    public void DropCovered(int savesWritten, Func<string, bool> savedHolds)
    {
        var n = entries.RemoveAll(e => e.coveredAfterSave >= 0 && savesWritten > e.coveredAfterSave && savedHolds(e.grant.transactionId));
        if (n > 0) Write();
    }

    /// <summary>The entries read at start are in the live save from now on.</summary>
    public void Cover(string transactionId, int savesWritten)
    {
        foreach (var e in entries)
            if (e.grant.transactionId == transactionId) e.coveredAfterSave = savesWritten;
    }

    private void Write() => host.Files.WriteAllText(FileName, JsonSerializer.Serialize(entries));
}
