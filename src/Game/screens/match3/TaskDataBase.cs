namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Settings asset "Match3/TaskDataBase": how each goal id is presented (name, description key, icon, near-win
/// value). Lookups take the first record of the id; an id without a record is logged and answered with an empty
/// text or no icon.
/// </summary>
public class TaskDataBase
{
    public float generalNearWinValue = 3;
    public List<TaskData> taskDatas = [];

    /// <summary>One goal's presentation. <see cref="icon"/> names a HUD picture, "chip:N" for the board's chip of colour N, or
    /// "piece:NAME" for a board piece's own picture (<see cref="PieceGoalIcons"/>).</summary>
    public class TaskData
    {
        public string name = "";
        public int id;
        public string localizationKey = "";
        public string icon = "";
        public float nearWinValue;
        public string taskDesc = "";
    }

    private TaskData? Find(int id)
    {
        foreach (var t in taskDatas)
        {
            if (t.id == id) return t;
        }
        return null;
    }

    /// <summary>The gnome's record. Gnomes are collected under the golems' goal id; a level never holds both, and a
    /// level that hides gnomes shows them, with their own text, wherever its goals are shown.</summary>
    public static readonly TaskData Gnome = new()
    {
        name = "Gnome",
        id = Match3Engine.HiddenElemMiniLogic.GoalId,
        localizationKey = Match3Engine.Constants.COLLECT_GNOME_LOC,
        icon = "piece:gnome",
        nearWinValue = 1,
    };

    private static bool GnomeLevel(int id) =>
        id == Match3Engine.HiddenElemMiniLogic.GoalId && LevelLoadController.currFieldData is { gnomes.Count: > 0 };

    private TaskData? FindOrLog(int id)
    {
        if (GnomeLevel(id)) return Gnome;
        var t = Find(id);
        if (t is null) Log.Info("td: tId is null,  id=" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return t;
    }

    /// <summary>The goal's display name; an id without a record answers its number.</summary>
    public string GetNameByID(int id) => (GnomeLevel(id) ? Gnome : Find(id))?.name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public string GetLocalizationKeyByID(int id) => FindOrLog(id)?.localizationKey ?? "";

    /// <summary>The description text for that count, with the count put in for "{0}".</summary>
    public string GetDescByID(int id, int count)
    {
        if (FindOrLog(id) is null) return "";
        var key = GetLocalizationKeyByID(id);
        var text = Language.Get(key);
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, count);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>The goal's own near-win value; an id without a record answers the general one.</summary>
    public float GetNearWinValueByID(int id) => (GnomeLevel(id) ? Gnome : Find(id))?.nearWinValue ?? generalNearWinValue;

    /// <summary>The goal's icon name as the catalogue gives it; empty (logged) for an id without a record.</summary>
    public string GetIconNameByID(int id) => FindOrLog(id)?.icon ?? "";

    /// <summary>The goal's icon; null (logged) for an id without a record.</summary>
    public Sprite? GetIconByID(int id)
    {
        var name = GetIconNameByID(id);
        return name.Length == 0 ? null : IconSprite(name);
    }

    /// <summary>The sprite of an icon name: "chip:N" is the board's chip of colour N, "piece:NAME" a board piece's picture,
    /// any other name a HUD picture.</summary>
    public static Sprite? IconSprite(string name)
    {
        if (name.StartsWith("piece:", StringComparison.Ordinal)) return PieceGoalIcons.Get(name[6..]);
        if (name.StartsWith("chip:", StringComparison.Ordinal)
            && int.TryParse(name.AsSpan(5), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var colour))
            return PieceArt.ChipIcon(EngineHost.Current, colour);
        if (name.StartsWith("creature:", StringComparison.Ordinal)) return Match3Engine.CreatureLooks.Icon(name[9..]);
        if (name.StartsWith("blocker:", StringComparison.Ordinal)) return Match3Engine.BlockerLooks.Icon(name[8..]);
        return HudArt.Has(name) ? HudArt.Get(name) : null;
    }

    /// <summary>The catalogue of the settings registry; an empty catalogue when the asset is missing.</summary>
    public static TaskDataBase Current => ResourceManager.GetTaskSettings() ?? Empty;

    private static TaskDataBase Empty => EngineHost.Current.GetService(static _ => new TaskDataBase());
}
