namespace Match3Engine;

/// <summary>Treasure maps hidden under grass: the level is not won while a map is still on the board.</summary>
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

    public override void ResetAll()
    {
        base.ResetAll();
        _prevGrassCount = 0;
        _needCount = 0;
    }
}
