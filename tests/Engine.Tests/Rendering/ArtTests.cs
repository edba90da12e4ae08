using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Engine.Tests.Rendering;

public class ArtTests
{
    [Fact]
    public void Atlas_places_pictures_without_overlap_and_copies_their_pixels()
    {
        var b = new AtlasBuilder();
        var sizes = new[] { (60, 40), (10, 90), (33, 33), (128, 16), (5, 5), (70, 70), (1, 1) };
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var px = new byte[w * h * 4];
            for (var k = 0; k < px.Length; k += 4)
            {
                px[k] = (byte)(i * 30 + 10);
                px[k + 3] = 255;
            }
            b.Add($"p{i}", w, h, px, border: i == 2 ? new Vector4(3, 4, 5, 6) : default);
        }
        var atlas = b.Build("t");

        AssertPlacedApart(atlas, b.Padding);
        // The height is what the pictures use, rounded up to the step.
        var used = atlas.Names.Max(n => atlas.GetSprite(n)!.Rect.Y + atlas.GetSprite(n)!.Rect.Height);
        Assert.InRange(atlas.Texture.Height, used, used + b.Padding + AtlasBuilder.HeightStep);
        for (var i = 0; i < sizes.Length; i++)
        {
            var s = atlas.GetSprite($"p{i}")!;
            Assert.Equal(sizes[i], (s.Rect.Width, s.Rect.Height));
            Assert.Equal(i * 30 + 10, atlas.Texture.GetPixel(s.Rect.X + s.Rect.Width - 1, s.Rect.Y).R);
            // The gap repeats the edge, so filtering at the border never picks up a neighbour.
            Assert.Equal(i * 30 + 10, atlas.Texture.GetPixel(s.Rect.X - 1, s.Rect.Y).R);
        }
        Assert.Equal(new Vector4(3, 4, 5, 6), atlas.GetSprite("p2")!.Border);
        Assert.Throws<ArgumentException>(() => b.Add("p0", 1, 1, new byte[4]));
    }

    /// <summary>Every sprite inside the texture, none touching another (each keeps its gap), both sides of the
    /// texture on their steps.</summary>
    private static void AssertPlacedApart(SpriteAtlas atlas, int padding)
    {
        Assert.Equal(0, atlas.Texture.Width % AtlasBuilder.SizeStep);
        Assert.Equal(0, atlas.Texture.Height % AtlasBuilder.HeightStep);
        var rects = atlas.Names.Select(n => atlas.GetSprite(n)!.Rect).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            var r = rects[i];
            Assert.True(r.X >= padding && r.Y >= padding && r.X + r.Width + padding <= atlas.Texture.Width && r.Y + r.Height + padding <= atlas.Texture.Height, $"{r} leaves its gap outside the texture");
            for (var j = i + 1; j < rects.Count; j++)
            {
                var o = rects[j];
                var apart = r.X + r.Width + 2 * padding <= o.X || o.X + o.Width + 2 * padding <= r.X || r.Y + r.Height + 2 * padding <= o.Y || o.Y + o.Height + 2 * padding <= r.Y;
                Assert.True(apart, $"{r} and {o} overlap or share a gap");
            }
        }
    }

    public static TheoryData<string, (int W, int H)[], double> PictureSets() => new()
    {
        // Shapes of the game's atlases: many small chips, a few large panels among small icons, bars and strips.
        { "equal squares", Enumerable.Repeat((30, 30), 40).ToArray(), 1.1 },
        { "panels and icons", [(300, 200), (280, 180), (260, 240), .. Enumerable.Repeat((40, 40), 30), .. Enumerable.Repeat((64, 24), 12)], 1.15 },
        { "mixed", Mixed(60, 7), 1.15 },
        { "tall and wide", [(20, 300), (24, 280), (300, 20), (280, 24), .. Enumerable.Repeat((50, 50), 20)], 1.3 },
        // Both sides are rounded up to their steps.
        { "a single picture", [(100, 50)], 1.3 },
    };

    private static (int W, int H)[] Mixed(int count, int seed)
    {
        var rng = new Random(seed);
        return Enumerable.Range(0, count).Select(_ => (rng.Next(8, 160), rng.Next(8, 160))).ToArray();
    }

    /// <summary>The driver keeps every texel of an atlas: the texture is not much larger than its pictures with their
    /// gaps (a width padded to a power of two left a quarter to a half of the game's atlases empty).</summary>
    [Theory]
    [MemberData(nameof(PictureSets))]
    public void Atlas_is_little_larger_than_its_pictures(string set, (int W, int H)[] sizes, double atMost)
    {
        var b = new AtlasBuilder();
        for (var i = 0; i < sizes.Length; i++) b.Add($"p{i}", sizes[i].W, sizes[i].H, new byte[sizes[i].W * sizes[i].H * 4]);
        var atlas = b.Build(set);

        AssertPlacedApart(atlas, b.Padding);
        var pictures = sizes.Sum(s => (long)(s.W + 2 * b.Padding) * (s.H + 2 * b.Padding));
        var texels = (long)atlas.Texture.Width * atlas.Texture.Height;
        Assert.True(texels <= pictures * atMost, $"{set}: {atlas.Texture.Width}x{atlas.Texture.Height} for {pictures} texels of pictures ({texels / (double)pictures:0.00}x)");
    }

    [Fact]
    public void Atlas_too_big_for_its_limit_is_refused()
    {
        var b = new AtlasBuilder { MaxSize = 64 };
        b.Add("a", 60, 60, new byte[60 * 60 * 4]).Add("b", 60, 60, new byte[60 * 60 * 4]);
        Assert.Throws<InvalidOperationException>(() => b.Build("x"));
    }

    [Fact]
    public void A_picture_halved_keeps_its_colours_and_its_half_covered_edges_do_not_darken()
    {
        var red = Color.FromBytes(0xE0, 0x20, 0x30);
        var blue = Color.FromBytes(0x20, 0x40, 0xD0);
        // Red over the three left columns, blue over the rest of the top row; five by three, so the halved picture
        // is three by two, its right column and bottom row made of blocks cut by the picture's edges.
        var img = new ArtImage(5, 3)
            .Fill(ArtShape.RoundedRect(new Vector2(1.5f, 1.5f), new Vector2(3, 5), 0), red)
            .Fill(ArtShape.RoundedRect(new Vector2(4f, 0.5f), new Vector2(2, 1), 0), blue);
        var whole = img.ToRgba();
        Assert.Equal(new byte[] { 0xE0, 0x20, 0x30, 255 }, whole[..4]);
        var half = img.ToRgbaHalved(out var w, out var h);
        Assert.Equal((3, 2), (w, h));
        Color32 At(int x, int y) => new(half[(y * w + x) * 4], half[(y * w + x) * 4 + 1], half[(y * w + x) * 4 + 2], half[(y * w + x) * 4 + 3]);
        // A block wholly red, and one cut by the bottom edge: red, opaque (not faded by the rows beyond the picture).
        Assert.Equal(new Color32(0xE0, 0x20, 0x30, 255), At(0, 0));
        Assert.Equal(new Color32(0xE0, 0x20, 0x30, 255), At(0, 1));
        // Half red, half clear: red at half the alpha, not a darker red.
        Assert.Equal(new Color32(0xE0, 0x20, 0x30, 128), At(1, 1));
        // Two red pixels, a blue one and a clear one: the mean of the three colours, at three quarters.
        Assert.Equal(new Color32(0xA0, 0x2B, 0x65, 191), At(1, 0));
        // The right column's blocks are cut by the right edge: blue over one clear pixel, and nothing.
        Assert.Equal(new Color32(0x20, 0x40, 0xD0, 128), At(2, 0));
        Assert.Equal(0, At(2, 1).A);
    }

    [Fact]
    public void Shapes_are_filled_with_smooth_edges_and_composited_in_order()
    {
        var img = new ArtImage(40, 40);
        var circle = ArtShape.Circle(new Vector2(20, 20.5f), 10.5f);
        img.Fill(circle, Color.Red);
        Assert.Equal(new Color32(255, 0, 0, 255), img.GetPixel(20, 20));
        Assert.Equal(0, img.GetPixel(2, 2).A);
        // A pixel centred on the edge is half covered.
        Assert.InRange(img.GetPixel(30, 20).A, 100, 160);

        img.Outline(circle, 4, Color.Blue);
        var edge = img.GetPixel(30, 20);
        Assert.True(edge.B > 200 && edge.R < 40, edge.ToString());
        img.Shadow(ArtShape.Circle(new Vector2(5, 5), 3), new Vector2(30, 0), 1, Color.Black);
        Assert.True(img.GetPixel(35, 5).A > 200);
    }

    [Fact]
    public void Polygons_stars_hearts_and_text_cover_their_insides()
    {
        var img = new ArtImage(100, 100);
        img.Fill(ArtShape.Star(new Vector2(25, 25), 5, 20, 8), Color.White);
        Assert.Equal(255, img.GetPixel(25, 25).A);
        Assert.Equal(255, img.GetPixel(25, 8).A); // the top point
        Assert.Equal(0, img.GetPixel(8, 8).A); // between points
        img.Fill(ArtShape.Heart(new Vector2(75, 25), 40), Color.White);
        Assert.Equal(255, img.GetPixel(75, 30).A);
        Assert.Equal(0, img.GetPixel(75, 9).A); // the dip between the lobes
        img.Text("1", new Vector2(50, 75), 21, Color.White);
        // "1" has its stem in the middle column; the cell left of the stem is empty in row 3.
        Assert.Equal(255, img.GetPixel(50, 75).A);
        Assert.Equal(0, img.GetPixel(44, 75).A);
    }

    /// <summary>A picture with every kind of step, shapes across many rows, fades between them and gradients.</summary>
    private static ArtImage Busy(int width, int height)
    {
        var img = new ArtImage(width, height);
        var c = img.Center;
        img.Fill(ArtShape.RoundedRect(c, new Vector2(width - 6, height - 6), 9), ArtPaint.Linear(Vector2.Zero, new Vector2(0, height), Color.FromBytes(0x30, 0x60, 0xC0), Color.FromBytes(0xF0, 0xA0, 0x40)));
        img.Glow(ArtShape.Circle(c, height * 0.2f), height * 0.3f, Color.White.WithAlpha(0.4f));
        img.Shadow(ArtShape.Heart(c, width * 0.4f), new Vector2(3, 5), 6, Color.Black.WithAlpha(0.5f));
        img.Fade(0.8f);
        img.FillOutlined(ArtShape.Star(c, 5, height * 0.35f, height * 0.15f, 12), ArtPaint.Radial(c, height * 0.4f, Color.Red, Color.FromBytes(0x40, 0, 0x60)), 3, Color.White);
        img.Outline(ArtShape.Subtract(ArtShape.Ellipse(c, new Vector2(width * 0.45f, height * 0.3f)), ArtShape.Circle(c, 8)).Rotate(c, 30), 2.5f, Color.Green.WithAlpha(0.7f));
        img.Text("AB12", c + new Vector2(0, height * 0.3f), Math.Min(14, height * 0.2f), Color.Yellow);
        // A shape reaching past the picture's edges.
        img.Fill(ArtShape.Capsule(new Vector2(-20, height * 0.9f), new Vector2(width + 20, height * 0.1f), 4), Color.Blue.WithAlpha(0.6f));
        return img;
    }

    [Fact]
    public void Pictures_drawn_in_bands_of_any_height_match_the_picture_drawn_at_once()
    {
        // Widths whose default band is many rows, a few, and one (over half the band's pixels a row).
        foreach (var (w, h) in new[] { (64, 200), (101, 97), (1024, 37), (3000, 9), (16, 11) })
        {
            var img = Busy(w, h);
            var whole = img.ToRgba(h);
            Assert.Contains(whole, b => b != 0);
            Assert.Equal(whole, img.ToRgba());
            foreach (var rows in new[] { 1, 2, 5, h - 1, h + 10 }) Assert.True(whole.AsSpan().SequenceEqual(img.ToRgba(rows)), $"{w}x{h} in bands of {rows}");
        }
    }

    [Fact]
    public void Atlas_draws_pictures_into_their_places_as_they_stood_when_added()
    {
        var pictures = new[] { Busy(40, 30), Busy(25, 60), Busy(90, 12), new ArtImage(30, 30).Fill(ArtShape.Circle(new Vector2(15, 15), 11), Color.White) };
        var drawn = new AtlasBuilder();
        var given = new AtlasBuilder();
        for (var i = 0; i < pictures.Length; i++)
        {
            var border = i == 1 ? new Vector4(4, 4, 4, 4) : default;
            given.Add("p" + i, pictures[i].Width, pictures[i].Height, pictures[i].ToRgba(), border: border);
            drawn.Add("p" + i, pictures[i], border: border);
        }
        // Drawing on a picture after it was added leaves its place in the atlas alone.
        pictures[0].Fill(ArtShape.Circle(pictures[0].Center, 50), Color.White);

        var a = drawn.Build("drawn");
        var b = given.Build("given");
        Assert.Equal(b.Texture.Pixels, a.Texture.Pixels);
        foreach (var name in b.Names)
        {
            var (sa, sb) = (a.GetSprite(name)!, b.GetSprite(name)!);
            Assert.Equal(sb.Rect, sa.Rect);
            Assert.Equal(sb.Border, sa.Border);
            Assert.Equal(sb.Outline?.Corners, sa.Outline?.Corners);
        }
        // A round picture is drawn by its outline, found from its pixels in the atlas.
        Assert.NotNull(a.GetSprite("p3")!.Outline);
        Assert.Throws<ArgumentException>(() => drawn.Add("p1", pictures[1]));
    }

    [Fact]
    public void Pictures_described_once_and_packed_in_parts_are_each_in_one_part_with_the_pixels_of_the_whole()
    {
        void Describe(AtlasBuilder b)
        {
            b.Add("round", new ArtImage(30, 30).Fill(ArtShape.Circle(new Vector2(15, 15), 11), Color.White));
            b.Add("tall", Busy(25, 60), border: new Vector4(4));
            b.Add("wide", Busy(90, 12), new Vector2(0.5f, 0f));
            b.Add("small", Busy(40, 30));
        }
        var whole = new AtlasBuilder();
        Describe(whole);
        var w = whole.Build("whole");
        var parts = new[] { "round", "wide" }.Select(first =>
        {
            var b = new AtlasBuilder { Takes = n => (n is "round" or "wide") == (first == "round") };
            Describe(b);
            return b.Build(first);
        }).ToArray();

        Assert.Equal(w.Names.Order(), parts.SelectMany(p => p.Names).Order());
        Assert.Empty(parts[0].Names.Intersect(parts[1].Names));
        foreach (var part in parts)
        {
            foreach (var name in part.Names)
            {
                var (sp, sw) = (part.GetSprite(name)!, w.GetSprite(name)!);
                Assert.Equal((sw.Rect.Width, sw.Rect.Height, sw.Pivot, sw.Border), (sp.Rect.Width, sp.Rect.Height, sp.Pivot, sp.Border));
                // The picture and the gap around it that filtering reads.
                for (var y = -1; y <= sw.Rect.Height; y++)
                {
                    for (var x = -1; x <= sw.Rect.Width; x++)
                        Assert.Equal(w.Texture.GetPixel(sw.Rect.X + x, sw.Rect.Y + y), part.Texture.GetPixel(sp.Rect.X + x, sp.Rect.Y + y));
                }
            }
        }
    }

    [Fact]
    public void Built_in_atlas_is_made_once_per_host_and_its_white_texture_is_plain()
    {
        using var host = new HeadlessHost();
        var atlas = BuiltinArt.Atlas(host);
        Assert.Same(atlas, BuiltinArt.Atlas(host));
        foreach (var name in new[] { "dot", "glow", "ring", "white" }) Assert.True(atlas.TryGetSprite(name, out _), name);
        Assert.Same(atlas.GetSprite("white"), BuiltinArt.Get(host, "no such sprite"));
        var white = BuiltinArt.WhiteTexture(host);
        Assert.NotSame(atlas.Texture, white);
        for (var y = 0; y < white.Height; y++)
        {
            for (var x = 0; x < white.Width; x++) Assert.Equal(new Color32(255, 255, 255, 255), white.GetPixel(x, y));
        }
        using var other = new HeadlessHost();
        Assert.NotSame(atlas, BuiltinArt.Atlas(other));
    }

    [Fact]
    public void Combined_shapes_cover_what_their_parts_say()
    {
        var a = ArtShape.Circle(new Vector2(0, 0), 10);
        var b = ArtShape.Circle(new Vector2(12, 0), 10);
        Assert.True(ArtShape.Union(a, b).Distance(new Vector2(20, 0)) < 0);
        Assert.True(ArtShape.Intersect(a, b).Distance(new Vector2(6, 0)) < 0);
        Assert.True(ArtShape.Intersect(a, b).Distance(new Vector2(-5, 0)) > 0);
        Assert.True(ArtShape.Subtract(a, b).Distance(new Vector2(-5, 0)) < 0);
        Assert.True(ArtShape.Subtract(a, b).Distance(new Vector2(6, 0)) > 0);
        var bar = ArtShape.Capsule(new Vector2(0, 0), new Vector2(20, 0), 2);
        Assert.Equal(3f, bar.Distance(new Vector2(10, 5)), 3);
        // A bar along x turned by 90 degrees lies along y.
        var turned = ArtShape.RoundedRect(new Vector2(0, 0), new Vector2(40, 4), 0).Rotate(Vector2.Zero, 90);
        Assert.True(turned.Distance(new Vector2(0, 15)) < 0);
        Assert.True(turned.Distance(new Vector2(15, 0)) > 0);
        var e = ArtShape.Ellipse(new Vector2(0, 0), new Vector2(20, 10));
        Assert.Equal(0f, e.Distance(new Vector2(20, 0)), 3);
        Assert.Equal(0f, e.Distance(new Vector2(0, 10)), 3);
        Assert.True(e.Distance(new Vector2(15, 0)) < 0 && e.Distance(new Vector2(0, 12)) > 0);
    }

    [Fact]
    public void A_picture_drawn_once_gives_every_caller_its_own_texture_of_the_same_pixels()
    {
        var draws = 0;
        ArtImage Draw()
        {
            Interlocked.Increment(ref draws);
            return new ArtImage(8, 6).Fill(ArtShape.Circle(new Vector2(4, 3), 3), Color.White);
        }
        var key = "test:" + Guid.NewGuid();
        var textures = new Texture2D[8];
        Parallel.For(0, textures.Length, i => textures[i] = ArtCache.DrawnOnce(key, Draw, "dot"));

        Assert.Equal(1, draws);
        Assert.All(textures, t => Assert.Equal((8, 6, "dot"), (t.Width, t.Height, t.Name)));
        Assert.Equal(255, textures[0].GetPixel(4, 3).A);
        // A host changing its copy leaves the others alone.
        textures[0].SetPixel(4, 3, new Color32(1, 2, 3, 4));
        Assert.Equal(textures[2].Pixels, textures[1].Pixels);
        Assert.NotEqual(textures[0].Pixels, textures[1].Pixels);
        Assert.NotSame(textures[1], textures[2]);

        // The window's backend keeps each texture's pixels: there the picture is drawn for each texture and not kept.
        using var host = new HeadlessHost();
        ((NullGraphics)host.Graphics!).KeepsTextureCopies = true;
        var windowKey = "test:" + Guid.NewGuid();
        ArtCache.DrawnOnce(windowKey, Draw);
        ArtCache.DrawnOnce(windowKey, Draw);
        Assert.Equal(3, draws);
    }

    [Fact]
    public void Cached_art_lets_its_pixels_go_only_to_a_backend_that_keeps_a_copy()
    {
        foreach (var keeps in new[] { false, true })
        {
            using var host = new HeadlessHost();
            var g = (NullGraphics)host.Graphics!;
            g.KeepsTextureCopies = keeps;
            var made = ArtCache.Of(host).Get("art", () => Sprite.Create(Texture2D.Solid(4, 4, new Color32(9, 8, 7, 255), "art")));
            var plain = Texture2D.Solid(4, 4, new Color32(1, 2, 3, 255), "plain");

            var handle = made.Texture.HandleFor(g);
            plain.HandleFor(g);

            Assert.True(handle.IsValid);
            // Drawing again goes on with the backend's copy whether or not the pixels are still held.
            Assert.Equal(handle, made.Texture.HandleFor(g));
            Assert.Equal(!keeps, made.Texture.HasPixels);
            Assert.Equal(keeps ? default : new Color32(9, 8, 7, 255), made.Texture.GetPixel(1, 1));
            // Textures made elsewhere (glyph atlases, decoded pictures) are changed after upload and keep theirs.
            Assert.True(plain.HasPixels);
            Assert.Equal(new Color32(1, 2, 3, 255), plain.GetPixel(1, 1));
        }
    }

    [Fact]
    public void Art_made_ahead_on_a_worker_is_what_its_first_use_gets_and_a_failed_one_is_made_then()
    {
        using var host = new HeadlessHost();
        var cache = ArtCache.Of(host);
        var mainThread = Environment.CurrentManagedThreadId;
        var madeOn = mainThread;
        using var made = new ManualResetEventSlim();
        cache.Prepare("ahead", () =>
        {
            madeOn = Environment.CurrentManagedThreadId;
            made.Set();
            return Sprite.Create(Texture2D.Solid(4, 4, new Color32(9, 8, 7, 255), "ahead"));
        });
        cache.Prepare("broken", new Func<Sprite>(() => throw new InvalidOperationException("no pixels")));

        // (A first use that comes before the worker has started draws it itself, which is as good.)
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)));
        Assert.NotEqual(mainThread, madeOn);
        var ahead = cache.Get<Sprite>("ahead", () => throw new InvalidOperationException("drawn again on first use"));
        Assert.Equal(new Color32(9, 8, 7, 255), ahead.Texture.GetPixel(1, 1));
        // Taken like art made on first use: only drawn, never read back.
        Assert.False(ahead.Texture.Readable);
        Assert.False(cache.IsPrepared("ahead"));
        // Art already made is not made ahead again.
        cache.Prepare("ahead", new Func<Sprite>(() => throw new InvalidOperationException("made twice")));
        Assert.False(cache.IsPrepared("ahead"));
        Assert.Same(ahead, cache.Get<Sprite>("ahead", () => throw new InvalidOperationException("made twice")));

        var fallback = cache.Get("broken", () => Sprite.Create(Texture2D.Solid(2, 2, new Color32(1, 2, 3, 255), "broken")));
        Assert.Equal(new Color32(1, 2, 3, 255), fallback.Texture.GetPixel(0, 0));
    }

    [Fact]
    public void Art_made_ahead_that_nothing_takes_is_kept_deflated_and_a_late_first_use_gets_it_whole()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var expected = SeededPicture("unused", 13).Pixels;
        using var made = new ManualResetEventSlim();
        cache.Prepare("unused", () =>
        {
            var t = SeededPicture("unused", 13);
            made.Set();
            return t;
        });
        Assert.True(made.Wait(TimeSpan.FromSeconds(30)));
        // The host's own looks, as a run goes on without the window or scene the art was made for.
        var until = DateTime.UtcNow.AddSeconds(30);
        Texture2D? held = null;
        while (!(cache.TryGet("unused", out held) && held.IsParked) && DateTime.UtcNow < until)
        {
            host.RunFrame(0.5f);
            Thread.Sleep(1);
        }
        Assert.True(held is { IsParked: true }, "art made ahead and never taken stayed whole");
        Assert.False(cache.IsPrepared("unused"));
        var late = cache.Get<Texture2D>("unused", () => throw new InvalidOperationException("drawn again"));
        Assert.Same(held, late);
        Assert.Equal(expected, late.Pixels);
    }

    /// <summary>A 512x256 picture whose pixels follow from its seed.</summary>
    private static Texture2D SeededPicture(string name, byte seed)
    {
        var t = new Texture2D(512, 256, null, name);
        for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * seed >> 7);
        return t;
    }

    /// <summary>A 256x256 picture of noise from its seed: its deflated copy is as large as its pixels.</summary>
    private static Texture2D NoisePicture(string name, int seed)
    {
        var t = new Texture2D(256, 256, null, name);
        new Random(seed).NextBytes(t.Pixels);
        return t;
    }

    // Apart, so that nothing of the test's own frame holds the picture made (a method run once keeps every value it
    // had until it returns).
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeUnheld(ArtCache cache, string key, int seed, int drawMs = 0) => cache.Get(key, () =>
    {
        if (drawMs > 0) Thread.Sleep(drawMs);
        return NoisePicture(key, seed);
    });

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MakeHeld(ArtCache cache, Dictionary<int, Texture2D> held, int seed) => held[seed] = cache.Get("p" + seed, () => NoisePicture("p" + seed, seed));

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static bool AllParked(Dictionary<int, Texture2D> held) => held.Values.All(t => t.IsParked);

    [Fact]
    public void Parked_art_over_the_budget_goes_least_recently_shown_first_comes_back_equal_and_a_held_picture_keeps_its_pixels()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        const int pictures = 12;
        var expected = Enumerable.Range(0, pictures).Select(i => NoisePicture("p" + i, i).Pixels).ToArray();
        var deflatedSize = Texture2D.Deflate(expected[0]).Length;
        cache.DeflatedBudgetBytes = 4L * deflatedSize + deflatedSize / 2;

        // One picture a frame, the oldest first; p1 and p2 stay with a holder (a sprite of a window built and hidden).
        var made = new int[pictures];
        var held = new Dictionary<int, Texture2D>();
        for (var i = 0; i < pictures; i++)
        {
            if (i is 1 or 2) MakeHeld(cache, held, i);
            else MakeUnheld(cache, "p" + i, i);
            host.RunFrame(0.5f);
        }
        // The first one is shown until the others are made and then let be: shown most recently of all, it stays.
        Assert.True(cache.TryGet<Texture2D>("p0", out var first));
        first.HandleFor(g);
        first = null;

        void RunUntil(Func<bool> done, string what)
        {
            var until = DateTime.UtcNow.AddSeconds(60);
            for (var frames = 0; !done(); frames++)
            {
                Assert.True(DateTime.UtcNow < until && frames < 10_000, what);
                host.RunFrame(0.25f);
                Thread.Sleep(1);
            }
        }
        // The host's looks park what is not drawn and keep the deflated pixels within the budget.
        RunUntil(() => !cache.IsParking && !cache.IsLettingGo && ((Texture2D)GetArt(cache, "p0")).IsParked, "the first picture never left the backend");
        // The look after the let-go bounds what it parked.
        var lookDue = host.Time.RealTime + EngineHost.ParkArtEverySeconds;
        RunUntil(() => host.Time.RealTime > lookDue && !cache.IsLettingGo, "no look came");
        for (var rounds = 0; rounds < 3; rounds++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // Only the holders keep the pictures dropped beyond the budget.
        Assert.InRange(cache.HeldBytes().Deflated, 4L * deflatedSize, cache.DeflatedBudgetBytes + 2L * deflatedSize);
        Assert.True(AllParked(held));

        // The most recently shown stay: the last ones made, and the first one, drawn after them.
        foreach (var kept in new[] { 0, 9, 10, 11 })
            Assert.Same(GetArt(cache, "p" + kept), cache.Get<Texture2D>("p" + kept, () => throw new InvalidOperationException($"p{kept} was drawn again")));

        // A dropped picture nothing holds is drawn again by its maker on its next use, with the same pixels.
        var redrawn = 0;
        var again = cache.Get("p3", () =>
        {
            redrawn++;
            return NoisePicture("p3", 3);
        });
        Assert.Equal(1, redrawn);
        Assert.Equal(expected[3], g.ReadTexture(again.HandleFor(g)));

        // A held one is never lost: asked for, it is the same texture, whole.
        Assert.Same(held[1], cache.Get<Texture2D>("p1", () => throw new InvalidOperationException("a held picture was drawn again")));
        Assert.Equal(expected[1], held[1].Pixels);
        // Drawn by its holder alone, which then goes, it is the cache's again: it leaves the backend once it is not
        // drawn for a while (collected in the backend, its copy there would stay for good).
        var live = g.LiveTextures;
        DrawAndLetGo(held, 2, g, expected[2]);
        Assert.Equal(live + 1, g.LiveTextures);
        for (var rounds = 0; rounds < 3; rounds++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        // (The picture drawn again above goes too, not being drawn any more.)
        RunUntil(() => again.IsParked && !cache.IsLettingGo && g.LiveTextures == live - 1, "a dropped picture drawn by its holder stayed in the backend");
        var back = cache.Get<Texture2D>("p2", () => throw new InvalidOperationException("a picture the cache took back was drawn again"));
        Assert.True(back.IsParked);
        Assert.Equal(expected[2], g.ReadTexture(back.HandleFor(g)));
    }

    /// <summary>A picture slow to draw (a map's ground, or one whose pixels a worker drew ahead slowly) stays in the cache over its budget, shown less recently than
    /// the quick ones that go: dropped while a level was played, it was drawn again at every return to the map.</summary>
    [Fact]
    public void Parked_art_over_the_budget_keeps_a_picture_slow_to_draw_and_drops_the_quick_ones()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var deflatedSize = Texture2D.Deflate(NoisePicture("q", 0).Pixels).Length;
        cache.DeflatedBudgetBytes = deflatedSize + deflatedSize / 2;
        cache.KeepsDrawnFromMs = 200;
        // The slow one first, shown least recently of all.
        MakeUnheld(cache, "slow", 1, drawMs: 250);
        host.RunFrame(0.5f);
        // One whose maker only takes pixels a worker drew ahead, told what drawing them costs.
        MakeUnheld(cache, "drawn ahead", 5);
        cache.NoteDrawMs("drawn ahead", 300);
        host.RunFrame(0.5f);
        for (var i = 2; i <= 4; i++)
        {
            MakeUnheld(cache, "q" + i, i);
            host.RunFrame(0.5f);
        }
        var until = DateTime.UtcNow.AddSeconds(60);
        var lookDue = double.MaxValue;
        for (var frames = 0; host.Time.RealTime <= lookDue || cache.IsParking || cache.IsLettingGo; frames++)
        {
            Assert.True(DateTime.UtcNow < until && frames < 10_000, "the pictures never left the backend");
            if (lookDue == double.MaxValue && ((Texture2D)GetArt(cache, "q4")).IsParked) lookDue = host.Time.RealTime + EngineHost.ParkArtEverySeconds;
            host.RunFrame(0.25f);
            Thread.Sleep(1);
        }
        for (var rounds = 0; rounds < 3; rounds++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.True(cache.Contains("slow"), "the picture slow to draw was dropped");
        Assert.True(cache.Contains("drawn ahead"), "the picture drawn ahead slowly was dropped");
        Assert.False(cache.Contains("q2"), "no quick picture went over the budget");
        Assert.Equal(NoisePicture("slow", 1).Pixels, g.ReadTexture(cache.Get<Texture2D>("slow", () => throw new InvalidOperationException("the slow picture was drawn again")).HandleFor(g)));
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DrawAndLetGo(Dictionary<int, Texture2D> held, int key, NullGraphics g, byte[] expected)
    {
        Assert.Equal(expected, g.ReadTexture(held[key].HandleFor(g)));
        held.Remove(key);
    }

    private static object GetArt(ArtCache cache, string key) => cache.TryGet<object>(key, out var art) ? art : throw new InvalidOperationException($"{key} is not held");

    [Fact]
    public void Art_waiting_to_be_drawn_is_kept_deflated_and_drawn_from_the_same_pixels()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var waiting = cache.Get("waiting", () => SeededPicture("waiting", 3));
        var drawn = cache.Get("drawn", () => SeededPicture("drawn", 5));
        var small = cache.Get("small", () => Texture2D.Solid(8, 8, new Color32(1, 2, 3, 255), "small"));
        var expected = (byte[])waiting.Pixels.Clone();
        drawn.HandleFor(g);
        host.RunFrame(1f);
        var young = cache.Get("young", () => SeededPicture("young", 7));

        // Only what was made long enough ago, never drawn and big enough is taken; the swap waits for the main thread.
        Assert.Equal(1, cache.ParkUndrawn(olderThanSeconds: 0.5));
        Assert.False(waiting.IsParked);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (cache.IsParking && DateTime.UtcNow < until)
        {
            host.RunFrame(0.01f);
            Thread.Sleep(1);
        }
        Assert.True(waiting.IsParked);
        Assert.True(waiting.HasPixels);
        Assert.False(young.IsParked);
        Assert.False(small.IsParked);
        Assert.False(drawn.IsParked);

        // Read or drawn, the picture comes back whole; drawn, it lets its pixels go to the backend as before.
        var px = waiting.GetPixel(250, 0);
        Assert.Equal(new Color32(expected[1000], expected[1001], expected[1002], expected[1003]), px);
        Assert.False(waiting.IsParked);
        Assert.Equal(expected, waiting.Pixels);
        Assert.True(waiting.HandleFor(g).IsValid);
        Assert.False(waiting.HasPixels);

        // A texture changed or drawn while its pixels were being deflated keeps what it has.
        var raced = cache.Get("raced", () => SeededPicture("raced", 9));
        var deflated = Texture2D.Deflate(raced.Pixels);
        raced.Apply();
        Assert.False(raced.Park(raced.Pixels, deflated));
        raced.HandleFor(g);
        Assert.False(raced.Park(raced.Pixels, deflated));
    }

    [Fact]
    public void Art_the_next_scene_does_not_draw_leaves_the_backend_and_comes_back_whole_when_drawn()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        host.Scenes.Register("map", _ => new SceneObject("map"));
        host.Scenes.Register("level", _ => new SceneObject("board"));
        host.Scenes.Load("map");
        var cache = ArtCache.Of(host);
        var map = cache.Get("map", () => SeededPicture("map", 3));
        var shared = cache.Get("shared", () => SeededPicture("shared", 5));
        var small = cache.Get("small", () => Texture2D.Solid(8, 8, new Color32(1, 2, 3, 255), "small"));
        // A picture of a quarter of a megabyte or less (a building's look, a character's frames) goes as well.
        var modest = cache.Get("modest", () => Texture2D.Solid(256, 224, new Color32(4, 5, 6, 255), "modest"));
        var waiting = cache.Get("waiting", () => SeededPicture("waiting", 7));
        var loading = cache.Get("loading", () => SeededPicture("loading", 11));
        var expected = (byte[])map.Pixels.Clone();
        var waitingPixels = (byte[])waiting.Pixels.Clone();
        foreach (var t in new[] { map, shared, small, modest, loading }) t.HandleFor(g);
        host.RunFrame(0.5f);

        // Leaving the scene parks what was never drawn at once, before the next scene is built.
        host.Scenes.Load("level");
        var left = host.Time.RealTime;
        Assert.True(waiting.IsParked);
        shared.HandleFor(g);
        // The switch's loading window, drawn over the next scene's first frame and then closed.
        host.RunFrame(0.2f);
        loading.HandleFor(g);
        // Art drawn first in the next scene (a window opened there) and not again.
        var opened = cache.Get("opened", () => SeededPicture("opened", 9));
        opened.HandleFor(g);
        var live = g.LiveTextures;

        // The host's own look lets go of what the next scene does not draw soon after the switch, of what the next
        // scene drew only once it has not been drawn for long, and of nothing else.
        void LookUntil(Func<bool> done, double seconds)
        {
            var start = host.Time.RealTime;
            while (!done() && host.Time.RealTime - start < seconds)
            {
                Assert.True(host.Time.RealTime - left >= EngineHost.LetGoLeftSceneArtAfterSeconds || !map.IsParked && !loading.IsParked, "the left scene's art went too soon");
                Assert.True(host.Time.RealTime - left >= EngineHost.LetGoArtAfterSeconds || !opened.IsParked, "the next scene's art went too soon");
                shared.HandleFor(g);
                host.RunFrame(0.5f);
                var until = DateTime.UtcNow.AddSeconds(30);
                while (cache.IsLettingGo && DateTime.UtcNow < until)
                {
                    host.RunFrame(0.01f);
                    Thread.Sleep(1);
                }
            }
        }
        // Seen at a look, art goes at the first look at least that long after.
        LookUntil(() => map.IsParked, EngineHost.LetGoLeftSceneArtAfterSeconds + 2 * EngineHost.ParkArtEverySeconds + 1);
        Assert.True(map.IsParked);
        // The loading window's art goes with the left scene's, not with the art of the next scene drawn once.
        Assert.True(loading.IsParked);
        Assert.True(modest.IsParked);
        Assert.False(opened.IsParked);
        Assert.Equal(live - 3, g.LiveTextures);
        LookUntil(() => opened.IsParked, EngineHost.LetGoArtAfterSeconds + 2 * EngineHost.ParkArtEverySeconds + 1);
        Assert.True(opened.IsParked);
        Assert.Equal(live - 4, g.LiveTextures);
        Assert.False(shared.IsParked);
        Assert.False(small.IsParked);

        // Drawn again, it goes back to the backend with the same pixels, and lets them go from the process again.
        var handle = map.HandleFor(g);
        Assert.True(handle.IsValid);
        Assert.Equal(expected, g.ReadTexture(handle));
        Assert.False(map.HasPixels);
        Assert.Equal(waitingPixels, g.ReadTexture(waiting.HandleFor(g)));

        // Taken back, a texture leaves the backend at once; drawn while its pixels are being deflated, it goes back
        // with them and is not parked.
        Assert.True(shared.CanLetGo);
        var held = g.LiveTextures;
        var px = shared.TakeBack()!;
        Assert.Equal(held - 1, g.LiveTextures);
        var deflated = Texture2D.Deflate(px);
        Assert.Equal(px, g.ReadTexture(shared.HandleFor(g)));
        Assert.False(shared.Park(px, deflated));
        Assert.False(shared.IsParked);
        // Art the backend keeps no copy of is never taken out of it.
        Assert.Null(Texture2D.Solid(4, 4, default).TakeBack());
    }

    [Theory]
    // Whether a let-go of other art is still under way when the view is left: the look waits for it, it is not lost.
    [InlineData(false)]
    [InlineData(true)]
    public void Art_only_a_hidden_view_drew_leaves_the_backend_after_the_new_view_s_first_frames_and_comes_back_whole(bool earlierLetGoUnderWay)
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var map = cache.Get("map", () => SeededPicture("map", 3));
        var both = cache.Get("both", () => SeededPicture("both", 5));
        var late = cache.Get("late", () => SeededPicture("late", 9));
        // Large, so that its pixels take the workers a while to deflate.
        var closed = cache.Get("closed", () =>
        {
            var t = new Texture2D(2048, 2048, null, "closed");
            for (var i = 0; i < t.Pixels.Length; i++) t.Pixels[i] = (byte)(i * 13 >> 7);
            return t;
        });
        var expected = (byte[])map.Pixels.Clone();
        foreach (var t in new[] { map, both, late, closed }) t.HandleFor(g);
        host.RunFrame(0.5f);
        if (earlierLetGoUnderWay)
        {
            // A closed window's art not drawn for a while is being let go when the view is left.
            for (var i = 0; i < 40 && !cache.IsLettingGo; i++)
            {
                foreach (var t in new[] { map, both, late }) t.HandleFor(g);
                host.RunFrame(0.5f);
            }
            Assert.True(cache.IsLettingGo, "no let-go under way");
            Assert.False(closed.CanLetGo);
        }

        // The town takes the map's place: from now on only it and what both views draw are drawn, and "late" (drawn
        // by both views too) is drawn by the new view only from its second frame.
        host.ViewLeft();
        var town = cache.Get("town", () => SeededPicture("town", 7));
        var frames = 0;
        void Frame()
        {
            both.HandleFor(g);
            town.HandleFor(g);
            if (frames > 0) late.HandleFor(g);
            // While the workers deflate, frames take no time of the host's: no other look comes meanwhile.
            host.RunFrame(cache.IsLettingGo ? 0f : 0.01f);
            frames++;
        }
        Frame();
        Assert.True(map.CanLetGo, "the left view's art went before the new view was drawn again");
        var until = DateTime.UtcNow.AddSeconds(60);
        while (map.CanLetGo && (cache.IsLettingGo || frames < 10) && DateTime.UtcNow < until)
        {
            Frame();
            if (cache.IsLettingGo) Thread.Sleep(1);
        }
        // It leaves the backend with the new view's first frames, long before art merely not drawn for a while would
        // (the frames here add up to a fraction of a second of the host's time).
        Assert.False(map.CanLetGo, "the left view's art stayed in the backend");
        Assert.True(earlierLetGoUnderWay || frames == EngineHost.LetGoLeftViewArtAfterFrames, $"the left view's art went after {frames} frames");
        while (!map.IsParked && DateTime.UtcNow < until)
        {
            Frame();
            Thread.Sleep(1);
        }
        Assert.True(map.IsParked);
        foreach (var t in new[] { both, late, town }) Assert.True(t.CanLetGo, t.Name + " left the backend");
        // Shown again, the map's art goes back to the backend with the same pixels.
        Assert.Equal(expected, g.ReadTexture(map.HandleFor(g)));
    }

    /// <summary>Two named views of a scene built again after every switch (the map and its town): in the new scene
    /// the town's first showing is known by the names of what it drew in the last one, so the map's art leaves the
    /// backend before the town is drawn, while a picture of a name both drew stays even when it is another texture
    /// (drawn again since); a view never shown in any scene lets nothing go.</summary>
    [Fact]
    public void A_view_first_shown_in_a_scene_built_again_lets_the_left_view_s_art_go_by_what_it_drew_in_the_last_scene()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var map = cache.Get("map", () => SeededPicture("map", 3));
        var screen = cache.Get("screen", () => SeededPicture("screen", 5));
        var town = cache.Get("town", () => SeededPicture("town", 7));
        var expected = (byte[])map.Pixels.Clone();
        void Frame(params Texture2D[] drawn)
        {
            foreach (var t in drawn) t.HandleFor(g);
            host.RunFrame(0.01f);
        }
        void Settle(params Texture2D[] drawn)
        {
            var until = DateTime.UtcNow.AddSeconds(60);
            do
            {
                Frame(drawn);
                if (cache.IsLettingGo) Thread.Sleep(1);
            }
            while (cache.IsLettingGo && DateTime.UtcNow < until);
            Assert.False(cache.IsLettingGo, "a let-go did not end");
        }

        Settle(map, screen);
        // Never shown before: nothing is known of what the town draws, the map's art stays until the look.
        host.ViewSwitched("map", "town");
        Assert.True(map.CanLetGo, "the left view's art went before anything was known of the next view");
        for (var i = 0; i < 4; i++) Settle(town, screen);
        host.ViewSwitched("town", "map");
        Assert.False(town.CanLetGo, "the town's art stayed as the map it did not draw was shown");
        for (var i = 0; i < 4; i++) Settle(map, screen);

        // The scene is built again: the views' textures are forgotten, their names kept; the main screen's picture
        // is drawn again as another texture of the same name.
        host.ReleaseFreeMemory(parkUndrawnArt: true);
        var screenAgain = cache.Get("screen again", () => SeededPicture("screen", 5));
        for (var i = 0; i < 4; i++) Settle(map, screenAgain);
        Assert.True(map.CanLetGo && screenAgain.CanLetGo);
        Assert.Equal(1, cache.ViewSwitched("map", "town"));
        Assert.False(map.CanLetGo, "the map's art stood in the backend as the town was first drawn in the new scene");
        Assert.True(screenAgain.CanLetGo, "a picture of a name the town drew left the backend");
        Assert.True(map.IsParked);
        Settle(town, screenAgain);
        Assert.Equal(expected, g.ReadTexture(map.HandleFor(g)));
        // A view no scene has shown is not known by name either.
        Settle(map, screenAgain);
        Assert.Equal(0, cache.ViewSwitched("map", "shop"));
        Assert.True(map.CanLetGo);
    }

    /// <summary>The art a named view asked for from its build on stays in the cache over its budget through the next
    /// scenes, apart from the budget (the rest is bounded as before), until the view is built again and asks for its
    /// own art again; what another view or a window asked for is bounded as before.</summary>
    [Fact]
    public void The_art_a_view_asked_for_since_it_was_built_stays_over_the_budget_until_the_view_is_built_again()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        cache.DeflatedBudgetBytes = 0;
        cache.ViewAsking("town", built: true);
        var town = cache.Get("town", () => SeededPicture("town", 7));
        cache.ViewSwitched("map", "town");
        var later = cache.Get("later", () => SeededPicture("later", 11));
        cache.ViewSwitched("town", "map");
        var map = cache.Get("map", () => SeededPicture("map", 3));
        string Dropped() => string.Join("\n", host.LogEntries.Select(l => l.Message).Where(m => m.StartsWith("Art shown least recently dropped", StringComparison.Ordinal)));

        // The scene is left: its art, never drawn, is parked and bounded.
        host.ReleaseFreeMemory(parkUndrawnArt: true);
        Assert.True(town.IsParked && later.IsParked && map.IsParked);
        Assert.Contains("map", Dropped());
        Assert.DoesNotContain("town", Dropped());
        Assert.DoesNotContain("later", Dropped());
        host.LogEntries.Clear();

        // Shown again as it stands, the town asks for more; built again, it forgets what it does not ask for again.
        cache.ViewAsking("town", built: true);
        Assert.Same(town, cache.Get("town", () => SeededPicture("town", 7)));
        cache.ViewSwitched("map", "town");
        cache.ViewSwitched("town", "map");
        host.ReleaseFreeMemory(parkUndrawnArt: true);
        Assert.DoesNotContain("town", Dropped());
        Assert.Contains("later", Dropped());
        // A view announced and not shown after all keeps nothing of what is asked for next.
        cache.ViewAsking("shop", built: true);
        cache.ViewNotShown();
        var other = cache.Get("other", () => SeededPicture("other", 13));
        host.ReleaseFreeMemory(parkUndrawnArt: true);
        Assert.True(other.IsParked);
        Assert.Contains("other", Dropped());
    }

    [Fact]
    public void Art_let_go_leaves_the_backend_at_once_and_holds_no_whole_pixels_in_the_managed_heap_while_it_is_deflated()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var cache = ArtCache.Of(host);
        var pictures = Enumerable.Range(0, 10).Select(i => cache.Get("p" + i, () => SeededPicture("p" + i, (byte)(3 + 2 * i)))).ToArray();
        var expected = pictures.Select(t => (byte[])t.Pixels.Clone()).ToArray();
        foreach (var t in pictures) t.HandleFor(g);
        host.RunFrame(0.5f);
        var live = g.LiveTextures;
        for (var i = 0; i < 100 && !cache.IsLettingGo; i++) host.RunFrame(0.5f);
        Assert.True(cache.IsLettingGo, "the art not drawn was not let go");
        // Taken out of the backend together, before any is deflated.
        Assert.Equal(live - pictures.Length, g.LiveTextures);
        // Drawn while the let-go is under way, a picture goes back to the backend and stays; one destroyed meanwhile
        // is let be.
        var drawn = pictures[^1];
        drawn.HandleFor(g);
        var destroyed = pictures[^2];
        destroyed.Dispose();
        var until = DateTime.UtcNow.AddSeconds(60);
        while (cache.IsLettingGo && DateTime.UtcNow < until)
        {
            Assert.All(pictures, t => Assert.True(t.IsParked || t.HeldBytes == 0, t.Name + " holds its whole pixels in the managed heap"));
            host.RunFrame(0f);
            Thread.Sleep(1);
        }
        Assert.False(cache.IsLettingGo, "the let-go did not end");
        Assert.All(pictures[..^2], t => Assert.True(t.IsParked, t.Name + " was not parked"));
        Assert.False(drawn.IsParked);
        Assert.True(drawn.CanLetGo, "the picture drawn meanwhile is not in the backend");
        Assert.False(destroyed.IsParked);
        Assert.Equal(live - 9, g.LiveTextures);
        // Drawn again, each goes back to the backend with the same pixels.
        for (var i = 0; i < pictures.Length; i++)
        {
            if (pictures[i] != destroyed) Assert.Equal(expected[i], g.ReadTexture(pictures[i].HandleFor(g)));
        }
    }

    public static TheoryData<string, int> DeflatedPictures => new()
    {
        // Pixels of every kind deflate and come back the same, noise that does not shrink at all included.
        { "noise", 1 << 20 },
        { "noise, odd length", 300_001 },
        { "transparent", 1 << 20 },
        { "seeded", 512 * 256 * 4 },
        { "one texel", 4 },
    };

    [Theory]
    [MemberData(nameof(DeflatedPictures))]
    public void Deflated_pixels_inflate_to_the_same_pixels(string kind, int length)
    {
        var px = new byte[length];
        if (kind.StartsWith("noise", StringComparison.Ordinal)) new Random(7).NextBytes(px);
        else if (kind == "seeded") px = SeededPicture("p", 5).Pixels;
        else if (kind == "one texel") px = [1, 2, 3, 4];
        var deflated = Texture2D.Deflate(px);
        var back = new byte[px.Length];
        using (var z = new System.IO.Compression.ZLibStream(new MemoryStream(deflated), System.IO.Compression.CompressionMode.Decompress))
            z.ReadExactly(back);
        Assert.Equal(px, back);
        if (kind == "transparent") Assert.True(deflated.Length < length / 100, $"{deflated.Length} bytes");
    }

    public static TheoryData<string, bool> MeanwhileCases => new()
    {
        // What happens to a texture between its taking out of the backend and the finish, and whether it is parked.
        { "nothing", true },
        { "drawn", false },
        { "read", false },
        { "given other pixels", false },
        { "no deflated copy", false },
        { "destroyed", false },
    };

    [Theory]
    [MemberData(nameof(MeanwhileCases))]
    public void A_texture_taken_out_of_the_backend_keeps_what_happened_to_it_meanwhile_and_its_pixels(string meanwhile, bool parked)
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        var t = SeededPicture("art", 5);
        t.Readable = false;
        var original = (byte[])t.Pixels.Clone();
        var other = original.Select(b => (byte)(255 - b)).ToArray();
        t.HandleFor(g);
        Assert.False(t.HasPixels);
        var px = t.TakeOut();
        Assert.NotEqual(0, px);
        Assert.True(t.IsOut);
        Assert.False(t.CanLetGo);
        Assert.Equal(0, t.TakeOut());
        Assert.Equal(0, g.LiveTextures);
        var deflated = Texture2D.Deflate(px, original.Length);
        byte[]? seen = null;
        switch (meanwhile)
        {
            case "drawn":
                seen = g.ReadTexture(t.HandleFor(g));
                break;
            case "read":
                seen = (byte[])t.Pixels.Clone();
                break;
            case "given other pixels":
                t.SetPixels((byte[])other.Clone());
                break;
            case "no deflated copy":
                deflated = null;
                break;
            case "destroyed":
                t.Dispose();
                break;
        }
        if (seen is not null) Assert.Equal(original, seen);
        Assert.Equal(parked, t.FinishLetGo(deflated));
        Assert.False(t.IsOut);
        Assert.Equal(parked, t.IsParked);
        Assert.False(t.FinishLetGo(deflated));
        if (meanwhile == "destroyed") return;
        // Whatever happened, the next draw shows the texture's pixels: its own, or the ones it was given.
        Assert.Equal(meanwhile == "given other pixels" ? other : original, g.ReadTexture(t.HandleFor(g)));
        Assert.False(t.HasPixels);
    }

    public static TheoryData<string> UnloadedCases => ["drawn", "read", "changed", "given other pixels", "destroyed"];

    [Theory]
    [MemberData(nameof(UnloadedCases))]
    public void A_texture_its_owner_draws_again_leaves_the_backend_keeping_nothing_and_shows_its_pixels_whatever_comes_next(string next)
    {
        var g = new NullGraphics { KeepsTextureCopies = true };
        var redraws = 0;
        void Draw(Span<byte> px)
        {
            redraws++;
            for (var i = 0; i < px.Length; i++) px[i] = (byte)(i * 7 >> 3);
        }
        var original = new byte[64 * 32 * 4];
        Draw(original);
        redraws = 0;
        var other = original.Select(b => (byte)(255 - b)).ToArray();

        // Only art that is only drawn, in a backend that keeps its copy, and that its owner can draw again, goes so.
        var plain = new Texture2D(64, 32, (byte[])original.Clone()) { Readable = false };
        plain.HandleFor(g);
        Assert.False(plain.Unload());
        Assert.True(plain.CanLetGo);
        var notDrawnYet = new Texture2D(64, 32, (byte[])original.Clone()) { Readable = false, Redraw = Draw };
        Assert.False(notDrawnYet.Unload());

        var t = new Texture2D(64, 32, (byte[])original.Clone(), "redrawn") { Readable = false, Redraw = Draw };
        t.HandleFor(g);
        var live = g.LiveTextures;
        Assert.True(t.Unload());
        Assert.True(t.IsUnloaded);
        Assert.Equal(live - 1, g.LiveTextures);
        Assert.Equal(0, t.HeldBytes);
        Assert.False(t.IsParked);
        Assert.False(t.Unload());
        Assert.Equal(0, redraws);
        byte[] expected = original;
        switch (next)
        {
            case "read":
                Assert.Equal(original, t.Pixels);
                break;
            case "changed":
                t.SetPixel(3, 2, new Color32(1, 2, 3, 4));
                t.Apply();
                expected = (byte[])original.Clone();
                new byte[] { 1, 2, 3, 4 }.CopyTo(expected, (2 * 64 + 3) * 4);
                break;
            case "given other pixels":
                t.SetPixels((byte[])other.Clone());
                expected = other;
                break;
            case "destroyed":
                t.Dispose();
                Assert.False(t.HasPixels);
                Assert.False(t.HandleFor(g).IsValid);
                return;
        }
        // The next draw uploads them (drawn again once at most) and lets them go from the process again.
        Assert.Equal(expected, g.ReadTexture(t.HandleFor(g)));
        Assert.Equal(next == "given other pixels" ? 0 : 1, redraws);
        Assert.False(t.HasPixels);
        Assert.False(t.IsUnloaded);
        Assert.True(t.CanUnload);
    }

    [Fact]
    public void Art_the_left_scene_drew_leaves_the_backend_before_a_covered_switch_builds_the_next_scene_and_what_covers_it_stays()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        host.Scenes.Register("map", _ => new SceneObject("map"));
        var liveWhileBuilt = -1;
        host.Scenes.Register("level", _ =>
        {
            liveWhileBuilt = g.LiveTextures;
            new SceneObject("board");
        });
        host.Scenes.Load("map");
        var cache = ArtCache.Of(host);
        var map = cache.Get("map", () => SeededPicture("map", 3));
        var loading = cache.Get("loading", () => SeededPicture("loading", 11));
        var small = cache.Get("small", () => Texture2D.Solid(8, 8, new Color32(1, 2, 3, 255), "small"));
        // A piece's picture of its own, a hundred texels a side: under the size the host's look lets go.
        var crate = cache.Get("crate", () => Texture2D.Solid(100, 100, new Color32(7, 8, 9, 255), "crate"));
        Assert.True(100 * 100 * 4 < ArtCache.LetGoFromBytes);
        var expected = (byte[])map.Pixels.Clone();
        foreach (var t in new[] { map, loading, small, crate }) t.HandleFor(g);
        host.RunFrame(0.1f);
        var live = g.LiveTextures;

        // The loading window covers the map: from here on it alone is drawn, and nothing goes before the switch.
        var op = host.Scenes.LoadAsync("level");
        op.AllowSceneActivation = false;
        for (var i = 0; i < 4; i++)
        {
            loading.HandleFor(g);
            host.RunFrame(0.02f);
        }
        Assert.Equal(live, g.LiveTextures);
        op.AllowSceneActivation = true;
        loading.HandleFor(g);
        host.RunFrame(0.02f);
        Assert.True(op.IsDone);
        // The map's art and its crate left the backend before the level was built; the loading window's and the
        // tiny art stayed.
        Assert.Equal(live - 2, liveWhileBuilt);
        var until = DateTime.UtcNow.AddSeconds(30);
        while (cache.IsLettingGo && DateTime.UtcNow < until)
        {
            loading.HandleFor(g);
            host.RunFrame(0.01f);
            Thread.Sleep(1);
        }
        Assert.True(map.IsParked);
        Assert.True(crate.IsParked);
        Assert.False(loading.IsParked);
        Assert.False(loading.HasPixels);
        Assert.False(small.IsParked);
        // Drawn again, they go back to the backend with the same pixels.
        Assert.Equal(expected, g.ReadTexture(map.HandleFor(g)));
        Assert.Equal(Texture2D.Solid(100, 100, new Color32(7, 8, 9, 255)).Pixels, g.ReadTexture(crate.HandleFor(g)));
    }

    [Fact]
    public void Art_a_scene_left_behind_can_be_deflated_while_the_next_scene_is_built_and_what_it_draws_at_once_stays_whole()
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        host.Scenes.Register("splash", _ => new SceneObject("splash"));
        host.Scenes.Register("map", _ => new SceneObject("map"));
        host.Scenes.Load("splash");
        var cache = ArtCache.Of(host);
        var waiting = cache.Get("waiting", () => SeededPicture("waiting", 7));
        var shownNext = cache.Get("shown next", () => SeededPicture("shown next", 11));
        var waitingPixels = (byte[])waiting.Pixels.Clone();
        var shownNextPixels = (byte[])shownNext.Pixels.Clone();
        host.RunFrame(0.5f);

        var op = host.Scenes.LoadAsync("map");
        op.ParkLeftArtMeanwhile = true;
        Assert.True(host.RunUntil(() => op.IsDone, 30));
        // The switch does not wait for the deflation: the next scene is built and drawn meanwhile.
        Assert.Equal("map", host.Scenes.ActiveScene?.Name);
        Assert.True(cache.IsParking);
        Assert.False(waiting.IsParked);
        Assert.Equal(shownNextPixels, g.ReadTexture(shownNext.HandleFor(g)));
        var until = DateTime.UtcNow.AddSeconds(30);
        // The next scene draws what it shows every frame (on a slow machine the deflation outlasts the look that lets
        // the left scene's art go, which takes back art drawn only over the switch).
        while (cache.IsParking && DateTime.UtcNow < until)
        {
            shownNext.HandleFor(g);
            host.RunFrame(0.01f);
            Thread.Sleep(1);
        }
        Assert.True(waiting.IsParked);
        Assert.False(shownNext.IsParked);
        Assert.False(shownNext.HasPixels);
        Assert.Equal(waitingPixels, g.ReadTexture(waiting.HandleFor(g)));
    }

    [Fact]
    public void Art_is_never_parked_where_the_backend_keeps_no_copy()
    {
        using var host = new HeadlessHost();
        var cache = ArtCache.Of(host);
        var t = cache.Get("art", () => new Texture2D(512, 512, null, "art"));
        host.RunFrame(10f);
        Assert.Equal(0, cache.ParkUndrawn(olderThanSeconds: 0));
        Assert.False(t.IsParked);
    }

    [Fact]
    public void Shared_atlas_is_packed_once_for_all_hosts_that_hold_its_pixels()
    {
        var packs = 0;
        var shared = new SharedAtlas("shared", () =>
        {
            packs++;
            return new AtlasBuilder().Add("a", 2, 2, new byte[16]).Build("shared");
        });
        using var first = new HeadlessHost();
        var firstPixels = shared.For(first).Texture.Pixels;
        CollectAll();
        using var second = new HeadlessHost();
        var secondPixels = shared.For(second).Texture.Pixels;

        Assert.Equal(1, packs);
        Assert.Same(firstPixels, secondPixels);
        Assert.NotSame(shared.For(first).Texture, shared.For(second).Texture);
        // Each host keeps its own atlas: asked again, it is the same.
        Assert.Same(shared.For(first), shared.For(first));
    }

    [Fact]
    public void Shared_atlas_is_packed_again_once_every_host_let_its_pixels_go()
    {
        var packs = 0;
        var shared = new SharedAtlas("shared", () =>
        {
            packs++;
            return new AtlasBuilder().Add("a", 2, 2, new byte[16]).Build("shared");
        });
        DropOne(shared);
        CollectAll();
        using var again = new HeadlessHost();
        Assert.NotNull(shared.For(again).GetSprite("a"));
        Assert.Equal(2, packs);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void DropOne(SharedAtlas shared)
    {
        using var host = new HeadlessHost();
        var g = (NullGraphics)host.Graphics!;
        g.KeepsTextureCopies = true;
        shared.For(host).Texture.HandleFor(g);
        Assert.False(shared.For(host).Texture.HasPixels);
    }

    private static void CollectAll()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
