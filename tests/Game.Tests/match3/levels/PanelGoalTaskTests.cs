/*
 * Plays whole levels through SessionLevelPlayer and checks the goal tasks that the rules create.
 * The setup callback is the way in: it runs once the session's rules exist, so a test can
 * subscribe to a task or place a watcher in the scene before play goes on. Counters filled by
 * those hooks are then checked after Play returns.
 */
namespace Frelvania.Game.Tests.Match3.Levels;

/// <summary>The goal tasks whose pieces fly to the goal panel, on levels started through the level loader.</summary>
public class PanelGoalTaskTests
{
    /// <summary>
    /// Puts the ground on columns 1 to 5 of the last line, five cells in all. A need of 5 therefore
    /// means one diamond per cell, and 15 means three per cell.
    /// </summary>
    private static FieldData GroundLevel(string ground) => LevelRulesTests.Board(7, 7, f =>
    {
        f.levelBalance = new LevelBalance { levelId = "st040", moves = 40, stars = [100, 200, 300] };
        for (var x = 1; x < 6; x++) f.lines[6].cells[x].ground = ground;
    });

    /// <summary>
    /// The double ground runs with and without the HUD, since the count must come out the same
    /// whether or not there is a panel for the pieces to fly to.
    /// </summary>
    [Theory]
    [InlineData("DOUBLE_DIAMONDS", 15, true)]
    [InlineData("DOUBLE_DIAMONDS", 15, false)]
    [InlineData("DIAMONDS", 5, true)]
    public void A_ground_goal_is_completed_by_every_diamond_its_cells_hide(string ground, int need, bool hud)
    {
        GroundDiamondsPanelCollectingTask? task = null;
        var completions = 0;
        var result = SessionLevelPlayer.Play(GroundLevel(ground), 7, setup: _ =>
        {
            task = ((CollectLevelLogic)SessionAssistant.logic!).TaskList.OfType<GroundDiamondsPanelCollectingTask>().Single();
            task.OnComplete += _ => completions++;
        }, hud: hud);
        Assert.True(result.Won, $"the ground level was not won: {result.Ending}");
        Assert.Equal(need, task!.Need);
        Assert.Equal(need, task.Collected);
        // Completion is counted separately, because reaching the need would not show an event
        // raised twice.
        Assert.Equal(1, completions);
    }

    /// <summary>Runs a check on every frame of the level.</summary>
    private sealed class EveryFrame : Component
    {
        /// <summary>
        /// Set after the component is added, so it may still be null when a frame runs.
        /// </summary>
        public Action? Check;

        protected override void Update() => Check?.Invoke();
    }

    [Fact]
    public void Each_vase_burst_raises_the_one_purple_grass_goal_which_completes_again_after_each_raise()
    {
        const int grass = (int)Constants.ChipType.GrassPurple;
        MultiBlockPanelCollectingTask? task = null;
        int completions = 0, raisesAfterCompletion = 0, lastNeed = 0, mostSlots = 0;
        // Frames on which a goal reopened after its completion was open, and those of them whose slot still showed the
        // tick or showed no number.
        int reopenedFrames = 0, ticked = 0, noNumber = 0;
        var roundDone = false;
        SessionLevelPlayer.Play(124, 3, 1f / 30f, 30 * 900, null, hud: true, setup: _ =>
        {
            // Moves to spare: the goal is to be met again after each raise, not the level's curve.
            SessionAssistant.logic!.MovesCount += 15;
            var watcher = new SceneObject("GoalWatcher").AddComponent<EveryFrame>();
            watcher.Check = () =>
            {
                // The goal is looked up again on each frame until it is found, since it need not
                // exist yet when the setup runs.
                if (task is null && (SessionAssistant.logic as CollectLevelLogic)?.GetTask(grass) is { } t)
                {
                    task = Assert.IsType<MultiBlockPanelCollectingTask>(t);
                    task.OnComplete += _ =>
                    {
                        completions++;
                        roundDone = true;
                    };
                    lastNeed = task.Need;
                }
                if (task is null) return;
                // A raise counts only when the goal was met since the last counted one. Going from
                // 3 to 5 while still open is ignored; going from 3 to 5 after 3 of 3 counts once,
                // and further raises wait for the next completion.
                if (task.Need > lastNeed && roundDone)
                {
                    raisesAfterCompletion++;
                    roundDone = false;
                }
                lastNeed = task.Need;
                var panel = HUDController.Instance!.ProgressPanel!.CollectSlotsContainer!;
                // Inactive children are included, so a hidden second slot for the same goal would
                // be found too.
                mostSlots = Math.Max(mostSlots, panel.SceneObject.GetComponentsInChildren<UICollectTaskInfo>(true).Count(s => s.SceneObject.Name == "Slot" + grass));
                if (raisesAfterCompletion > 0 && task.Collected < task.Need && HUDController.GetCollectPanelSlotInfo(grass) is { } slot)
                {
                    reopenedFrames++;
                    if (slot.IsCheckMarkShown) ticked++;
                    // A missing counter, a hidden one and one reading "0" are treated alike.
                    if (slot.Counter is not { } number || !number.SceneObject.ActiveSelf || number.Text == "0") noNumber++;
                }
            };
        });
        Assert.NotNull(task);
        Assert.Equal(1, mostSlots);
        Assert.True(raisesAfterCompletion >= 1, "no vase burst raised the goal after it had been met");
        Assert.True(task!.CompleteProcces, $"the raised goal was not met: {task.Collected}/{task.Need}");
        // The first completion comes before any counted raise, and each counted raise must bring
        // one more: two raises make three completions.
        Assert.Equal(raisesAfterCompletion + 1, completions);
        // Without at least one such frame the two zero checks below would pass with nothing looked
        // at.
        Assert.True(reopenedFrames > 0, "the reopened goal was never seen open");
        Assert.Equal(0, ticked);
        Assert.Equal(0, noNumber);
    }
}
