namespace Frelvania.Game.Monetization;

public static class CurrencyTypeExtensions
{
    /// <summary>"$" real money, "coins" coins, "group" a group of packs, in any case; any other text real money.</summary>
    public static CurrencyType GetCurrencyType(string? text) => (text ?? string.Empty).ToLowerInvariant() switch
    {
        "coins" => CurrencyType.GameMoney,
        "group" => CurrencyType.Group,
        _ => CurrencyType.RealMoney,
    };
}
