namespace Frelvania.Game.Monetization;

/// <summary>Settings asset: the currencies a player can hold, with their icons and start values. Read through the
/// settings registry.</summary>
public class CurrencySettings
{
    public List<CurrencyItem> availableCurrency = [];
    public List<CurrencyItem> additionalCurrency = [];

    public class CurrencyItem
    {
        public SoftCurrencyType type;

        /// <summary>The key of the currency's icon; a currency without one is not offered.</summary>
        public string sprite = string.Empty;

        public int startValue;

        /// <summary>The key of the currency's fly effect; empty for none.</summary>
        public string effect = string.Empty;
    }

    /// <summary>Whether the player may hold the currency: an available currency with an icon.</summary>
    public bool HasItem(SoftCurrencyType type) => availableCurrency.Exists(c => c.type == type && !string.IsNullOrEmpty(c.sprite));

    /// <summary>The currency's fly effect from the available currencies; when that item is missing or has no
    /// effect, the additional currencies' one; null when neither has one.</summary>
    public string? FindEffect(SoftCurrencyType type)
    {
        var effect = availableCurrency.Find(c => c.type == type)?.effect;
        if (string.IsNullOrEmpty(effect)) effect = additionalCurrency.Find(c => c.type == type)?.effect;
        return string.IsNullOrEmpty(effect) ? null : effect;
    }
}
