using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

public partial class SessionAssistant
{
    /// <summary>The colour 0 to 4 with the most chips a rainbow can target; the lowest on a tie.</summary>
    public int getMaxChipColorID()
    {
        var counts = new int[5];
        var board = FieldAssistant.main;
        if (board is not null)
        {
            foreach (var c in board.allChips)
            {
                if (c.id is >= 0 and <= 4 && c.IsChipCanBeTargetByRainbow()) counts[c.id]++;
            }
        }
        var best = 0;
        for (var i = 1; i < 5; i++)
        {
            if (counts[i] > counts[best]) best = i;
        }
        return best;
    }

    public float GetTaskFinishRate() => logic is CollectLevelLogic c ? GetFinishRate(c.GetMainTaskList()) : 0f;

    /// <summary>The mean share of the tasks met (0 for no task).</summary>
    public static float GetFinishRate(List<CollectingTask> tasks)
    {
        if (tasks.Count == 0) return 0f;
        var sum = 0f;
        foreach (var t in tasks) sum += t.Need == 0 ? 1f : t.Collected / (float)t.Need;
        return sum / tasks.Count;
    }

    /// <summary>Puts the level's gift box on the board. Least form: it shows the bow ties the level placed (it chooses
    /// no slot of its own, and opening the box waits for the gift box windows).</summary>
    public IEnumerator PutLevelBoxInField(Action? callback)
    {
        matching++;
        yield return null;
        if (FieldAssistant.main?.GetCachedItems<BowTie>() is { } ties)
        {
            foreach (var tie in ties.OfType<BowTie>().ToList()) if (tie.IsAlive() && !tie.SceneObject.ActiveSelf) tie.ShowBowTie(1);
        }
        matching--;
        EventHelper.SafeCall(callback);
    }

    public void OnClickForceWin()
    {
        ForceWinButtonClicked = true;
        if (logic is CollectLevelLogic c)
        {
            foreach (var t in c.TaskList) t.Collected = t.Need;
        }
        Log.Info("注意分支 miniLogics 没有被结束掉");
        logic?.ForceWinCall();
    }

    public void OnClickForceNoMovesFail() => logic?.ForceFail();

    public static Slot? GetNextNoneBlockedSlot(Slot slot, MoveDirection direction) => direction switch
    {
        MoveDirection.Down => slot.bottomSlot,
        MoveDirection.Up => slot.topSlot,
        MoveDirection.Left => slot.leftSlot,
        MoveDirection.Right => slot.rightSlot,
        _ => null,
    };
}
