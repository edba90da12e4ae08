namespace Frelvania.Game.Map;

/// <summary>Shows a main-screen control of the map only while the map is shown, not over the town.</summary>
public sealed class MapOnlySwitch : Component
{
    public SceneObject? target;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var show = !Frelvania.Game.Town.TownView.IsShown;
        if (target!.ActiveSelf != show) target.SetActive(show);
    }
}
