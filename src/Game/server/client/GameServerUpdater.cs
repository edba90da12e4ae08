namespace Frelvania.Game.Server;

/// <summary>The heartbeat's per-frame trigger on the transport object: when the game time passes the next check
/// time, a check runs. Idle until the facade gives it its target.</summary>
public class GameServerUpdater : Component
{
    private bool _target;

    public void StartUpdater()
    {
        _target = true;
        Enabled = true;
    }

    protected override void Update()
    {
        if (!_target) return;
        if (Time.GameTime > GameServer.NextCheckTime) GameServer.CheckServer();
    }
}
