namespace Match3Engine;

/// <summary>
/// The reward of a blast at a cell for a fly-fish: for each cell of the pattern (the first counting as the
/// centre), 100 for every unfinished goal that a blast there serves, small amounts for obstacles that serve
/// none, and 1 more per rule met at the centre.
/// </summary>
public static class FishTargetRewards
{
    public const int GoalReward = 100;
    public const int ObstacleReward = 3;

    public static int GetFishCarriedBombPowerupRewards(int[,] pattern, Slot centre)
    {
        var board = FieldAssistant.main;
        if (board is null) return 0;
        var goals = Goals();
        var total = 0;
        for (var i = 0; i < pattern.GetLength(0); i++)
        {
            var s = board.GetSlot(centre.x + pattern[i, 0], centre.y + pattern[i, 1]);
            if (s is null) continue;
            total += CellPotential(s, goals, i == 0);
        }
        return total;
    }

    private static List<int> Goals() =>
        SessionAssistant.logic is CollectLevelLogic c ? c.TaskList.Where(static t => !t.Complete).Select(static t => t.TargetId).ToList() : [];

    /// <summary>The potential of one cell.</summary>
    public static int CellPotential(Slot s, List<int> goals, bool centre)
    {
        if (s.GetObstacle() is not null) return 0;
        var sum = 0;
        var rules = 0;
        var chip = s.GetChip();
        if (chip is not null && goals.Contains(chip.id))
        {
            sum += GoalReward;
            rules++;
        }
        if (s.GetBlock() is { level: >= 1 })
        {
            sum += goals.Contains((int)Constants.ChipType.WoodenBox) ? GoalReward : ObstacleReward;
            rules++;
        }
        if (s.GetGrass() is not null && goals.Contains((int)Constants.ChipType.Grass))
        {
            sum += GoalReward;
            rules++;
        }
        if (s.HasAbility<HoneyAbility>() || s.HasAbility<MinionAbility>() || chip?.HasAbility<HoneyAbility>() == true)
        {
            sum += GoalReward;
            rules++;
        }
        if (s.GetLock() is not null)
        {
            sum += ObstacleReward;
            rules++;
        }
        if (chip?.shell is not null)
        {
            sum += ObstacleReward;
            rules++;
        }
        return sum + (centre ? rules : 0);
    }
}
