namespace Frelvania.Game.Town;

/// <summary>A price button: the currency's icon and the amount; a missing price or one of -1 hides the button.</summary>
public class UIPrice : Component
{
    public Price? price;
    public Image? icon;
    public Label? priceText;
    public Button? button;

    public void OnOriginSet(Price? p) => Refresh(p);

    public void Refresh(Price? p)
    {
        price = p;
        if (p is null || p.value == -1)
        {
            button?.SceneObject.SetActive(false);
            return;
        }
        button?.SceneObject.SetActive(true);
        if (icon != null) icon.Sprite = p.GetIcon();
        if (priceText != null) priceText.Text = p.value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
