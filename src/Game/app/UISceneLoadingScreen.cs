using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The scene loading window ("SceneLoadingScreen") as far as its loading modes go: one object per mode, made when the
/// window is, the current mode's captions, and the progress bar that the resources mode drives (a higher value is
/// approached by a fifth of the gap per tick, a lower one taken at once) with the localized download line and the
/// mode's text.
/// </summary>
public class UISceneLoadingScreen : UIBaseWindow
{
    public const string WindowId = "SceneLoadingScreen";

    public enum LoadingMode
    {
        Default = 0,
        Resources = 1,
        Locations = 2,
    }

    public Slider? progressBar;
    public UIUpdater? progressBarUpdater;
    public Label? resourcesText;
    public Label? percentText;

    private readonly Dictionary<LoadingMode, BaseLoadingMode> _loadingModes = new()
    {
        [LoadingMode.Default] = new DefaultLoadingMode(),
        [LoadingMode.Resources] = new ResourcesLoadingMode(),
        [LoadingMode.Locations] = new LocationsLoadingMode(),
    };

    private BaseLoadingMode _currentLoadingMode;

    public UISceneLoadingScreen() => _currentLoadingMode = _loadingModes[LoadingMode.Default];

    public LoadingMode CurrentMode { get; private set; }

    public BaseLoadingMode CurrentLoadingMode => _currentLoadingMode;

    public void ChangeLoadingMode(LoadingMode mode)
    {
        Log.Info("UISceneLoadingScreen.ChangeLoadingMode " + mode);
        CurrentMode = mode;
        _currentLoadingMode = _loadingModes[mode];
    }

    public string GetLoadingStartAnimationText() => _currentLoadingMode.GetLoadingStartAnimationText();

    public string GetLoadingEndAnimationText() => _currentLoadingMode.GetLoadingEndAnimationText();

    /// <summary>Shows the progress bar and lets the updater drive it every frame from 0.</summary>
    public void StartProgress()
    {
        if (progressBar is not null)
        {
            progressBar.SceneObject.SetActive(true);
            progressBar.Value = 0f;
        }
        progressBarUpdater?.StartUpdater(UpdateProgressBar, 0f);
    }

    /// <summary>One tick of the bar in the resources mode.</summary>
    public void UpdateProgressBar()
    {
        if (CurrentMode != LoadingMode.Resources || progressBar is null) return;
        var x = _currentLoadingMode.GetProgressValue();
        var bar = progressBar.Value;
        if (x > bar) x = bar + (x - bar) * 0.2f;
        progressBar.Value = x;
        if (resourcesText is not null)
            resourcesText.Text = Language.Get("LoadingScreen.downloadingres") + progressBar.Value.ToString("0%", CultureInfo.InvariantCulture);
        if (percentText is not null) percentText.Text = _currentLoadingMode.GetProgressText();
    }
}
