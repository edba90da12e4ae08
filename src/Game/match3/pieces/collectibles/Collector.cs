using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// An exit cell: a collectible goal piece that comes to rest here leaves the board and is counted (the pieces test
/// for the collector themselves). The collector draws the exit: a sign for small type codes and a line under the
/// cells whose arrows run sideways without end.
/// </summary>
public class Collector : Immovable
{
    public Slot? slot;

    public int type;
    public float scrollSpeed = 0.35f;
    public bool isBottomLine;

    /// <summary>The sign, and the line: one piece per cell whose arrows run sideways.</summary>
    public SceneObject? Art;
    public readonly List<SpriteRenderer> line = [];
    private int _phase = -1;

    /// <summary>The line's two end points in the collector's own space.</summary>
    public Vector2 PointA { get; private set; }
    public Vector2 PointB { get; private set; }

    /// <summary>The type code: up to 99 the sign shows; odd codes draw the bottom line; the length in cells is the code / 10.</summary>
    public virtual void SetSprite(int value)
    {
        type = value;
        if (value <= 99) Art?.SetActive(true);
        isBottomLine = value % 2 == 1;
        SetLength(value / 10);
    }

    /// <summary>An odd length is centred on the cell; an even one is shifted half a cell to the right.</summary>
    public void SetLength(float len)
    {
        var odd = ((int)len) % 2 == 1;
        PointA = odd ? new Vector2(len / 2f, 0f) : new Vector2(len / 2f + 0.5f, 0f);
        PointB = odd ? new Vector2(-len / 2f, 0f) : new Vector2(0.5f - len / 2f, 0f);
        foreach (var piece in line) SceneObject.Destroy(piece.SceneObject);
        line.Clear();
        var cells = (int)MathF.Round(Math.Abs(PointA.X - PointB.X));
        for (var i = 0; i < cells; i++)
        {
            var o = new SceneObject("Line" + i);
            o.Transform.SetParent(Transform, false);
            o.Transform.LocalPosition = new Vector3(Math.Min(PointA.X, PointB.X) + i + 0.5f, -0.42f, 0f);
            var r = o.AddComponent<SpriteRenderer>();
            r.SortingOrder = BoardTemplates.PieceOrder + 1;
            line.Add(r);
        }
        _phase = -1;
        Update();
    }

    /// <summary>The arrows run on: the line shows the next of its four phases as time goes on.</summary>
    protected override void Update()
    {
        var phase = (int)(Time.GameTime * scrollSpeed * 8f) % 4;
        if (phase == _phase) return;
        _phase = phase;
        foreach (var r in line) r.Sprite = MachineLooks.ExitLine(isBottomLine, phase);
    }

    public override Chip? GetChip() => slot?.GetChip();
}
