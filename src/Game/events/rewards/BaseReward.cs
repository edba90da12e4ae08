using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>
/// A reward: an amount (its unit depends on the kind) that credits itself to the player when received and names the
/// templates and texts that show it. Made by <see cref="CreateRewardByType"/> from a <see cref="RewardType"/>, read
/// from reward lists (<see cref="RewardsList"/>), or converted from gift nodes.
/// </summary>
public abstract class BaseReward
{
    public int amount;

    protected BaseReward()
    {
    }

    protected BaseReward(int amount) => this.amount = amount;

    /// <summary>Credits the reward to the player.</summary>
    public abstract void ReceiveReward();

    /// <summary>The base name of the reward's object template.</summary>
    public abstract string GetUIPrefabName();

    /// <summary>The name the store's offer widgets use.</summary>
    public virtual string GetUIPrefabNameSpecialOffers() => GetUIPrefabName();

    /// <summary>The name of the glowing template the award popup and the reward flights show, among "RewardPrefabs".</summary>
    public virtual string GetUIPrefabNameLightEffect() => GetUIPrefabName();

    /// <summary>The amount text: empty below 1, else the multiplication sign and the amount.</summary>
    public virtual string GetUIText() => amount < 1 ? string.Empty : "×" + amount.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads extra attributes of an XML reward element; nothing by default.</summary>
    public virtual bool ReadAdditionalParamsFromXml(System.Xml.XmlReader reader) => true;

    public virtual bool IsReceivableFromDCh() => true;

    public int GetAmount() => amount;

    /// <summary>
    /// The reward of a type. Every type is mapped to the reward that gives what it names: moves are move rewards,
    /// hearts are hearts and scraps are scraps (crediting them all as coins, as the first design did, paid the player
    /// the wrong thing). A type that names nothing the player can be given (None, an NPC character itself, a value
    /// outside the list) is refused: logged as an error and answered with null.
    /// </summary>
    public static BaseReward? CreateRewardByType(RewardType type, int amount)
    {
        switch (type)
        {
            case RewardType.Coins:
                return new CoinsReward(amount);
            case RewardType.Bomb_Stripped:
                return new BoosterReward(BoosterType.Bomb_V, amount);
            case RewardType.Bomb_Square:
                return new BoosterReward(BoosterType.Bomb_Square, amount);
            case RewardType.Bomb_FishFly:
                return new BoosterReward(BoosterType.Bomb_FishFly, amount);
            case RewardType.Bomb_Rainbow:
                return new BoosterReward(BoosterType.Bomb_Rainbow, amount);
            case RewardType.Bomb_Splash:
                return new BoosterReward(BoosterType.Bomb_Splash, amount);
            case RewardType.WoodenSpoon:
                return new BoosterReward(BoosterType.WoodenSpoon, amount);
            case RewardType.OvenMitten:
                return new BoosterReward(BoosterType.OvenMitten, amount);
            case RewardType.PastryBag:
                return new BoosterReward(BoosterType.PastryBag, amount);
            case RewardType.CakeSpade:
                return new BoosterReward(BoosterType.CakeSpade, amount);
            case RewardType.LivesRefill:
                return new LivesRefillReward(amount);
            case RewardType.OneLiveRefill:
            case RewardType.Lives:
                return new OneLiveRefillReward(amount);
            case RewardType.FiveMoves:
            case RewardType.ThreeMoves:
            case RewardType.OneMove:
                return new MoveCountReward(amount);
            case RewardType.RandomCoins:
                return new RandomCoinsReward(amount);
            case RewardType.UnlimitedLives:
                return new UnlimitedLivesReward(amount);
            case >= RewardType.Scrap_WoodenSpoon and <= RewardType.Scrap_Timed_Splash:
                return new ScrapReward((BoosterScrapType)(type - RewardType.Scrap_WoodenSpoon), amount);
            case RewardType.Scrap_InfinityLives:
                return new UnlimitedLivesScrapReward(amount);
            case RewardType.ScrapNPC:
                return new NPCReward(amount);
            case RewardType.Timed_FishFly:
                return new TimedFishFlyReward(amount);
            case RewardType.Timed_Energy:
                return new TimedEnergyReward(amount);
            case RewardType.Timed_Splash:
                return new TimedSplashReward(amount);
            default:
                Log.Error("CreateRewardByType: the reward type " + type + " names nothing the player can be given; it is left out");
                return null;
        }
    }

    protected static GameController? Game => GameController.HasInstance ? GameController.Instance : null;
}
