using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Coins drawn from a range (read from the XML attributes "mincoins" and "maxcoins"); it has no template
/// of its own, so the award popup cannot show it.</summary>
public class RandomCoinsReward : BaseReward
{
    public int minCoins;
    public int maxCoins;

    public RandomCoinsReward()
    {
    }

    public RandomCoinsReward(int amount) : base(amount)
    {
    }

    /// <summary>Draws the coins from the engine's general generator (not the game's replayable stream), both ends included.</summary>
    public override void ReceiveReward()
    {
        var n = maxCoins <= minCoins ? minCoins : EngineRandom.Range(minCoins, maxCoins + 1);
        Game?.AddRewardCoins(n);
    }

    public override string GetUIPrefabName() => throw new NotImplementedException("RandomCoinsReward has no template");

    public override string GetUIPrefabNameSpecialOffers() => throw new NotImplementedException("RandomCoinsReward has no template");

    public override string GetUIPrefabNameLightEffect() => throw new NotImplementedException("RandomCoinsReward has no template");

    public override bool ReadAdditionalParamsFromXml(System.Xml.XmlReader reader)
    {
        if (int.TryParse(reader.GetAttribute("mincoins"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var min)) minCoins = min;
        if (int.TryParse(reader.GetAttribute("maxcoins"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var max)) maxCoins = max;
        return base.ReadAdditionalParamsFromXml(reader);
    }
}
