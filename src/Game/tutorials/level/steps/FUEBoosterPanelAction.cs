using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Presents one of the four hand boosters: the HUD stays frozen except the booster buttons, the mask's hole goes on
/// the booster's button, the player is given one when they own none, and the step ends when the button is pressed
/// (or the window is closed by a button).
/// </summary>
public class FUEBoosterPanelAction : FUEShowUIAction
{
    public FUESearchBoosterPanelStepData data = new();
    public FUEWaitUntilButtonClickedStepData condition = new();
    public BoosterType boosterType = BoosterType.WoodenSpoon;

    public override FUEBaseStepData? GetActionData() => data;

    public override FUECondition? GetActionFinishCondition() => condition;

    public override IEnumerator PlayAction()
    {
        HUDController.DisableButtons(true);
        EnableBoosterButtons(true);
        var index = (int)boosterType - 6;
        if (HUDController.Instance is not { } hud || index < 0 || index >= hud.boosterButtons.Count || !hud.boosterButtons[index].IsAlive())
        {
            Log.Error($"Tutorial step {Name}: the HUD has no button for {boosterType}; the step ends");
            condition.isFinished = true;
            yield break;
        }
        while (!hud.boosterButtons[index].SceneObject.ActiveInHierarchy) yield return null;
        var button = hud.boosterButtons[index];
        var at = (button as RectTransform)?.WorldCenter ?? button.Position;
        var t = HUDController.ScreenToBoard(new Vector3(at.X, at.Y, 0));
        var s = data.GetScale();
        ShowMask(data.maskProperties, new Vector2(t.X, t.Y), 0, 1, 2 * s, s, 1);
        ShowPopup(data.ShownPosition(), data.popupHidePositions, data.popupTextKey, false);
        ShowAdditionalItems();
        // The pointers point at the button itself.
        foreach (var item in additionalItems) PlaceAt(item, t);
        if (GameController.HasInstance)
        {
            var game = GameController.Instance!;
            if (game.GetBoosterCount(boosterType) > 0) game.AddBooster(boosterType, -1);
            game.AddBooster(boosterType, 1);
        }
        HUDController.RefreshBoosterButton(index);
        if (button.GetComponent<Button>() is { } press) press.OnClick.AddListener(() => condition.isFinished = true);
        if (button is RectTransform r) Taught = TaughtMove.Press(Name, r);
    }

    /// <summary>The booster buttons take presses again (the slots stay off).</summary>
    public static void EnableBoosterButtons(bool on)
    {
        if (HUDController.Instance is not { } hud) return;
        foreach (var b in hud.boosterButtons)
        {
            if (b.IsAlive() && b.GetComponent<Button>() is { } press) press.Interactable = on;
        }
    }
}
