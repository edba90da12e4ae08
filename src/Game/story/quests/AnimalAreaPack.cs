using System.Xml.Linq;

namespace Frelvania.Game.Story;

/// <summary>The quests of one animal area of the journal.</summary>
public class AnimalAreaPack : BaseQuestPack
{
    public override void ReadXml(XElement e)
    {
        Id = (string?)e.Attribute("id") ?? string.Empty;
        foreach (var quests in e.Elements("quests")) ReadQuests(quests);
    }
}
