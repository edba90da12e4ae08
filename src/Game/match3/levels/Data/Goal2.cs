using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>Colour goal 2: a goal piece id and the count to collect (a goal only when the count is above 0).</summary>
public class Goal2
{
    [XmlAttribute("CollectChipColor2"), DefaultValue(0)]
    public int colorId;

    [XmlAttribute("CollectChipCount2"), DefaultValue(0)]
    public int count;
}
