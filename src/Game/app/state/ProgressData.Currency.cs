using System.Text.Json.Serialization;
using Frelvania.Game.Monetization;

namespace Frelvania.Game.App;

/// <summary>The balances: the live dictionary and the saved list it is rebuilt from.</summary>
public partial class ProgressData
{
    /// <summary>The live balances, rebuilt when empty.</summary>
    [JsonIgnore]
    public Dictionary<SoftCurrencyType, int> Currency
    {
        get
        {
            TryInitCurrency();
            return m_Currency;
        }
    }

    [JsonIgnore] public int Stars => GetCurrency(SoftCurrencyType.Stars);
    [JsonIgnore] public int Coins => GetCurrency(SoftCurrencyType.Coins);
    [JsonIgnore] public int Materials => GetCurrency(SoftCurrencyType.Materials);

    [JsonIgnore]
    public int SavedCoins
    {
        get
        {
            TryInitCurrency();
            return GetCurrency(SoftCurrencyType.Coins);
        }
    }

    /// <summary>The balance; a stored negative amount reads as 0. A currency the settings do not offer is an error.</summary>
    public int GetCurrency(SoftCurrencyType type)
    {
        TryInitCurrency();
        var v = m_Currency[type];
        return v < 0 ? 0 : v;
    }

    public bool HasCurrency(SoftCurrencyType type)
    {
        TryInitCurrency();
        return m_Currency.ContainsKey(type);
    }

    /// <summary>Adds to the live amount. A balance never goes below 0: a negative stored amount would read as 0
    /// while later gains were added to it and seemed to vanish.</summary>
    public void AddCurrency(int value, SoftCurrencyType type)
    {
        TryInitCurrency();
        var sum = (long)m_Currency[type] + value;
        m_Currency[type] = (int)Math.Clamp(sum, 0, int.MaxValue);
    }

    /// <summary>Sets the live amount of a currency the dictionary holds; others are left alone.</summary>
    public void SetCurrency(int value, SoftCurrencyType type)
    {
        TryInitCurrency();
        if (m_Currency.ContainsKey(type)) m_Currency[type] = Math.Max(0, value);
    }

    /// <summary>Sets the saved entry (appended when missing) and the live amount (added when missing).</summary>
    public void SetHiddenCurrency(int value, SoftCurrencyType type)
    {
        var entry = Currencys.Find(c => c.type == type);
        if (entry is null) Currencys.Add(new CurrencyData { type = type, value = value });
        else entry.value = value;
        m_Currency[type] = value;
    }

    public void SetAndAddCurrency(int value, SoftCurrencyType type) => SetHiddenCurrency(value, type);

    public List<CurrencyData> GetAllCurrency() => Currencys;

    public void TryInitCurrency()
    {
        if (m_Currency.Count == 0) InitCurrency();
    }

    /// <summary>Rebuilds the live dictionary from the saved list and the offered currencies.</summary>
    public void InitCurrency()
    {
        var settings = ResourceManager.GetCurrencySettings();
        var available = settings?.availableCurrency ?? [];
        if (Currencys.Count == 0)
        {
            foreach (var item in available) m_Currency[item.type] = item.startValue;
        }
        else
        {
            foreach (var c in Currencys)
            {
                if (settings is not null && settings.HasItem(c.type)) m_Currency[c.type] = c.value;
            }
        }
        foreach (var item in available)
        {
            m_Currency.TryAdd(item.type, item.startValue);
        }
        foreach (var (type, amount) in m_Currency)
        {
            if (!Currencys.Exists(c => c.type == type)) Currencys.Add(new CurrencyData { type = type, value = amount });
        }
    }
}
