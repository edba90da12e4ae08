using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The board's frame pictures: "frame" is a 3 × 3 grid of 32-pixel pieces around a middle cell (outer corners at the
/// four corners, straight strips between them), the "frame_in_" pieces are the inner corners where the outline turns
/// inwards; and the checkered cell texture the background mesh repeats under the cells. Each piece shades the same
/// way by its distance from the cells: the dark panel, a rim lit from the top left, then a soft shadow.
/// </summary>
public static class BoardFrameArt
{
    public const int Piece = 32;

    public static readonly Color PanelColour = Color.FromBytes(0x16, 0x1E, 0x44, 0xF2);
    public static readonly Color TileA = Color.FromBytes(0x30, 0x3E, 0x74, 0xF0);
    public static readonly Color TileB = Color.FromBytes(0x3A, 0x4A, 0x86, 0xF0);

    /// <summary>The inner corner pieces by the diagonal they lie towards: up-right, up-left, down-left, down-right.</summary>
    public static readonly string[] InnerNames = ["frame_in_tr", "frame_in_tl", "frame_in_bl", "frame_in_br"];

    public static ArtImage Frame()
    {
        var img = new ArtImage(3 * Piece, 3 * Piece);
        Shade(img, ArtShape.RoundedRect(img.Center, new Vector2(Piece), 0));
        return img;
    }

    public static ArtImage InnerCorner(int which)
    {
        var img = new ArtImage(Piece, Piece);
        // The cells lie beside the piece on two sides (picture y points down).
        const float far = 400;
        var left = ArtShape.RoundedRect(new Vector2(-far / 2, 0), new Vector2(far, 4 * far), 0);
        var right = ArtShape.RoundedRect(new Vector2(Piece + far / 2, 0), new Vector2(far, 4 * far), 0);
        var above = ArtShape.RoundedRect(new Vector2(0, -far / 2), new Vector2(4 * far, far), 0);
        var below = ArtShape.RoundedRect(new Vector2(0, Piece + far / 2), new Vector2(4 * far, far), 0);
        var cells = which switch
        {
            0 => ArtShape.Union(left, below),
            1 => ArtShape.Union(right, below),
            2 => ArtShape.Union(right, above),
            _ => ArtShape.Union(left, above),
        };
        Shade(img, cells);
        return img;
    }

    private static void Shade(ArtImage img, ArtShape cells)
    {
        img.Glow(cells.Inflate(21), 11, Color.Black.WithAlpha(0.4f));
        img.Fill(cells.Inflate(21), new RimPaint(cells));
        img.Fill(cells.Inflate(15), PanelColour);
    }

    /// <summary>The rim's light: brighter where it faces the top left.</summary>
    private sealed class RimPaint(ArtShape cells) : ArtPaint
    {
        public override Color At(Vector2 p)
        {
            const float e = 0.75f;
            var g = new Vector2(cells.Distance(p + new Vector2(e, 0)) - cells.Distance(p - new Vector2(e, 0)), cells.Distance(p + new Vector2(0, e)) - cells.Distance(p - new Vector2(0, e)));
            var n = g.LengthSquared() > 1e-6f ? Vector2.Normalize(g) : Vector2.Zero;
            var light = Math.Clamp(0.5f + 0.5f * Vector2.Dot(n, Vector2.Normalize(new Vector2(-1, -1))), 0, 1);
            return Color.Lerp(Color.FromBytes(0x4C, 0x62, 0xB0), Color.FromBytes(0xB8, 0xCC, 0xFF), light);
        }
    }

    /// <summary>The repeating cell texture: two cells by two in two close tones, each a rounded tile on the opaque panel.</summary>
    public static Texture2D CellTexture(EngineHost host) => ArtCache.Of(host).Get("board.cells", static () =>
    {
        var img = CellPixels.Value;
        return new Texture2D(img.Width, img.Height, img.Rgba, "board cells");
    });

    private sealed record Pixels(int Width, int Height, byte[] Rgba);

    private static readonly Lazy<Pixels> CellPixels = new(() =>
    {
        const int cell = 64;
        var img = new ArtImage(2 * cell, 2 * cell);
        // Opaque, so the backdrop is not drawn under the cells at all.
        img.Fill(ArtShape.RoundedRect(img.Center, new Vector2(4 * cell), 0), PanelColour.WithAlpha(1f));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 2; x++)
            {
                var c = new Vector2(x * cell + cell / 2f, y * cell + cell / 2f);
                var tile = ArtShape.RoundedRect(c, new Vector2(cell - 4), 9);
                var tone = (x + y) % 2 == 0 ? TileA : TileB;
                img.Fill(tile, ArtPaint.Linear(c - new Vector2(cell / 2f), c + new Vector2(cell / 2f), Color.Lerp(tone, Color.White, 0.06f), Color.Lerp(tone, Color.Black, 0.08f)));
                img.Outline(tile.Inflate(-1.5f), 1.5f, Color.White.WithAlpha(0.07f));
            }
        }
        return new Pixels(img.Width, img.Height, img.ToRgba());
    }, LazyThreadSafetyMode.ExecutionAndPublication);
}
