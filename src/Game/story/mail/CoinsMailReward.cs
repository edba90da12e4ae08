/*
 * Grants a letter's coins through the game controller, or nothing when there is none.
 */
using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>Coins in a file letter.</summary>
public class CoinsMailReward : MailRewardBase
{
    public int Coins;

    public override void ReceiveReward() => GameController.Instance?.AddRewardCoins(Coins);

    public override string GetUIPrefabName() => "coins";

    public override string GetUIText() => Coins.ToString(CultureInfo.InvariantCulture);

    protected override void ReadValue(string name, string value)
    {
        // Text that is no integer throws; the base ReadXml catches it and returns false.
        if (name == "coins") Coins = int.Parse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
    }
}
