namespace Frelvania.Game.Map;

/// <summary>Shows the main screen's inviter's-code button over the map (not over the town) while the player has no
/// inviter yet.</summary>
public sealed class InviterCodeSwitch : Component
{
    public SceneObject? target;

    protected override void LateUpdate() => Apply(target);

    public static void Apply(SceneObject? button)
    {
        if (!button.IsAlive()) return;
        var show = !Frelvania.Game.Town.TownView.IsShown && UIGameWindow.NeedsInviter();
        if (button!.ActiveSelf != show) button.SetActive(show);
    }
}
