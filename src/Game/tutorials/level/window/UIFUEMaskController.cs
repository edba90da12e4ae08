using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// The tutorial window's mask: two images of one colour and opacity. The inner image, carrying the hole's shape,
/// is placed on the target; the outer image covers the screen except the inner image's box, which becomes its hole.
/// Touches inside the hole reach what lies below; touches elsewhere are caught.
/// </summary>
public class UIFUEMaskController : Component
{
    public Image? innerImage;
    public CutOutImage? outImage;
    public FUEMaskProperties maskProperties = new();
    public Vector3 offset;

    /// <summary>Set for the main screen's masks: positions are points of the window's canvas, not of the board.</summary>
    public bool canvasPositions;

    /// <summary>The hole's corners in the outer image's space (bottom-left, top-left, top-right, bottom-right).</summary>
    public readonly Vector3[] corners = new Vector3[4];

    /// <summary>Canvas units per screen pixel of the window manager's canvas (1 without one).</summary>
    public static float CanvasUnitsPerPixel()
    {
        if (!UIMainController.HasInstance) return 1f;
        var canvas = UIMainController.Instance.SceneObject.GetComponent<Canvas>();
        var s = canvas?.Transform.LossyScale.X ?? 1f;
        return s > 1e-6f ? 1f / s : 1f;
    }

    /// <summary>Whether the mask catches a touch at a screen point: it is shown, the point is outside the hole and no
    /// other interface element lies over the mask there.</summary>
    public bool Catches(Vector2 screen)
    {
        if (!ActiveAndShown()) return false;
        // The hole lets the ray through to what lies below; anything of the tutorial window that is hit (the mask
        // around the hole, the text box, the buttons) keeps the touch off the board.
        var window = GetComponentInParent<UIMatch3FUEWindow>()?.Transform ?? Transform;
        return EventSystem.Of(Host).Raycast(screen) is { } hit && hit.Transform.IsChildOf(window);
    }

    /// <summary>Whether the running tutorial's mask catches a touch at a screen point (false when none runs).</summary>
    public static bool CatchesTouch(Vector2 screen) =>
        TutorialHostState.CurrentOrNull?.fueInProgress?.mask is { } m && m.IsAlive() && m.Catches(screen);

    private bool ActiveAndShown() => SceneObject.ActiveInHierarchy && outImage is { } o && o.IsActiveAndEnabled && o.RaycastTarget;

    /// <summary>Places the inner image by the current properties and cuts the outer image's hole around it.</summary>
    public void SetProperties()
    {
        if (innerImage is not { } inner) return;
        var p = maskProperties;
        var r = inner.RectTransform;
        inner.Sprite = TutorialArt.Get(string.IsNullOrEmpty(p.sprite) ? "hole_round" : p.sprite);
        r.Pivot = p.pivot;
        r.Position = canvasPositions ? new Vector3(p.position, 0) : BoardToCanvas(p.position);
        r.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, p.flipXY ? MathF.PI / 2 : 0f);
        inner.Type = p.IsSliced ? ImageType.Sliced : ImageType.Simple;
        inner.PreserveAspect = false;
        r.SizeDelta = p.flipXY ? new Vector2(p.size.Y, p.size.X) : p.size;
        var sx = p.scale.X == 0 ? 1f : p.scale.X;
        var sy = p.scale.Y == 0 ? 1f : p.scale.Y;
        r.LocalScale = new Vector3(p.mirrorX ? -sx : sx, p.mirrorY ? -sy : sy, 1f);
        Span<Vector3> world = stackalloc Vector3[4];
        r.GetWorldCorners(world);
        for (var i = 0; i < 4; i++) corners[i] = ConvertPoint(world[i]);
        UpdateImage();
    }

    /// <summary>A world point of the screen into the outer image's space.</summary>
    public Vector3 ConvertPoint(Vector3 point) => outImage is { } o ? o.Transform.InverseTransformPoint(point) : point - offset;

    /// <summary>Cuts the hole: the bounding box of the inner image's corners.</summary>
    public void UpdateImage()
    {
        if (outImage is not { } o) return;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            min = Vector2.Min(min, new Vector2(c.X, c.Y));
            max = Vector2.Max(max, new Vector2(c.X, c.Y));
        }
        o.SetTargetRect(UIRect.FromMinMax(min, max));
    }

    /// <summary>Both images to one colour, the inner image's, at an alpha.</summary>
    public void SetAlpha(float alpha)
    {
        if (innerImage is not { } inner) return;
        var c = inner.Color.WithAlpha(alpha);
        inner.Color = c;
        if (outImage is { } o) o.Color = c;
    }

    public float Alpha => innerImage?.Color.A ?? 0f;

    /// <summary>Tweens the alpha of both images together.</summary>
    public void TweenAlpha(float to, float seconds)
    {
        Tweens.Kill(this);
        if (seconds <= 0f)
        {
            SetAlpha(to);
            return;
        }
        Tweens.To(() => Alpha, SetAlpha, to, seconds).SetTarget(this);
    }

    /// <summary>The point of the window's canvas over a board world point.</summary>
    public static Vector3 BoardToCanvas(Vector2 board)
    {
        var s = HUDController.BoardToScreen(new Vector3(board.X, board.Y, 0));
        return new Vector3(s.X, s.Y, 0);
    }
}
