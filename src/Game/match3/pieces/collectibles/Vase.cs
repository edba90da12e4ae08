using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The vase: a pebble-family piece of two levels that, when its last level goes, splashes purple grass on its own
/// slot and the eight around it (not on obstacles, flowerbeds or curtained slots), adds the newly covered slots to the
/// purple-grass goal and is then collected. A level cell with tile (or id) 61 places a vase (<see cref="FieldAssistant.GetNewPebbleLikeVase"/>).
/// </summary>
public class PebbleLikeVase : PebblePiece
{
    public const int GrassGoal = (int)Constants.ChipType.GrassPurple;

    /// <summary>The eight neighbour offsets in splash order, and the vase's own slot.</summary>
    public static readonly (int dx, int dy)[] splashArea = [(1, 0), (0, -1), (1, -1), (-1, 0), (-1, 1), (0, 1), (1, 1), (-1, -1)];
    public static readonly (int dx, int dy)[] splashAreaSelf = [(0, 0)];

    /// <summary>The level-1 idle animation: enabled exactly while the vase is at level 1.</summary>
    public Bob? animator;

    private CollectLevelLogic? _collectLogic;

    /// <summary>The slots the last splash covered for the first time.</summary>
    public int LastGrassAdded { get; private set; }

    protected override int StartLevel => 2;

    protected override void Awake()
    {
        base.Awake();
        if (chip is not null)
        {
            chip.friable = true;
            chip.level = 2;
        }
        isExploding = false;
        SetLevel(2);
    }

    public override void SetLevel(int value)
    {
        if (value < 1) return;
        base.SetLevel(value);
        if (animator is not null) animator.Enabled = value == 1;
    }

    public void Crush()
    {
        PieceFx.Sound("lavenderopen");
        PieceFx.Pool("061_VaseCrush_1", Transform.Position);
        if (chip is null) return;
        chip.level--;
        SetLevel(chip.level);
        chip.destroing = false;
    }

    public IEnumerator DestroyChipFunction() => HitInLevels(Crush, LastLevel);

    private IEnumerator LastLevel(Chip c)
    {
        PieceFx.Sound("lavenderchange");
        PieceFx.Pool("061_VaseCrush_0", Transform.Position);
        NotifyGrass();
        yield return new WaitForSeconds(0.2f);
        matching = true;
        if (c.parentSlot?.slot is not { } slot)
        {
            matching = false;
            yield break;
        }
        yield return SplashIceGrass(slot.x, slot.y);
        matching = false;
        Leave();
    }

    /// <summary>The final sequence without the crush effects.</summary>
    public IEnumerator DestroyChipNowRoutine()
    {
        matching = false;
        if (chip?.parentSlot?.slot is not { } slot) yield break;
        NotifyGrass();
        yield return SplashIceGrass(slot.x, slot.y);
        Leave();
    }

    public IEnumerator SplashIceGrass(int x, int y)
    {
        ContentAssistant.main?.GetItem("GrassCrush_Vase", Transform.Position);
        var session = SessionAssistant.main;
        while (session is not null && !session.CanISplashWater()) yield return null;
        FieldAssistant.main?.RemoveCachedItem(this);
        chip?.artRoot?.SetActive(false);
        var board = FieldAssistant.main;
        var added = 0;
        foreach (var (dx, dy) in splashAreaSelf)
        {
            if (board?.GetSlot(x + dx, y + dy) is not { } s) continue;
            if (s.GetGrass() is null) added++;
            board.GetNewGrass(s.x, s.y, 1, true);
        }
        yield return new WaitForSeconds(0.1f);
        foreach (var (dx, dy) in splashArea)
        {
            if (board?.GetSlot(x + dx, y + dy) is not { } s) continue;
            if (s.GetObstacle() is not null || s.GetBlock() is Flowerbed || s.GetCurtain() is not null) continue;
            if (s.GetGrass() is null) added++;
            board.GetNewGrass(s.x, s.y, 1, true);
        }
        LastGrassAdded = added;
        ResetGrassTask(added);
        yield return new WaitForSeconds(0.03f);
        StartCollect();
    }

    /// <summary>Adds the newly covered slots to the purple-grass goal, making the goal when the level has none.</summary>
    public void ResetGrassTask(int grassadded)
    {
        _collectLogic = SessionAssistant.logic as CollectLevelLogic;
        if (_collectLogic is null) return;
        if (_collectLogic.GetTask(GrassGoal) is not { } task)
        {
            Log.Info("grass task 3 task == null");
            var made = new MultiBlockPanelCollectingTask(GrassGoal, grassadded);
            _collectLogic.AddTask(made);
            HUDController.AddSlotToCollectPanel(GrassGoal, grassadded);
            HUDController.SetCollectPanelSlotData(GrassGoal, 0, grassadded);
            return;
        }
        Log.Info("grass task 0 task != null");
        if (task.CompleteProcces)
        {
            // The met goal is open again: its slot drops the tick and shows the number still to cover.
            Log.Info("grass task 1 task Complete");
            HUDController.Instance?.ProgressPanel?.ResetSlot(GrassGoal);
        }
        task.Need += grassadded;
        // The raised goal takes grass again and reports its completion once more; its slot shows the new need.
        (task as MultiBlockPanelCollectingTask)?.ResetTask();
        if (HUDController.GetCollectPanelSlotInfo(GrassGoal) is null) HUDController.AddSlotToCollectPanel(GrassGoal, task.Need);
        HUDController.SetCollectPanelSlotData(GrassGoal, task.Collected, task.Need);
    }

    public void StartCollect() =>
        SessionAssistant.logic?.Collect(new CollectItemData { id = cId, item = Transform, bornPos = Transform.Position, upScale = 1f, simple = true });
}
