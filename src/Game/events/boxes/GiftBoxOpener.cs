namespace Frelvania.Game.Events;

/// <summary>What every box opener does: find the gift-box popup, draw the box's contents and hand both to it.</summary>
public static class GiftBoxOpener
{
    /// <summary>The gift-box popup, or null (logged) when the game has none.</summary>
    public static UIOpenGiftBoxPopup? Window()
    {
        if (!UIMainController.HasInstance) return null;
        if (!(Templates.Has(UIOpenGiftBoxPopup.Id) || UIMainController.Instance.HasWindow(UIOpenGiftBoxPopup.Id))) return null;
        return UIMainController.Instance.GetWindow<UIOpenGiftBoxPopup>(UIOpenGiftBoxPopup.Id);
    }

    /// <summary>Draws the box's gifts and opens the popup (through the window queue when asked); false without a
    /// recipe, which opens nothing. Without <paramref name="doubling"/> the popup offers no advert to double it.</summary>
    public static bool Open(UIOpenGiftBoxPopup window, UIDailyBonusGiftBox.GiftBoxConfigure box, Action? callback, bool hideGameUI, bool queue, bool doubling = true)
    {
        if (box.GiftsPack is null)
        {
            Log.Error("giftbox:: the box " + box.boxTitle + " has no recipe; it does not open");
            return false;
        }
        var gifts = DailyBonusController.GetOrCreate().InitBoxGiftList(box);
        window.SetData(box, [.. gifts], callback, hideGameUI, doubling);
        if (queue) window.OpenWindowInQueue();
        else window.OpenWindow();
        return true;
    }
}
