using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Treasure maps hidden under grass: each frame the grass count changes, a map with no grass left over its rectangle
/// is crushed and collected. The level is not won while a map is still on the board.
/// </summary>
public class TreasureMapMiniLogic : LevelMiniLogic
{
    protected int _prevGrassCount;
    protected int _needCount;
    protected int _debrisID;

    public int NeedCollectCount => _needCount;

    public int DebrisID
    {
        get => _debrisID;
        set => _debrisID = value;
    }

    private int MapsOnBoard => Pieces?.CountPieces((int)Constants.ChipType.TreasureMap) ?? 0;

    public override bool IsComplete => MapsOnBoard == 0;

    public override void Initialize(FieldData fd)
    {
        base.Initialize(fd);
        var maps = MapsOnBoard;
        if (maps > 0)
        {
            _needCount = maps;
            _prevGrassCount = 0;
        }
    }

    /// <summary>The scale a collected map flies with, by its size.</summary>
    public static float UpScaleOf(int size) => size switch
    {
        0 or 1 => 0.5f,
        2 => 0.25f,
        3 => 0.15f,
        _ => 1f,
    };

    protected override void Update()
    {
        if (!IsPlaying || !SessionAssistant.IsPlaying) return;
        var board = FieldAssistant.main;
        if (board is null) return;
        var grass = board.GetCachedItemsCount(typeof(Grass));
        if (grass == _prevGrassCount) return;
        _prevGrassCount = grass;
        foreach (var o in (board.GetCachedItems(typeof(TreasureMap)) ?? []).ToList())
        {
            if (o is not TreasureMap map || !map.IsAlive() || map.collected) continue;
            if (HasGrass(board, map)) continue;
            map.Crush(false);
            CollectTreasureMap(map);
        }
    }

    private static bool HasGrass(FieldAssistant board, TreasureMap map)
    {
        for (var x = map.startX; x <= map.endX; x++)
        {
            for (var y = map.startY; y <= map.endY; y++)
            {
                if (board.GetGrass(x, y) is { } g && g.IsAlive()) return true;
            }
        }
        return false;
    }

    public void CollectTreasureMap(TreasureMap map)
    {
        if (!map.IsAlive()) return;
        map.collected = true;
        FieldAssistant.main?.RemoveCachedItem(map);
        FieldAssistant.main?.Pieces.Leave(map);
        var data = new CollectItemData { id = _debrisID, item = map.Transform, bornPos = map.Transform.Position, upScale = UpScaleOf(map.size) };
        if (!(Logic?.Collect(data) ?? false))
        {
            SceneObject.Destroy(map.SceneObject);
            return;
        }
        // The goal panel flies a picture of the map; the found map itself leaves the board once the flight has begun.
        var piece = map.SceneObject;
        InvokeHelper.Invoke(() =>
        {
            if (piece.IsAlive()) SceneObject.Destroy(piece);
        }, 0.1f);
    }

    public override void ResetAll()
    {
        base.ResetAll();
        _prevGrassCount = 0;
        _needCount = 0;
    }
}
