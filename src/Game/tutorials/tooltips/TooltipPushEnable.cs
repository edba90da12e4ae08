/*
 * Queues the push-permission window, whose buttons store the answer; if it is missing, the next
 * ready prompt is chosen.
 */
namespace Frelvania.Game.Tutorials;

/// <summary>Asks for the push-notification permission.</summary>
public class TooltipPushEnable : TooltipLevelData
{
    public override void Show() => OpenInQueue(UIPushEnablePopup.WindowId);

    public override bool CanShow() => HasWindow(UIPushEnablePopup.WindowId);
}
