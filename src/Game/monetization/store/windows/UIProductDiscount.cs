using System.Numerics;

namespace Frelvania.Game.Monetization;

/// <summary>The discount of a bank product: "-N%", the old price struck and the new one.</summary>
public class UIProductDiscount : Component
{
    public Label? _discountTextElement;
    public Label? _oldPriceTextElement;
    public Label? _newPriceTextElement;

    public void SetDiscount(int percent, string oldPrice, string newPrice)
    {
        if (_discountTextElement is not null) _discountTextElement.Text = "-" + percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        if (_oldPriceTextElement is not null) _oldPriceTextElement.Text = oldPrice;
        if (_newPriceTextElement is not null) _newPriceTextElement.Text = newPrice;
    }

    /// <summary>The discount of a product cell, hidden: the percent on a ribbon at the cell's top left, the old price
    /// struck over the buy button and the new price on it.</summary>
    public static UIProductDiscount Build(Transform cell, Button buy)
    {
        var root = UIWindowKit.Rect("Discount", cell, Vector2.Zero, Vector2.Zero);
        var d = root.SceneObject.AddComponent<UIProductDiscount>();
        var ribbon = UIWindowKit.Picture(root, "Percent", "ribbon", new Vector2(-230, 40), new Vector2(110, 40), sliced: true);
        ribbon.RaycastTarget = false;
        d._discountTextElement = UIWindowKit.Text(ribbon.Transform, "Label", new Vector2(0, 3), new Vector2(100, 30), 24, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        var buyAt = ((RectTransform)buy.Transform).AnchoredPosition;
        d._oldPriceTextElement = UIWindowKit.Text(root, "OldPrice", buyAt + new Vector2(0, 62), new Vector2(180, 30), 24, UIArt.TextOnPanel.WithAlpha(0.7f), bold: true);
        var strike = UIWindowKit.Rect("Strike", d._oldPriceTextElement.Transform, Vector2.Zero, new Vector2(120, 3)).SceneObject.AddComponent<Image>();
        strike.Sprite = UIArt.Get("white");
        strike.Color = Color.FromBytes(0xD0, 0x30, 0x30);
        strike.RaycastTarget = false;
        d._newPriceTextElement = UIWindowKit.Text(buy.Transform, "NewPrice", new Vector2(0, 4), new Vector2(((RectTransform)buy.Transform).SizeDelta.X - 30, 56), 34, Color.White, UIArt.ButtonTextOutline(UIArt.ButtonStyle.Orange), bold: true);
        d._newPriceTextElement.SceneObject.SetActive(false);
        root.SceneObject.SetActive(false);
        return d;
    }
}
