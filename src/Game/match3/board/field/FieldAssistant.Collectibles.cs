using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;

namespace Match3Engine;

/// <summary>The factories of the riddle box, the chips with health and the collectible chips.</summary>
public partial class FieldAssistant
{
    /// <summary>A riddle box from its level cell; a cell without items is logged as a level-data error and makes none.</summary>
    public RiddleBox? GetRiddleBox(CellData cell, Vector3 position)
    {
        var box = Make(Constants.RIDDLE_BOX, position, Constants.RIDDLE_BOX)?.GetComponent<RiddleBox>();
        if (box is null) return null;
        box.id = (int)Constants.ChipType.RiddleBox;
        try
        {
            box.Initialize(cell);
        }
        catch (ArgumentException e)
        {
            Log.Error(e.Message);
            SceneObject.DestroyImmediate(box.SceneObject);
            return null;
        }
        return box;
    }

    public HeartBox? GetNewHeartBox(int hp, Vector3 position)
    {
        var box = Make(Constants.HEART_BOX, position, Constants.HEART_BOX)?.GetComponent<HeartBox>();
        box?.Initialize(hp);
        return box;
    }

    public ToyBox? GetNewToyBox(CellData data, Vector3 position)
    {
        var box = Make(Constants.TOY_BOX, position, Constants.TOY_BOX)?.GetComponent<ToyBox>();
        box?.Initialize(data);
        return box;
    }

    public IceBomb? GetNewIceBomb(int hp, int moveDelay, Vector3 position)
    {
        var bomb = Make(Constants.ICE_BOMB, position, Constants.ICE_BOMB)?.GetComponent<IceBomb>();
        bomb?.Initialize(hp, moveDelay);
        return bomb;
    }

    public SantaHat? GetNewSantaHat(CellData? data, Vector3 position)
    {
        var hat = Make(Constants.SANTA_HAT, position, Constants.SANTA_HAT)?.GetComponent<SantaHat>();
        hat?.Initialize(data);
        return hat;
    }

    public IceMushroom? GetNewIceMushroom(CellData? data, Vector3 position)
    {
        var m = Make(Constants.ICE_MUSHROOM, position, Constants.ICE_MUSHROOM)?.GetComponent<IceMushroom>();
        m?.Initialize(data);
        return m;
    }

    public Snowflake? GetNewSnowflake(CellData? data, Vector3 position)
    {
        var s = Make(Constants.SNOWFLAKE, position, Constants.SNOWFLAKE)?.GetComponent<Snowflake>();
        s?.Initialize(data);
        return s;
    }

    public ColorBall? GetNewColorBall(CellData data, Vector3 position)
    {
        var b = Make(Constants.COLOR_BALL, position, Constants.COLOR_BALL)?.GetComponent<ColorBall>();
        b?.Initialize(data);
        return b;
    }

    /// <summary>A chestnut chip: a pebble chip at <paramref name="position"/> carrying a new ice chestnut set up from
    /// the cell. Bound to no slot; the chip keeps the bonus type it has (the level mechanics that bring chestnuts in set
    /// their own).</summary>
    public Chip? GetNewIceChestnut(CellData? data, Vector3 position)
    {
        var nut = ContentAssistant.main?.GetItem<IceChestnutAbility>(Constants.ICE_CHESTNUT_ABILITY);
        if (nut is null) return null;
        nut.Initialize(data);
        var chip = Make(Constants.PEBBLE, position, Constants.PEBBLE)?.GetComponent<Chip>();
        if (chip is null)
        {
            SceneObject.DestroyImmediate(nut.SceneObject);
            return null;
        }
        chip.AddAbility(nut, true);
        return chip;
    }

    /// <summary>The riddle box, the chips with health and the collectible chips a level cell names by its id.</summary>
    private Chip? CreateCollectible(int id, int x, int y, Vector3 pos, CellData cell)
    {
        Chip? made = id switch
        {
            (int)Constants.ChipType.RiddleBox => GetRiddleBox(cell, pos),
            (int)Constants.ChipType.HeartBox => GetNewHeartBox(cell.hp, pos),
            (int)Constants.ChipType.ToyBox => GetNewToyBox(cell, pos),
            (int)Constants.ChipType.IceBomb => GetNewIceBomb(cell.hp, cell.IceBombMoveDelay, pos),
            (int)Constants.ChipType.SantaHat => GetNewSantaHat(cell, pos),
            (int)Constants.ChipType.IceMushroom => GetNewIceMushroom(cell, pos),
            (int)Constants.ChipType.Snowflake => GetNewSnowflake(cell, pos),
            (int)Constants.ChipType.ColorBall => GetNewColorBall(cell, pos),
            _ => null,
        };
        if (made is not null) GetSlot(x, y)?.SetChip(made);
        return made;
    }
}
