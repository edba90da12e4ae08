using System.Globalization;
using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>A chapter of the main story: its days in order, the current one, its number and its town location.</summary>
public class Chapter
{
    public string Id = string.Empty;
    public string Title = string.Empty;
    public Dictionary<int, Day> Days = [];
    public int CurrentDayId;
    public int No;
    public int LocationIndex;

    public void ReadXml(XElement e)
    {
        Id = (string?)e.Attribute("id") ?? string.Empty;
        LocationIndex = (string?)e.Attribute("locationindex") is { } s && int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
        var n = 0;
        foreach (var d in e.Elements("day"))
        {
            var day = new Day { ParentChapter = this, Id = ++n };
            day.ReadXml(d);
            Days[n] = day;
        }
        CurrentDayId = Days.Count > 0 ? 1 : 0;
    }

    public Day? GetCurrentDay() => CurrentDayId != 0 && Days.TryGetValue(CurrentDayId, out var d) ? d : null;

    public void RunZeroQuests() => GetCurrentDay()?.RunZeroQuests();

    public void Update() => GetCurrentDay()?.Update();

    /// <summary>Opens the next day and starts its quests that start by themselves; after the last day the story moves
    /// to the next chapter.</summary>
    public void NextDay()
    {
        if (Days.ContainsKey(CurrentDayId + 1))
        {
            CurrentDayId += 1;
            RunZeroQuests();
            return;
        }
        var system = QuestSystem.Instance;
        StoryReports.TrackLocation(system?.CurrentChaperId ?? Id, "restored");
        system?.NextChapter();
        StoryReports.TrackLocation(system?.CurrentChaperId ?? Id, "opened");
    }
}
