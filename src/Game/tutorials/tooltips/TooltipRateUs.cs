namespace Frelvania.Game.Tutorials;

/// <summary>Asks for a rating, unless the player rated or was asked lately; it does not count as a reminder.</summary>
public class TooltipRateUs : TooltipLevelData
{
    public override bool IsReady() => !TooltipsController.EverRatedUs && base.IsReady();

    public override void Show()
    {
        if (UIMainController.Instance.GetWindow<UIRateUsPopup>(UIRateUsPopup.WindowId) is not { } rate) return;
        rate.SetScreenSource("level_finished", "user");
        rate.OpenWindowInQueue();
    }
}
