namespace Frelvania.Game.Map;

/// <summary>Shows the main screen's background-download button while a background download runs.</summary>
public sealed class BackGroundDownloadSwitch : Component
{
    public SceneObject? target;

    protected override void LateUpdate()
    {
        if (!target.IsAlive()) return;
        var show = UIGameWindow.BackgroundDownloadRunning();
        if (target!.ActiveSelf != show) target.SetActive(show);
    }
}
