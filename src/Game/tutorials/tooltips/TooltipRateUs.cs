namespace Frelvania.Game.Tutorials;

/// <summary>Asks for a rating, unless the player rated or was asked lately. It does not count among the reminders, but
/// its time is kept as theirs is: without it the star box that opens a level or two later asked again within a minute.</summary>
public class TooltipRateUs : TooltipLevelData
{
    public override bool IsReady() => !TooltipsController.EverRatedUs && base.IsReady();

    public override void Show()
    {
        if (UIMainController.Instance.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId) is not { } rate) return;
        rate.SetScreenSource("level_finished", "user");
        if (StorageController.Instance?.Progress is { } p) p.LastRateUsReminderTime = DateTimeUtils.GetCurrentTime();
        rate.OpenWindowInQueue();
    }
}
