namespace Frelvania.Game.UI;

/// <summary>One currency of a currency bar: its picture and amount.</summary>
public class UICurrencyItem : Component
{
    public SoftCurrencyType currencyType;
    public Image? currencyImage;
    public Label? amountText;
}
