namespace Frelvania.Game.Tutorials;

/// <summary>Invites to follow the game's page, until the player has.</summary>
public class TooltipFollowUs : TooltipLevelData
{
    public override bool IsReady() => !TooltipsController.EverFollowUs && base.IsReady();

    public override void Show() => OpenInQueue(UIFollowUsPopup.WindowId);

    public override bool CanShow() => HasWindow(UIFollowUsPopup.WindowId);
}
