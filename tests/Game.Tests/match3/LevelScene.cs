using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Match3;

/// <summary>What the level-scene fixtures share: a plain level loaded in a scene with its field camera, the chips
/// repainted to a known layout, the board at rest, the sound effects heard.</summary>
internal static class LevelScene
{
    /// <summary>Registers and loads scene "T": the field camera and a plain level of the given size.
    /// <paramref name="board"/> sees the board object before the level is loaded into it.</summary>
    public static void Load(HeadlessHost host, int width, int height, Action<SceneObject>? board = null)
    {
        host.Scenes.Register("T", _ =>
        {
            BoardTemplates.Register(EngineHost.Current);
            Match3Engine.ObjectPool.BoardEffects.Register(EngineHost.Current);
            var cameraObject = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
            cameraObject.AddComponent<Camera>();
            cameraObject.AddComponent<FieldCamera>();
            var boardObject = Match3Scene.CreateBoardObject();
            board?.Invoke(boardObject);
            LevelLoadState.Of(EngineHost.Current).StartBoard = Match3Scene.StartBoard;
            LevelLoadController.LoadLevel(TestBoards.Plain(width, height));
        });
        host.Scenes.Load("T");
    }

    /// <summary>The session can wait, every slot holds a chip and no chip is moving; with
    /// <paramref name="chipsOnSlots"/> every chip also stands on its slot's centre.</summary>
    public static bool AtRest(bool chipsOnSlots = false)
    {
        var board = FieldAssistant.main!;
        return SessionAssistant.main!.CanIWait() && board.allSlots.TrueForAll(s => s.GetChip() is not null) &&
            board.allChips.TrueForAll(c => c.parentSlot is not null && !c.move && !c.swappingAnim &&
                (!chipsOnSlots || System.Numerics.Vector3.Distance(c.Transform.Position, c.parentSlot.Transform.Position) < 1e-3f));
    }

    /// <summary>Replaces every chip of a width × height board by a plain chip of the colour given for its cell and
    /// steps two frames; the caller lets the board settle.</summary>
    public static void Paint(HeadlessHost host, int width, int height, Func<int, int, int> colour)
    {
        var board = FieldAssistant.main!;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var slot = board.GetSlot(x, y)!;
                slot.GetChip()?.HideChip();
                var chip = board.GetNewSimpleChip(x, y, slot.Transform.Position, colour(x, y), 0, 0, false)!;
                chip.Transform.Position = slot.Transform.Position;
            }
        }
        host.Step(2);
    }

    /// <summary>The one-shot sound effects played so far (the level's music is left out).</summary>
    public static IEnumerable<string> Sounds(HeadlessHost host) =>
        AudioSystem.Of(host).Recorder!.Events.Where(e => e.Kind == AudioEventKind.OneShot).Select(e => e.Clip);
}
