using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>Step data that looks up one position: a HUD element's or a board coordinate.</summary>
public abstract class FUESearchItemStepData : FUEWithAdditionalItemsStepData
{
    public abstract Vector2 GetPosition();

    /// <summary>A HUD element's centre as a board-world point (the steps place the mask and pointers from it).</summary>
    protected static Vector2 CentreOf(Transform? t)
    {
        if (t is not { } tr || !tr.IsAlive()) return Vector2.Zero;
        var p = tr is RectTransform r ? r.WorldCenter : tr.Position;
        var w = HUDController.ScreenToBoard(new Vector3(p.X, p.Y, 0));
        return new Vector2(w.X, w.Y);
    }
}
