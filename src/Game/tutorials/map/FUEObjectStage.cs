namespace Frelvania.Game.Tutorials;

/// <summary>One stage of a map tutorial's step object: its group of elements, where the guide and the bubble go and
/// the bubble's text.</summary>
public class FUEObjectStage
{
    public SceneObject? stageElements;
    public RectTransform? textPanelPosition;
    public RectTransform? wizPanelPosition;
    public string localizationTextKey = string.Empty;

    public void Show(UIFUEObject fueObject)
    {
        stageElements?.SetActive(true);
        if (fueObject.Window is not { } w) return;
        if (textPanelPosition is not null || wizPanelPosition is not null)
        {
            w.ShowTextBox(localizationTextKey, textPanelPosition, wizPanelPosition);
            if (stageElements?.GetComponentInChildren<FUEShowMaskAction>(true)?.root is { } hole) w.KeepTextClearOf(hole);
        }
        else
        {
            w.HideTextBox();
        }
    }

    public void Hide() => stageElements?.SetActive(false);
}
