using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The walks of several characters, random walks, the walk off the stage, the arrival out of a box, the
/// timed and switched moves, the idle stages given and taken, and the switch condition, on the town of the map
/// scene; then Otto's two told moments as the shipped cutscenes play them.</summary>
public class CharacterWalkTests
{
    private static (GameController, HeadlessHost) Town(SaveFolder folder)
    {
        var host = folder.Start();
        return (TownStart.InTown(host), host);
    }

    private static ActionManager Play(HeadlessHost host, params ActionBase[] actions)
    {
        var player = Queue(actions);
        player.Start();
        host.RunUntil(() => !player.IsRunning, 1200);
        return player;
    }

    private static ActionManager Queue(params ActionBase[] actions)
    {
        var stage = new ActionStage();
        foreach (var a in actions)
        {
            a.ParentStage = stage;
            stage.ActionQueue.Add(a);
        }
        var player = ActionManager.Get();
        player.StageQueue.Add(stage);
        return player;
    }

    /// <summary>Taps through the dialogue, the found photo piece once it has settled and a letter, until the cutscene
    /// ends.</summary>
    private static bool PlayThrough(HeadlessHost host) => DialogueDriver.TapUntil(host, () =>
    {
        if (UIMainController.Instance.GetWindow(UIFragmentFixPopup.Id) is UIFragmentFixPopup { } fix && fix.IsWindowVisible()) fix.OnShowBlackCallback();
        if (UIMainController.Instance.GetWindow(UIMultiRewardPopup.Id) is UIMultiRewardPopup { } letter && letter.IsWindowCompletelyOpen()) letter.OnButtonClick();
        return !ActionManager.Instance!.IsRunning;
    });

    private static float Off(BaseCharacter c, float x, float y) => Vector3.Distance(c.GetPosition(), new Vector3(x, 0, y));

    [Fact]
    public void Group_random_and_early_finished_walks_reach_their_points()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            var mayor = game.GetCharacterByName("Mayor")!;
            var jolly = game.GetCharacterByName("Jolly")!;
            foreach (var c in new[] { mayor, jolly }) c.CharacterAI!.Enable(false);

            // Two characters at once, each to its own point; a name the town has not is left out.
            var group = new ActionGoToCharacters
            {
                characterDatas =
                [
                    new() { CharacterName = "Mayor", x = -3, y = 4.5f, Speed = 4 },
                    new() { CharacterName = "Nobody", x = 0, y = 0, Speed = 4 },
                    new() { CharacterName = "Jolly", x = 3, y = 4.5f, Speed = 4 },
                ],
            };
            Queue(group).Start();
            host.Step(3);
            Assert.True(mayor.movementController!.IsMoving && jolly.movementController!.IsMoving);
            host.RunUntil(() => !ActionManager.Instance!.IsRunning, 1200);
            Assert.Equal(2, group._characters.Count);
            Assert.InRange(Off(mayor, -3, 4.5f), 0, 0.25f);
            Assert.InRange(Off(jolly, 3, 4.5f), 0, 0.25f);

            // A random named walk never picks the point walked to last while there is another; with only that one it
            // goes there again. No listed direction keeps the facing.
            Play(host, new ActionGoToNamedPoint { CharacterName = "Mayor", Target = "CrossNorth", Speed = 6 });
            for (var i = 0; i < 4; i++)
            {
                var walk = new ActionGoToRandomNamedPoint { CharacterName = "Mayor", points = ["SquareNorth", "CrossNorth"], DirectionToLookAfter = 2, Speed = 6 };
                Play(host, walk);
                Assert.Equal(i % 2 == 0 ? "SquareNorth" : "CrossNorth", walk.Target);
                Assert.Equal(-1, walk.DirectionToLookAfter);
            }
            var again = new ActionGoToRandomNamedPoint { CharacterName = "Mayor", points = ["CrossNorth"], directions = [4], Speed = 6 };
            Play(host, again);
            Assert.Equal("CrossNorth", again.Target);
            Assert.Equal(4, again.DirectionToLookAfter);

            // A random world point: one of the list, reached, facing the node's direction when none is listed.
            var points = new List<Vector3> { new(-3.1f, 0, -1.7f), new(3.1f, 0, -1.7f) };
            var random = new ActionGoToRandomPoint { CharacterName = "Jolly", points = points, DirectionToLookAfter = 6, Speed = 6 };
            Play(host, random);
            Assert.Contains(random.Target, points);
            Assert.InRange(Vector3.Distance(jolly.GetPosition(), random.Target), 0, 0.25f);
            Assert.Equal(6, random.DirectionToLookAfter);
            Assert.True(Play(host, new ActionGoToRandomPoint { CharacterName = "Jolly", Speed = 6 }) is { IsRunning: false }); // no points: at once

