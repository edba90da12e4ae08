/*
 * Turns the period type into seconds and hands them to the game controller; Value plays no part in
 * the length.
 */
namespace Frelvania.Game.Events;

/// <summary>A period of unlimited lives (30, 60, 120 or 180 minutes by its type), drawn by weight.</summary>
public class WeightedInfinityLivesGift : WeightedGiftNode, IInfinityLivesGift
{
    public UnlimitedLivesType valueType;
    public int timeInSeconds;

    public UnlimitedLivesType ValueType
    {
        get => valueType;
        set => valueType = value;
    }

    /// <summary>
    /// A listed type overrides stored: UnlimitedLives180M gives 10800 even when stored is 60. Only
    /// a value outside the enum returns stored.
    /// </summary>
    public static int Seconds(UnlimitedLivesType type, int stored) => type switch
    {
        UnlimitedLivesType.UnlimitedLives30M => 1800,
        UnlimitedLivesType.UnlimitedLives60M => 3600,
        UnlimitedLivesType.UnlimitedLives120M => 7200,
        UnlimitedLivesType.UnlimitedLives180M => 10800,
        _ => stored,
    };

    public override void ApplyGift()
    {
        timeInSeconds = Seconds(valueType, timeInSeconds);
        Game?.UseInfinityLives(timeInSeconds);
    }
}
