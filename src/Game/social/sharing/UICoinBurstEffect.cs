using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// The coin burst of the interface ("FlyCoin_Down", the coins' fly effect of the currency settings): a flash and small
/// coins and sparks bursting from a point and fading in half a second. Copies are pooled per host: a popped copy plays
/// at once and goes back to rest by itself when it has played; a copy whose parent is gone is made anew.
/// </summary>
public sealed class UICoinBurstEffect : Component
{
    public const string Key = "FlyCoin_Down";
    public const float Duration = 0.5f;
    private const int Pieces = 8;

    private readonly List<Image> pieces = [];
    private Image? flash;
    private int plays;

    /// <summary>Whether the copy is playing (out of the pool).</summary>
    public bool Playing { get; private set; }

    private sealed class Pool
    {
        public readonly List<UICoinBurstEffect> Resting = [];
    }

    private static Pool Of(EngineHost host) => host.GetService(static _ => new Pool());

    /// <summary>How many copies rest in the host's pool.</summary>
    public static int Resting(EngineHost host) => host.TryGetService<Pool>(out var pool) ? pool!.Resting.Count : 0;

    /// <summary>Registers the effect's template under <see cref="Key"/> unless one is registered.</summary>
    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Key)) host.Templates.Register(Key, Build);
    }

    /// <summary>Plays a copy under <paramref name="parent"/> at the world point <paramref name="at"/>.</summary>
    public static UICoinBurstEffect? Pop(Transform parent, Vector3 at)
    {
        var host = EngineHost.Current;
        Register(host);
        var pool = Of(host);
        pool.Resting.RemoveAll(static e => !e.IsAlive());
        UICoinBurstEffect? effect = null;
        if (pool.Resting.Count > 0)
        {
            effect = pool.Resting[^1];
            pool.Resting.RemoveAt(pool.Resting.Count - 1);
        }
        else if (Templates.Instantiate(Key) is { } made) effect = made.GetComponent<UICoinBurstEffect>();
        if (effect is null) return null;
        effect.Transform.SetParent(parent, false);
        effect.Transform.SetAsLastSibling();
        effect.Transform.Position = at;
        effect.Play();
        return effect;
    }

    private void Play()
    {
        var play = ++plays;
        Playing = true;
        SceneObject.SetActive(true);
        if (flash is not null)
        {
            flash.Color = Color.White.WithAlpha(0.9f);
            flash.RectTransform.LocalScale = new Vector3(0.4f, 0.4f, 1);
            flash.RectTransform.TweenScale(new Vector3(1.3f, 1.3f, 1), Duration * 0.6f).SetEase(Ease.OutQuad).SetTarget(flash);
            flash.TweenFade(0f, Duration * 0.6f).SetEase(Ease.InQuad).SetTarget(flash);
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var angle = i * MathF.Tau / pieces.Count + 0.3f;
            var reach = i % 2 == 0 ? 70f : 48f;
            piece.RectTransform.AnchoredPosition = Vector2.Zero;
            piece.RectTransform.LocalScale = Vector3.One;
            piece.Color = Color.White;
            piece.RectTransform.TweenAnchorPos(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach + new Vector2(0, -18), Duration).SetEase(Ease.OutQuad).SetTarget(piece);
            piece.TweenFade(0f, Duration).SetEase(Ease.InQuad).SetTarget(piece);
        }
        InvokeHelper.Invoke(() => Rest(play), Duration);
    }

    /// <summary>Plays the copy as a trail that travels with a flying coin: a soft glow and sparks close around it for
    /// the coin's 0.6 s flight. A trail is not pooled; its owner destroys it.</summary>
    public void SetTrail()
    {
        plays++;
        Playing = true;
        SceneObject.SetActive(true);
        const float flight = 0.6f;
        if (flash is not null)
        {
            flash.Color = Color.White.WithAlpha(0.7f);
            flash.RectTransform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            flash.TweenFade(0.1f, flight).SetEase(Ease.Linear).SetTarget(flash);
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var angle = i * MathF.Tau / pieces.Count;
            piece.RectTransform.AnchoredPosition = Vector2.Zero;
            piece.RectTransform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            piece.Color = Color.White.WithAlpha(0.9f);
            piece.RectTransform.TweenAnchorPos(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 26f, flight).SetEase(Ease.OutQuad).SetTarget(piece);
            piece.TweenFade(0f, flight).SetEase(Ease.InQuad).SetTarget(piece);
        }
    }

    /// <summary>A resting copy stays under the parent it played under and goes with it: the pool lets go of it at
    /// once. Kept until the next burst, it held the destroyed parent's whole tree (a level's window, its rules and its
    /// board) through the map.</summary>
    protected override void OnDestroy()
    {
        if (Host.TryGetService<Pool>(out var pool)) pool!.Resting.Remove(this);
    }

    private void Rest(int play)
    {
        if (!this.IsAlive() || play != plays) return;
        Playing = false;
        SceneObject.SetActive(false);
        Of(Host).Resting.Add(this);
    }

    private static SceneObject Build()
    {
        var o = new SceneObject(Key);
        var root = o.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(120, 120);
        var effect = o.AddComponent<UICoinBurstEffect>();
        effect.flash = UIWindowKit.Rect("Flash", root, Vector2.Zero, new Vector2(110, 110)).SceneObject.AddComponent<Image>();
        effect.flash.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get("star_full");
        effect.flash.RaycastTarget = false;
        for (var i = 0; i < Pieces; i++)
        {
            var piece = UIWindowKit.Rect("Piece" + i, root, Vector2.Zero, i % 2 == 0 ? new Vector2(26, 26) : new Vector2(20, 20)).SceneObject.AddComponent<Image>();
            piece.Sprite = Frelvania.Game.Screens.Match3.HudArt.Get(i % 2 == 0 ? "coin" : "star_full");
            piece.RaycastTarget = false;
            effect.pieces.Add(piece);
        }
        o.SetActive(false);
        return o;
    }
}
