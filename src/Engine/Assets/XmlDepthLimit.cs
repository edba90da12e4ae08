using System.Xml;

namespace Frelvania.Engine;

/// <summary>
/// The deepest nesting an XML content document may have. The game's documents (levels, language files, tables) are
/// a few elements deep; a document nested far deeper is broken or crafted, and building objects from it costs time
/// growing with the square of its depth, so it is refused after one quick read, before anything is built.
/// </summary>
public static class XmlDepthLimit
{
    public const int MaxDepth = 64;

    /// <summary>Raises <see cref="XmlException"/> when <paramref name="text"/> nests deeper than <see cref="MaxDepth"/>
    /// (broken XML is left to the reader that builds the document).</summary>
    public static void Check(string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        while (reader.Read())
        {
            if (reader.Depth > MaxDepth)
                throw new XmlException($"the document nests deeper than {MaxDepth} levels", null, (reader as IXmlLineInfo)?.LineNumber ?? 0, (reader as IXmlLineInfo)?.LinePosition ?? 0);
        }
    }
}
