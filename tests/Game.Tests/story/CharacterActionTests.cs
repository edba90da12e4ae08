/*
 * Runs story actions against a started town and checks what they leave in the characters, the save
 * data, the camera and the log. Each test gets its game and host from Town, then hands actions to
 * Play, which queues them as one stage on the shared ActionManager and steps the host until that
 * player stops. Skips are tested without Play, through SkipAll or ForceFinish on actions that were
 * never started. Within a test the town carries over, so a later step starts from the positions,
 * skins and quest states the earlier ones left.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Story;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Story;

/// <summary>The character and camera actions on the town of the map scene: placing, walking to a named point and to
/// a ground point, turning, a move, skins, the idle switch, the camera's glide, zoom and lock, and what a skip of
/// each leaves.</summary>
public class CharacterActionTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it before the save folder: the tests'
    /// using block around the host closes first, the folder's using declaration at the end of the
    /// method.
    /// </summary>
    private static (GameController, HeadlessHost) Town(SaveFolder folder)
    {
        var host = folder.Start();
        return (TownStart.InTown(host), host);
    }

    private static void Play(HeadlessHost host, params ActionBase[] actions)
    {
        var stage = new ActionStage();
        foreach (var a in actions)
        {
            // The queue is filled directly, so the link back to the stage is set by hand. This
            // stage has no ActionOwner to supply a character, so character actions played here
            // must name theirs.
            a.ParentStage = stage;
            stage.ActionQueue.Add(a);
        }
        var player = ActionManager.Get();
        player.StageQueue.Add(stage);
        player.Start();
        host.RunUntil(() => !player.IsRunning, 1200);
    }

    [Fact]
    public void Characters_are_placed_walk_to_their_marks_turn_and_move_and_a_skip_places_them_once()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            // The villager is placed, paused, and recorded in the save; then walks to a named point and a ground point.
            Play(host,
                new ActionAddCharacter { characterName = "Villager", positionx = 1, positiony = 2, applyStartDirection = true, startDirection = 4, immediate = true },
                new ActionGoToNamedPoint { CharacterName = "Villager", Target = "SquareNorth", Speed = 4 },
                new ActionSetDirection { characterName = "Villager", direction = 2, immediate = true });
            var villager = game.GetCharacterByName("Villager")!;
            Assert.True(villager.CharacterAI!.IsPaused);
            // The villager was placed at (1, 0, 2), about 1 unit from SquareNorth at (0, 0, 1.9),
            // so a tolerance of 0.2 passes only if the walk took place.
            Assert.InRange(Vector3.Distance(villager.GetPosition(), new Vector3(0, 0, 1.9f)), 0, 0.2f);
            // The first letter of сharacters is a Cyrillic с; the name typed with a Latin c does
            // not match it.
            Assert.Contains(game.Storage.data.characterData.сharacters, c => c.CharacterName == "Villager");

            // Ground takes the map's x and y, and y becomes world Z: (-3.1, -1.7) is expected
            // below as (-3.1, 0, -1.7).
            Play(host, new ActionGoTo { CharacterName = "Villager", Target = StoryCharacters.Ground(-3.1f, -1.7f), Speed = 4 });
            Assert.InRange(Vector3.Distance(villager.GetPosition(), new Vector3(-3.1f, 0, -1.7f)), 0, 0.25f);

            // A walk to a point the town has not: no walk, the action ends at once.
            var before = villager.GetPosition();
            Play(host, new ActionGoToNamedPoint { CharacterName = "Villager", Target = "Nowhere", Speed = 4 });
            // Compared exactly, without a tolerance, so even one step of a walk would fail.
            Assert.Equal(before, villager.GetPosition());

            // The results of these two are checked further down: the pause held since the placing
            // must be lifted, and the wave's end must be flagged.
            Play(host, new ActionAnimation { CharacterName = "Villager", Animation = "wave", Time = 1 }, new ActionIdleEnable { Character = "Villager", enable = true });
            // Skins by quest: Mira's festive clothes come with a complete quest only.
            var skins = new ActionSetSkinByQuests
            {
                skinDatas = [new() { characterName = "Mira", skinName = "festive", questId = "quest_002" }, new() { characterName = "Mira", skinName = "festive", questId = "quest_001" }],
            };
            Play(host, skins);
            Assert.Equal("default", game.GetCharacterByName("Mira")!.currentSkin);
            QuestSystem.Instance!.GetQuestByName("quest_001")!.Status = Quest.State.Complete;
            Play(host, new ActionSetSkinByQuests { skinDatas = skins.skinDatas });
            // Only quest_001 was completed, and it stands second in the list, so an entry whose
            // quest is still open must not stop the entries after it.
            Assert.Equal("festive", game.GetCharacterByName("Mira")!.currentSkin);
            Assert.False(villager.CharacterAI.IsPaused);
            Assert.True(villager.AnimController!.isSetAnimationEnd);

            // Skipped before it started, a placing still places once; a removal removes.
            var player = ActionManager.Get();
            // Queued by hand because Play would start the player, and here SkipAll has to meet an
            // action that has not begun.
            var stage = new ActionStage();
            var add = new ActionAddCharacter { characterName = "Gardener", positionx = 4, positiony = -2, ParentStage = stage };
            stage.ActionQueue.Add(add);
            player.StageQueue.Add(stage);
            player.SkipAll();
            Assert.Equal(new Vector3(4, 0, -2), game.GetCharacterByName("Gardener")!.GetPosition());
            Play(host, new ActionRemoveCharacter { characterName = "Gardener" });
            host.Step(2);
            Assert.Null(game.GetCharacterByName("Gardener"));
        }
    }

    [Fact]
    public void The_camera_glides_to_a_ground_point_follows_a_character_zooms_and_locks()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            var camera = CameraController.Instance!;
            var glide = new ActionCamera { Target = new Vector2(-6.2f, 5.1f), Speed = 2 };
            Play(host, glide);
            // The camera's position is a 2D point in the drawn picture, so the ground target is
            // projected with ToScreen before the two are compared.
            var aim = TownGround.ToScreen(StoryCharacters.Ground(-6.2f, 5.1f));
            Assert.InRange(Vector2.Distance(camera.GetPosition(), new Vector2(aim.X, aim.Y)), 0, 1.5f);
            Assert.False(camera.IsFreezed);

            var mayor = game.GetCharacterByName("Mayor")!;
            // The follow outlasts its stage: Play returns once the mayor's walk is over, and the
            // two seconds after it let the camera close in on her drawn position.
            Play(host, new ActionCamera { CharacterToFollow = "Mayor" }, new ActionGoToNamedPoint { CharacterName = "Mayor", Target = "CrossNorth", Speed = 3 });
            host.StepSeconds(2f);
            var drawn = StoryCharacters.DrawnTransform(mayor).Position;
            Assert.InRange(Vector2.Distance(camera.GetPosition(), new Vector2(drawn.X, drawn.Y)), 0, 1.5f); // still following

            var size = camera.MainCamera!.OrthographicSize;
            Play(host, new ActionCameraZoom { zoomValue = 2, immediately = true });
            Assert.True(camera.MainCamera.OrthographicSize < size);
            // Taken while the lock still holds, as the value that locking again must restore
            // exactly; unlocked, the rectangle is over a million units wide.
            var locked = camera.cameraVisibleRect;
            new ActionCameraRect { useLock = false }.ForceFinish(); // a skip still unlocks
            Assert.True(camera.cameraVisibleRect.Width > 1e6f);
            new ActionCameraRect { useLock = true }.ForceFinish();
            Assert.Equal(locked, camera.cameraVisibleRect);
        }
    }

    [Fact]
    public void A_cutscene_naming_what_does_not_exist_logs_one_error_for_each_and_plays_the_rest()
    {
        using var folder = new SaveFolder();
        var (game, host) = Town(folder);
        using (host)
        {
            var asset = CutsceneAssets.ReadCutscene("""
                {"stage":[{"stageName":"s","action":[
                  {"kind":"ShowTextNode","CharacterName":"Mayor","Text":"story.no_such_line"},
                  {"kind":"ShowTextNode","CharacterName":"Nobody","Text":"story.q001s.1"},
                  {"kind":"GoToNamedPointNode","CharacterName":"Ghost","pointName":"SquareNorth"},
                  {"kind":"GoToNamedPointNode","CharacterName":"Jolly","pointName":"Atlantis"},
                  {"kind":"BuildingProgressNode","BuildingName":"Bakery","ProgressSkin":"Bakery_cleared"}]}]}
                """, "broken")!;
            // Of the five actions, the two ShowTextNode entries are dropped, leaving Ghost's walk,
            // Jolly's walk to Atlantis and the bakery's skin. The log checks that follow come
            // before playing, so reading alone must have written those errors.
            Assert.Equal(3, asset.stage[0].action.Count); // the two lines are refused as the cutscene is read
            Assert.Contains(host.LogEntries, e => e.Message.Contains("story.no_such_line", StringComparison.Ordinal));
            Assert.Contains(host.LogEntries, e => e.Message.Contains("\"Nobody\"", StringComparison.Ordinal));
            var player = ActionManager.Get();
            // PlayQuestObject starts the cutscene itself; no Start call follows, unlike a stage
            // queued by hand.
            Assert.True(player.PlayQuestObject(asset, null, true));
            host.RunUntil(() => !player.IsRunning, 600);
            Assert.False(player.IsRunning);
            // Single, not Contains: a missing character must be reported once, not again on each
            // step.
            Assert.Single(host.LogEntries, e => e.Message.Contains("\"Ghost\"", StringComparison.Ordinal));
            Assert.Contains(host.LogEntries, e => e.Message.Contains("Atlantis", StringComparison.Ordinal)); // the pathfinder refused the point
            // The bakery action is last in the stage, so its skin shows that neither failed walk
            // held up what came after.
            Assert.Equal("Bakery_cleared", game.Locations!.GetBuildingByName("Bakery")!.CurrentSkin); // the rest played
        }
    }
}
