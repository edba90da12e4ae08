using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>The invite window's gift box: a tap shows what the step on show holds in the main screen's reward tip
/// over the box (its coins and helper stickers are told elsewhere and left out).</summary>
public partial class UIInvitePopup
{
    /// <summary>Where the rewards bubble points: the gift box's top.</summary>
    public RectTransform? rewardBoxSpineTrans;

    private static UIGameWindow? MainScreen => GameController.HasInstance ? GameController.Instance!.GameUI : null;

    public void OnClickSpineBox()
    {
        MainScreen?.DisableAllBubbleTips();
        if (rewardBoxSpineTrans is not null) StartRoutine(ShowStarTourTipsBubble(rewardBoxSpineTrans));
    }

    /// <summary>Shows the step's gifts in a rewards bubble at <paramref name="rewardBoxTrans"/> (nothing on the
    /// helper steps 2 and 7, nor when only coins or stickers are left).</summary>
    public System.Collections.IEnumerator ShowStarTourTipsBubble(RectTransform rewardBoxTrans)
    {
        if (currentStepsConfigure.Index is 2 or 7) yield break;
        var gifts = (currentStepsConfigure.currentStepRewardsList ?? []).Where(g => g is not CurrencyGiftNode and not WeightedScrapNPCGift).ToList();
        yield return new WaitForSeconds(0.01f);
        if (gifts.Count == 0 || MainScreen is not { } hud || !rewardBoxTrans.IsAlive()) yield break;
        hud.ShowRewardsBubbleAt(rewardBoxTrans.Transform, gifts);
    }

    private static void BuildBoxTap(UIInvitePopup w)
    {
        if (w.boxSpine is not { } box) return;
        box.RaycastTarget = true;
        var tap = box.SceneObject.AddComponent<Button>();
        tap.OnClick.AddListener(w.OnClickSpineBox);
        var top = UIWindowKit.Rect("BubblePoint", box.Transform, new Vector2(0, 78), new Vector2(10, 10));
        w.rewardBoxSpineTrans = top;
    }
}
