namespace Frelvania.Game.Tests.Social;

/// <summary>Waits for answers that come from other threads (the desktop's share sheet and sign-in services).</summary>
public static class RealTime
{
    /// <summary>Steps a frame a millisecond until the condition holds; false after <paramref name="seconds"/> of real
    /// time (as long as the game server's answers are given: these answers wait for pool threads as those do).</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds = Frelvania.Game.Tests.Server.ServerKit.AnswerSeconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
