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

    /// <summary>Puts the level's gift box on the board (the level box controller chooses its slot); the board does
    /// not match while it is placed.</summary>
    public IEnumerator PutLevelBoxInField(Action? callback)
    {
        matching++;
        yield return null;
        yield return Frelvania.Game.Events.LevelBoxController.GetOrCreate().TryPutGiftBoxOnSlot();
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
