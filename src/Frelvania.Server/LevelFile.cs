using System.Xml;

namespace Frelvania.Server;

/// <summary>The check of a level file a level designer posts, run again before one is served: a file every game
/// downloads and writes over its packaged level must read as a level ("root" with a "Level" that has its "LevelId"
/// and rows of cells), with no document type (so no entity expands and nothing outside is fetched).</summary>
public static class LevelFile
{
    /// <summary>The largest level file taken (the packaged ones are a few kilobytes).</summary>
    public const int MaxCharacters = 512 * 1024;

    /// <summary>Why the text is no level file; null when it is one.</summary>
    public static string? Problem(string xml)
    {
        if (xml.Length is 0 or > MaxCharacters) return "the level file is empty or too large";
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null, MaxCharactersInDocument = MaxCharacters, IgnoreComments = true, IgnoreWhitespace = true,
        };
        try
        {
            using var reader = XmlReader.Create(new StringReader(xml), settings);
            var path = new List<string>();
            var (levels, ids, cells) = (0, 0, 0);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.EndElement) path.RemoveAt(path.Count - 1);
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (path.Count == 0 && reader.Name != "root") return "the level file's root is not \"root\"";
                if (path.Count == 1 && reader.Name == "Level") levels++;
                if (path.Count == 2 && path[1] == "Level" && reader.Name == "LevelId") ids++;
                if (path.Count == 3 && path[1] == "Level" && path[2] == "Line" && reader.Name == "Cell") cells++;
                if (!reader.IsEmptyElement) path.Add(reader.Name);
            }
            if (levels != 1 || ids != 1) return "the level file has no single level with its id";
            return cells == 0 ? "the level file has no cells" : null;
        }
        catch (XmlException ex)
        {
            return "the level file is not well-formed XML (line " + ex.LineNumber + ")";
        }
    }
}
