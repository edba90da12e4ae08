using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The backpack ("BackPack"): the four boosters the player owns with their counts, owned ones first, each lighting
/// the background slot of its place, and the row of prop slots, one lit per prop owned.
/// </summary>
public class UIBagWindow : UIBaseWindow
{
    public const string Id = "BackPack";

    public UIBagItem? hammer;
    public UIBagItem? rocket;
    public UIBagItem? rainbow;
    public UIBagItem? bombAndRainbow;
    public SceneObject? prop;
    public RectTransform? grid;
    public Action? callback;

    /// <summary>Shown while the player owns no booster, so the window is never a blank panel.</summary>
    public SceneObject? emptyText;

    /// <summary>The props row's caption, shown with the props.</summary>
    public SceneObject? propsCaption;

    public override void OpenWindow()
    {
        base.OpenWindow();
        SetBooster();
        SetProp();
    }

    public override void CloseWindow()
    {
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    /// <summary>The close button: every lit background slot goes out, then the window closes.</summary>
    public void BottonCloseAction()
    {
        foreach (var item in new[] { hammer, rocket, rainbow, bombAndRainbow })
        {
            if (item?.shadow is not { } shadow) continue;
            for (var i = 0; i < shadow.Transform.ChildCount; i++) shadow.Transform.GetChild(i).SceneObject.SetActive(false);
        }
        CloseWindow();
    }

    public void SetCallback(Action value) => callback = value;

    public void SetBooster()
    {
        var progress = GameController.HasInstance ? GameController.Instance!.Progress : null;
        var owned = 0;
        foreach (var (item, type) in new[] { (hammer, BoosterType.WoodenSpoon), (rocket, BoosterType.Bomb_V), (rainbow, BoosterType.Bomb_Rainbow), (bombAndRainbow, BoosterType.PastryBag) })
        {
            if (item is null) continue;
            var n = progress?.GetBooster(type) ?? 0;
            if (n < 1)
            {
                item.Transform.SetAsLastSibling();
                item.SceneObject.SetActive(false);
                continue;
            }
            owned++;
            item.SceneObject.SetActive(true);
            item.SetCount(type, n);
            var place = item.Transform.GetSiblingIndex();
            if (item.shadow is { } shadow && place < shadow.Transform.ChildCount) shadow.Transform.GetChild(place).SceneObject.SetActive(true);
        }
        emptyText?.SetActive(owned == 0);
    }

    public void SetProp()
    {
        var n = GameController.HasInstance ? GameController.Instance!.Progress.PropCount : 0;
        propsCaption?.SetActive(n > 0);
        if (prop is not null)
            for (var i = 0; i < prop.Transform.ChildCount; i++) prop.Transform.GetChild(i).SceneObject.SetActive(i < n);
        if (grid is null) return;
        var (width, x) = PropRow(n);
        grid.SizeDelta = new Vector2(width, grid.SizeDelta.Y);
        grid.AnchoredPosition = new Vector2(x, grid.AnchoredPosition.Y);
    }

    /// <summary>The prop row's width and x: 260 a slot plus 60 and shifted left beyond four slots, else 1100 at 0.</summary>
    public static (float Width, float X) PropRow(int props) => props > 4 ? (260 * props + 60, 1040 - 260 * props) : (1100, 0);
}
