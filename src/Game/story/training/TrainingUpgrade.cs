namespace Frelvania.Game.Story;

/// <summary>A training item's progress on its level track: the steps done, the steps to do, the track, and the price
/// of each step. Least form of the town's upgradable item: it counts, plays and buys; the town's own upgradable items
/// are not in the game yet.</summary>
public class TrainingUpgrade
{
    public int currentProgress;
    public int progress = 3;
    public Match3Type match3Type = Match3Type.Additional;
    public string match3TypeKey = string.Empty;
    public List<TrainingPrice> prices = [];

    /// <summary>Buys a step when one is left and the player can pay; false otherwise (nothing is taken).</summary>
    public bool TryBuy(TrainingPrice price)
    {
        if (currentProgress >= progress || GameController.Instance is not { } game) return false;
        if (!game.TrySubstractCurrency(price.value, price.currencyType, false)) return false;
        currentProgress++;
        return true;
    }
}
