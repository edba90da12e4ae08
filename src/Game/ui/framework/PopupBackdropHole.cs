using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Leaves out of a popup's dim backdrop the part that its opaque panel covers once the popup stands open: the
/// backdrop is a full screen of blended pixels, and under the panel's body none of them can be seen. While the popup
/// opens, closes or fades, or when its panel is moved, scaled, tinted or given another picture, the backdrop is whole
/// again. The window's drawing is the same either way; only fewer pixels are shaded (the software renderer's cost is
/// the pixels it shades). The same part of the world below is not drawn either (<see cref="IScreenOccluder"/>).
/// </summary>
public sealed class PopupBackdropHole : Component, IMeshModifier, IScreenOccluder
{
    private UIBaseWindow? window;
    private Image? backdrop;
    private Image? panel;
    private string panelSprite = "";

    /// <summary>The part of the backdrop left out now, in its local space; null while the backdrop is whole.</summary>
    public UIRect? Hole { get; private set; }

    /// <summary>Leaves out the body of <paramref name="panelImage"/> (a sliced picture whose middle is opaque, inside
    /// its borders) from <paramref name="backdropImage"/> while <paramref name="popup"/> stands open.</summary>
    public void Bind(UIBaseWindow popup, Image backdropImage, Image panelImage)
    {
        window = popup;
        backdrop = backdropImage;
        panel = panelImage;
        panelSprite = panelImage.Sprite?.Name ?? "";
    }

    protected override void LateUpdate()
    {
        // Most popups stand closed, and a closed one has nothing to look at.
        if (Hole is null && (window is null || !window.IsWindowCompletelyOpen())) return;
        var now = Current();
        if (now == Hole) return;
        Hole = now;
        backdrop?.SetVerticesDirty();
    }

    protected override void OnEnable() => RenderWorld.Of(Host).AddOccluder(this);

    protected override void OnDisable()
    {
        RenderWorld.Of(Host).RemoveOccluder(this);
        if (Hole is null) return;
        Hole = null;
        backdrop?.SetVerticesDirty();
    }

    public bool TryGetOpaqueRect(out RectTransform space, out UIRect rect)
    {
        space = backdrop?.RectTransform!;
        rect = Hole ?? default;
        return Hole is not null && backdrop.IsAlive() && backdrop!.IsActiveAndEnabled;
    }

    /// <summary>The body of the panel in the backdrop's space when every condition for leaving it out holds.</summary>
    private UIRect? Current()
    {
        if (window is null || backdrop is null || !panel.IsAlive() || !window.IsWindowCompletelyOpen()) return null;
        if (!panel!.IsActiveAndEnabled || panel.Type != ImageType.Sliced || !panel.FillCenter || panel.Sprite is not { } sprite || sprite.Name != panelSprite) return null;
        if (panel.Color.A < 1f || panel.CurrentTint.A < 1f || backdrop.CurrentTint.A < 1f) return null;
        var t = panel.Transform;
        if (t.Parent != backdrop.Transform || t.LocalScale != Vector3.One || t.LocalRotation != Quaternion.Identity) return null;
        // Any fading group over the popup shows the map through the panel: the backdrop must stay whole under it.
        for (var up = backdrop.Transform; up is not null; up = up.Parent)
        {
            foreach (var c in up.SceneObject.Components)
            {
                if (c is CanvasGroup { IsActiveAndEnabled: true } g && g.Alpha < 1f) return null;
            }
        }
        var border = sprite.Border * ((panel.Canvas?.ReferencePixelsPerUnit ?? 100f) / sprite.PixelsPerUnit / panel.PixelsPerUnitMultiplier);
        var r = panel.RectTransform.Rect;
        if (r.Width <= border.X + border.Z || r.Height <= border.Y + border.W) return null;
        var at = new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        var min = at + new Vector2(r.XMin + border.X, r.YMin + border.Y);
        var max = at + new Vector2(r.XMax - border.Z, r.YMax - border.W);
        // Rounded inwards, so the hole stays inside the panel's body.
        return UIRect.FromMinMax(new Vector2(MathF.Ceiling(min.X), MathF.Ceiling(min.Y)), new Vector2(MathF.Floor(max.X), MathF.Floor(max.Y)));
    }

    public void ModifyMesh(UIMesh mesh)
    {
        if (Hole is not { } hole || mesh.Parts.Count != 1 || mesh.Parts[0] is not { Vertices.Count: 4, Indices.Count: 6 } part) return;
        // The backdrop is one plain quad (lower-left, upper-left, upper-right, lower-right): it becomes the four
        // bands around the hole, their texture coordinates taken along.
        var lo = part.Vertices[0];
        var hi = part.Vertices[2];
        var x0 = MathF.Max(hole.XMin, lo.Position.X);
        var x1 = MathF.Min(hole.XMax, hi.Position.X);
        var y0 = MathF.Max(hole.YMin, lo.Position.Y);
        var y1 = MathF.Min(hole.YMax, hi.Position.Y);
        if (x0 >= x1 || y0 >= y1) return;
        var texture = part.Texture;
        var color = lo.Color;
        Vector2 Uv(float x, float y) => new(
            lo.Uv.X + (hi.Position.X == lo.Position.X ? 0 : (x - lo.Position.X) / (hi.Position.X - lo.Position.X)) * (hi.Uv.X - lo.Uv.X),
            lo.Uv.Y + (hi.Position.Y == lo.Position.Y ? 0 : (y - lo.Position.Y) / (hi.Position.Y - lo.Position.Y)) * (hi.Uv.Y - lo.Uv.Y));
        void Band(float ax, float ay, float bx, float by)
        {
            if (bx - ax <= 0 || by - ay <= 0) return;
            mesh.AddRect(texture, new Vector2(ax, ay), new Vector2(bx, by), Uv(ax, ay), Uv(bx, by), color);
        }
        mesh.Clear();
        Band(lo.Position.X, lo.Position.Y, hi.Position.X, y0);
        Band(lo.Position.X, y1, hi.Position.X, hi.Position.Y);
        Band(lo.Position.X, y0, x0, y1);
        Band(x1, y0, hi.Position.X, y1);
    }
}
