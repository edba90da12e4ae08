using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Match3Engine;

namespace Frelvania.Game.Screens.Match3;

/// <summary>The level scene: the board camera and the board object with its assistants; it plays the level asked for.</summary>
public static class Match3Scene
{
    public const string SceneName = "Match3Scene";

    /// <summary>Registers the scene and the board's templates; <paramref name="level"/> is played when the scene loads.</summary>
    public static void Register(EngineHost host, Func<int> level)
    {
        BoardTemplates.Register(host);
        PowerupTemplates.Register(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        host.Templates.Register(UITaskPanelWindow.Id, UITaskPanelWindow.Build);
        host.Scenes.Register(SceneName, _ => Build(level()));
    }

    /// <summary>Makes the camera and the board object in the active scene and starts level <paramref name="level"/>.</summary>
    public static SceneObject Build(int level)
    {
        var cameraObject = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
        var cam = cameraObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.12f, 0.16f, 0.28f, 1f);
        cameraObject.AddComponent<FieldCamera>();

        var board = CreateBoardObject();
        board.GetComponent<HUDController>()?.BuildView();
        var state = LevelLoadState.Of(EngineHost.Current);
        state.StartBoard = StartBoard;
        LevelLoadController.SetCurrentLevelNum(Math.Max(1, level));
        if (LevelLoadController.LoadLevel(Math.Max(1, level)))
        {
            LevelTPLLoadController.LoadLevelTPL(Math.Max(1, level));
        }
        else
        {
            Log.Warning("Level " + level + " has no level file here; the built-in test board is played instead");
            LevelLoadController.LoadLevel(TestBoards.Plain(9, 9));
        }
        return board;
    }

    /// <summary>The board object with every component the board's routines reach through their class-wide references.</summary>
    public static SceneObject CreateBoardObject()
    {
        var board = new SceneObject("Field");
        board.AddComponent<ContentAssistant>();
        board.AddComponent<FieldAssistant>();
        board.AddComponent<SessionAssistant>();
        board.AddComponent<ControlAssistant>();
        board.AddComponent<AnimationAssistant>();
        var pool = board.AddComponent<Match3Engine.ObjectPool.PoolManager>();
        if (board.GetComponent<SessionAssistant>() is { } session) session.pool = pool;
        board.AddComponent<DodController>();
        board.AddComponent<HUDController>();
        board.AddComponent<BoostManager>();
        var renderer = new SceneObject("SlotRenderer");
        renderer.Transform.SetParent(board.Transform, false);
        board.GetComponent<FieldAssistant>()!.slotRenderer = renderer.AddComponent<SlotRenderer>();
        return board;
    }

    /// <summary>Builds the board of a loaded level and starts its session with hints and shuffles on.</summary>
    public static void StartBoard(FieldData fd)
    {
        var board = FieldAssistant.main;
        var session = SessionAssistant.main;
        if (board is null || session is null)
        {
            Log.Error("A level was started without a board in the scene");
            return;
        }
        if (fd.width <= 0 || fd.height <= 0)
        {
            Log.Error("The level has an empty board; nothing is built");
            return;
        }
        board.CreateField(new Field(fd.width, fd.height), fd);
        session.StartSession();
        session.enableThreeCoroutines();
        if (HUDController.Instance is { hudCanvas: not null } hud) hud.StageZoomInPhase();
    }
}
