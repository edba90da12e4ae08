using System.Numerics;
using Frelvania.Engine;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The level scene's backdrop behind the board: a soft vertical gradient of the location's colours with a few
/// large blurred hills, clouds and leaves, stretched over the camera's whole view (one picture, drawn first).
/// </summary>
public sealed class BoardBackground : Component
{
    public const int Order = -1000;
    private const int W = 180, H = 320;

    private static readonly Lazy<byte[]> Pixels = new(Draw, LazyThreadSafetyMode.ExecutionAndPublication);

    public Camera? targetCamera;
    private SpriteRenderer? picture;

    /// <summary>Puts the backdrop under a camera's object so it follows the camera (and its shake).</summary>
    public static BoardBackground Attach(Camera camera)
    {
        var o = new SceneObject("Background");
        o.Transform.SetParent(camera.Transform, false);
        o.Transform.LocalPosition = new Vector3(0, 0, 20f);
        var bg = o.AddComponent<BoardBackground>();
        bg.targetCamera = camera;
        return bg;
    }

    protected override void Awake()
    {
        var tex = ArtCache.Of(SceneObject.Host).Get("board.background", static () => new Texture2D(W, H, Pixels.Value, "board background"));
        picture = SceneObject.AddComponent<SpriteRenderer>();
        picture.Sprite = Sprite.Create(tex, "background", H);
        picture.SortingOrder = Order;
    }

    protected override void LateUpdate()
    {
        if (targetCamera is not { } cam || picture?.Sprite is not { } s) return;
        var height = 2f * cam.OrthographicSize;
        var width = height * (cam.Aspect > 0 ? cam.Aspect : 9f / 16f);
        // Cover the view: the larger of the two stretches, a little over so a shake never shows an edge.
        var k = MathF.Max(width / s.Size.X, height / s.Size.Y) * 1.06f;
        Transform.LocalScale = new Vector3(k, k, 1f);
    }

    private static byte[] Draw()
    {
        var img = new ArtImage(W, H);
        var full = ArtShape.RoundedRect(new Vector2(W / 2f, H / 2f), new Vector2(W + 4, H + 4), 0);
        img.Fill(full, ArtPaint.Linear(new Vector2(0, 0), new Vector2(0, H), Color.FromBytes(0x5B, 0x8F, 0xD8), Color.FromBytes(0x2A, 0x3C, 0x7A)));
        // Clouds high up, hills low down, a few big soft leaves at the sides.
        foreach (var (x, y, r) in new[] { (30f, 40f, 26f), (62f, 34f, 20f), (140f, 60f, 30f), (168f, 52f, 18f) })
            img.Glow(ArtShape.Circle(new Vector2(x, y), r * 0.6f), r * 0.9f, Color.White.WithAlpha(0.22f));
        img.Glow(ArtShape.Ellipse(new Vector2(40, 300), new Vector2(90, 50)), 30, Color.FromBytes(0x2E, 0x8A, 0x6A).WithAlpha(0.55f));
        img.Glow(ArtShape.Ellipse(new Vector2(150, 310), new Vector2(100, 56)), 30, Color.FromBytes(0x27, 0x73, 0x5E).WithAlpha(0.6f));
        img.Glow(ArtShape.Ellipse(new Vector2(8, 170), new Vector2(26, 60)).Rotate(new Vector2(8, 170), 25), 22, Color.FromBytes(0x7C, 0xC8, 0x8A).WithAlpha(0.25f));
        img.Glow(ArtShape.Ellipse(new Vector2(176, 200), new Vector2(24, 56)).Rotate(new Vector2(176, 200), -20), 22, Color.FromBytes(0xF0, 0xB8, 0x70).WithAlpha(0.22f));
        img.Glow(ArtShape.Circle(new Vector2(W / 2f, 150), 40), 90, Color.FromBytes(0x9C, 0xC4, 0xFF).WithAlpha(0.18f));
        return img.ToRgba();
    }
}
