/*
 * Paints the cloud sprite in code and serves it from an atlas that a shared holder looks up per
 * host. The public Cloud asks that holder for the sprite; the holder's build callback runs the
 * private Cloud, which draws the image.
 */
using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Assets;

/// <summary>The drawn picture of the main screen's background-download button: a white cloud with a green arrow down
/// through it, in the look of the game's round buttons.</summary>
public static class DownloadArt
{
    public const string AtlasName = "download";

    /// <summary>
    /// The callback paints with Ink, a field initialised after this one, so it must not run during
    /// this initialiser.
    /// </summary>
    private static readonly SharedAtlas Packed = new(AtlasName, static () => new AtlasBuilder().Add("cloud", Cloud()).Build(AtlasName));

    public static Sprite Cloud(EngineHost host) => Packed.For(host).GetSprite("cloud")!;

    private static readonly Color Ink = Color.FromBytes(0x2A, 0x3A, 0x5E);

    private static ArtImage Cloud()
    {
        var img = new ArtImage(128, 128);
        var c = img.Center;
        var cloud = ArtShape.Union(ArtShape.Union(ArtShape.Circle(c + new Vector2(-24, 2), 22), ArtShape.Circle(c + new Vector2(4, -12), 30)),
            ArtShape.Union(ArtShape.Circle(c + new Vector2(32, 6), 20), ArtShape.RoundedRect(c + new Vector2(2, 14), new Vector2(96, 36), 18)));
        // The shadow goes first so that the cloud and then the arrow cover it.
        img.Shadow(cloud, new Vector2(2, 4), 4, Color.Black.WithAlpha(0.35f));
        img.FillOutlined(cloud, ArtPaint.Linear(c - new Vector2(0, 40), c + new Vector2(0, 32), Color.White, Color.FromBytes(0xD6, 0xE2, 0xF2)), 4, Ink);
        // The shaft spans y -10 to 30 from the centre and the head 24 to 50; the overlap of 6
        // keeps the union in one piece under a single outline.
        var arrow = ArtShape.Union(ArtShape.RoundedRect(c + new Vector2(2, 10), new Vector2(18, 40), 5),
            ArtShape.Polygon(c + new Vector2(2, 50), c + new Vector2(-24, 24), c + new Vector2(28, 24)));
        img.FillOutlined(arrow, ArtPaint.Linear(c + new Vector2(0, -10), c + new Vector2(0, 50), Color.FromBytes(0x8A, 0xE0, 0x6A), Color.FromBytes(0x2E, 0x96, 0x2C)), 4, Ink);
        return img;
    }
}
