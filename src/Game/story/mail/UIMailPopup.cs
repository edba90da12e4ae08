namespace Frelvania.Game.Story;

/// <summary>
/// "MailPopup": a letter of the story. It places the view of its letter inside itself when it opens and destroys it
/// when it closes. Asked to open with no letter (a name the "Mails" asset does not hold), it opens nothing and logs
/// one line.
/// </summary>
public class UIMailPopup : UIPopupWindow
{
    public const string Id = "MailPopup";

    public MailInfo? origin;
    public RectTransform? window_base;
    public UIMailObject? source;

    /// <summary>The letter by name (the update award sends it so).</summary>
    public void SetOrigin(string mailName) => origin = ResourceManager.GetAllMails()?.GetMail(mailName);

    public override void OpenWindow()
    {
        if (origin is null)
        {
            Log.Error("MailPopup: opened with no letter; nothing is shown");
            return;
        }
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        if (source.IsAlive()) SceneObject.Destroy(source!.SceneObject);
        source = null;
        if (window_base is not null && Templates.Instantiate(origin.GetPrefab()) is { } view)
        {
            view.Transform.SetParent(window_base.Transform, false);
            source = view.GetComponent<UIMailObject>();
            source?.SetOrigin(origin);
        }
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultButton);
    }

    public override void CloseWindow()
    {
        if (GameController.Instance is { } game)
        {
            game.UpdateCurrencyChanged();
            game.Progress.LastSaveBuildNumber = ResourceManager.GetGeneralSettings().GetBuildNumber();
        }
        base.CloseWindow();
        if (source.IsAlive()) SceneObject.Destroy(source!.SceneObject);
        source = null;
        GameController.Instance?.GameUI?.ShowHUD(false);
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) CloseWindow();
    }
}
