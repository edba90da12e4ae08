using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>What the main screen's lesson tests do with a lesson: tap a place through the pointer, and find a stage's
/// hole and check that it stands on what the stage points at.</summary>
internal static class LessonTaps
{
    public static void Tap(HeadlessHost h, Transform at)
    {
        var c = ((RectTransform)at).WorldCenter;
        h.Pointer.Down(new Vector2(c.X, c.Y));
        h.Step();
        h.Pointer.Up();
        h.Step();
    }

    public static RectTransform Hole(UIFUEObject fue, int stage) => fue.stages[stage].stageElements!.GetComponentInChildren<FUEShowMaskAction>(true)!.root!;

    public static void HoleIsOn(UIFUEObject fue, int stage, Transform target) =>
        Assert.True(Vector3.Distance(Hole(fue, stage).WorldCenter, ((RectTransform)target).WorldCenter) < 1f, "the hole is not on " + target.SceneObject.Name);
}
