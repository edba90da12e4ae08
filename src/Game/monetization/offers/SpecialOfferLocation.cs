namespace Frelvania.Game.Monetization;

/// <summary>The places where offers show; compared for equality, never as flags.</summary>
public enum SpecialOfferLocation
{
    None = 0,
    Default = 1,
    Game = 2,
    Bank = 4,
    NoLives = 8,
    DefaultOrNoLives = 9,
    OutOfMove = 14,
    Discount = 15,
    PiggyBank = 16,
    BankBoosters = 22,
}
