using System.ComponentModel;
using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>A gnome hidden under the board, in board coordinates: (x, y) its first cell, <see cref="type"/> its
/// shape, coded as a treasure map's (1: two by two cells; odd from 3: n by 2n cells with n = (type - 1) / 2; even:
/// 2n by n cells with n = type / 2, the gnome lying down).</summary>
public class HiddenGnome
{
    [XmlAttribute("x"), DefaultValue(0)]
    public int x;

    [XmlAttribute("y"), DefaultValue(0)]
    public int y;

    [XmlAttribute("type"), DefaultValue(0)]
    public int type;
}
