using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Level values the blockers and machines cannot play with. A level holding one is refused before its board is
/// built, with an error naming the level file and the cell, rather than failing inside the board.
/// </summary>
public static class PieceLevelCheck
{
    /// <summary>Bottles a wine shelf holds: its level cannot be above them.</summary>
    public const int WineShelfBottles = 4;

    /// <summary>Levels the ice layer's pictures show: a level file cannot lay thicker ice.</summary>
    public const int IceLayerLevels = 3;

    /// <summary>The gnome's shapes that have a picture: two by two cells, then sizes 1 to 3 standing or lying.</summary>
    public const int GnomeTypes = 7;

    /// <summary>Why the level is refused, naming its file and the cell, or null when its pieces can all be played.</summary>
    public static string? Problem(FieldData fd) =>
        Reason(fd) is { } reason ? $"The level \"MainLevels/{fd.LevelId ?? "?"}.xml\" is refused: {reason}" : null;

    /// <summary>The first value of the level its pieces cannot play with, and its cell, or null. Cells are given as
    /// board columns and rows, row 0 at the bottom.</summary>
    public static string? Reason(FieldData fd)
    {
        int w = fd.width, h = fd.height;
        bool Exists(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && fd.GetCell(x, h - 1 - y) is { } c && (c.exists || c.isWater);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var cell = fd.GetCell(x, h - 1 - y);
                if (!cell.exists) continue;
                string? problem = null;
                if (cell.tile == (int)Constants.ChipType.MultiBlockWineShelf && cell.boxLevel is < 1 or > WineShelfBottles)
                    problem = $"a wine shelf of level {cell.boxLevel}: it holds {WineShelfBottles} bottles";
                else if (cell.tile == (int)Constants.ChipType.ColorBottle && !ValidColours(cell.bottleTargetColors))
                    problem = $"a colour bottle whose colours \"{cell.bottleTargetColors}\" are not one or more colour ids 0 to 5";
                else if (cell.tile == (int)Constants.ChipType.ColorBottle && cell.bottleCapacity < 1)
                    problem = $"a colour bottle of capacity {cell.bottleCapacity}: it must hold one chip or more";
                else if (cell.pumpkinCapacity > 0 && (cell.width < 1 || cell.height < 1 || !Exists(x + cell.width - 1, y - cell.height + 1) || !Exists(x, y)))
                    problem = $"a pumpkin of {cell.width} x {cell.height} reaching past the board";
                else if (cell.iceLayer is < 0 or > IceLayerLevels)
                    problem = $"an ice layer of {cell.iceLayer} levels: ice has 1 to {IceLayerLevels}";
                if (problem is not null) return $"{problem} at cell ({x}, {y})";
            }
        }
        foreach (var g in fd.gnomes)
        {
            var (_, columns, rows) = FieldAssistant.GnomeShape(g.type);
            if (g.type is < 1 or > GnomeTypes)
                return $"a gnome of type {g.type} at cell ({g.x}, {g.y}): gnomes come in types 1 to {GnomeTypes}";
            for (var gx = g.x; gx < g.x + columns; gx++)
            {
                for (var gy = g.y; gy < g.y + rows; gy++)
                {
                    if (!Exists(gx, gy)) return $"the gnome at cell ({g.x}, {g.y}) reaches cell ({gx}, {gy}), which is no slot";
                }
            }
        }
        if (fd.gnomes.Count > 0 && fd.climberSettings is { type: 2, maxOnField: > 0 })
            return "gnomes beside stone golems: both are collected under goal 11";
        // Only the crushers of type 0 are placed: a goal asking for more of them than the board holds can never be met.
        var crushers = (fd.iceCrushers ?? []).Count(c => c.type == 0);
        foreach (var (id, count) in new[] { (fd.goal1?.colorId, fd.goal1?.count), (fd.goal2?.colorId, fd.goal2?.count), (fd.goal3?.colorId, fd.goal3?.count) })
        {
            if (id == (int)Constants.ChipType.IceCrusher && count > crushers)
                return $"a goal of {count} ice crushers with {crushers} on the board";
            // Carried pieces, treasure maps and golems bring their own goal: a second one for the same pieces takes
            // none of them until the first is full, and no more of them come to fill it.
            if (count is not > 0 || id is not { } goal) continue;
            if (fd.carryChips is { total: > 0 } carry && carry.tile is 7 or 50 or 10003 && goal == carry.tile)
                return $"a goal of {count} pieces {goal} beside the goal of the {carry.total} carried ones";
            if (fd.hiddenFragments.Count > 0 && (goal == fd.hiddenFragments[0].debrisID || goal == (int)Constants.ChipType.TreasureMap))
                return $"a goal of {count} pieces {goal} beside the goal of the {fd.hiddenFragments.Count} treasure maps";
            if (fd.gnomes.Count > 0 && goal == HiddenElemMiniLogic.GoalId)
                return $"a goal of {count} pieces {goal} beside the goal of the {fd.gnomes.Count} gnomes";
            if (fd.climberSettings is { type: 2, maxOnField: > 0 } climbers && goal == (int)Constants.ChipType.StoneGolem)
                return $"a goal of {count} golems beside the goal of the {climbers.climberLevelTarget} the golem holes bring";
        }
        foreach (var c in fd.iceCrushers ?? [])
        {
            if (c.type != 0) continue;
            var length = Math.Max(c.width, c.height);
            var (dx, dy) = (MoveDirection)c.orientDegrees switch
            {
                MoveDirection.Down => (0, -1),
                MoveDirection.Up => (0, 1),
                MoveDirection.Left => (-1, 0),
                MoveDirection.Right => (1, 0),
                _ => (0, 0),
            };
            if ((dx, dy) == (0, 0) || length < 1)
                return $"an ice crusher with direction {c.orientDegrees} and length {length} at cell ({c.x}, {c.y})";
            for (var k = 0; k < length; k++)
            {
                if (!Exists(c.x + dx * k, c.y + dy * k))
                    return $"the lane of the ice crusher at cell ({c.x}, {c.y}) is blocked at cell ({c.x + dx * k}, {c.y + dy * k})";
            }
        }
        return null;
    }

    private static bool ValidColours(string text)
    {
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        return parts.Length > 0 && parts.All(p => int.TryParse(p, out var c) && c is >= 0 and <= 5);
    }
}
