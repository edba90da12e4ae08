namespace Frelvania.Game.App;

/// <summary>The soft currencies a player holds and levels reward.</summary>
public enum SoftCurrencyType
{
    Stars = 0,
    Coins = 1,
    Materials = 2,
    BarrelOfHoney = 3,
    Hallowen = 1000,
    NewYear2017 = 1001,
}
