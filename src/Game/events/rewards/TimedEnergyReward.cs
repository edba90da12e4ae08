namespace Frelvania.Game.Events;

/// <summary>The energy booster free for a number of minutes.</summary>
public class TimedEnergyReward : TimedBoosterReward
{
    public TimedEnergyReward()
    {
    }

    public TimedEnergyReward(int amount) : base(amount)
    {
    }

    protected override string Stem => "Timed_Energy";

    protected override void Start(GameController game, int seconds) => game.UseInfinityTimedEnergy(seconds);
}
