using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The hand boosters' buttons at the bottom of the HUD, as the boosters reach them.</summary>
public partial class HUDController
{
    /// <summary>The hand booster button at a place of the bar (0 wooden spoon, 1 oven mitten, 2 pastry bag, 3 cake
    /// spade), or null.</summary>
    public static BoosterButton? GetBoosterButtonAt(int index) =>
        Instance is { } h && index >= 0 && index < h.boosterButtons.Count && h.boosterButtons[index].IsAlive()
            ? h.boosterButtons[index].GetComponent<BoosterButton>()
            : null;

    /// <summary>Every booster button stops its "UseToWin" hop.</summary>
    public static void StopBoosterAnimation()
    {
        if (Instance is not { } h) return;
        foreach (var o in h.boosterButtons)
        {
            if (o.IsAlive() && o.GetComponent<BoosterButton>() is { } b) b.PlayUseToWinAnimation(false);
        }
    }

    /// <summary>Refreshes the button at that place of the bar (nothing without one).</summary>
    public static void RefreshBoosterButton(int index) => GetBoosterButtonAt(index)?.Refresh();

    /// <summary>While one booster is armed, every other unlocked button is disabled.</summary>
    public static void SetOtherBoosterButtonGray(BoosterType type)
    {
        if (Instance is not { } h) return;
        foreach (var t in h.boosterButtons)
        {
            if (t.IsAlive() && t.GetComponent<BoosterButton>() is { } b && b.boosterType != type && t.SceneObject.ActiveSelf) b.Disable();
        }
    }

    /// <summary>Every unlocked button shown and enabled again; the locked ones hidden.</summary>
    public static void SetOtherBoosterButtonAlive()
    {
        if (Instance is not { } h) return;
        foreach (var t in h.boosterButtons)
        {
            if (!t.IsAlive() || t.GetComponent<BoosterButton>() is not { } b) continue;
            if (b.IsLocked) b.LockBuster();
            else
            {
                t.SceneObject.SetActive(true);
                b.Enable();
            }
        }
    }
}
