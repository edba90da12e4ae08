using System.Collections;
using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// One step of an in-level tutorial. The runner calls <see cref="SetSceneBeforAction"/> (board and HUD frozen), plays
/// <see cref="PlayAction"/>, waits for the step's finish condition and restores the board with
/// <see cref="SetSceneDefault"/>. The base supplies the freezing and restoring, the text box, the mask and the
/// pointer items; the steps reach the window and the mask through the running tutorial.
/// </summary>
public abstract class FUEAction
{
    /// <summary>The pointer items this step has made and not yet removed.</summary>
    public List<AdditionalItem> additionalItems = [];

    public string name = string.Empty;

    /// <summary>The move this step has given the player to make, from its show until its restore (none for a step
    /// that only shows a message).</summary>
    public TaughtMove? Taught { get; protected set; }

    /// <summary>The level's goals are met: a step still waiting for its piece has no move left to teach.</summary>
    public static bool LevelWon => SessionAssistant.logic is { IsComplete: true };

    /// <summary>This play of the step ended without teaching: the level was won while the step waited for its
    /// piece or for the board to settle.</summary>
    public bool WonUntaught { get; protected set; }

    /// <summary>Records the taught move of a step that shows itself on two cells, when both are there.</summary>
    protected void TeachSwap(Slot? from, Slot? to)
    {
        if (from.IsAlive() && to.IsAlive()) Taught = TaughtMove.Swap(Name, from!, to!);
    }

    public abstract IEnumerator PlayAction();

    public abstract FUECondition? GetActionFinishCondition();

    public abstract FUEBaseStepData? GetActionData();

    protected static Match3Engine.FUEController? Runner => TutorialHostState.CurrentOrNull?.fueInProgress;

    protected static UIMatch3FUEWindow? Window => Runner?.popup is { } w && w.IsAlive() ? w : null;

    protected static UIFUEMaskController? Mask => Runner?.mask is { } m && m.IsAlive() ? m : null;

    public virtual string Name => string.IsNullOrEmpty(name) ? GetType().Name : name;

    /// <summary>Every slot collider of the board on or off: with them off the board's input finds no slot.</summary>
    public virtual void SetAllColliders(bool state) => HUDController.SetAllColliders(state);

    /// <summary>The level this step taught is gone: the step lets go of what it held of that level's board (its
    /// taught move, its extra items), since the step itself lives as long as the game's settings.</summary>
    public virtual void ForgetBoard()
    {
        Taught = null;
        additionalItems.Clear();
    }

    public virtual void SetSceneBeforAction()
    {
        SetAllColliders(false);
        Window?.ShowPointer(true);
        if (SessionAssistant.main is { } s) s.showHint = false;
        HUDController.DisableButtons(true);
    }

    public virtual IEnumerator SetSceneDefault(float delay)
    {
        Taught = null;
        foreach (var item in additionalItems)
        {
            if (item.IsAlive()) item.DestroyItem();
        }
        additionalItems.Clear();
        HidePopup(delay);
        HideMask(delay);
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (AnimationAssistant.main is { } a) a.SwapChecker = null;
        if (SessionAssistant.main is { } s) s.showHint = true;
        SetAllColliders(true);
        HUDController.EnableButtons();
    }

    public virtual void ShowPopup(Vector2 showPos, Vector2 hidePos, string textKey, bool fixedPos)
    {
        if (Window is not { } w) return;
        var top = showPos.Y > 0;
        // A fixed place is the top or bottom of the screen; a given place is counted from the screen's centre.
        if (w.textPanel is { } panel) panel.AnchorMin = panel.AnchorMax = fixedPos ? new Vector2(0.5f, top ? 1f : 0f) : new Vector2(0.5f, 0.5f);
        w.OpenWindow();
        w.PlacePointer(fixedPos ? top : showPos.Y >= 0);
        if (w.textPanel is not { } p) return;
        p.SetAsLastSibling();
        var shown = fixedPos ? (top ? w.fixedTopPos : w.fixedBottomPos) : new Vector3(showPos, 0);
        p.AnchoredPosition = new Vector2(shown.X, shown.Y);
        if (!string.IsNullOrEmpty(textKey)) w.ShowTextBox(textKey);
        else w.HideTextBox();
    }

    public virtual void ShowMask(FUEMaskProperties data, Vector2 position, float fromOpacity, float toOpacity, float fromScale, float toScale, float duration)
    {
        if (Mask is not { } m) return;
        var p = new FUEMaskProperties(data);
        m.maskProperties = p;
        if (!p.isOn) return;
        p.position = position;
        m.SetProperties();
        m.SetAlpha(fromOpacity * 0.5f);
        if (Math.Abs(fromOpacity - toOpacity) > 1e-6f) m.TweenAlpha(toOpacity * 0.5f, duration);
        if (p.additionalScale.LengthSquared() >= 1e-10f)
        {
            fromScale *= p.additionalScale.X;
            toScale *= p.additionalScale.Y;
        }
        if (Math.Abs(fromScale - toScale) <= 1e-6f) return;
        var value = fromScale;
        p.scale = new Vector2(value);
        m.SetProperties();
        Tweens.To(() => value, v =>
        {
            value = v;
            p.scale = new Vector2(v);
            if (m.IsAlive()) m.SetProperties();
        }, toScale, duration).SetEase(Ease.OutQuad).SetTarget(m.innerImage!);
    }

    public virtual void HidePopup(float delay)
    {
        if (Window is not { } w) return;
        w.HideTextBox();
        w.CloseAfter(delay);
    }

    public virtual void HideMask(float delay)
    {
        if (Mask is { } m) m.TweenAlpha(0f, delay);
    }

    public virtual void ShowAdditionalItems()
    {
        if (GetActionData() is not FUEWithAdditionalItemsStepData data) return;
        additionalItems.Clear();
        Window?.ShowPointer(data.additionalItems.Count == 0);
        if (Window?.root is not { } root) return;
        for (var i = 0; i < data.additionalItems.Count; i++)
        {
            if (CreateItem(data.additionalItems[i], root) is not { } item) continue;
            additionalItems.Add(item);
            if (i < data.additionalItemsOffset.Count)
            {
                var at = data.additionalItemsOffset[i];
                if (FieldAssistant.main?.GetSlot((int)at.X, (int)at.Y) is { } slot) PlaceAt(item, slot.Transform.Position);
            }
        }
    }

    /// <summary>A copy of the pointer template of that id under the window's item root.</summary>
    protected static AdditionalItem? CreateItem(string templateId, Transform root)
    {
        var o = Templates.Instantiate(templateId, root);
        if (o is null) return null;
        o.Transform.SetAsLastSibling();
        var item = o.GetComponent<AdditionalItem>();
        if (item is not null) AdditionalItem.EnableHand(item);
        return item;
    }

    /// <summary>Puts a pointer item over a board world point.</summary>
    protected static void PlaceAt(AdditionalItem item, Vector3 board) =>
        item.Transform.Position = UIFUEMaskController.BoardToCanvas(new Vector2(board.X, board.Y));

    /// <summary>Waits, once per frame, until the predicate holds.</summary>
    protected static IEnumerator Until(Func<bool> condition)
    {
        while (!condition()) yield return null;
    }
}
