/*
 * Fetches a level's preset-drop template, validates it and prepares the board's preset drops.
 * LoadLevelTPL with a number drives the path: it empties the queued preset rows, forgets the held
 * document, and passes what GetFieldTPLData finds to the overload taking a document.
 * GetFieldTPLData chooses the source from the general settings and stores the document only once
 * ReadTemplate accepts it. The overload sets the drop controller's usingTPL flag and has
 * FieldTPLAssistant build the template. SlotGenerator.GenerateChip later checks that flag for each
 * chip and takes the column's preset first. The static members share one State obtained from the
 * engine host.
 */
using System.Globalization;

namespace Frelvania.Game.Match3.Drops;

/// <summary>
/// Finds and reads the preset-drop template of a level ("tp" + the number with at least three digits), and
/// installs it: the spawn points then take each column's preset pieces before random ones.
/// </summary>
public class LevelTPLLoadController : MonoSingleton<LevelTPLLoadController>
{
    private sealed class State
    {
        public int tplNum;
        public string m_LevelTPLKey = "";
        public FieldData? currFieldTPLData;
    }

    /// <summary>
    /// Asked of the current host at each use instead of being kept in a static field, so the static
    /// members follow whichever host is current.
    /// </summary>
    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>
    /// Setting this only changes the stored number; no template is read or installed by it.
    /// </summary>
    public static int tplNum
    {
        get => S.tplNum;
        set => S.tplNum = value;
    }

    public static string LevelTPLKey => S.m_LevelTPLKey;

    public static FieldData? currFieldTPLData => S.currFieldTPLData;

    /// <summary>The template id of a number: "tp" and at least three digits.</summary>
    public static string TemplateIdOf(int n) => "tp" + n.ToString("000", CultureInfo.InvariantCulture);

    /// <summary>Loads and installs the template of level <paramref name="n"/>, removing the previous one.</summary>
    public static void LoadLevelTPL(int n)
    {
        var assistant = FieldTPLAssistant.GetOrCreateMain();
        assistant.chipsInFuePresetTplRowLists.Clear();
        Log.Info("lvltpl: the level template of level " + n + " is read");
        // Must come before the read: GetFieldTPLData hands back the held document when the text is
        // missing or refused, so the previous level's template would otherwise be installed again
        // for this level.
        S.currFieldTPLData = null;
        S.tplNum = n;
        var inputs = DodController.Instance?.inputs;
        // Stops only when an overlay exists, its EnableTPL is off and the bot UI is enabled;
        // without a controller, inputs or overlay the template loads as usual.
        if (inputs?.BotOverlay is { EnableTPL: false } && inputs.EnableBotUI())
        {
            Log.Info("lvltpl: the bot panel's preset drops are off; level " + n + " drops without its template");
            return;
        }
        LoadLevelTPL(GetFieldTPLData(n, false));
    }

