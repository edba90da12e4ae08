namespace Frelvania.Game.Server;

/// <summary>The boot scene's first component: on Android it starts the Play Games connection as the game opens (a
/// connection the player made in an earlier run is taken up again); elsewhere it does nothing.</summary>
public sealed class Entry : Component
{
    protected override void Start()
    {
        if (Host.Platform.PlatformName == "Android") GplayServices.InitAndConnect(false, null);
    }
}
