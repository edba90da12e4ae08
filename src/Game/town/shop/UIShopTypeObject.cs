/*
 * Shows one type tab: a press is passed to the container together with the tab itself, and the
 * container answers through SetChosen on all its tabs.
 */
namespace Frelvania.Game.Town;

/// <summary>One type tab of the shop.</summary>
public class UIShopTypeObject : Component
{
    public UIShopTypeContainer.ShopType? origin;
    public UIShopTypeContainer? parentContainer;
    public Image? panelImage;
    public Label? text;
    public Button? button;

    public void OnChoise()
    {
        if (origin != null) parentContainer?.OnChoiseShopType(origin, this);
    }

    public void OnOriginSet()
    {
        if (text != null && origin != null) text.Text = origin.LocalizedShopTypeName;
    }

    public void OnLanguageSwitch()
    {
        // Setting the origin's text again is enough, as the name is looked up anew.
        if (origin != null) OnOriginSet();
    }

    public void SetChosen(bool chosen)
    {
        if (panelImage != null) panelImage.Color = chosen ? Color.White : new Color(0.75f, 0.7f, 0.65f, 1f);
    }
}