    /// <summary>Reads template <paramref name="n"/> from the first source that has it; null when none has it or it is refused.</summary>
    public static FieldData? GetFieldTPLData(int n, bool cached)
    {
        var s = S;
        var id = TemplateIdOf(n);
        var files = EngineHost.Current.Files;
        var general = ResourceManager.GetGeneralSettings();
        string? text;
        string source;
        // Design mode wins over useResourcesLevels, and just one branch runs: a miss there does
        // not try the next branch. In the two branches that look for a file, it takes precedence
        // over the game's content.
        if (general.levelDesignMode)
        {
            Log.Info("remotefile  EnableLevelDesignMode ");
            var folder = "leveldesign/" + Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL.ToLowerInvariant();
            Log.Info("remotefile  " + folder + "/" + id);
            var designFile = id + ".xml";
            if (files.Exists(designFile))
            {
                text = files.ReadAllText(designFile);
                source = files.PathOf(designFile);
            }
            else
            {
                text = Resources.LoadText(id);
                source = id;
            }
            s.m_LevelTPLKey = "";
        }
        else if (general.useResourcesLevels)
        {
            source = Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL + "/" + id;
            text = Resources.LoadText(source);
        }
        else
        {
            var persistent = Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL + "/" + id + ".xml";
            if (files.Exists(persistent))
            {
                var path = files.PathOf(persistent);
                Log.Info("remotefile  File.Exist  " + path);
                Log.Info("remotefile GetFieldDataFromApplicationPersistentDataPath File.Exists strLevelAssetPath" + path);
                Log.Info("remotefile  GetFieldDataFromApplicationPersistentDataPath 更新 currFieldData");
                text = files.ReadAllText(persistent);
                source = path;
            }
            else
            {
                var asset = Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL.ToLowerInvariant() + "/" + id;
                Log.Info("092411. levelFilePathAndName = " + asset + ".xml");
                // Reached only when no persistent file exists, so such a file beats the held
                // document even with cached set. The ids must match: a held tp007 does not answer
                // a request for level 8.
                if (cached && s.currFieldTPLData?.LevelId == id) return s.currFieldTPLData;
                Log.Info("092411. assetName = " + asset);
                Log.Info("Level template " + id + " is read from the game's content (not the cache)");
                source = Constants.PATH_TO_LOCAL_REMOTELEVEL_TPL + "/" + id + ".xml";
                text = Resources.LoadTextOnce(source);
            }
        }
        if (text is null) return s.currFieldTPLData;
        var doc = ReadTemplate(text, source);
        if (doc is null) return s.currFieldTPLData;
        // Set before the document is stored, because the cached check above compares this id.
        doc.LevelId = id;
        s.currFieldTPLData = doc;
        return doc;
    }

    /// <summary>Parses and checks a template document; null (with one error logged) when it is refused. A template
    /// is a level document whose board may also hold the no-entry tile.</summary>
    public static FieldData? ReadTemplate(string text, string source)
    {
        string? error = null;
        FieldData? field = null;
        try
        {
            field = LevelLoaderXML.FromText<LevelDataXML>(text)?.fieldData;
            if (field is null) error = "no \"Level\" element";
        }
        catch (Exception ex) when (ex is System.Xml.XmlException or InvalidOperationException)
        {
            // An inner exception's message is appended when there is one. Other exception types
            // are not caught and reach the caller.
            error = "not a readable document: " + ex.Message + (ex.InnerException is { } inner ? " " + inner.Message : "");
        }
        if (field is not null)
        {
            if (field.lines.Count == 0 || field.width == 0) error = "the board has no cells";
            // The loop condition tests error, so checking ends at the first bad line and a single
            // error is logged. With width 9, for example, a line of 8 cells is refused before its
            // tiles are looked at.
            for (var y = 0; error is null && y < field.lines.Count; y++)
            {
                var line = field.lines[y];
                if (line.Count != field.width)
                {
                    error = $"line {y} has {line.Count} cells, line 0 has {field.width}";
                    break;
                }
                for (var x = 0; x < line.Count; x++)
                {
                    var tile = line[x].tile;
                    if (tile is -1 or FieldTPLAssistant.NoEntryTile || Enum.IsDefined(typeof(Constants.ChipType), tile)) continue;
                    error = $"unknown piece id {tile} at cell {x} of line {y}";
                    break;
                }
            }
        }
        if (error is null) return field;
        Log.Error($"Template file \"{source}\" refused: {error}");
        return null;
    }

    /// <summary>Installs a template document, or marks the level as having none.</summary>
    public static void LoadLevelTPL(FieldData? document)
    {
        var dod = DodController.Instance;
        if (document is null)
        {
            if (dod is not null) dod.usingTPL = false;
            return;
        }
        // Set before the template is built; GenerateChip consults the column's queue only while
        // this is true.
        if (dod is not null) dod.usingTPL = true;
        var tpl = new FieldTPL(document.width, document.height);
        FieldTPLAssistant.GetOrCreateMain().CreateFieldTPL(tpl, document);
    }
}
