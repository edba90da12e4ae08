namespace Frelvania.Game.Tutorials;

/// <summary>Asks for the push-notification permission.</summary>
public class TooltipPushEnable : TooltipLevelData
{
    public override void Show() => OpenInQueue("PushEnablePopup");

    public override bool CanShow() => HasWindow("PushEnablePopup");
}
