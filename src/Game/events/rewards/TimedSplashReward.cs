namespace Frelvania.Game.Events;

/// <summary>The splash bomb free for a number of minutes.</summary>
public class TimedSplashReward : TimedBoosterReward
{
    public TimedSplashReward()
    {
    }

    public TimedSplashReward(int amount) : base(amount)
    {
    }

    protected override string Stem => "Timed_Splash";

    protected override void Start(GameController game, int seconds) => game.UseInfinityTimedSplash(seconds);
}
