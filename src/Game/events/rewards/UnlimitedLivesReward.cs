using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Unlimited lives for a time; the amount is in seconds.</summary>
public class UnlimitedLivesReward : BaseReward
{
    public UnlimitedLivesReward()
    {
    }

    public UnlimitedLivesReward(int amount) : base(amount)
    {
    }

    public override void ReceiveReward() => Game?.UseInfinityLives(amount);

    public override string GetUIPrefabName() => "unlimitedlives";

    public override string GetUIPrefabNameSpecialOffers() => "UnlimitedLives";

    public override string GetUIPrefabNameLightEffect() => "EffectUnlimitedLives";

    public override string GetUIText() => GetLeftTime(amount);

    /// <summary>
    /// The duration text: the whole hours when there is at least one, else the minutes (seconds are dropped); empty
    /// for a negative duration. Whole days count as 24 hours each: leaving them out made a day of unlimited lives
    /// read as "0m".
    /// </summary>
    public static string GetLeftTime(int seconds)
    {
        if (seconds < 0) return string.Empty;
        var hours = seconds / 3600;
        if (hours != 0) return string.Format(CultureInfo.InvariantCulture, Language.Get("TimerFormat.OnlyHours", "Common"), hours);
        return string.Format(CultureInfo.InvariantCulture, Language.Get("TimerFormat.OnlyMinutes", "Common"), seconds / 60 % 60);
    }
}
