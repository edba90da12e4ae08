using System.Globalization;

namespace Frelvania.Game.Story;

/// <summary>Boosters of one kind in a file letter.</summary>
public class BoosterMailReward : MailRewardBase
{
    public int Amount;
    public BoosterType Type;

    public override void ReceiveReward() => GameController.Instance?.AddBooster(Type, Amount);

    public override string GetUIPrefabName() => Type.ToString();

    public override string GetUIText() => Amount < 2 ? string.Empty : Amount.ToString(CultureInfo.InvariantCulture);

    protected override void ReadValue(string name, string value)
    {
        switch (name)
        {
            case "amount":
                Amount = int.Parse(value.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                break;
            case "type":
                // Only a kind's name: a number would name a kind the game may not have.
                var t = value.Trim();
                if (t.Length == 0 || char.IsDigit(t[0]) || t[0] == '-' || !Enum.TryParse<BoosterType>(t, false, out var type))
                    throw new FormatException("Unknown booster type " + t);
                Type = type;
                break;
        }
    }
}
