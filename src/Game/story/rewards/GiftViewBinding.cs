namespace Frelvania.Game.Story;

/// <summary>Ties a gift widget made from a gift node's template to that gift: the widget knows its gift and shows
/// its amount ("x"+value; a timed lives gift writes its own duration).</summary>
public static class GiftViewBinding
{
    public static UIBaseGift? Bind(SceneObject view, GiftNode node)
    {
        if (view.GetComponent<UIBaseGift>() is not { } gift) return null;
        gift.Origin = node;
        if (gift is not UIUnlimitedLivesGift) gift.SetText("x" + node.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return gift;
    }

    /// <summary>Gives the widget its drawn width in a layout row, so the row spaces the gifts as wide as they are.</summary>
    public static void TakeRoomInRow(SceneObject view, float width)
    {
        var element = view.GetComponent<LayoutElement>() ?? view.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
    }
}
