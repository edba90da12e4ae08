namespace Frelvania.Game.Story;

/// <summary>
/// Settings asset "Match3/DialogueResource": the levels before or after which the characters speak, and whether one
/// of them speaks or two. The level scene reads it as a level starts and once it is won.
/// </summary>
public class DialogueResource
{
    public List<DialogueData> dialogueData = [];

    public enum DialogueType
    {
        OnePerson = 1,
        TwoPerson = 2,
        Null = 3,
    }

    public enum StartOrEnd
    {
        Start = 0,
        End = 1,
    }

    public class DialogueData
    {
        public int level;
        public DialogueType dialogueType = DialogueType.Null;
        public StartOrEnd startOrEnd;
    }

    /// <summary>The kind of the first entry for that level and moment; <see cref="DialogueType.Null"/> when none.</summary>
    public DialogueType GetDialogueType(int level, StartOrEnd startOrEnd)
    {
        foreach (var d in dialogueData)
        {
            if (d is not null && d.level == level && d.startOrEnd == startOrEnd) return d.dialogueType;
        }
        return DialogueType.Null;
    }

    /// <summary>The first entry for that moment, or none.</summary>
    public DialogueData? GetDialogueData(StartOrEnd startOrEnd) => dialogueData.FirstOrDefault(d => d is not null && d.startOrEnd == startOrEnd);
}
