using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The presentation calls of the blockers and machines: pooled effects by key, sounds by name, score popups and the hit jump.</summary>
public static class PieceFx
{
    public static SceneObject? Pool(string key, Vector3 position) => PowerupFx.Pool(key, position);

    public static void Sound(string name) => PowerupFx.Sound(name);

    public static void ScorePopup(Vector3 position, int color, int score) => PowerupFx.ScorePopup(position, color, score);

    /// <summary>The short jump of a hit piece ("BoxJump"): its picture punches up and settles.</summary>
    public static void Jump(Component piece)
    {
        if (!piece.IsAlive()) return;
        var t = piece.Transform.ChildCount > 0 ? piece.Transform.GetChild(0) : piece.Transform;
        t.TweenPunchScale(new Vector3(0.14f), 0.25f, 2, 0.5f);
    }

    /// <summary>The shake of a hit machine: its picture wobbles about its centre and settles.</summary>
    public static void Shake(Component piece, float seconds = 0.4f)
    {
        if (!piece.IsAlive()) return;
        var t = piece.Transform.ChildCount > 0 ? piece.Transform.GetChild(0) : piece.Transform;
        t.TweenPunchRotation(new Vector3(0f, 0f, 12f), seconds, 8, 0.6f);
    }
}
