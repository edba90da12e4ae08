using System.Text;
using System.Xml;
using System.Xml.Serialization;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Levels;

/// <summary>
/// Reads and writes the XML documents of levels and of the balance table. Documents may come from the
/// server, so DTDs are refused and no outside entity is ever resolved.
/// </summary>
public class LevelLoaderXML
{
    private readonly string? _filename;
    private Stream? _inputStream;

    public LevelLoaderXML(Stream stream)
    {
        if (stream is null)
        {
            Log.Info(nameof(LevelLoaderXML) + "  LevelLoaderXML(Stream stream)   stream == null");
            throw new ArgumentNullException(nameof(stream));
        }
        _inputStream = stream;
    }

    public LevelLoaderXML(string filename)
    {
        if (filename is null) throw new ArgumentNullException(nameof(filename));
        _filename = filename;
    }

    /// <summary>Reader settings shared by every level document read.</summary>
    public static XmlReaderSettings SafeSettings(bool closeInput) => new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CloseInput = closeInput,
        IgnoreComments = true,
    };

    /// <summary>Reads one <typeparamref name="T"/>; null when there is no document. Parse errors reach the caller.</summary>
    public T? Load<T>() where T : class
    {
        if (_inputStream is null)
        {
            Log.Info(nameof(LevelLoaderXML) + " this._inputStream == null .... _filename=【 " + _filename + " 】");
            _inputStream = File.OpenRead(_filename!);
        }
        string text;
        using (var stream = _inputStream)
        {
            _inputStream = null;
            using var sr = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
            text = sr.ReadToEnd();
        }
        return FromText<T>(text);
    }

    /// <summary>Writes <paramref name="obj"/> as XML to the file, replacing it.</summary>
    public static void Save<T>(T obj, string fileName, string encodingName)
    {
        Log.Info("xml: obj = " + obj + "Filename = " + fileName);
        var dir = Path.GetDirectoryName(Path.GetFullPath(fileName));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        using var file = new FileStream(fileName, FileMode.Create, FileAccess.Write);
        using var writer = new StreamWriter(file, Encoding.GetEncoding(encodingName));
        Serializer<T>.Instance.Serialize(writer, obj);
    }

    /// <summary>Parses a document held as text (DTDs refused).</summary>
    public static T? FromText<T>(string text) where T : class
    {
        XmlDepthLimit.Check(text);
        using var reader = XmlReader.Create(new StringReader(text), SafeSettings(closeInput: true));
        return (T?)Serializer<T>.Instance.Deserialize(reader);
    }

    /// <summary>Writes a document as UTF-8 XML text.</summary>
    public static string ToText<T>(T obj)
    {
        using var ms = new MemoryStream();
        using (var writer = new StreamWriter(ms, new UTF8Encoding(false), leaveOpen: true))
        {
            Serializer<T>.Instance.Serialize(writer, obj);
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Makes the reader of <typeparamref name="T"/> documents now (the first one of a type takes tens of
    /// milliseconds to make; any thread may do it ahead of the first read).</summary>
    public static void PrepareReader<T>() where T : class => _ = Serializer<T>.Instance;

    private static class Serializer<T>
    {
        public static readonly XmlSerializer Instance = new(typeof(T));
    }
}
