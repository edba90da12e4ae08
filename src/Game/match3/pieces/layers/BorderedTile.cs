using System.Numerics;
using Frelvania.Engine;
using static Match3Engine.Utils;

namespace Match3Engine;

/// <summary>
/// One cell of an area layer (honey, jam, ground, ...) drawn as four quarters. The owner says, for each of the eight
/// neighbours, whether the area ends toward it (<see cref="Env"/> true); each quarter then shows its plain inside or the
/// edge or outer-corner picture of the neighbours that touch it. An inner corner has no picture of its own.
/// </summary>
public class BorderedTile : Component
{
    /// <summary>The plain inside of each quarter, by <see cref="TileBorder"/>.</summary>
    public Sprite?[] body = new Sprite?[4];

    /// <summary>The six edge pictures of each quarter, in the order of its row of <see cref="GroundBorderMasks"/>.</summary>
    public Sprite?[] ltBorderSprites = new Sprite?[6];
    public Sprite?[] lbBorderSprites = new Sprite?[6];
    public Sprite?[] rtBorderSprites = new Sprite?[6];
    public Sprite?[] rbBorderSprites = new Sprite?[6];

    /// <summary>The renderer of each quarter; an entry may be missing, and that quarter is then left alone.</summary>
    public SpriteRenderer?[] borders = new SpriteRenderer?[4];

    /// <summary>True where the area ends toward the neighbour of that direction bit.</summary>
    public Dictionary<int, bool> Env = new(8);

    public Dictionary<TileBorder, Sprite?[]> borderSprites = [];

    public static readonly TileBorder[] Quarters = [TileBorder.LeftTop, TileBorder.LeftBottom, TileBorder.RightTop, TileBorder.RightBottom];

    protected override void Awake() => BuildBorderSprites();

    public void BuildBorderSprites()
    {
        borderSprites[TileBorder.LeftTop] = ltBorderSprites;
        borderSprites[TileBorder.LeftBottom] = lbBorderSprites;
        borderSprites[TileBorder.RightTop] = rtBorderSprites;
        borderSprites[TileBorder.RightBottom] = rbBorderSprites;
    }

    /// <summary>The mask of a quarter: the touching neighbours whose flag is set.</summary>
    public int MaskOf(TileBorder quarter)
    {
        var mask = 0;
        foreach (var bit in GroundBorderNears[quarter])
        {
            if (Env.TryGetValue(bit, out var foreign) && foreign) mask |= bit;
        }
        return mask;
    }

    /// <summary>The picture index a quarter shows for the current flags: 0-5 an edge picture, -1 the plain inside.</summary>
    public int SpriteIndexOf(TileBorder quarter) => Array.IndexOf(GroundBorderMasks[quarter], MaskOf(quarter));

    /// <summary>Redraws the four quarters from <see cref="Env"/>; the owner fills all eight directions first.</summary>
    public void UpdateState()
    {
        if (borderSprites.Count == 0) BuildBorderSprites();
        foreach (var quarter in Quarters)
        {
            var q = (int)quarter;
            var r = q < borders.Length ? borders[q] : null;
            if (r is null) continue;
            var i = SpriteIndexOf(quarter);
            r.Sprite = i >= 0 ? borderSprites[quarter][i] : body[q];
            r.Color = Color.White;
        }
    }

    /// <summary>Sets every direction's flag from a test of the neighbour cell at its offset.</summary>
    public void FillEnv(int x, int y, Func<int, int, bool> foreign)
    {
        foreach (var (bit, dx, dy) in NeighbourBits) Env[bit] = foreign(x + dx, y + dy);
    }
}

/// <summary>Keeps the borders of an area layer (honey, jam) in step around a slot.</summary>
public static class BorderedArea
{
    /// <summary>The spread effect's turn toward the slot, for the four straight sides.</summary>
    private static Vector3? SpreadTurn(Side side) => side switch
    {
        Side.Top => new Vector3(90, 90, -90),
        Side.Bottom => new Vector3(-90, 0, 0),
        Side.Right => new Vector3(-180, 90, -90),
        Side.Left => new Vector3(-180, -90, 90),
        _ => null,
    };

    /// <summary>
    /// Redraws the layer of <paramref name="slot"/> and of every neighbour that has one (<paramref name="borderOf"/>
    /// answers the layer's redraw, or null where the slot has none). With <paramref name="particles"/> the spread
    /// effect plays from each straight neighbour toward the slot and the redraws wait <paramref name="delay"/> seconds.
    /// </summary>
    public static void UpdateAround(Slot? slot, bool particles, Func<Slot, Action?> borderOf, string spreadEffect, float delay)
    {
        if (slot is null) return;
        foreach (var side in Enum.GetValues<Side>())
        {
            var n = side is Side.Null or Side.LeftLineTop or Side.LeftLineBottom or Side.RightLineTop or Side.RightLineBottom ? slot : slot[side];
            if (n is null || borderOf(n) is not { } redraw) continue;
            if (!particles)
            {
                redraw();
                continue;
            }
            if (SpreadTurn(side) is { } turn)
            {
                var back = Vector3.Normalize(slot.Transform.Position - n.Transform.Position);
                var fx = PieceFx.Pool(spreadEffect, n.Transform.Position + back);
                if (fx.IsAlive()) fx!.Transform.Rotation = MathUtil.FromEuler(turn.X, turn.Y, turn.Z);
            }
            InvokeHelper.Invoke(redraw, delay);
        }
    }
}
