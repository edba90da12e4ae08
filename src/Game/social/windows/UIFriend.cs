namespace Frelvania.Game.Social;

/// <summary>One friend's row of the ask and send lives window: portrait, nickname, level and a tick box. A row that
/// is not interactable (while its ask or send is out) is dimmed and cannot be ticked.</summary>
public class UIFriend : Component
{
    public FriendInfoS? friend;
    public Image? check;
    public CanvasGroup? canvasGroup;
    public bool Active { get; private set; } = true;

    /// <summary>Set while the row waits for its picture; such a row is neither counted nor ticked.</summary>
    public bool waitForImage;

    public bool Interactable { get; private set; } = true;

    public void SetActive(bool on)
    {
        Active = on;
        if (check is not null) check.Sprite = SocialArt.Get(on ? "check_on" : "check_off");
    }

    public void SetInteractable(bool on)
    {
        Interactable = on;
        if (canvasGroup is null) return;
        canvasGroup.Interactable = on;
        canvasGroup.Alpha = on ? 1f : UIRequestItem.NOT_INTERACTABLE_ALPHA;
    }

    public void OnClick()
    {
        if (!Interactable || waitForImage) return;
        SetActive(!Active);
    }
}
