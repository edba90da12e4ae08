namespace Frelvania.Game.Tutorials;

/// <summary>The developer's option that shows a main-screen tutorial at launch, as the test panel does: once the
/// main screen has been quiet for a moment (the windows of the start closed), the tutorial of that name is loaded into
/// "GameFUE".</summary>
public class TutorialLaunch : Component
{
    public string tutorialName = string.Empty;
    private float _quietFor;

    public static void Hold(string name)
    {
        var o = new SceneObject(nameof(TutorialLaunch));
        o.AddComponent<TutorialLaunch>().tutorialName = name;
        o.KeepAcrossScenes();
    }

    protected override void Update()
    {
        // The start screen goes first (the player's Play), then the map's main screen.
        if (!GameController.HasInstance || GameController.Instance!.GameUI is not { } ui || !ui.IsWindowVisible()
            || EngineHost.Current.Scenes.ActiveScene?.Name != GameController.MapSceneName
            || UIMainController.Instance.ActiveWindows.Any(w => w is Frelvania.Game.App.UISceneLoadingScreen && w.IsAlive() && w.IsWindowVisible()))
        {
            _quietFor = 0;
            return;
        }
        _quietFor += Time.DeltaTime;
        foreach (var w in UIMainController.Instance.ActiveWindows.ToArray())
        {
            if (!w.IsAlive() || w is UIGameWindow || w is UIGameFUEWindow || !w.IsWindowCompletelyOpen()) continue;
            w.CloseWindow();
            _quietFor = 0;
        }
        if (_quietFor < 3f || UIMainController.Instance.WaitingCount > 0) return;
        if (UIMainController.Instance.GetWindow<UIGameFUEWindow>(UIGameFUEWindow.Id) is { } fue)
        {
            Log.Info("Launch: the tutorial " + tutorialName + " is shown");
            // Opened first, as the game's own callers do: the step objects start their routines on an active window.
            fue.OpenWindow();
            fue.LoadFUE(tutorialName);
        }
        SceneObject.Destroy(SceneObject);
    }
}
