using System.Globalization;

namespace Frelvania.Game.App;

/// <summary>
/// The wallet: every change of a balance goes through one core change that records the balance before and after,
/// optionally saves, and tells listeners. Also the player-state events, the piggy bank's fill and the daily coin
/// statistics. A balance never goes below 0 (a stored negative amount read as 0 while later gains vanished into it).
/// </summary>
public partial class GameController
{
    public event GameEventDelegate<GameEventArgs>? ProgressLoaded;
    public event GameEventDelegate<ValueChangedArgs<int>>? HeartsChanged;

    /// <summary>Not raised: coin changes reach listeners through <see cref="OnCurrencyChanged"/>.</summary>
    public event GameEventDelegate<ValueChangedArgs<int>>? CoinsChanged;

    /// <summary>Not raised: star changes are not announced.</summary>
    public event GameEventDelegate<ValueChangedArgs<int>>? StarsChanged;

    /// <summary>Every currency change except stars, with the balance before and after.</summary>
    public event Action<SoftCurrencyType, ValueChangedArgs<int>>? OnCurrencyChanged;

    public event Action? OnUpdateCurrencyChanged;

    /// <summary>Completing a main-map level: the level before and after.</summary>
    public event GameEventDelegate<ValueChangedArgs<int>>? Mathc3LevelChanged;

    /// <summary>The core change of a balance by <paramref name="addValue"/> (any sign); saved unless
    /// <paramref name="ignoreSave"/>.</summary>
    public void AddCurrency(int addValue, SoftCurrencyType type, bool ignoreSave)
    {
        var progress = Progress;
        var old = progress.GetCurrency(type);
        progress.AddCurrency(addValue, type);
        if (!ignoreSave) Storage.SaveAll(false);
        var args = new ValueChangedArgs<int> { Old = old, New = progress.GetCurrency(type) };
        if (type == SoftCurrencyType.Stars)
        {
            Log.Info("AddCurrency " + addValue.ToString(CultureInfo.InvariantCulture) + " star -- don't refresh UI");
            return;
        }
        OnCurrencyChanged?.Invoke(type, args);
    }

    public void AddCurrency(int currencyToAdd, SoftCurrencyType type)
    {
        if (currencyToAdd < 0) throw new ArgumentOutOfRangeException(nameof(currencyToAdd), "stars to add must be greater or equal than zero");
        AddCurrency(currencyToAdd, type, true);
    }

    public bool TrySubstractCurrency(int starsToSubstract, SoftCurrencyType type, bool ignoreSave)
    {
        if (starsToSubstract < 0) throw new ArgumentOutOfRangeException(nameof(starsToSubstract), "stars to substract must be greater or equal than zero");
        if (GetCurrency(type) < starsToSubstract) return false;
        AddCurrency(-starsToSubstract, type, ignoreSave);
        return true;
    }

    public void SetZeroCurrency(SoftCurrencyType type, bool ignoreSave) => AddCurrency(-GetCurrency(type), type, ignoreSave);

    public void SetCurrency(int currencyToSet, SoftCurrencyType type)
    {
        var target = Math.Max(0, currencyToSet);
        var balance = GetCurrency(type);
        AddCurrency(target - balance, type, true);
    }

    public void AddStars(int addValue, bool ignoreSave) => AddCurrency(addValue, SoftCurrencyType.Stars, ignoreSave);

    public void AddCoins(int addValue, bool ignoreSave)
    {
        if (addValue < 0) Progress.SpendDevToDevCoins(-addValue);
        AddCurrency(addValue, SoftCurrencyType.Coins, ignoreSave);
    }

    public void AddRewardCoins(int amount) => AddCoins(amount, false);

    public void AddRewardCurrency(int amount, SoftCurrencyType type) => AddCurrency(amount, type, false);

    /// <summary>Spends coins: false (nothing changes) for a negative amount or one above the balance.</summary>
    public bool TrySpendCoins(int amount)
    {
        if (amount < 0 || amount > GetCoins()) return false;
        AddCoins(-amount, false);
        Frelvania.Game.Analytics.AppTrackerController.Current?.TrackerCoinSpentEvents(amount);
        return true;
    }

    public int GetCurrency(SoftCurrencyType type) => Progress.GetCurrency(type);

    public int GetCoins() => GetCurrency(SoftCurrencyType.Coins);

    public int GetStars() => GetCurrency(SoftCurrencyType.Stars);

    public bool HasCurrency(SoftCurrencyType type) => Progress.HasCurrency(type);

    /// <summary>The player's real-money spending, rounded up (the out-of-moves offer reads it with the coins).</summary>
    public int GetTotalMoneySpentCeil() => Storage.IAPHistory.GetTotalMoneySpentCeil();

    public bool HasCurrencyAmount(int count, SoftCurrencyType type) => GetCurrency(type) >= count;

    public static bool IsSpecialCurrency(SoftCurrencyType currency) => (int)currency > 999;

    public bool IsProgressLoaded() => Storage.isReady;

    public ProgressData GetProgress() => Progress;

    /// <summary>Reads the save, then tells the listeners.</summary>
    public void GetUserProgress()
    {
        Storage.ReadAll();
        InvokeProgressLoaded(new GameEventArgs());
    }

    public void UpdateCurrencyChanged() => OnUpdateCurrencyChanged?.Invoke();

    public void InvokeProgressLoaded(GameEventArgs args)
    {
        if (ProgressLoaded is null) return;
        Log.Info("::[" + nameof(GameController) + "] GameEventArgs args= [" + args + "]");
        ProgressLoaded(args);
    }

    public void InvokeHeartsChanged(ValueChangedArgs<int> args) => HeartsChanged?.Invoke(args);

    public void InvokeCoinsChanged(ValueChangedArgs<int> args) => CoinsChanged?.Invoke(args);

    public void InvokeStarsChanged(ValueChangedArgs<int> args) => StarsChanged?.Invoke(args);

    public void InvokeCurrencyChanged(SoftCurrencyType type, ValueChangedArgs<int> args) => OnCurrencyChanged?.Invoke(type, args);

    /// <summary>Puts coins into the piggy bank up to its limit; true when the bank was already full. Nothing is saved.</summary>
    public bool UpdatePiggyBankSaveBoxCoinCount(int addCoin)
    {
        var max = GameSettings.MaxPiggyBankValue;
        var progress = Progress;
        if (progress.SafeBoxCoinCount < max)
        {
            progress.SafeBoxCoinCount = Math.Min(progress.SafeBoxCoinCount + addCoin, max);
            return false;
        }
        progress.SafeBoxCoinCount = max;
        return true;
    }

    /// <summary>The daily coin statistics: a new UTC day reports and zeroes yesterday's figures.</summary>
    public void UpdatePrevTime()
    {
        var progress = Progress;
        var now = DateTimeUtils.GetCurrentTime();
        if (now / DateTimeUtils.SECONDS_IN_DAY > progress.devToDev.lastSaveTime / DateTimeUtils.SECONDS_IN_DAY) progress.ResetDevToDevStats();
        progress.devToDev.lastSaveTime = now;
    }
}
