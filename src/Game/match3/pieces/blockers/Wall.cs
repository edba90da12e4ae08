using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Match3Engine.Core.EventSystem;

namespace Match3Engine;

/// <summary>
/// A wall standing on the edge between two neighbouring slots: chips neither fall nor swap across it, and a corner
/// walled on both sides also closes its diagonal. Walls are permanent; explosions and destroyed chips leave them.
/// </summary>
public class Wall : SlotListener
{
    public Slot? slot;
    public int x;
    public int y;

    /// <summary>True: between (x, y) and the cell above; false: between (x, y) and the cell to its right.</summary>
    public bool h;
    public SpriteRenderer? sr;

    /// <summary>Sets the wall on both slots it separates, or removes itself where one of them is missing.</summary>
    public override void Initialize()
    {
        var board = FieldAssistant.main;
        var a = board?.GetSlot(x, y);
        var b = h ? board?.GetSlot(x, y + 1) : board?.GetSlot(x + 1, y);
        if (a is null || b is null)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        if (h)
        {
            b.SetWall(Side.Bottom);
            a.SetWall(Side.Top);
            Transform.LocalScale = new Vector3(1f, -1f, 1f);
        }
        else
        {
            b.SetWall(Side.Left);
            a.SetWall(Side.Right);
        }
        Listen();
    }

    public bool ProcessExplodeIn()
    {
        StartRoutine(Crush());
        return true;
    }

    public override void OnChipDestroy(Slot target)
    {
        if (ReferenceEquals(target, slot)) StartRoutine(Crush());
    }

    /// <summary>A wall does not break.</summary>
    private static IEnumerator Crush()
    {
        yield break;
    }

    public override Chip? GetChip() => slot?.GetChip();
}
