using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>A reward cell that shows a gift's value: setting its gift writes the gift's value as its text (and its
/// picture as its icon).</summary>
public class UIAdsRewardGift : UIBaseGift
{
    public override GiftNode? Origin
    {
        get => origin;
        set
        {
            origin = value;
            if (value is null) return;
            // A time of unlimited lives reads as a duration, any other gift as its value.
            SetText(value is IInfinityLivesGift ? UnlimitedLivesReward.GetLeftTime(value.Value) : value.Value.ToString(CultureInfo.InvariantCulture));
            if (icon is not null) icon.Sprite = AdvertGiftArt.Of(value);
        }
    }
}
