namespace Frelvania.Game.Monetization;

/// <summary>How an offer is paid.</summary>
public enum CurrencyType
{
    RealMoney = 0,
    GameMoney = 1,
    Group = 2,
}
