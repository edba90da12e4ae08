using System.Globalization;

namespace Frelvania.Game.Assets;

/// <summary>A service popup with a progress bar that a caller feeds with a progress function (0 to 1).</summary>
public class UIServiceDownloadPopup : UIServicePopup
{
    public const string WindowId = "ServiceDownloadPopup";

    public Func<float>? GetProgressAction { get; set; }

    public SceneObject? progress;
    public Slider? progressSlider;
    public Label? progressText;

    public void SetProgress(Func<float>? getProgressAction)
    {
        progress?.SetActive(true);
        GetProgressAction = getProgressAction;
    }

    protected override void Update() => UpdateText();

    /// <summary>The whole percentage and the bar; without a progress function nothing changes.</summary>
    public void UpdateText()
    {
        if (GetProgressAction is null) return;
        var value = GetProgressAction();
        if (progressText is not null) progressText.Text = ((int)(value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
        if (progressSlider is not null) progressSlider.Value = value;
    }

    /// <summary>Closes without reporting a result and forgets the progress function.</summary>
    public override void CloseWindow()
    {
        base.CloseWindow();
        GetProgressAction = null;
    }
}
