using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Engine.Tests.Text;

/// <summary>A glyph atlas keeps one byte a texel itself and hands the backend white texels with that coverage.</summary>
public class GlyphAtlasTests
{
    /// <summary>A backend that keeps texture copies (as the window's does) and rasterizes made-up characters: each
    /// codepoint a box of its own size filled with its own coverage pattern.</summary>
    private sealed class RasterGraphics(Func<int, (int W, int H)> size) : IGraphics
    {
        private readonly NullGraphics inner = new() { KeepsTextureCopies = true };

        public static byte Coverage(int cp, int i) => (byte)((cp * 31 + i * 17) % 256);

        public bool RasterizeGlyphs(ReadOnlySpan<byte> fontFile, int pixelSize, ReadOnlySpan<int> codepoints, List<RasterGlyph> into)
        {
            foreach (var cp in codepoints)
            {
                var (w, h) = size(cp);
                var cov = new byte[w * h];
                for (var i = 0; i < cov.Length; i++) cov[i] = Coverage(cp, i);
                into.Add(new RasterGlyph(cp, w, h, 0, 0, w, cov));
            }
            return true;
        }

        public bool KeepsTextureCopies => true;
        public int LiveTextures => inner.LiveTextures;
        public byte[]? ReadTexture(TextureHandle texture) => inner.ReadTexture(texture);
        public int Width => inner.Width;
        public int Height => inner.Height;
        public void BeginFrame(Color clear) => inner.BeginFrame(clear);
        public void EndFrame() => inner.EndFrame();
        public TextureHandle CreateTexture(int width, int height, ReadOnlySpan<byte> rgba) => inner.CreateTexture(width, height, rgba);
        public void UpdateTexture(TextureHandle texture, ReadOnlySpan<byte> rgba) => inner.UpdateTexture(texture, rgba);
        public void DestroyTexture(TextureHandle texture) => inner.DestroyTexture(texture);
        public void DrawTriangles(TextureHandle texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, BlendMode blend = BlendMode.Alpha) { }
        public void FillRectangle(float x, float y, float width, float height, Color color) { }
        public void DrawText(string text, Vector2 topLeft, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => inner.MeasureText(text, size);
        public void PushClip(float x, float y, float width, float height) { }
        public void PopClip() { }
        public byte[] CaptureFrame(out int width, out int height) => inner.CaptureFrame(out width, out height);
        public ShaderHandle CreateShader(string fragmentSource) => inner.CreateShader(fragmentSource);
        public void DestroyShader(ShaderHandle shader) => inner.DestroyShader(shader);
        public void BeginShader(ShaderHandle shader, ReadOnlySpan<ShaderValue> values) => inner.BeginShader(shader, values);
        public void EndShader() => inner.EndShader();
        public RenderTargetHandle CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);
        public void DestroyRenderTarget(RenderTargetHandle target) => inner.DestroyRenderTarget(target);
        public void BeginRenderTarget(RenderTargetHandle target, Color clear) => inner.BeginRenderTarget(target, clear);
        public void EndRenderTarget() => inner.EndRenderTarget();
        public byte[] ReadRenderTarget(RenderTargetHandle target, out int width, out int height) => inner.ReadRenderTarget(target, out width, out height);
        public byte[]? DecodeImage(ReadOnlySpan<byte> encoded, out int width, out int height) => inner.DecodeImage(encoded, out width, out height);
    }

