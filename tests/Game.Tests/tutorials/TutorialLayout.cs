using System.Numerics;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>Where a map tutorial's parts lie on the screen, for the checks that they leave what a stage points at in
/// view.</summary>
public static class TutorialLayout
{
    public static (Vector2 Min, Vector2 Max) Box(Transform t)
    {
        var c = ((RectTransform)t).GetWorldCorners();
        return (new Vector2(c.Min(p => p.X), c.Min(p => p.Y)), new Vector2(c.Max(p => p.X), c.Max(p => p.Y)));
    }

    public static bool Overlap(Transform a, Transform b)
    {
        var (amin, amax) = Box(a);
        var (bmin, bmax) = Box(b);
        return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y;
    }

    /// <summary>The parts of <paramref name="target"/> (itself and its visible texts and pictures) that the guide's
    /// bubble lies over.</summary>
    public static List<string> UnderBubble(UIGameFUEWindow window, Transform target) =>
        [.. target.SceneObject.GetComponentsInChildren<Graphic>(false).Select(g => g.Transform).Prepend(target).Distinct()
            .Where(t => t.SceneObject.ActiveInHierarchy && Overlap(window.WizBubbleContainer!, t)).Select(t => t.SceneObject.Name)];
}
