using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>Puts a mask's centre on an interface element (bound to events).</summary>
public class DOImageMaskSetPosition : Component
{
    public UIImageMaskController? mask;
    public Transform? root;
    public Vector2 offset;

    public void SetPosition()
    {
        if (!mask.IsAlive() || !root.IsAlive()) return;
        var p = root.Position;
        mask.position = new Vector2(p.X, p.Y) + offset;
    }
}
