namespace Frelvania.Game.Story;

/// <summary>
/// "BaseMailPopup": a file letter (<see cref="Mail"/>) with its picture, title, text lines ("{key}.0", "{key}.1", …,
/// with the player's own words put in) and button, and the coins of its first coins reward in the cost block. Closing
/// it reports Accepted to its opener once; the opener grants the rewards.
/// </summary>
public class UIBaseMailPopup : UIPopupWindow
{
    public const string Id = "BaseMailPopup";

    public Image? mailImage;
    public Label? titleTextElement;
    public Label[] textElements = [];
    public Label? buttonTextElement;
    public SceneObject? goCost;
    public Label? costTextElement;
    public Mail? _mail;

    /// <summary>Shows the letter, then opens as a popup reporting to <paramref name="callback"/>.</summary>
    public void OpenMailPopup(Mail mail, Action<PopupCallbackParameters>? callback)
    {
        SetMail(mail);
        OpenPopup(callback, false);
    }

    public virtual void SetMail(Mail mail)
    {
        _mail = mail;
        if (mailImage is not null)
        {
            mailImage.Sprite = StoryArt.Find(mail.UISpriteName) ?? StoryArt.Get("envelope");
        }
        if (titleTextElement is not null) titleTextElement.Text = Language.Get(mail.TitleTextKey, "Mails");
        for (var i = 0; i < textElements.Length; i++)
        {
            var key = mail.MailTextKey + "." + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            textElements[i].Text = Language.Has(key, "Mails") ? TextUtils.ReplaceDialogueTextByUserInput(Language.Get(key, "Mails")) : string.Empty;
        }
        if (buttonTextElement is not null) buttonTextElement.Text = Language.Get(mail.ButtonTextKey, "Mails");
        if (goCost is not null)
        {
            var coins = mail.Rewards.OfType<CoinsMailReward>().FirstOrDefault();
            goCost.SetActive(coins is not null);
            costTextElement?.SceneObject.SetActive(coins is not null);
            if (coins is not null && costTextElement is not null) costTextElement.Text = coins.GetUIText();
        }
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        GameController.Instance?.GameUI?.HideHUD(false);
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.Reward);
    }

    /// <summary>The letter's button (and the back key): the opener hears Accepted once, and the popup closes.</summary>
    public void OnButtonClick() => CloseWindow(PopupCallbackType.Accepted, null);

    /// <summary>However it closes, the opener hears Accepted once: the letter's rewards are never lost with it.</summary>
    public override void CloseWindow()
    {
        _mail = null;
        var callback = _callback;
        _callback = null;
        callback?.Invoke(new PopupCallbackParameters(PopupCallbackType.Accepted, null));
        base.CloseWindow();
        GameController.Instance?.UpdateCurrencyChanged();
        GameController.Instance?.GameUI?.ShowHUD(false);
    }

    public override void TryCloseWindowByEscapeButton()
    {
        if (IsWindowCompletelyOpen()) OnButtonClick();
    }
}