            // A walk to a point finished early ends the action; the character walks on and arrives.
            var early = new ActionGoToPoint { CharacterName = "Jolly", Target = StoryCharacters.Ground(0, 1.9f), Speed = 3 };
            Queue(early).Start();
            host.Step(5);
            early.Finish();
            Assert.True(early.IsCompleted);
            Assert.True(jolly.movementController!.IsMoving);
            host.RunUntil(() => !jolly.movementController.IsMoving, 1200);
            Assert.InRange(Off(jolly, 0, 1.9f), 0, 0.25f);
            ActionManager.Instance!.SkipAll();
        }
    }

    [Fact]
    public void A_walk_off_the_stage_unregisters_at_once_and_removes_the_character_on_arrival_or_on_a_skip()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            Play(host, new ActionAddCharacter { characterName = "Gardener", positionx = 0, positiony = 1.9f });
            var gardener = game.GetCharacterByName("Gardener")!;
            Assert.Contains(game.Storage.data.characterData.сharacters, c => c.CharacterName == "Gardener");

            var off = new ActionGoToAndDelete { CharacterName = "Gardener", Target = StoryCharacters.Ground(0, 4.5f), Speed = 4 };
            Play(host, off);
            Assert.True(off.IsCompleted);
            Assert.Null(game.GetCharacterByName("Gardener"));
            Assert.DoesNotContain(game.Storage.data.characterData.сharacters, c => c.CharacterName == "Gardener");
            Assert.True(gardener.IsAlive()); // still walking off
            host.RunUntil(() => !gardener.IsAlive(), 600);
            Assert.False(gardener.IsAlive());

            // Cut short by a skip: the walk stops and the character goes at the end of the frame.
            Play(host, new ActionAddCharacter { characterName = "Gardener", positionx = 0, positiony = 1.9f });
            var second = game.GetCharacterByName("Gardener")!;
            var skipped = new ActionGoToAndDelete { CharacterName = "Gardener", Target = StoryCharacters.Ground(0, -9.6f), Speed = 1 };
            Queue(skipped).Start();
            host.Step(2);
            skipped.ForceFinish();
            host.Step(2);
            Assert.False(second.IsAlive());

            // Nobody of the name: a warning, and the action ends.
            Play(host, new ActionGoToAndDelete { CharacterName = "Ghost", Target = StoryCharacters.Ground(0, 0) });
            Assert.Contains(host.LogEntries, e => e.Message.Contains("character Ghost not found", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_character_steps_out_of_its_box_once_it_opens_and_a_skip_places_it_once()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            var box = new ActionAddCharacterWithBox { characterName = "Gardener", boxName = "puff", direction = 2, positionx = 2, positiony = 1 };
            Queue(box).Start();
            host.Step();
            Assert.Null(game.GetCharacterByName("Gardener")); // the puff is still swelling
            Assert.NotNull(box.spawnBox);
            var puff = box.spawnBox!.SceneObject;
            host.RunUntil(() => box.IsCompleted, 300);
            var gardener = game.GetCharacterByName("Gardener")!;
            Assert.InRange(Off(gardener, 2, 1), 0, 1e-3f);
            Assert.True(gardener.CharacterAI!.IsPaused);
            Assert.Contains(game.Storage.data.characterData.сharacters, c => c.CharacterName == "Gardener");
            Assert.True(puff.IsAlive()); // it thins away after
            host.RunUntil(() => !puff.IsAlive(), 300);
            Assert.False(puff.IsAlive());

            // Skipped while the box swells: placed now, and not a second time when the box opens later.
            game.RemoveCharacterFromScene("Gardener");
            host.Step();
            var skipped = new ActionAddCharacterWithBox { characterName = "Gardener", boxName = "puff", positionx = -2, positiony = 1 };
            Queue(skipped).Start();
            host.Step();
            ActionManager.Instance!.SkipAll();
            var placed = game.GetCharacterByName("Gardener")!;
            Assert.InRange(Off(placed, -2, 1), 0, 1e-3f);
            placed.SetPosition(new Vector3(5, 0, 5));
            host.StepSeconds(1.5f);
            Assert.Equal(new Vector3(5, 0, 5), placed.GetPosition());

            // A box the game does not have: logged, and the character comes without it.
            game.RemoveCharacterFromScene("Gardener");
            host.Step();
            Play(host, new ActionAddCharacterWithBox { characterName = "Gardener", boxName = "crate", positionx = 1, positiony = 1 });
            Assert.NotNull(game.GetCharacterByName("Gardener"));
            Assert.Contains(host.LogEntries, e => e.Message.Contains("no character box \"crate\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Timed_and_switched_moves_idle_stages_and_the_switch_condition()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            var jolly = game.GetCharacterByName("Jolly")!;
            jolly.CharacterAI!.Enable(false);
            var view = jolly.GetComponent<CharacterView>()!;

            // A timed move: held for its time, then the action ends; a move the character lacks ends it at once.
            var timed = new ActionAnimWithDirection { CharacterName = "Jolly", Animation = "talk", DirectionToLook = 6, Time = 1.0f };
            Queue(timed).Start();
            host.StepSeconds(0.6f);
            Assert.False(timed.IsCompleted);
            Assert.True(view.IsHeld("talk"));
            host.StepSeconds(0.6f);
            Assert.True(timed.IsCompleted);
            Assert.False(view.IsHeld("talk"));
            Assert.True(Play(host, new ActionAnimWithDirection { CharacterName = "Jolly", Animation = "moonwalk", Time = 5 }) is { IsRunning: false });
            host.Step();

            // The switch condition, by name and as an idle stage's own character (empty name), against both values.
            var on = new ActionConditionAnimatorBool { CharacterName = "Jolly", Animation = "happy", Value = true };
            var ownOff = new ActionConditionAnimatorBool { Animation = "happy", Value = false, ParentStage = new ActionStage { ActionOwner = jolly.CharacterAI } };
            var missing = new ActionConditionAnimatorBool { CharacterName = "Nobody", Animation = "happy", Value = false };
            void Check(bool expectOn)
            {
                on.Update();
                ownOff.Update();
                missing.Update();
                Assert.Equal(expectOn, on.GetState());
                Assert.Equal(!expectOn, ownOff.GetState());
                Assert.False(missing.GetState()); // nobody: the answer stays as it was
            }
            Check(false);
            // An idle stage's turn without a name turns its own character, as its walks and moves do.
            jolly.movementController!.SetDirectionImmediate(6);
            var turn = new ActionSetDirection { direction = 2, immediate = true, ParentStage = new ActionStage { ActionOwner = jolly.CharacterAI } };
            turn.Start();
            var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MovementController.GetAngleFromDirection(2) * MathF.PI / 180f);
            Assert.True(MathF.Abs(Quaternion.Dot(facing, jolly.movementController.Transform.Rotation)) > 0.9999f, "the idle stage's own character did not turn");
            Assert.DoesNotContain(host.LogEntries, e => e.Message.StartsWith("Not find character for set directions", StringComparison.Ordinal));
            Play(host, new ActionBoolAnimation { CharacterName = "Jolly", Animation = "happy", IsPlayAnimation = true });
            Assert.True(view.IsHeld("happy"));
            Check(true);
            Assert.Equal("Jolly", ownOff.CharacterName);

            // Skipped before it starts, a switch-on changes nothing; a switch-off is applied.
            new ActionBoolAnimation { CharacterName = "Jolly", Animation = "happy", IsPlayAnimation = true }.ForceFinish();
            Assert.True(view.IsHeld("happy"));
            new ActionBoolAnimation { CharacterName = "Jolly", Animation = "happy", IsPlayAnimation = false }.ForceFinish();
            Assert.False(view.IsHeld("happy"));
            Check(false);

            // Idle stages: the mayor's clock-tower stage comes, her "speech" goes; the next action of the stage starts in
            // the same step.
            var mayor = game.GetCharacterByName("Mayor")!.CharacterAI!;
            mayor.LoadDefaultActions();
            Assert.Contains("speech", mayor.AvailableActions.Keys);
            var idle = new ActionIdleAnimations { Character = "Mayor", ToAdd = ["MayorClockIdle", "NoSuchIdle"], ToRemove = ["speech", "no_such_stage"] };
            var next = new ActionSetDirection { characterName = "Mayor", direction = 2 };
            var player = Queue(idle, next);
            player.Start();
            host.Step();
            Assert.True(idle.DoNotWaitForFinish);
            Assert.True(next.IsCompleted);
            Assert.Contains("check_time", mayor.AvailableActions.Keys);
            Assert.DoesNotContain("speech", mayor.AvailableActions.Keys);
            host.RunUntil(() => !player.IsRunning, 60);
        }
    }

    [Fact]
    public void Otto_comes_out_of_the_library_dust_goes_home_and_later_steps_out_of_his_tower_for_good()
    {
        using var folder = new SaveFolder();
        using (var host = folder.Start())
        {
            var game = TownStart.InTown(host);
            var player = ActionManager.Get();
            Assert.Null(game.GetCharacterByName("Otto"));

            Assert.True(player.ReadFromScriptableObject("quest_016_finish", null, true) && player.Start());
            Assert.True(DialogueDriver.TapUntil(host, () => game.GetCharacterByName("Otto") is not null, 1200));
            var otto = game.GetCharacterByName("Otto")!;
            Assert.InRange(Off(otto, 6.1f, 8.2f), 0, 0.05f);
            Assert.True(DialogueDriver.TapUntil(host, () => StoryScreen.Dialogue is { IsAcceptButtonShown: true }, 1200));
            Assert.InRange(Off(game.GetCharacterByName("Mira")!, 4.8f, 7.4f), 0, 0.25f); // Mira walked over
            Assert.True(PlayThrough(host));
            // He walks home and in at the clock tower's door: gone from the town and from the save.
            Assert.Null(game.GetCharacterByName("Otto"));
            Assert.DoesNotContain(game.Storage.data.characterData.сharacters, c => c.CharacterName == "Otto");
            host.RunUntil(() => !otto.IsAlive(), 1200);
            Assert.False(otto.IsAlive());
            Assert.True(game.Journal!.GetAllJournalFriends().Single(f => f.Id == "otto").Unlocked);

            // The clock tower mended: Otto steps out, the mayor and Mira come over at once, and he stays; the
            // clockmakers' letter brings its rewards once.
            var coins = game.GetCoins();
            var mittens = game.GetBoosterCount(BoosterType.OvenMitten);
            Assert.True(player.ReadFromScriptableObject("quest_018_finish", null, true) && player.Start());
            Assert.True(DialogueDriver.TapUntil(host, () => StoryScreen.Dialogue is { IsAcceptButtonShown: true }, 1500));
            otto = game.GetCharacterByName("Otto")!;
            Assert.InRange(Off(otto, -4.6f, 7.2f), 0, 0.25f);
            Assert.InRange(Off(game.GetCharacterByName("Mayor")!, -3.0f, 4.5f), 0, 0.25f);
            Assert.InRange(Off(game.GetCharacterByName("Mira")!, -6.0f, 4.5f), 0, 0.25f);
            Assert.True(PlayThrough(host));
            Assert.False(otto.CharacterAI!.IsPaused);
            Assert.Equal(coins + 150, game.GetCoins());
            Assert.Equal(mittens + 2, game.GetBoosterCount(BoosterType.OvenMitten));
            Assert.Contains("check_time", game.GetCharacterByName("Mayor")!.CharacterAI!.AvailableActions.Keys);
            Assert.False(game.GetCharacterByName("Mayor")!.GetComponent<CharacterView>()!.IsHeld("happy"));
            game.Storage.SaveAll(false);
        }
        using (var host = folder.Start())
        {
            var game = TownStart.InTown(host);
            Assert.NotNull(game.GetCharacterByName("Otto"));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Otto_lives_by_the_clock_tower_once_it_is_mended_even_when_the_save_lost_him(bool mended)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        var game = WalletTests.Started(host);
        if (mended) QuestSystem.Instance!.GetQuestByName("quest_018")!.Status = Quest.State.Complete;
        TownStart.Open(host, game);
        var otto = game.GetCharacterByName("Otto");
        Assert.Equal(mended, otto is not null);
        if (otto is not null) Assert.InRange(Off(otto, -4.6f, 7.2f), 0, 0.3f);
    }

    [Fact]
    public void A_move_of_a_name_no_character_has_plays_on_its_animated_objects_and_waits_for_those_that_can_animate()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            static AnimationObject Object(string name, bool animated)
            {
                var o = new SceneObject(name);
                o.SetActive(false);
                if (animated) o.AddComponent<CharacterAnimatorController>();
                var a = o.AddComponent<AnimationObject>();
                a.ObjectName = name;
                o.SetActive(true);
                return a;
            }
            var flag = Object("Flag", animated: true);
            var pole = Object("Flag", animated: false);
            var namesake = Object("Jolly", animated: true);
            host.Step();
            Assert.Equal([flag, pole], game.GetAnimationObjectByName("Flag"));

            var wave = new ActionAnimation { CharacterName = "Flag", Animation = "wave", PlayCount = 0, Time = 0.8f };
            Queue(wave).Start();
            host.StepSeconds(0.4f);
            Assert.False(wave.IsCompleted); // the animated one still holds its move; the pole is not waited for
            Assert.Equal("wave", flag.AnimController!.currentAnimation);
            host.StepSeconds(0.6f);
            Assert.True(wave.IsCompleted);

            // A character of the name is animated alone: the object of the same name is left as it is.
            Play(host, new ActionAnimation { CharacterName = "Jolly", Animation = "nod", PlayCount = 0, Time = 0.2f });
            Assert.Equal(string.Empty, namesake.AnimController!.currentAnimation);
        }
    }
}
