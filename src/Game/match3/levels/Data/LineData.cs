using System.Xml.Serialization;

namespace Frelvania.Game.Match3.Levels;

/// <summary>One line of a level board, left column first.</summary>
public class LineData
{
    [XmlElement("Cell")]
    public List<CellData> cells = [];

    public CellData this[int index]
    {
        get => cells[index];
        set => cells[index] = value;
    }

    public int Count => cells.Count;
}
