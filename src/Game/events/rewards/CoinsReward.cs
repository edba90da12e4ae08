using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Coins. Received while the bank shop is open with the helper of id 4 past level 1, the helper's skill
/// adds 15 % and says so.</summary>
public class CoinsReward : BaseReward
{
    public const int BankNpcId = 4;

    public CoinsReward()
    {
    }

    public CoinsReward(int amount) : base(amount)
    {
    }

    /// <summary>The coins credited for <paramref name="n"/>: 15 % more while the bank shop is completely open and the
    /// bank helper is past level 1.</summary>
    public static int WithBankSkill(int n, out bool boosted)
    {
        boosted = IsBankShopOpen() && NPCController.HasInstance && NPCController.Instance!.IsNPCReachMaxLevel(BankNpcId);
        return boosted ? (int)(n * 1.15f) : n;
    }

    public static bool IsBankShopOpen() =>
        UIMainController.HasInstance && UIMainController.Instance.GetWindow("BankShopPopup") is { } bank && bank.IsWindowCompletelyOpen();

    public override void ReceiveReward()
    {
        var n = WithBankSkill(amount, out var boosted);
        if (boosted)
        {
            var name = Language.Get(string.Format(CultureInfo.InvariantCulture, "npc.name_{0}", BankNpcId));
            var message = string.Format(CultureInfo.InvariantCulture, Language.Get(string.Format(CultureInfo.InvariantCulture, "npc.castglobalskill_{0}", BankNpcId)),
                name, ((int)(amount * 0.15f)).ToString(CultureInfo.InvariantCulture));
            UINPCNotificationPopup.ShowMessage(message, BankNpcId);
        }
        Game?.AddRewardCoins(n);
    }

    public override string GetUIPrefabName() => "coins";

    public override string GetUIPrefabNameSpecialOffers() => "Coins";

    public override string GetUIPrefabNameLightEffect() => "effectcoins";

    public override string GetUIText() => amount < 1 ? string.Empty : "x" + amount.ToString(CultureInfo.InvariantCulture);
}
