using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>A reward widget whose label is its gift's value as a plain number.</summary>
public class UICommonRewardGift : UIBaseGift
{
    public override GiftNode? Origin
    {
        get => origin;
        set
        {
            origin = value;
            if (value is not null) SetText(value.Value.ToString(CultureInfo.InvariantCulture));
        }
    }
}
