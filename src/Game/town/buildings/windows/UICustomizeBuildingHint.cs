/*
 * Places the hint over a tapped skin and fills it from that skin's option.
 * UICustomizeBuildingWindow calls ShowHint on each tap and HideHint when it opens and closes.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The hint over the chosen skin: its title and its price, or that it is owned already.</summary>
public class UICustomizeBuildingHint : Component
{
    public bool useTitle = true;
    public Label? titleTextElement;
    public Label? priceTextElement;
    public SceneObject? goAlreadyPurchased;
    public SceneObject? goPrice;

    public void ShowHint(UICustomizeBuildingElement element, bool freeCustomization)
    {
        // In free mode nothing has a price to show, so the hint stays as it was, hidden since the
        // window opened.
        if (freeCustomization || element.SkinOption is not { } skin) return;
        SceneObject.SetActive(true);
        if (Transform is RectTransform rect && element.Transform is RectTransform target)
        {
            // The element sits under another parent, so its centre is converted through world
            // space. Only x is taken; the height stays as the template set it.
            var local = rect.Parent is RectTransform parent ? parent.InverseTransformPoint(target.WorldCenter) : Vector3.Zero;
            rect.AnchoredPosition = new Vector2(local.X, rect.AnchoredPosition.Y);
        }
        if (useTitle && titleTextElement != null) titleTextElement.Text = Language.Get(string.Format("{0}.{1}", skin.BuildingId, skin.Name), "Buildings");
        goAlreadyPurchased?.SetActive(skin.Purchased);
        goPrice?.SetActive(!skin.Purchased);
        if (!skin.Purchased && priceTextElement != null)
            priceTextElement.Text = string.Format(Language.Get("Custmoization.PriceFmt", "Common"), skin.Price);
    }

    public void HideHint() => SceneObject.SetActive(false);
}
