namespace Frelvania.Game.Events;

/// <summary>A booster free for a time; the amount is in minutes. The three timed boosters differ only in their
/// names and in the timer they start.</summary>
public abstract class TimedBoosterReward : BaseReward
{
    protected TimedBoosterReward()
    {
    }

    protected TimedBoosterReward(int amount) : base(amount)
    {
    }

    /// <summary>The reward's member name ("Timed_FishFly", …).</summary>
    protected abstract string Stem { get; }

    protected abstract void Start(GameController game, int seconds);

    public override void ReceiveReward()
    {
        if (Game is { } g) Start(g, amount * 60);
    }

    public override string GetUIPrefabName() => "Scrap_" + Stem;

    public override string GetUIPrefabNameSpecialOffers() => Stem;

    public override string GetUIPrefabNameLightEffect() => "effect_" + Stem;

    public override string GetUIText() => GetLeftTime(amount);

    /// <summary>The duration text of a number of minutes, in the form of <see cref="UnlimitedLivesReward.GetLeftTime"/>.</summary>
    public static string GetLeftTime(int minutes) => minutes < 0 ? string.Empty : UnlimitedLivesReward.GetLeftTime(minutes * 60);
}
