using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Colour goal 1: a goal piece id and the count to collect (a goal only when the count is above 0).</summary>
public class Goal1
{
    [XmlAttribute("CollectChipColor1"), DefaultValue(0)]
    public int colorId;

    [XmlAttribute("CollectChipCount1"), DefaultValue(0)]
    public int count;
}
