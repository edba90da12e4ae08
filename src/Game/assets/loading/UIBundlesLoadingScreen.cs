namespace Frelvania.Game.Assets;

/// <summary>The bundles loading screen ("BundlesLoadingScreen"): the location bundles' progress text while the town's
/// locations load, refreshed every frame from opening to closing.</summary>
public class UIBundlesLoadingScreen : UIBaseWindow
{
    public const string WindowId = "BundlesLoadingScreen";

    public Label? progressTextElement;
    public UIUpdater? progressTextUpdater;

    public override void OpenWindow()
    {
        progressTextUpdater?.StartUpdater(UpdateProgressText, 0f);
        base.OpenWindow();
    }

    public override void CloseWindow()
    {
        progressTextUpdater?.StopUpdater();
        base.CloseWindow();
    }

    /// <summary>Without the town's location controller the text stays as it is.</summary>
    public void UpdateProgressText()
    {
        var locations = GameController.HasInstance ? GameController.Instance!.Locations : null;
        if (locations is not null && progressTextElement is not null) progressTextElement.Text = locations.GetLoadingProgressString();
    }
}
