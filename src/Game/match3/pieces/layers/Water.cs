using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A water cell: a water surface drawn under the pieces; it answers taps and changes no rule of play.</summary>
public class Water : Immovable
{
    public Slot? slot;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override Chip? GetChip() => slot?.GetChip();

    public void OnClickWater()
    {
    }
}

/// <summary>
/// The rim drawer of a water area's bottom: each of its four corners shows an edge piece where the area ends
/// (chosen by the corner's touching directions in <see cref="Env"/>) or its plain inner drawing.
/// </summary>
public class BorderedTileWaterBottom : Component
{
    public bool isWater = true;

    /// <summary>The corner renderers, by corner (LeftTop, LeftBottom, RightTop, RightBottom); a missing one is skipped.</summary>
    public SpriteRenderer?[] borders = new SpriteRenderer?[4];

    public readonly Dictionary<int, bool> Env = new(8);

    /// <summary>The edge piece each corner shows, -1 for its inner drawing.</summary>
    public readonly int[] Shown = [-1, -1, -1, -1];

    public void UpdateState()
    {
        foreach (Utils.TileBorder corner in Enum.GetValues<Utils.TileBorder>())
        {
            var m = 0;
            foreach (var bit in Utils.GroundBorderNears[corner])
            {
                if (Env.TryGetValue(bit, out var on) && on) m |= bit;
            }
            var r = borders[(int)corner];
            if (r is null) continue;
            var index = Array.IndexOf(Utils.GroundBorderMasks[corner], m);
            Shown[(int)corner] = index;
            if (index < 0)
            {
                r.Sprite = MachineLooks.PoolCorner(corner, -1);
                r.SortingOrder -= 1;
            }
            else
            {
                r.Sprite = MachineLooks.PoolCorner(corner, index);
                r.Color = Color.White;
            }
        }
    }
}
