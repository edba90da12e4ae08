/*
 * Fills one wheel slot from a gift: the picture is taken from the gift's prefab object, and the
 * amount's form follows the node's type.
 */
using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>One slot of the wheel: its reward's picture and amount.</summary>
public class TurnplateChunk : Component
{
    public Image? icon;
    public Label? rewardtext;

    public void Show(GiftNode node)
    {
        if (icon is not null && node.GetPrefab() is { } o)
        {
            if (o.GetComponent<UIBaseGift>()?.icon is { } picture) icon.Sprite = picture.Sprite;
            // The object served only to supply its sprite, so it is destroyed whether or not a
            // picture was found.
            SceneObject.DestroyImmediate(o);
        }
        if (rewardtext is null) return;
        rewardtext.Text = node switch
        {
            MoveCountGiftNode => "+" + node.Value.ToString(CultureInfo.InvariantCulture),
            InfinityLivesGiftNode => "+" + UnlimitedLivesReward.GetLeftTime(node.Value),
            _ => "x" + node.Value.ToString(CultureInfo.InvariantCulture),
        };
    }
}
