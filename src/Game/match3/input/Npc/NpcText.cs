namespace Match3Engine;

/// <summary>The NPC texts by key, with a fallback text while the language files do not have the key.</summary>
public static class NpcText
{
    public static string Get(string key, string fallback)
    {
        var text = Language.IsLoaded ? Language.Get(key, "Social") : "";
        return string.IsNullOrEmpty(text) || text.StartsWith("#!#", StringComparison.Ordinal) ? fallback : text;
    }
}
