namespace Frelvania.Game.Analytics;

/// <summary>
/// Put on a button whose clicks are counted: a click fills the click record (the button's name from up to three parts,
/// the scene, the open windows top first, the running click number of the player's progress) and hands it to the
/// analytics facade, for players who have not passed level 40. A click on a button that is not interactable counts
/// nothing.
/// </summary>
public sealed class MLClickTrigger : Component, IPointerClickHandler
{
    public readonly TrackClickData clickData = new();
    public Transform? parentTrans;
    public Transform? buttonTrans;
    public string? buttonName;

    /// <summary>Counts the clicks of <paramref name="button"/>, named by <paramref name="parent"/>'s name (its window
    /// or cell) followed by the button's own.</summary>
    public static MLClickTrigger Count(Button button, Transform? parent)
    {
        var trigger = button.SceneObject.AddComponent<MLClickTrigger>();
        trigger.parentTrans = parent;
        trigger.buttonTrans = button.Transform;
        return trigger;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Button>() is { } button && !button.IsInteractable())
        {
            Log.Info("MLClickTrigger: the button is disabled");
            return;
        }
        SendClick();
    }

    public void SendClick()
    {
        clickData.button = (parentTrans?.SceneObject.Name ?? "") + (buttonTrans?.SceneObject.Name ?? "") + (buttonName ?? "");
        if (SceneLoader.HasInstance) clickData.scene = SceneLoader.Instance!.CurrentSceneName;
        if (UIMainController.HasInstance) clickData.ui_id = UIMainController.Instance.GetAllActiveWindowNameId();
        if (AnalyticsLevels.Storage is { isReady: true } storage) clickData.clickid = ++storage.Progress.clickid;
        if (AnalyticsLevels.Game is { } game && game.GetMaxMatch3Level() > 40) return;
        AnalyticsController.Current?.TrackClickEvent(clickData, false);
    }
}
