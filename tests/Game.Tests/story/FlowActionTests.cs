/*
 * Plays story actions through the cutscene player in a running town and checks what they leave
 * behind in the characters, windows and stored input. `Town` registers the windows, starts the
 * town and hands back the game with the shared player, and `Play` wraps actions in one stage and
 * steps the host until the player stops or a limit is reached. A step that waits for the player of
 * the game therefore leaves the cutscene running when `Play` returns, and the test then ends the
 * wait itself. Each test has its own save folder and host.
 */
using System.Numerics;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;
using Frelvania.Game.Social;

namespace Frelvania.Game.Tests.Story;

/// <summary>The flow kinds that steer a town character, a map tutorial and a text the player types, played by the
/// cutscene player in the real map scene with the town shown.</summary>
public class FlowActionTests
{
    /// <summary>
    /// Registers the town, app and social windows first and only then enters the town, so the tests
    /// can fetch those windows by id from `UIMainController`.
    /// </summary>
    private static (GameController Game, ActionManager Player) Town(HeadlessHost host)
    {
        TownTemplates.Register(host);
        Frelvania.Game.App.AppWindows.Register(host);
        SocialWindows.Register(host);
        var game = TownStart.InTown(host, 3);
        return (game, ActionManager.Get());
    }

    /// <summary>
    /// Queues the actions as a single stage and runs them. The result of `RunUntil` is dropped on
    /// purpose of the waiting cases: with a step that is still open, the limit of 30 is used up and
    /// the method returns while `player.IsRunning` is true. A caller that needs a finished cutscene
    /// has to assert it.
    /// </summary>
    private static void Play(HeadlessHost host, ActionManager player, params ActionBase[] actions)
    {
        var stage = new ActionStage();
        foreach (var a in actions)
        {
            // Each action gets its stage before the player starts, since the actions are built by
            // the tests without one.
            a.ParentStage = stage;
            stage.ActionQueue.Add(a);
        }
        player.StageQueue.Add(stage);
        player.Start();
        // Each finished action and stage is dropped on a frame of its own.
        host.RunUntil(() => !player.IsRunning, 30);
    }

    [Fact]
    public void A_stop_halts_a_walk_and_an_added_stage_sends_the_character_off_while_unknown_names_add_nothing()
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, player) = Town(host);
        var mira = game.GetCharacterByName("Mira")!;
        // Her idle life is off, so that only the story moves her.
        Play(host, player, new ActionIdleEnable { Character = "Mira", enable = false });
        // Ends what her idle life had already begun, as switching it off came only after the town
        // was running.
        mira.CharacterAI!.Finish();
        mira.movementController!.MoveToTarget("TownHallDoor", 1.6f);
        // The walk must be seen under way first; otherwise the check after the stop would also
        // pass for a walk that never began.
        host.Step(3);
        Assert.True(mira.movementController.IsMoving);
        var stop = new ActionStop { CharacterName = "Mira", DirectionToLookAfter = 2, immediate = true };
        // The stop for a name nobody has must still complete, or the player would hang on it and
        // `IsRunning` below would stay true.
        Play(host, player, stop, new ActionStop { CharacterName = "Nobody" });
        Assert.False(mira.movementController.IsMoving);
        Assert.False(player.IsRunning);
        var at = mira.GetPosition();

        Play(host, player,
            new ActionIdleEnable { Character = "Mira", enable = true },
            new ActionAddActionStage { characterName = "Mira", idleObject = "town_moments", stage = "no_such_stage", reset = true },
            new ActionAddActionStage { characterName = "Mira", idleObject = "town_moments", stage = "cafe_opens", reset = true });
        Assert.Contains(host.LogEntries, e => e.Level == LogLevel.Error && e.Message.Contains("no_such_stage", StringComparison.Ordinal));
        // `Single` covers both stages at once: the unknown name added nothing and the known one
        // was added once.
        Assert.Equal("cafe_opens", mira.CharacterAI!.ActionQueue.Single().Name);
        host.StepSeconds(2f);
        Assert.NotEqual(at, mira.GetPosition());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_map_tutorial_step_waits_for_its_window_only_when_asked_and_the_hide_step_closes_it(bool wait)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (_, player) = Town(host);
        var show = new ActionShowFUE { _stageName = "open_starbox", shouldWaitForFinishFUE = wait };
        Play(host, player, show);
        var window = UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id)!;
        Assert.True(window.IsWindowVisible());
        // Without waiting the step is complete while its window still shows; with waiting it stays
        // open until the window closes.
        Assert.Equal(!wait, show.IsCompleted);
        if (wait)
        {
            window.CloseWindow();
            host.RunUntil(() => !player.IsRunning, 30);
        }
        else
        {
            Play(host, player, new ActionHideFUE { _stageName = "open_starbox" });
            host.StepSeconds(1f);
        }
        Assert.False(window.IsWindowVisible());
        Assert.True(show.IsCompleted);
        Assert.False(player.IsRunning);
    }

    [Theory]
    [InlineData("Rosa", "Rosa")]
    [InlineData("", "Baker")]
    [InlineData(null, "Baker")]
    public void A_typed_text_is_stored_under_its_key_and_an_empty_one_or_a_skip_keeps_the_default(string? typed, string stored)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var (game, player) = Town(host);
        var ask = new ActionSetUserString { inputStringKey = "pet", defaultValue = "Baker", localizationTextKey = "UserInput.EnterNickName", characterLimit = 12 };
        Play(host, player, ask);
        var popup = UIMainController.Instance.GetWindow<UIUserInputWindow>(UIUserInputWindow.WindowId)!;
        Assert.True(popup.IsWindowVisible());
        // A null stands for skipping the cutscene with the popup open, while "" is accepted as
        // typed input; both must end with "Baker" stored under "pet".
        if (typed is null) player.SkipAll();
        else popup.CloseWindow(PopupCallbackType.Accepted, typed);
        host.StepSeconds(1f);
        Assert.Equal(stored, game.GetUserInput("pet"));
        Assert.True(ask.IsCompleted);
        Assert.False(player.IsRunning);
    }
}
