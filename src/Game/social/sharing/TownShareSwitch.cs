namespace Frelvania.Game.Social;

/// <summary>Shows the main screen's town photo button only while the town is shown and the share settings allow it.</summary>
public sealed class TownShareSwitch : Component
{
    public SceneObject? target;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var allowed = !GameController.HasInstance || GameController.Instance!.GameSettings.sharingSettings.enableMapShare;
        var show = allowed && Frelvania.Game.Town.TownView.IsShown;
        if (target!.ActiveSelf != show) target.SetActive(show);
    }
}
