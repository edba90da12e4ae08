using System.Numerics;
using Frelvania.Game.Map;

namespace Frelvania.Game.Tests.App;

/// <summary>A player's hands on the game's start, headless: the game started as the executable starts it, and taps
/// with the scripted pointer on what the screen shows (a button that is not on screen or does not take the tap
/// fails the test, as it would stop a player).</summary>
public sealed class StartRoad(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    private static UIMainController M => UIMainController.Instance;

    /// <summary>The start as the executable makes it: boot, splash, loading window.</summary>
    public static StartRoad Boot(HeadlessHost host)
    {
        GlobalStorageController.Instance.LocalStorage = new LocalStorage();
        AppFlow.Boot(host);
        return new StartRoad(host);
    }

    public string LogTail(int lines = 40)
    {
        List<string> tail = [];
        lock (Host.LogEntries)
        {
            // A line repeated every frame is shown once.
            foreach (var e in Host.LogEntries)
            {
                var line = e.Level + " " + e.Message;
                if (tail.Count == 0 || tail[^1] != line) tail.Add(line);
            }
        }
        var windows = UIMainController.HasInstance ? UIMainController.Instance.GetAllActiveWindowNameId() : "(none)";
        return "windows " + windows + ", scene " + Host.Scenes.ActiveScene?.Name + "\n" + string.Join("\n", tail.TakeLast(lines));
    }

    /// <summary>Steps until the condition holds, stepping real time while the game server's answers are awaited.</summary>
    public void Until(Func<bool> condition, string what, int seconds = 120)
    {
        var frames = 0;
        var deadline = DateTime.UtcNow.AddSeconds(seconds * 3);
        while (!condition())
        {
            if (++frames > seconds * 60 || DateTime.UtcNow > deadline) Assert.Fail(what + "\n" + LogTail());
            Host.Step();
            if (GameServerAPI.InFlight > 0) Thread.Sleep(1);
        }
    }

    public UISceneLoadingScreen Loading => M.GetWindow<UISceneLoadingScreen>(UISceneLoadingScreen.WindowId)!;

    /// <summary>The loading window's play buttons are up (the new player's or the returning player's).</summary>
    public SceneObject? PlayOffered()
    {
        if (!UIMainController.HasInstance || M.GetWindow(UISceneLoadingScreen.WindowId) is not UISceneLoadingScreen { } w || !w.IsWindowVisible()) return null;
        foreach (var c in new[] { w.ButtonContainer_First, w.ButtonListContainer })
        {
            if (c is { ActiveInHierarchy: true } && c.Transform.Find("Play") is { } play && play.SceneObject.ActiveInHierarchy) return play.SceneObject;
        }
        return null;
    }

    public static Vector2 Centre(SceneObject o)
    {
        var c = o.GetComponent<RectTransform>()!.GetWorldCorners();
        return new Vector2((c.Min(p => p.X) + c.Max(p => p.X)) / 2, (c.Min(p => p.Y) + c.Max(p => p.Y)) / 2);
    }

    /// <summary>A tap on the middle of what <paramref name="o"/> shows, then a few frames for the press to act.</summary>
    public void Tap(SceneObject o, string what)
    {
        Assert.True(o.ActiveInHierarchy, what + " is not on screen");
        Host.Pointer.Tap(Host, Centre(o));
        Host.Step(3);
    }

    /// <summary>The named button inside a window (its first active one of that name).</summary>
    public static SceneObject ButtonIn(UIBaseWindow window, string name) =>
        window.SceneObject.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy)?.SceneObject
        ?? throw new Xunit.Sdk.XunitException($"{window.nameId} has no button {name} on screen");

    public T OpenWindow<T>(string id, string what) where T : UIBaseWindow
    {
        T? window = null;
        Until(() => (window = M.GetWindow<T>(id)) is { } w && w.IsWindowCompletelyOpen(), what);
        return window!;
    }

    /// <summary>The back key, for one frame.</summary>
    public void Escape()
    {
        Host.Keys.Press(Key.Escape);
        Host.Step(3);
    }

    /// <summary>The map is on screen and takes taps: no loading window over it and its clicks enabled.</summary>
    public bool MapTakesTaps() =>
        Host.Scenes.ActiveScene?.Name == MapScene.SceneName && !SceneLoader.GetOrCreate().IsLoading
        && UIMainController.HasInstance && M.GetWindow(UISceneLoadingScreen.WindowId) is { } loading && !loading.IsWindowVisible()
        && LevelMapAssistant.Instance is { isClickEnabled: true };

    /// <summary>The main screen's play button (the level the map stands on).</summary>
    public static SceneObject MainPlayButton() => GameController.Instance!.GameUI!.LevelButtonMono!.SceneObject;
}
