namespace Frelvania.Game.Foundation;

public static class StringExtensions
{
    /// <summary>Decodes the five XML entities, "&amp;amp;" last, so an escaped entity comes back as entity text.</summary>
    public static string? UnescapeXML(this string? text)
    {
        if (string.IsNullOrEmpty(text)) return text;
        return text.Replace("&apos;", "'", StringComparison.Ordinal)
            .Replace("&quot;", "\"", StringComparison.Ordinal)
            .Replace("&gt;", ">", StringComparison.Ordinal)
            .Replace("&lt;", "<", StringComparison.Ordinal)
            .Replace("&amp;", "&", StringComparison.Ordinal);
    }
}
