/*
 * Tells the player which currency is short and offers a level that earns it. Open stores the
 * currency before the popup opens, because OpenWindow builds its texts and icon from it and
 * ButtonContinueAction later picks the level by it. The HUD is hidden while the popup stands, and
 * each button closes the popup before handing back to the main screen.
 */
namespace Frelvania.Game.Story;

/// <summary>"NotEnoughKeys": a quest could not start for want of a currency of its price; continue plays a level of
/// the track that earns it (the next main level for stars).</summary>
public class UINotEnoughKeysWindow : UIPopupWindow
{
    public const string Id = "NotEnoughKeys";

    public SoftCurrencyType currencyType;
    public Label? title;
    public Label? description;
    public Image? icon;

    public static void Open(SoftCurrencyType type)
    {
        if (UIMainController.Instance.GetWindow<UINotEnoughKeysWindow>(Id) is not { } window) return;
        window.currencyType = type;
        window.OpenPopup(static _ => { }, false);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        // The enum name ends the text key: Stars gives "NotEnoughKeysWindow.Title.Stars", so a
        // renamed member needs renamed texts.
        var name = currencyType.ToString();
        if (title is not null) title.Text = Language.Get("NotEnoughKeysWindow.Title." + name, "Common");
        if (description is not null) description.Text = Language.Get("NotEnoughKeysWindow.Description." + name, "Common");
        if (icon is not null) icon.Sprite = HudArt.Get(currencyType == SoftCurrencyType.Coins ? "coin" : "star_full");
        GameController.Instance?.GameUI?.HideHUD(false);
    }

    public void ButtonContinueAction()
    {
        CloseWindow(PopupCallbackType.Accepted, null);
        if (GameController.Instance?.GameUI is not { } hud) return;
        // Undoes the HideHUD of OpenWindow before the level starts.
        hud.ShowHUD(false);
        switch (currencyType)
        {
            case SoftCurrencyType.Stars:
                hud.OnStartMatch3ButtonClick(Match3Type.Default);
                break;
            case SoftCurrencyType.Materials or SoftCurrencyType.BarrelOfHoney:
                // The currency's name goes along to tell the tracks of one type apart, as
                // "Materials" does here.
                hud.OnStartMatch3ButtonClick(Match3Type.Additional, currencyType.ToString());
                break;
            default:
                hud.OnStartMatch3ButtonClick(Match3Type.Event, currencyType.ToString());
                break;
        }
    }

    public void ButtonCloseAction()
    {
        CloseWindow(PopupCallbackType.Denied, null);
        GameController.Instance?.GameUI?.ShowDefaultPanel();
    }
}
