/*
 * Builds a four-by-four level in code and starts it in a scene that holds the board, its HUD and a
 * camera. A test makes the data with Level, passes it to Load, and gets back the HUD and the
 * collect rules once the board accepts a move. SwapBottomRight then plays the prepared match, so
 * it needs a level loaded first.
 */
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>A small level on a board with the HUD's full interface, started as the level scene starts it.</summary>
internal static class HudFixture
{
    private const string SceneName = "HudLevel";

    // Rows top first; the top row is fed by generators. Swapping (2,0) and (3,0) lines up three reds in the bottom row.
    private static readonly string[] Rows = ["1234", "2341", "3412", "0010"];

    /// <summary>
    /// Colour id 0 is the red goal. A goalBlue of 0 leaves goal2 unset, so the level has a single
    /// goal.
    /// </summary>
    public static FieldData Level(int goalRed, int goalBlue = 0)
    {
        var fd = new FieldData { LevelId = "st009", tRatio = [.. Enumerable.Range(1, 4).Select(c => new TileRatios { number = c, probability = 25 })] };
        fd.goal1 = new Goal1 { colorId = 0, count = goalRed };
        if (goalBlue > 0) fd.goal2 = new Goal2 { colorId = 2, count = goalBlue };
        for (var line = 0; line < Rows.Length; line++)
        {
            var row = new LineData();
            foreach (var ch in Rows[line]) row.cells.Add(new CellData { exists = true, birth = line == 0, id = ch - '0' });
            fd.lines.Add(row);
        }
        return fd;
    }

    /// <summary>
    /// Templates are registered and the scene is loaded and stepped before the level starts, since
    /// LoadLevel needs the board in place. With balance false, moves, stars and time are ignored.
    /// </summary>
    public static (HUDController hud, CollectLevelLogic logic) Load(HeadlessHost host, FieldData fd, int moves, int[]? stars = null, int? time = null, bool balance = true, int level = 9)
    {
        host.MakeCurrent();
        BoardTemplates.Register(host);
        host.Scenes.Register(SceneName, _ =>
        {
            var board = Match3Scene.CreateBoardObject();
            board.GetComponent<HUDController>()!.BuildView();
            var cam = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
            cam.AddComponent<Camera>();
            cam.AddComponent<FieldCamera>();
        });
        host.Scenes.Load(SceneName);
        host.Step();
        var state = LevelLoadState.Of(host);
        state.StartBoard = Match3Scene.StartBoard;
        state.currLevelBalance = balance ? new LevelBalance { levelId = fd.LevelId, moves = moves, time = time, stars = stars ?? [100, 200, 300], coins = 20 } : null;
        // The fixed seed replaces any the caller set.
        fd.seed = 5;
        LevelLoadController.SetCurrentLevelNum(level);
        Assert.True(LevelLoadController.LoadLevel(fd));
        var session = SessionAssistant.main!;
        Assert.True(host.RunUntil(() => session.CanBotMove(), 300));
        return (HUDController.Instance!, (CollectLevelLogic)SessionAssistant.logic!);
    }

    /// <summary>
    /// Moves the 1 at column 2 to column 3, turning the bottom row 0010 into 0001.
    /// </summary>
    public static void SwapBottomRight() => AnimationAssistant.main!.SwapChipTo(FieldAssistant.main!.GetChip(2, 0)!, Side.Right);
}
