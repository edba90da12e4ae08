using System.Numerics;

namespace Frelvania.Game.Tests.UI;

/// <summary>Checks that a label's text reads well where it stands: inside its own box, and, when the label sits on a
/// plate (a sliced picture such as a caption pill or a badge), inside the plate's face rather than over its rim.</summary>
public static class TextFit
{
    /// <summary>Share of a sliced plate's corner that is rim, shadow and margin rather than face: the shipped panels draw
    /// their face from about half their corner inwards.</summary>
    public const float RimShare = 0.45f;

    /// <summary>Null when the label fits, else what is wrong, named by <paramref name="where"/>.</summary>
    public static string? Problem(Label label, string where) => Problem(label, where, null);

    /// <summary>As <see cref="Problem(Label, string)"/>, with the plate the label sits on given (a plate drawn behind a
    /// row of items rather than under the label itself) instead of its parent's.</summary>
    public static string? Problem(Label label, string where, Image? plateUnder)
    {
        if (string.IsNullOrEmpty(label.Text)) return null;
        if (label.Text.Contains("#!#", StringComparison.Ordinal)) return $"{where}: the key of '{label.Text}' is missing";
        var box = label.RectTransform.Rect;
        var layout = label.Layout;
        if (layout.Width > box.Width + 0.5f || layout.Height > box.Height + 0.5f)
            return $"{where}: '{label.Text}' needs {layout.Width:0}x{layout.Height:0} in {box.Width:0}x{box.Height:0}";
        if ((plateUnder ?? label.SceneObject.Transform.Parent?.SceneObject.GetComponent<Image>()) is not { Type: ImageType.Sliced, Sprite: not null, Enabled: true } plate
            || !plate.SceneObject.ActiveInHierarchy || plate.Color.A < 0.5f)
            return null;
        var (textMin, textMax) = TextCorners(label, box, layout.Width, layout.Height);
        var plateRect = plate.RectTransform.Rect;
        var border = plate.Sprite.Border * (100f / plate.Sprite.PixelsPerUnit / plate.PixelsPerUnitMultiplier); // left, bottom, right, top
        var sx = border.X + border.Z > plateRect.Width ? plateRect.Width / (border.X + border.Z) : 1f;
        var sy = border.Y + border.W > plateRect.Height ? plateRect.Height / (border.Y + border.W) : 1f;
        var pc = plate.RectTransform.GetWorldCorners();
        var scale = new Vector2(Vector3.Distance(pc[0], pc[3]) / plateRect.Width, Vector3.Distance(pc[0], pc[1]) / plateRect.Height);
        var faceMin = new Vector2(pc.Min(c => c.X), pc.Min(c => c.Y)) + RimShare * new Vector2(border.X * sx, border.Y * sy) * scale;
        var faceMax = new Vector2(pc.Max(c => c.X), pc.Max(c => c.Y)) - RimShare * new Vector2(border.Z * sx, border.W * sy) * scale;
        const float slack = 0.5f;
        if (textMin.X < faceMin.X - slack || textMin.Y < faceMin.Y - slack || textMax.X > faceMax.X + slack || textMax.Y > faceMax.Y + slack)
            return $"{where}: '{label.Text}' runs over the rim of its plate {plateRect.Width:0}x{plateRect.Height:0} " +
                   $"(text {textMin.X:0},{textMin.Y:0}..{textMax.X:0},{textMax.Y:0}, face {faceMin.X:0},{faceMin.Y:0}..{faceMax.X:0},{faceMax.Y:0})";
        return null;
    }

    /// <summary>The world corners of the text itself, placed in its box by the label's alignment.</summary>
    private static (Vector2 Min, Vector2 Max) TextCorners(Label label, UIRect box, float width, float height)
    {
        var (fx, fy) = label.Alignment switch
        {
            TextAnchor.UpperLeft => (0f, 1f), TextAnchor.UpperCenter => (0.5f, 1f), TextAnchor.UpperRight => (1f, 1f),
            TextAnchor.MiddleLeft => (0f, 0.5f), TextAnchor.MiddleCenter => (0.5f, 0.5f), TextAnchor.MiddleRight => (1f, 0.5f),
            TextAnchor.LowerLeft => (0f, 0f), TextAnchor.LowerCenter => (0.5f, 0f), _ => (1f, 0f),
        };
        var x0 = box.XMin + (box.Width - width) * fx;
        var y0 = box.YMin + (box.Height - height) * fy;
        var a = label.RectTransform.TransformPoint(new Vector3(x0, y0, 0));
        var b = label.RectTransform.TransformPoint(new Vector3(x0 + width, y0 + height, 0));
        return (new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }
}
