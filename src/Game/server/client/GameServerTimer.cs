namespace Frelvania.Game.Server;

/// <summary>
/// The server clock: the last server time (whole seconds) and its difference to the device clock when it came. The
/// estimate is trusted only within 40 s of that time; beyond, it is clamped to 40 s from it until a new server time
/// arrives.
/// </summary>
public class GameServerTimer
{
    private int _serverTS;
    private int _diff;

    public void UpdateServerTS(long milliseconds)
    {
        _serverTS = (int)(milliseconds / 1000);
        _diff = _serverTS - DateTimeUtils.GetCurrentTime();
    }

    public GameServerTimerResult GetCurrentServerTS()
    {
        var device = DateTimeUtils.GetCurrentTime();
        if (_serverTS == 0) return new(GameServerTimerStatus.NotConnected, device);
        var estimate = device + _diff;
        var span = ConstantsNetwork.MAX_SERVER_TIME_SPAN;
        if (Math.Abs((long)estimate - _serverTS) <= span) return new(GameServerTimerStatus.Reliable, estimate);
        return new(GameServerTimerStatus.NotReliable, Math.Clamp(estimate, _serverTS - span, _serverTS + span));
    }
}
