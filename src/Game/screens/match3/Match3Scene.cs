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
        NpcTemplates.RegisterBoard(host);
        Match3Engine.ObjectPool.BoardEffects.Register(host);
        FreeBoosterObj.Register(host);
        BoosterPictures.RegisterIcons(host);
        LevelWindows.Register(host);
        UIMatch3FUEWindow.Register(host);
        host.Scenes.Register(SceneName, _ => Build(level()));
    }

    private sealed class SceneState
    {
        public string? Failure;
        public Action? Back;
    }

    private static SceneState State(EngineHost host) => host.GetService(static _ => new SceneState());

    /// <summary>Why the last level scene could not play its level (null when it plays).</summary>
    public static string? FailureOf(EngineHost host) => State(host).Failure;

    /// <summary>What leaving a level that cannot be played does (the map sets its own way back); without one the game quits.</summary>
    public static void SetBack(EngineHost host, Action? back) => State(host).Back = back;

    /// <summary>Leaves the level scene the way its opener asked for.</summary>
    public static void Leave()
    {
        var host = EngineHost.Current;
        if (State(host).Back is { } back) back();
        else host.Quit();
    }

    /// <summary>Makes the camera and the board object in the active scene and starts level <paramref name="level"/>.
    /// A level that cannot be read or whose board cannot be built leaves no board behind: the reason is logged and
    /// shown with a way back (<see cref="LevelErrorPanel"/>), and <see cref="FailureOf"/> answers it.</summary>
    public static SceneObject? Build(int level)
    {
        var cameraObject = new SceneObject("FieldCamera") { Tag = Camera.MainCameraTag };
        var cam = cameraObject.AddComponent<Camera>();
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = new Color(0.12f, 0.16f, 0.28f, 1f);
        cameraObject.AddComponent<FieldCamera>();
        cameraObject.AddComponent<CameraShake>();
        BoardBackground.Attach(cam);

        var host = EngineHost.Current;
        var scene = State(host);
        scene.Failure = null;
        var number = Math.Max(1, level);
        var board = CreateBoardObject();
        AttachShine(cam, board);
        board.GetComponent<HUDController>()?.BuildView();
        var state = LevelLoadState.Of(host);
        state.StartBoard = StartBoard;
        LevelLoadController.SetCurrentLevelNum(number);
        try
        {
            if (LevelLoadController.LoadLevel(number)) LevelTPLLoadController.LoadLevelTPL(number);
            else scene.Failure = $"Level {number} couldn't be loaded: it has no level file here, or its file is broken.";
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Building the board of level {number}");
            scene.Failure = $"The board of level {number} couldn't be built ({ex.Message}).";
        }
        if (scene.Failure is null) return board;
        // Nothing of a half-built level may go on running: the board and all its pieces go at once.
        SceneObject.DestroyImmediate(board);
        Log.Error(scene.Failure);
        LevelErrorPanel.Show(scene.Failure);
        return null;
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
        board.AddComponent<AudioAssistant>();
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

    /// <summary>The board's cells and frame take the shine program, and the scene's <see cref="ShineController"/>
    /// drives it: a ring of light runs out from the board's middle when the camera has framed the board.</summary>
    private static void AttachShine(Camera cam, SceneObject board)
    {
        if (board.GetComponent<FieldAssistant>()?.slotRenderer is not { material: { } material } renderer) return;
        if (ShaderLibrary.Of(EngineHost.Current).Find(ShineController.ProgramName) is { } program)
        {
            material.Shader = program;
            // The program's band across a single picture is for interface images; the board shows only the sweeps.
            material.SetFloat("_Power", 0f);
        }
        var start = new SceneObject(ShineStartName);
        start.Transform.SetParent(renderer.Transform, false);
        var shine = new SceneObject("Shine").AddComponent<ShineController>();
        shine.matRef = material;
        shine.circleStartObjRef = start.Transform;
        shine.mainCamera = cam;
    }

    private const string ShineStartName = "ShineStart";

    /// <summary>Puts the shine's start in the middle of the board just built.</summary>
    private static void CentreShine(FieldAssistant board)
    {
        if (board.slotRenderer is not { } renderer || renderer.GetComponent<MeshRenderer>() is not { } mesh) return;
        if (renderer.Transform.Find(ShineStartName) is { } start) start.Position = mesh.Bounds.Center;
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
        CentreShine(board);
        // The board is first framed wide; the level's start zooms in on it (a camera zooming out from the last
        // board ends on that framing by itself).
        if (FieldCamera.main is { inHide: false } camera) camera.SetInitField();
        session.StartSession();
        session.enableThreeCoroutines();
        if (HUDController.Instance is { hudCanvas: not null } hud) hud.OnBoardStarted();
    }
}
