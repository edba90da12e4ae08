namespace Frelvania.Game.Story;

/// <summary>One day of a chapter: its quests; its number within the chapter (from 1) is its id.</summary>
public class Day : BaseQuestPack
{
    public new int Id;
    public Chapter? ParentChapter;

    public override string GetTextId() => Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
