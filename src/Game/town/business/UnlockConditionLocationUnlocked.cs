using System.Globalization;
using System.Xml.Linq;

namespace Frelvania.Game.Town;

/// <summary>Holds once the story's current chapter lies in the given location or a later one.</summary>
public class UnlockConditionLocationUnlocked : UnlockConditionBase
{
    public int _locationIndex;

    public override bool IsFullfilled() => (QuestSystem.Instance?.GetCurrentChapter()?.LocationIndex ?? 0) >= _locationIndex;

    /// <summary>Reads the attribute "locationindex"; a missing or malformed one is logged and refused.</summary>
    public override bool ReadXml(XElement subtree)
    {
        var text = (string?)subtree.Attribute("locationindex");
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index))
        {
            Log.Error(text is null ? "The unlock condition has no \"locationindex\"" : "The unlock condition's \"locationindex\" is not a whole number: " + text);
            return false;
        }
        _locationIndex = index;
        return true;
    }
}
