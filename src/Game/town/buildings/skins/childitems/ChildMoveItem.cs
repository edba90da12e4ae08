/*
 * Adds a share of the whole path to the piece's current position on each tick, so where it stands
 * before the first Move decides where it travels. Once its window has passed, it is pinned to the
 * end position.
 */
using System.Numerics;

namespace BuildingChildItems;

/// <summary>A piece that slides from its start to its end position within its window; close to the end it snaps.</summary>
public class ChildMoveItem : ChildItem
{
    public float maxDistanceDelta = 0.015f;
    public Vector3 startPosition;
    public Vector3 endPosition;
    public int movementType;

    public ChildMoveItem()
    {
    }

    public ChildMoveItem(Frelvania.Engine.Transform child) : base(child)
    {
    }

    public void Move(float time, float deltaTime, bool activateChild)
    {
        if (child is null) return;
        if (InWindow(time, deltaTime))
        {
            SetActive(activateChild);
            // With duration 0.2 a tick of 0.05 covers a quarter of the path. The floor of 1e-4
            // keeps a zero duration from dividing by zero.
            var step = (endPosition - startPosition) * (deltaTime / Math.Max(1e-4f, duration));
            var next = child.LocalPosition + step;
            if (Vector3.Distance(next, endPosition) <= maxDistanceDelta) child.LocalPosition = endPosition;
            else child.LocalPosition = next;
        }
        else if (time > delayDuration + duration + deltaTime)
        {
            child.LocalPosition = endPosition;
        }
    }

    public void SetStartPosition()
    {
        if (child is not null) child.LocalPosition = startPosition;
    }

    public void SetEndPosition()
    {
        if (child is not null) child.LocalPosition = endPosition;
    }
}
