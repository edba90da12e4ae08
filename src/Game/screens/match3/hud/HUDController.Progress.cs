using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Match3Engine;

/// <summary>The facade of the progress panel: level, moves and time, the score with its stars, and the goal slots.</summary>
public partial class HUDController
{
    /// <summary>The session sets the level: the panel's number, the difficulty skin and each goal slot's look.</summary>
    public static void SetLevelNum(int num)
    {
        if (Instance is not { } h) return;
        h.levelNum = num;
        if (h.ProgressPanel is not { } panel) return;
        panel.SetLevelNum(num);
        var d = DifficultyIndex();
        // The running level's goals (those its rules count) rather than a fresh read of its level file.
        if (SessionAssistant.logic is not CollectLevelLogic rules) return;
        foreach (var id in rules.GetMainTaskList().Select(t => t.TargetId))
        {
            if (panel.GetSlot(id) is not { } slot)
            {
                Log.Info("WARNING ---  检查关卡文件 可能存在冗余的元素配置");
                continue;
            }
            slot.SetTaskPanelFontDiff(d);
            slot.SetIcon(id);
        }
    }

    public static void SetMovesCount(int count)
    {
        if (Instance is not { } h) return;
        h.shownMoves = count;
        h.ProgressPanel?.SetMovesCount(count);
    }

    public static int GetMovesCount() => Instance?.shownMoves ?? 0;

    public static void PlayMovesHittedAni() => Instance?.ProgressPanel?.PlayMovesHittedAni();

    public static void StopMovesAnimatior() => Instance?.ProgressPanel?.StopMovesAnimator();

    public static void SetTimeLeft(float time) => Instance?.ProgressPanel?.SetTimeLeft(time);

    public static void SetTimeLimitMode(bool enabled) => Instance?.ProgressPanel?.SetTimeLimitMode(enabled);

    public static void ResetScore()
    {
        if (Instance is not { } h) return;
        h.shownScore = 0;
        h.ProgressPanel?.ResetScoreAndStar();
    }

    /// <summary>Points given to the level: counted onto the score, and every star whose score the level's score now
    /// reaches is collected, whichever way the points came (a popup on the board or straight onto the score).</summary>
    public static void SetScoreNum(int num)
    {
        if (Instance is not { } h) return;
        h.shownScore += num;
        if (h.ProgressPanel is not { } panel) return;
        panel.AddScoreCount(num);
        var stars = UILevelProgressPanel.StarScores();
        for (var i = 0; i < 3; i++)
        {
            // Against every point given, not the number still counting up: points given in quick succession would
            // otherwise leave a star unlit until a later score, or for ever after the level's last move.
            if (!panel.starShown[i] && panel.TargetScore >= stars[i]) panel.CollectStar(i, Vector3.Zero);
        }
    }

    /// <summary>Whether the score on show has counted up to every point given (true without a score bar, and while the
    /// bar is hidden, since a hidden bar does not count).</summary>
    public static bool IsScoreCounted => Instance?.ProgressPanel is not { } panel || !panel.SceneObject.ActiveInHierarchy || panel.ScoreCount == panel.TargetScore;

    /// <summary>The level's score: every point given so far. The panel may still be counting the last points up, and a
    /// level that ends at that moment (its result window, its stars, its analytics) must not lose them, so this is
    /// the score the counting ends at rather than the number on show.</summary>
    public static int GetScore() => Instance is { } h ? h.ProgressPanel?.TargetScore ?? h.shownScore : 0;

    /// <summary>Stars the score bar has shown as collected (the level's stars).</summary>
    public static int GetStarsCollected() => Instance?.ProgressPanel?.StarsCollected ?? 0;

    /// <summary>Points scored at a board position: counted onto the score, shown rising there in the piece's colour,
    /// and every star whose score the level's score now reaches is collected.</summary>
    public static void SetScorePopup(Vector3 position, int color, int score)
    {
        if (score == 0)
        {
            Log.Info("score = 0");
            return;
        }
        if (Instance is not { } h) return;
        SetScoreNum(score);
        h.ShowScorePopup(position, color, score);
    }

    public static UICollectTaskInfo? AddSlotToCollectPanel(int chipId, int needChips)
    {
        var slot = Instance?.ProgressPanel?.AddSlot(chipId);
        slot?.SetData(0, needChips, true);
        return slot;
    }

    public static UICollectTaskInfo? AddSlotToCollectPanel(int chipId)
    {
        var slot = Instance?.ProgressPanel?.AddSlot(chipId);
        if (slot is null) return null;
        slot.SetTaskPanelFontDiff(DifficultyIndex());
        slot.SetData(0, false);
        slot.HideTaskItem(false);
        return slot;
    }

    public static UICollectTaskInfo? GetCollectPanelSlotInfo(int id) => Instance?.ProgressPanel?.GetSlot(id);

    public static void SetCollectPanelSlotData(int id, int count, int need) => GetCollectPanelSlotInfo(id)?.SetData(count, need, false);

    public static void SetCollectPanelSlotData(int id, int count) => GetCollectPanelSlotInfo(id)?.SetData(count, false);

    /// <summary>The board position of the centre of the goal slot's icon; none without the slot.</summary>
    public static Vector3? GetCollectPanelSlotPos(int id) => GetCollectPanelSlotInfo(id) is { } slot ? ScreenToBoard(slot.GetPos()) : null;

    /// <summary>For goal id 8 the board position of the moves label (the target of flying move caps); none for others.</summary>
    public static Vector3? GetCollectPanelSlotPos(int id, bool cap) =>
        Instance?.ProgressPanel?.GetSlot(id, cap) is RectTransform r ? ScreenToBoard(r.WorldCenter) : null;

    public static Vector3? CollectPanelSlotPos => Instance?.collectPanelSlotTransform is { } t && t.IsAlive() ? t.Position : null;

    public static Transform? GetScoreLabelTans() => Instance?.ProgressPanel?.scoreNumLabel?.Transform;

    public static List<Sprite>? GetCollectTaskImage()
    {
        if (Instance?.ProgressPanel?.CollectSlotsContainer is not { } row) return null;
        var list = new List<Sprite>();
        foreach (var slot in row.SceneObject.GetComponentsInChildren<UICollectTaskInfo>(true))
        {
            Log.Info("allcollect name:" + slot.SceneObject.Name);
            if (slot.Icon?.Sprite is { } s) list.Add(s);
        }
        return list.Count == 0 ? null : list;
    }

    /// <summary>Gives the running level extra moves (a move cap that reached the moves counter).</summary>
    public void AddCapsMove(int moves) => SessionAssistant.logic?.ApplyGoods(new ExtraMoves { Count = moves }, null, 0);
}
