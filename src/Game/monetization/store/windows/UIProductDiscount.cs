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
}