    public static TheoryData<string, int[][], int, int> Batches => new()
    {
        // name, the batches of codepoints asked for, the glyphs' edge (0: a size of each codepoint's own), rebuilds
        { "a few characters at a time, the atlas growing twice", [[65, 66, 67], [.. Enumerable.Range(68, 200)], [300, 65, 301], [.. Enumerable.Range(400, 300)]], 0, 0 },
        { "characters too big for the atlas together: it is cleared and filled again", [[1, 2], [3, 4], [5]], 1000, 1 },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void The_backend_gets_white_texels_with_each_characters_coverage_and_the_atlas_keeps_one_byte_a_texel(string name, int[][] batches, int edge, int rebuilds)
    {
        var g = new RasterGraphics(cp => edge > 0 ? (edge, edge) : (cp % 7 + 3, cp % 5 + 4));
        var atlas = new GlyphAtlas(null, 24);
        var heights = new HashSet<int>();
        foreach (var batch in batches)
        {
            // Half of each batch asked for after the atlas was drawn, the rest before it is drawn again.
            Assert.True(atlas.Ensure(g, batch[..(batch.Length / 2)]), name);
            Assert.True(atlas.Ensure(g, batch), name);
            var tex = atlas.Texture!;
            heights.Add(tex.Height);
            var handle = tex.HandleFor(g);
            Assert.False(tex.HasPixels); // the backend holds them
            Assert.Equal(BoxBytes(atlas, batches.SelectMany(b => b).Distinct()), atlas.HeldBytes);
            Assert.Equal(Expected(atlas, batches.SelectMany(b => b).Distinct(), tex.Height), g.ReadTexture(handle));
        }
        Assert.Equal(rebuilds, atlas.Rebuilds);
        Assert.True(heights.Count > 1 || rebuilds > 0, "the cases are meant to grow or rebuild the atlas");
    }

    public static TheoryData<int, int, int, int> Rows => new()
    {
        // the characters' width and height, how many, the atlas's height: the rows they take (a texel between rows
        // and above the first), rounded up to sixteen texels, thirty-two at least
        { 10, 10, 20, 32 },
        { 30, 40, 33, 48 },
        { 30, 40, 40, 96 },
        { 20, 100, 60, 208 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_atlas_is_as_high_as_the_rows_its_characters_take(int width, int height, int count, int expected)
    {
        var g = new RasterGraphics(_ => (width, height));
        var atlas = new GlyphAtlas(null, 24);
        // Asked for a few at a time, as texts bring them.
        var codepoints = Enumerable.Range(100, count).ToArray();
        foreach (var batch in codepoints.Chunk(7)) Assert.True(atlas.Ensure(g, batch));
        Assert.Equal(count, atlas.Count);
        Assert.Equal(expected, atlas.Texture!.Height);
        Assert.Equal(Expected(atlas, codepoints, expected), g.ReadTexture(atlas.Texture.HandleFor(g)));
    }

    [Fact]
    public void An_atlas_no_shown_text_draws_leaves_the_backend_keeping_nothing_and_comes_back_with_every_character_when_shown_again()
    {
        using var host = new HeadlessHost();
        var g = new RasterGraphics(cp => (cp % 7 + 3, cp % 5 + 4));
        host.Graphics = g;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        host.Step();
        Label Text(string text, float size)
        {
            var o = new SceneObject(text);
            var r = o.AddComponent<RectTransform>();
            r.SetParent(canvas.Transform, false);
            r.SizeDelta = new Vector2(600, 100);
            var label = o.AddComponent<Label>();
            label.Font = Font.Synthetic();
            label.FontSize = size;
            label.Text = text;
            return label;
        }
        var title = Text("Level", 60);
        var button = Text("Play", 20);
        host.RunFrame(0.5f);
        var cache = GlyphCache.Of(host);
        var titleAtlas = cache.Atlas(null, GlyphCache.BucketFor(60));
        var buttonAtlas = cache.Atlas(null, GlyphCache.BucketFor(20));
        var titleTexture = titleAtlas.Texture!;
        var live = g.LiveTextures;
        Assert.True(titleTexture.CanUnload);

        // Hidden, the title's size is drawn no more: its atlas goes from the backend with the host's look, keeping
        // nothing in the process (neither pixels nor a deflated copy); the button's, drawn all along, stays.
        title.SceneObject.SetActive(false);
        for (var i = 0; i < 100 && !titleTexture.IsUnloaded; i++) host.RunFrame(0.5f);
        Assert.True(titleTexture.IsUnloaded, "the atlas of a size no shown text draws stayed in the backend");
        Assert.True(host.Time.RealTime >= EngineHost.LetGoArtAfterSeconds, "the atlas went before it had been left undrawn for long");
        Assert.Equal(live - 1, g.LiveTextures);
        Assert.False(titleTexture.IsParked);
        Assert.Equal(0, titleTexture.HeldBytes);
        Assert.True(buttonAtlas.Texture!.CanLetGo, "the atlas drawn all along left the backend");

        // Characters asked for meanwhile are placed in the coverage only; shown again, the same texture (the labels'
        // triangles keep pointing at it) goes back to the backend with the old characters and the new.
        Assert.True(cache.Ensure(titleAtlas, "Map".Select(c => (int)c).ToArray()));
        Assert.Same(titleTexture, titleAtlas.Texture);
        title.SceneObject.SetActive(true);
        host.RunFrame(0.5f);
        Assert.False(titleTexture.IsUnloaded);
        Assert.True(titleTexture.CanLetGo, "the atlas shown again is not in the backend");
        Assert.Equal(live, g.LiveTextures);
        Assert.Equal(Expected(titleAtlas, "LevelMap".Select(c => (int)c), titleTexture.Height), g.ReadTexture(titleTexture.HandleFor(g)));
    }

    public static TheoryData<int, int, int> FewLarge => new()
    {
        // the characters' width and height, how many: a size whose characters take a row or two of the atlas's
        // 1,024 texels with most of each row empty (a title's digits, a button's few letters)
        { 60, 75, 8 },
        { 9, 12, 7 },
        { 40, 50, 41 },
    };

    [Theory]
    [MemberData(nameof(FewLarge))]
    public void An_atlas_holds_the_coverage_of_its_characters_boxes_and_not_of_the_empty_rest_of_its_rows(int width, int height, int count)
    {
        var g = new RasterGraphics(_ => (width, height));
        var atlas = new GlyphAtlas(null, 96);
        var codepoints = Enumerable.Range(48, count).ToArray();
        foreach (var batch in codepoints.Chunk(3)) Assert.True(atlas.Ensure(g, batch));
        var tex = atlas.Texture!;
        Assert.Equal(count * width * height, atlas.HeldBytes);
        Assert.True(atlas.HeldBytes < 1024 * tex.Height, $"{atlas.HeldBytes} bytes held for an atlas of 1024x{tex.Height}");
        // Let go from the backend and drawn again from what the atlas holds, the texture is the same.
        _ = tex.HandleFor(g);
        Assert.True(tex.Unload());
        Assert.True(tex.IsUnloaded);
        Assert.Equal(Expected(atlas, codepoints, tex.Height), g.ReadTexture(tex.HandleFor(g)));
    }

    /// <summary>The bytes of the boxes of the asked characters the atlas holds.</summary>
    private static int BoxBytes(GlyphAtlas atlas, IEnumerable<int> asked) =>
        asked.Sum(cp => atlas.TryGet(cp, out var gl) ? gl.Width * gl.Height : 0);

    /// <summary>The texture the atlas stood for before it kept its own coverage: clear texels, the white one at
    /// (0, 0), and each character's box white with its coverage as alpha.</summary>
    private static byte[] Expected(GlyphAtlas atlas, IEnumerable<int> asked, int height)
    {
        var px = new byte[1024 * height * 4];
        px[0] = px[1] = px[2] = px[3] = 255;
        foreach (var cp in asked)
        {
            if (!atlas.TryGet(cp, out var gl)) continue;
            for (var y = 0; y < gl.Height; y++)
            {
                for (var x = 0; x < gl.Width; x++)
                {
                    var i = ((gl.Y + y) * 1024 + gl.X + x) * 4;
                    px[i] = px[i + 1] = px[i + 2] = 255;
                    px[i + 3] = RasterGraphics.Coverage(cp, y * gl.Width + x);
                }
            }
        }
        return px;
    }
}
