using System.Numerics;

namespace Frelvania.Engine;

public enum HorizontalWrapMode
{
    Wrap,
    Overflow,
}

public enum VerticalWrapMode
{
    Truncate,
    Overflow,
}

/// <summary>Colours at the corners of each character, multiplied with its colour.</summary>
public readonly record struct VertexGradient(Color TopLeft, Color TopRight, Color BottomLeft, Color BottomRight)
{
    public static VertexGradient Vertical(Color top, Color bottom) => new(top, top, bottom, bottom);
}

/// <summary>
/// A text label (<see cref="Text"/>): font (the current language's when unset), size, style, colour, alignment, wrapping, truncation and
/// best fit, rich-text tags (<see cref="RichText"/>), a per-character vertex gradient, and a count of visible
/// characters for typing effects. Characters are rasterized on demand at the size they are drawn; headless runs lay
/// text out with the same rules but draw nothing.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string text = string.Empty;
    private Font? font;
    private float fontSize = 14f;
    private FontStyle fontStyle;
    private float lineSpacing = 1f;
    private bool richText = true;
    private TextAnchor alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    private bool bestFit;
    private int minSize = 10;
    private int maxSize = 40;
    private int maxVisible = -1;
    private bool gradientEnabled;
    private VertexGradient gradient = new(Color.White, Color.White, Color.White, Color.White);
    private TextLayoutResult? layout;
    private Vector2 layoutBox;
    private Color layoutColor;
    private List<(GlyphAtlas Atlas, int Rebuilds, Texture2D? Texture)> usedAtlases = [];

    public string Text
    {
        get => text;
        set
        {
            value ??= string.Empty;
            if (text == value) return;
            text = value;
            Changed();
        }
    }

    /// <summary>The font; null uses the current language's font of the host.</summary>
    public Font? Font { get => font; set { if (font != value) { font = value; Changed(); } } }

    public Font ResolvedFont => font ?? FontLibrary.Of(Host).Default;

    public float FontSize { get => fontSize; set { var v = MathF.Max(1f, value); if (fontSize != v) { fontSize = v; Changed(); } } }

    public FontStyle FontStyle { get => fontStyle; set { if (fontStyle != value) { fontStyle = value; Changed(); } } }

    public float LineSpacing { get => lineSpacing; set { if (lineSpacing != value) { lineSpacing = value; Changed(); } } }

    public bool SupportRichText { get => richText; set { if (richText != value) { richText = value; Changed(); } } }

    public TextAnchor Alignment { get => alignment; set { if (alignment != value) { alignment = value; Changed(); } } }

    public HorizontalWrapMode HorizontalOverflow { get => horizontalOverflow; set { if (horizontalOverflow != value) { horizontalOverflow = value; Changed(); } } }

    public VerticalWrapMode VerticalOverflow { get => verticalOverflow; set { if (verticalOverflow != value) { verticalOverflow = value; Changed(); } } }

    public bool ResizeTextForBestFit { get => bestFit; set { if (bestFit != value) { bestFit = value; Changed(); } } }

    public int ResizeTextMinSize { get => minSize; set { if (minSize != value) { minSize = value; Changed(); } } }

    public int ResizeTextMaxSize { get => maxSize; set { if (maxSize != value) { maxSize = value; Changed(); } } }

    /// <summary>Only this many characters (tags not counted) are drawn; negative draws all.</summary>
    public int MaxVisibleCharacters { get => maxVisible; set { if (maxVisible != value) { maxVisible = value; SetVerticesDirty(); layout = null; } } }

    public bool EnableVertexGradient { get => gradientEnabled; set { if (gradientEnabled != value) { gradientEnabled = value; SetVerticesDirty(); } } }

    public VertexGradient Gradient { get => gradient; set { gradient = value; SetVerticesDirty(); } }

    /// <summary>The layout at the current rectangle and colour. The glyphs carry their colours (the label's, or a
    /// colour tag's), so a label whose colour changes after it was laid out (a fade, a tab marked chosen) is laid
    /// out again: its glyphs kept the colour of their first layout.</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var box = RectTransform.Rect.Size;
            if (layout is null || layoutBox != box || layoutColor != Color)
            {
                layout = TextLayout.Layout(text, Settings(box));
                layoutBox = box;
                layoutColor = Color;
            }
            return layout;
        }
    }

    public int LineCount => Layout.LineCount;

    /// <summary>The size best fit chose (the font size without best fit).</summary>
    public float FontSizeUsed => Layout.FontSizeUsed;

    /// <summary>Characters of the text once tags are removed.</summary>
    public int CharacterCount => Layout.CharacterCount;

    private void Changed()
    {
        layout = null;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Marks the text for layout again (after its font gained faces, for example).</summary>
    public void Refresh() => Changed();

    public TextSettings Settings(Vector2 box) => new()
    {
        Font = ResolvedFont,
        FontSize = fontSize,
        Style = fontStyle,
        Color = Color,
        RichText = richText,
        Alignment = alignment,
        Wrap = horizontalOverflow == HorizontalWrapMode.Wrap,
        VerticalOverflow = verticalOverflow == VerticalWrapMode.Overflow,
        LineSpacing = lineSpacing,
        BestFit = bestFit,
        MinSize = minSize,
        MaxSize = maxSize,
        MaxVisibleCharacters = maxVisible,
        Box = box,
    };

    // ---- layout element ----
    public void CalculateLayoutInputHorizontal() { }
    public void CalculateLayoutInputVertical() { }
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float PreferredWidth => TextLayout.PreferredSize(text, Settings(new Vector2(float.MaxValue, float.MaxValue))).X;
    public float PreferredHeight => TextLayout.PreferredHeight(text, Settings(new Vector2(RectTransform.Rect.Width, float.MaxValue)));
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;
    public int LayoutPriority => 0;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        layout = null;
        usedAtlases = [];
    }

    protected override int MeshKey(float pixelScale) => GlyphCache.BucketFor(fontSize * pixelScale);

    protected override bool NeedsRebuild()
    {
        foreach (var (a, rebuilds, tex) in usedAtlases)
        {
            if (a.Rebuilds != rebuilds || a.Texture != tex) return true;
        }
        return false;
    }

    protected override void OnPopulateMesh(UIMesh mesh, float pixelScale)
    {
        usedAtlases.Clear();
        var result = Layout;
        if (result.Glyphs.Count == 0) return;
        var r = RectTransform.Rect;
        var f = ResolvedFont;
        var cache = GlyphCache.Of(Host);
        var scale = MathF.Max(pixelScale, 1e-3f);

        // Rasterize what is missing, one batch per atlas.
        var wanted = new Dictionary<GlyphAtlas, List<int>>();
        foreach (var gl in result.Glyphs)
        {
            var atlas = cache.Atlas(gl.Face, GlyphCache.BucketFor(gl.Size * scale));
            if (!wanted.TryGetValue(atlas, out var list)) wanted[atlas] = list = [];
            list.Add(gl.Codepoint);
        }
        foreach (var (atlas, list) in wanted)
        {
            if (!cache.Ensure(atlas, list)) return;
        }
        foreach (var atlas in wanted.Keys) usedAtlases.Add((atlas, atlas.Rebuilds, atlas.Texture));

        Span<Vector2> pos = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        Span<Color> col = stackalloc Color[4];
        foreach (var gl in result.Glyphs)
        {
            var atlas = cache.Atlas(gl.Face, GlyphCache.BucketFor(gl.Size * scale));
            if (!atlas.TryGet(gl.Codepoint, out var ag) || ag.Width == 0 || ag.Height == 0 || atlas.Texture is not { } tex) continue;
            var k = gl.Size / atlas.PixelSize;
            var ascent = gl.Face?.AscentRatio ?? Font.SyntheticAscent;
            var left = r.XMin + gl.X + ag.OffsetX * k;
            var top = r.YMax - (gl.Baseline - gl.Size * ascent + ag.OffsetY * k);
            var right = left + ag.Width * k;
            var bottom = top - ag.Height * k;
            var baseY = r.YMax - gl.Baseline;
            var shear = (gl.Style & FontStyle.Italic) != 0 ? 0.2f : 0f;
            pos[0] = new Vector2(left + (bottom - baseY) * shear, bottom);
            pos[1] = new Vector2(left + (top - baseY) * shear, top);
            pos[2] = new Vector2(right + (top - baseY) * shear, top);
            pos[3] = new Vector2(right + (bottom - baseY) * shear, bottom);
            float u0 = ag.X / (float)tex.Width, u1 = (ag.X + ag.Width) / (float)tex.Width;
            float v0 = ag.Y / (float)tex.Height, v1 = (ag.Y + ag.Height) / (float)tex.Height;
            uv[0] = new Vector2(u0, v1);
            uv[1] = new Vector2(u0, v0);
            uv[2] = new Vector2(u1, v0);
            uv[3] = new Vector2(u1, v1);
            var c = gl.Color;
            if (gradientEnabled)
            {
                col[0] = c * gradient.BottomLeft;
                col[1] = c * gradient.TopLeft;
                col[2] = c * gradient.TopRight;
                col[3] = c * gradient.BottomRight;
            }
            else
            {
                col[0] = col[1] = col[2] = col[3] = c;
            }
            mesh.AddQuad(tex, pos, uv, col);
            if ((gl.Style & FontStyle.Bold) != 0 && !f.HasBoldFace(gl.Codepoint))
            {
                var d = MathF.Max(gl.Size * 0.035f, 0.6f / scale);
                for (var i = 0; i < 4; i++) pos[i].X += d;
                mesh.AddQuad(tex, pos, uv, col);
            }
        }
    }
}
