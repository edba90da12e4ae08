using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// One closed gift of the return popup: a wrapped box that wobbles while it waits. Tapped, it jumps, bursts open
/// with a chest sound, shows the gift it held and sends it to its counter, then tells the popup.
/// </summary>
public class UIReturnGift : UIAnimatedGift
{
    public Image? box;
    public Button? button;
    public UIMissingForNDaysPopup? popup;
    public UIDailyBonusGiftBox.GiftBoxSize size = UIDailyBonusGiftBox.GiftBoxSize.Medium;
    private Tween? wobble;

    public bool Interactable
    {
        get => button?.Interactable ?? false;
        set
        {
            if (button is not null) button.Interactable = value;
        }
    }

    /// <summary>The closed pose: the wrapped box, nothing of the gift inside.</summary>
    public void CloseGift()
    {
        if (box is not null)
        {
            box.SceneObject.SetActive(true);
            box.Sprite = EventArt.Box(size);
            box.Transform.LocalScale = Vector3.One;
            box.Transform.LocalRotation = Quaternion.Identity;
        }
        wobble?.Kill();
        if (box is not null) wobble = box.Transform.TweenScale(1.05f, 0.8f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }

    public void OnClick() => popup?.OnGiftClick(this);

    /// <summary>Open, show, fly, then the popup's callback.</summary>
    public IEnumerator Send()
    {
        wobble?.Kill();
        wobble = null;
        if (box is not null)
        {
            box.Transform.LocalScale = Vector3.One;
            yield return GiftBoxRig.Open(box, EventArt.Box(size, open: true), lidSprite: EventArt.Lid(size),
                onBurst: () => AudioManager.Main.PlayDefaultUISound(AudioClipType.TreasureChest));
        }
        Spawn(true, false, false, Origin);
        foreach (var g in giftList) g.Transform.TweenPunchScale(new Vector3(0.3f), 0.3f, 5);
        yield return new WaitForSeconds(0.3f);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return SendGiftStart();
        yield return SendGiftEnd();
        box?.SceneObject.SetActive(false);
        callback?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        wobble?.Kill();
        base.OnDestroy();
    }
}
