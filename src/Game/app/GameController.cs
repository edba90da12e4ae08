namespace Frelvania.Game.App;

/// <summary>The game controller as far as the foundation and asset delivery use it: the current level, the game
/// speed, the user inputs and the background bundle loader.</summary>
public partial class GameController : MonoSingleton<GameController>
{
    private readonly List<(string key, string name)> userInputs = [];

    public float GameSpeed { get; set; } = 1f;

    public BackGroundBundlesLoader backGroundBundlesLoader { get; } = new();

    /// <summary>The town's location controller; null outside the town.</summary>
    public Frelvania.Game.Town.LocationController? Locations { get; set; }

    /// <summary>Set by a level while it runs; 0 outside a level.</summary>
    public int CurrentLevelInPlay { get; set; }

    public int GetMatch3Level()
    {
        if (CurrentLevelInPlay > 0) return CurrentLevelInPlay;
        return StorageController.HasInstance ? StorageController.Instance!.Progress.Match3Level : 1;
    }

    public void PauseGame(string reason, float timeScale)
    {
    }

    public void SetUserInput(string key, string name)
    {
        userInputs.RemoveAll(i => i.key == key);
        userInputs.Add((key, name));
    }

    /// <summary>The stored text for the key (inputs with an empty key are dropped first); empty when none.</summary>
    public string GetUserInput(string key)
    {
        userInputs.RemoveAll(i => string.IsNullOrEmpty(i.key));
        foreach (var (k, name) in userInputs)
        {
            if (k == key) return name;
        }
        return string.Empty;
    }

    /// <summary>Starts the background loader's single-bundle load of <paramref name="singleBundleName"/> for the
    /// player's highest level.</summary>
    public void TryDownloadUnloadedBundles(string singleBundleName)
    {
        Log.Info("GameController.TryDownloadUnloadedBundles " + singleBundleName);
        var maxLevel = StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 1;
        backGroundBundlesLoader.LoadSingleBundle(maxLevel, null, null, singleBundleName);
    }

    /// <summary>Starts the background loader's initial bundles for the player's highest level.</summary>
    public void StartBackgroundBundlesLoad(Action? onStart = null, Action<bool>? onDone = null)
    {
        var maxLevel = StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 1;
        backGroundBundlesLoader.LoadInitialBundles(maxLevel, onStart, onDone);
    }
}
