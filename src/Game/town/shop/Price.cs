namespace Frelvania.Game.Town;

/// <summary>A price in one soft currency; a value of -1 is no price.</summary>
public class Price
{
    public SoftCurrencyType currencyType = SoftCurrencyType.Coins;
    public int value = -1;

    /// <summary>The currency's icon.</summary>
    public Sprite GetIcon() => HudArt.Get(currencyType == SoftCurrencyType.Stars ? "star_full" : "coin");
}
