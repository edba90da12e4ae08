namespace Frelvania.Game.Events;

/// <summary>A period of unlimited lives: 30, 60 or 120 minutes by its type, else the stored seconds.</summary>
public class InfinityLivesGiftNode : GiftNode, IInfinityLivesGift
{
    public UnlimitedLivesType valueType;
    public int timeInSeconds;

    public UnlimitedLivesType ValueType
    {
        get => valueType;
        set => valueType = value;
    }

    public override void ApplyGift()
    {
        timeInSeconds = valueType switch
        {
            UnlimitedLivesType.UnlimitedLives30M => 1800,
            UnlimitedLivesType.UnlimitedLives60M => 3600,
            UnlimitedLivesType.UnlimitedLives120M => 7200,
            _ => timeInSeconds,
        };
        Game?.UseInfinityLives(timeInSeconds);
    }
}
