namespace Frelvania.Game.Town;

/// <summary>The icon over a building under construction, with a bar of the time done (never less than 5 %) and
/// the time left.</summary>
public class UIBuildingIconBuildingState : UIBuildingIconBase
{
    public Image? progressBarImage;
    public float minValue = 0.05f;
    public Label? timeText;

    public override BuildingIconType GetIconType() => BuildingIconType.BuildingState;

    public override void UpdateState()
    {
        base.UpdateState();
        if (_parent?.Parent is not { } quest) return;
        var remaining = quest.GetRemainingTime();
        var total = Math.Max(1, quest.DurationTotal);
        if (progressBarImage is not null) progressBarImage.FillAmount = Math.Clamp(1f - remaining / (float)total, minValue, 1f);
        if (timeText is not null) timeText.Text = TownTexts.Countdown(remaining);
    }
}
