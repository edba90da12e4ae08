/*
 * Carries the level documents of an A/B reply; the list may be null.
 */
namespace Frelvania.Game.Match3.Levels;

public class AbTestDataS
{
    public List<LevelXMLItem>? xmldatalist { get; set; }
}
