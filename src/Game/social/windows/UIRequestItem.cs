namespace Frelvania.Game.Social;

/// <summary>One row of the lives inbox bound to an entry: the sender's portrait, the subject and body texts and the
/// row's action button. Not interactable (while its accept is out) it dims to half and shows its wait icon.</summary>
public class UIRequestItem : Component
{
    public const float NOT_INTERACTABLE_ALPHA = 0.5f;

    public RequestInfo? origin;
    public Image? iconImage;
    public Label? MailSubject;
    public Label? SenderName;
    public Label? MailBody;
    public Label? ActionLabel;
    public CanvasGroup? canvasGroup;
    public SceneObject? waitIcon;
    public Button? actionButton;

    public bool Interactable { get; private set; } = true;

    public void SetInteractable(bool value)
    {
        Interactable = value;
        if (canvasGroup is not null)
        {
            canvasGroup.Interactable = value;
            canvasGroup.Alpha = value ? 1f : NOT_INTERACTABLE_ALPHA;
        }
        waitIcon?.SetActive(!value);
    }

    public void OnButtonClick()
    {
        if (!Interactable || origin is null) return;
        origin.OnItemClick?.Invoke(this);
    }
}
