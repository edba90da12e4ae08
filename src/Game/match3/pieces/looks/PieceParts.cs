using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// What the pieces' template builders share: an object built asleep and woken when it is whole, a picture on a child,
/// a chip with the art root its clips move, and the short burst of particles of a hit or a break.
/// </summary>
internal static class PieceParts
{
    /// <summary>A new object, asleep until <see cref="End"/> so that its parts wake together.</summary>
    public static SceneObject Begin(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    public static SceneObject End(SceneObject o)
    {
        ChipLook.MaskOnBoard(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>A picture on a child of its own, drawn at a sorting order.</summary>
    public static SpriteRenderer Picture(SceneObject parent, string name, Sprite? sprite, int order)
    {
        var art = new SceneObject(name);
        art.Transform.SetParent(parent.Transform, false);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>A chip (of its own kind when <typeparamref name="TChip"/> is one) with its id and an "Art" root, asleep.</summary>
    public static TChip ChipRoot<TChip>(string name, int id, out SceneObject art) where TChip : Chip, new()
    {
        var o = Begin(name);
        var chip = o.AddComponent<TChip>();
        chip.id = id;
        art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        chip.artRoot = art;
        return chip;
    }

    /// <summary>The chip's look (its body picture) and the clips that move its art root.</summary>
    public static void Dress(SceneObject o, SpriteRenderer body)
    {
        o.AddComponent<ChipLook>().body = body;
        ChipClips.Attach(o);
    }

    /// <summary>A chip that is a piece, asleep: its chip, its picture on the art root (shown only inside the board's mask
    /// when masked), its behaviour, its look and clips.</summary>
    public static SceneObject ChipPiece<T>(string name, int id, Sprite? picture, out SpriteRenderer renderer, bool masked = false) where T : Component, new()
    {
        var chip = ChipRoot<Chip>(name, id, out var art);
        var o = chip.SceneObject;
        renderer = art.AddComponent<SpriteRenderer>();
        renderer.Sprite = picture;
        renderer.SortingOrder = BoardTemplates.ChipOrder;
        if (masked) renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        o.AddComponent<T>();
        Dress(o, renderer);
        return o;
    }

    /// <summary>A short burst of particles; the effect call takes it away when it has run.</summary>
    public static void Burst(TemplateRegistry t, string key, Color colour, int count, float size, string sprite = "spark", float speed = 3f) => t.Register(key, () =>
    {
        var o = Begin(key);
        var ps = o.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Duration = 0.45f;
        main.Loop = false;
        main.StartLifetime = 0.4f;
        main.StartSpeed = speed;
        main.StartSize = size;
        main.StartColor = colour;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, count));
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.3f;
        var r = ps.Renderer;
        r.Sprite = PieceArt.Get(o.Host, sprite);
        r.SortingLayerName = "Particles";
        o.Transform.Position = Vector3.Zero;
        return End(o);
    });
}
