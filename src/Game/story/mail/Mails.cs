namespace Frelvania.Game.Story;

/// <summary>Settings asset "Mails": the story's letters, looked up by key.</summary>
public class Mails
{
    public List<MailInfo> mails = [];

    private Dictionary<string, MailInfo>? mailDictionary;

    /// <summary>The letter of that key, or null. A key given twice keeps its first letter (logged).</summary>
    public MailInfo? GetMail(string? key)
    {
        if (mailDictionary is null)
        {
            mailDictionary = new Dictionary<string, MailInfo>(StringComparer.Ordinal);
            foreach (var m in mails)
            {
                if (m is null) continue;
                if (!mailDictionary.TryAdd(m.key, m)) Log.Error("Mails: the letter \"" + m.key + "\" is given twice; the first is kept");
            }
        }
        return key is not null && mailDictionary.TryGetValue(key, out var mail) ? mail : null;
    }
}
