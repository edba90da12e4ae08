using System.Numerics;

namespace Frelvania.Engine.Art;

/// <summary>
/// The engine's own small sprites, drawn once per host into the atlas "builtin": a soft "dot" (the default
/// particle), a "glow", a "ring" and a plain "white" square (the default trail and line texture).
/// </summary>
public static class BuiltinArt
{
    public const string AtlasName = "builtin";

    public static SpriteAtlas Atlas(EngineHost host) => ArtCache.Of(host).Get(AtlasName, Build);

    /// <summary>The sprite of that name, or "white" when the atlas has none.</summary>
    public static Sprite Get(EngineHost host, string name) => Atlas(host).TryGetSprite(name, out var s) ? s : Atlas(host).GetSprite("white")!;

    /// <summary>A small plain white texture of its own, for strips whose texture coordinates run over the whole texture.</summary>
    public static Texture2D WhiteTexture(EngineHost host) => ArtCache.Of(host).Get("builtin.white", static () =>
    {
        var px = new byte[4 * 4 * 4];
        Array.Fill(px, (byte)255);
        return new Texture2D(4, 4, px, "white");
    });

    private static SpriteAtlas Build()
    {
        var b = new AtlasBuilder();
        b.Add("dot", new ArtImage(32, 32).Glow(ArtShape.Circle(new Vector2(16), 4), 12, Color.White));
        b.Add("glow", new ArtImage(64, 64).Glow(ArtShape.Circle(new Vector2(32), 4), 28, Color.White.WithAlpha(0.8f)));
        b.Add("ring", new ArtImage(64, 64).Outline(ArtShape.Circle(new Vector2(32), 26), 5, Color.White));
        b.Add("white", new ArtImage(8, 8).Fill(ArtShape.RoundedRect(new Vector2(4), new Vector2(16), 0), Color.White));
        return b.Build(AtlasName);
    }
}
