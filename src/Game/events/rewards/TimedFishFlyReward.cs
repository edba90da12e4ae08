namespace Frelvania.Game.Events;

/// <summary>The fly-fish bomb free for a number of minutes.</summary>
public class TimedFishFlyReward : TimedBoosterReward
{
    public TimedFishFlyReward()
    {
    }

    public TimedFishFlyReward(int amount) : base(amount)
    {
    }

    protected override string Stem => "Timed_FishFly";

    protected override void Start(GameController game, int seconds) => game.UseInfinityTimedFishFly(seconds);
}
