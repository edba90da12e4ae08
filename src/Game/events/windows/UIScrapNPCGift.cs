using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>A helper's cards as a gift: the helper's portrait on its card, with the bar of collected cards. A full
/// set keeps the card (the helper stays in view, unlike a scrap that turns into its booster) and writes the full count
/// under it in place of the bar; it gets no glow.</summary>
public class UIScrapNPCGift : UIScrapBaseGift
{
    private string finalCount = "";

    public override void UpdateSliderbar(int collected, int flyCount, int maxCount, float duration)
    {
        finalCount = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected + flyCount, maxCount);
        base.UpdateSliderbar(collected, flyCount, maxCount, duration);
    }

    public override void SetScrapsIsFull()
    {
        slider?.SceneObject.SetActive(false);
        if (text is not null)
        {
            text.Text = finalCount;
            text.SceneObject.SetActive(true);
        }
        CornerCountObj?.SetActive(false);
        x2Mark?.SetActive(false);
        scrapbg?.SetActive(true);
        isUnlocked = true;
    }
}
