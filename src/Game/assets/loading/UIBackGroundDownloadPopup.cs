using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>
/// The background-download popup ("BackGroundDownloadPopup"): the player starts the background bundle loader here and
/// follows its progress. While open it shows the loader's progress (0 while it is not loading), the loaded and total
/// size and the finished item count; the start and pause buttons follow whether the loader runs.
/// </summary>
public class UIBackGroundDownloadPopup : UIPopupWindow
{
    public const string WindowId = "BackGroundDownloadPopup";

    public SceneObject? BtnStart;
    public SceneObject? BtnPause;
    public Slider? progressbar;
    public Label? progressText;
    public bool isOpen;
    public Label? progressTotalProgress;
    public Label? progressSubProgress;
    public SceneObject? BtnClose;
    public int totalcount = 1;

    private static BackGroundBundlesLoader? Loader => GameController.HasInstance ? GameController.Instance!.backGroundBundlesLoader : null;

    /// <summary>Opens the popup; the close button shows only when the download is not forced.</summary>
    public void OpenPopup(bool forceDownload)
    {
        OpenPopup();
        BtnClose?.SetActive(!forceDownload);
    }

    public override void OpenPopup()
    {
        base.OpenPopup();
        isOpen = true;
        UpdateButtonState(Loader?.InLoadingBundles() == true);
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        isOpen = false;
    }

    public void OnBtnStartClick()
    {
        UpdateButtonState(true);
        if (GameController.HasInstance) GameController.Instance!.StartBackgroundBundlesLoad();
        else Log.Warning("UIBackGroundDownloadPopup: no game controller to start the download");
    }

    /// <summary>Changes only the buttons; the loader goes on.</summary>
    public void OnBtnPauseClick() => UpdateButtonState(false);

    public void UpdateButtonState(bool loading)
    {
        BtnStart?.SetActive(!loading);
        BtnPause?.SetActive(loading);
    }

    protected override void Update()
    {
        var progress = 1f;
        var loading = true;
        if (isOpen)
        {
            loading = Loader?.InLoadingBundles() == true;
            progress = loading ? Loader!.GetProgressValue() : 0f;
        }
        OnProgressValueChanged(progress);
        UpdateButtonState(loading);
    }

    public void OnProgressValueChanged(float progress)
    {
        if (progressbar is not null) progressbar.Value = progress;
        if (progressText is not null) progressText.Text = progress.ToString("00%", CultureInfo.InvariantCulture);
        var total = Loader?.GetBundlesTotalSize() ?? 0;
        var loaded = progress > 0.99f ? total : (int)(progress * total);
        if (progressTotalProgress is not null) progressTotalProgress.Text = UtilityTools.CountSize(loaded) + "/" + UtilityTools.CountSize(total);
        if (progressSubProgress is not null)
            progressSubProgress.Text = (progress > 0.99f ? totalcount : 0).ToString(CultureInfo.InvariantCulture) + "/" + totalcount.ToString(CultureInfo.InvariantCulture);
    }
}
