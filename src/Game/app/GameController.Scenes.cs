namespace Frelvania.Game.App;

/// <summary>Arriving in a scene. Least form: the steps on the player's state and the save; the page system, the
/// town camera, quests and the popups after a start or a level join with their features.</summary>
public partial class GameController
{
    public const string MapSceneName = "MapScene";
    public const string SplashSceneName = "SplashScene";

    /// <summary>Raised when the level scene is left for the map, with whether the winning streak is above 0.</summary>
    public event Action<bool>? OnMatch3Completed;

    /// <summary>The work of arriving in <paramref name="arg1Current"/> from <paramref name="arg0From"/>.</summary>
    public void SceneManager_activeSceneChanged(string arg0From, string arg1Current)
    {
        Log.Info("trigger -- SceneManager_activeSceneChanged");
        if (_softReset)
        {
            Reset();
            CompleteSoftReset();
        }
        if (arg1Current == MapSceneName)
        {
            if (Storage.isReady) Storage.WaitForReapply = false;
            ClearSelectedBoosters();
            if (OnGardenLoaded is { } garden)
            {
                OnGardenLoaded = null;
                garden();
            }
            if (arg0From == SplashSceneName)
            {
                IsColdEnter = true;
                IsColdEnterIL = true;
            }
        }
        if (arg0From == StorageController.Match3SceneName && arg1Current == MapSceneName)
        {
            OnMatch3Completed?.Invoke(Progress.WinningStreak > 0);
        }
    }
}
