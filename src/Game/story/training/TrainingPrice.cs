namespace Frelvania.Game.Story;

/// <summary>The price of one training step.</summary>
public class TrainingPrice
{
    public SoftCurrencyType currencyType;
    public int value;
}
