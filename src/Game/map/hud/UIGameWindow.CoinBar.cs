namespace Frelvania.Game.Map;

/// <summary>The top coin bar over an open window: while coins fly to it from a window (an award, an event's box) it
/// draws above every window, so the count going up is seen; half a second after it is let go it goes back under.</summary>
public partial class UIGameWindow
{
    /// <summary>The coin bar's own drawing layer.</summary>
    public Canvas? topCoinBarCanvas;
    private int coinBarRaises;

    public bool IsTopCoinBarRaised => topCoinBarCanvas.IsAlive() && topCoinBarCanvas!.OverrideSorting;

    private void OnShowTopCoinBarAnimate()
    {
        coinBarRaises++;
        if (!topCoinBarCanvas.IsAlive()) return;
        var canvas = topCoinBarCanvas!;
        canvas.OverrideSorting = false;
        if (canvas.ParentCanvas is { } below)
        {
            var root = below.RootCanvas;
            canvas.SortingLayerName = root.SortingLayerName;
            canvas.SortingOrder = root.SortingOrder + 4;
        }
        canvas.OverrideSorting = true;
    }

    /// <summary>Half a second on, unless it was raised again meanwhile.</summary>
    private void OnHideTopCoinBarAnimate()
    {
        var raise = coinBarRaises;
        InvokeHelper.Invoke(() =>
        {
            if (raise == coinBarRaises && topCoinBarCanvas.IsAlive()) topCoinBarCanvas!.OverrideSorting = false;
        }, 0.5f);
    }
}
