/*
 * Counts steps from currentProgress up to progress, one per matching level or payment. PlayLevel
 * only starts the level; the step is counted when TryIncreaseProgressByLevelComplete is called
 * with the same type and key. At the cap all three methods return without invoking their callback.
 */
namespace Frelvania.Game.Town;

/// <summary>A thing improved step by step, each step earned by completing a special level of its own or by paying.</summary>
public class UpgradableItem
{
    public int currentProgress;
    public int progress;
    public Match3Type match3Type;
    public string match3TypeKey = string.Empty;

    public virtual void PlayLevel(Action? onPlay)
    {
        if (currentProgress >= progress) return;
        GameController.Instance?.GameUI?.OnStartMatch3ButtonClick(match3Type, match3TypeKey);
        onPlay?.Invoke();
    }

    public virtual void TryIncreaseProgressByLevelComplete(Match3Type type, string key, Action? onLevel)
    {
        if (currentProgress >= progress || type != match3Type || key != match3TypeKey) return;
        currentProgress++;
        onLevel?.Invoke();
    }

    public virtual void TryIncreaseProgressByBuy(Price price, Action? onBuy)
    {
        // The cap is tested before the currency is taken, so a finished item costs nothing.
        if (currentProgress >= progress || GameController.Instance is not { } game || !game.TrySubstractCurrency(price.value, price.currencyType, true)) return;
        currentProgress++;
        onBuy?.Invoke();
    }
}
