/*
 * Shows the bound gift's time as the label text: setting Origin redraws it at once, and a null
 * gift leaves the previous text standing.
 */
namespace Frelvania.Game.Events;

/// <summary>The unlimited-lives widget: its label is the period's duration.</summary>
public class UIUnlimitedLivesGift : UIBaseGift
{
    public override GiftNode? Origin
    {
        get => origin;
        set
        {
            origin = value;
            UpdateText();
        }
    }

    public void UpdateText()
    {
        if (origin is null) return;
        // Node types above UnlimitedLives120M fall to the last branch, where the gift's Value
        // itself is taken as the seconds.
        var seconds = origin is WeightedInfinityLivesGift w ? WeightedInfinityLivesGift.Seconds(w.valueType, w.timeInSeconds)
            : origin is InfinityLivesGiftNode n && n.valueType <= UnlimitedLivesType.UnlimitedLives120M ? WeightedInfinityLivesGift.Seconds(n.valueType, n.timeInSeconds)
            : origin.Value;
        SetText(UnlimitedLivesReward.GetLeftTime(seconds));
    }
}
