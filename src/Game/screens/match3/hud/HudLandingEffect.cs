using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Match3Engine.Memento;
using Match3Engine.ObjectPool;

namespace Match3Engine;

/// <summary>
/// "GetElement_match3", the landing of a collected piece on its goal slot: a golden ring that swells and fades with
/// a spray of sparks, drawn over the HUD. Copies come from the board's effect pool, are placed at the slot's point on
/// the HUD's flight layer and go back to the pool by themselves once played.
/// </summary>
public sealed class HudLandingEffect : PooledParticleEffect
{
    public const float Duration = 0.4f;
    private const int Sparks = 6;

    public Image? ring;
    public Image? flash;
    public readonly List<Image> sparks = [];
    private int plays;

    /// <summary>How many times a copy has played (each trip out of the pool plays once).</summary>
    public int Plays => plays;

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Constants.COLLECT_ITEM_ON_TARGET_EFFECT)) host.Templates.Register(Constants.COLLECT_ITEM_ON_TARGET_EFFECT, Build);
    }

    protected override void Start() => Play();

    public override void SetState(IMemento state)
    {
        // The effect stands on the HUD: on its flight layer, over the copies that land there.
        if (HUDController.Instance?.FlyLayer is { } layer && layer.IsAlive() && !ReferenceEquals(Transform.Parent, layer)) Transform.SetParent(layer, false);
        Transform.SetAsLastSibling();
        base.SetState(state);
    }

    public override IMemento GetState() => new AutoPushParticleEffect.Memento(Transform.Position, Transform.Rotation);

    public override void OnPoolEnter() => SceneObject.SetActive(false);

    public override void OnPoolExit()
    {
        SceneObject.SetActive(true);
        Play();
    }

    private void Play()
    {
        var play = ++plays;
        if (ring is not null)
        {
            ring.Color = HudArt.Gold.WithAlpha(0.95f);
            ring.RectTransform.LocalScale = new Vector3(0.3f);
            ring.RectTransform.TweenScale(1.35f, Duration * 0.8f).SetEase(Ease.OutQuad).SetTarget(ring);
            ring.TweenFade(0f, Duration * 0.8f).SetEase(Ease.InQuad).SetTarget(ring);
        }
        if (flash is not null)
        {
            flash.Color = Color.White.WithAlpha(0.9f);
            flash.RectTransform.LocalScale = new Vector3(0.6f);
            flash.RectTransform.TweenScale(1.1f, Duration * 0.5f).SetEase(Ease.OutQuad).SetTarget(flash);
            flash.TweenFade(0f, Duration * 0.5f).SetEase(Ease.InQuad).SetTarget(flash);
        }
        for (var i = 0; i < sparks.Count; i++)
        {
            var spark = sparks[i];
            var angle = i * MathF.Tau / sparks.Count + 0.4f;
            spark.RectTransform.AnchoredPosition = Vector2.Zero;
            spark.RectTransform.LocalScale = Vector3.One;
            spark.Color = Color.White;
            spark.RectTransform.TweenAnchorPos(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 78f, Duration).SetEase(Ease.OutQuad).SetTarget(spark);
            spark.RectTransform.TweenScale(0.3f, Duration).SetEase(Ease.InQuad).SetTarget(spark);
            spark.TweenFade(0f, Duration).SetEase(Ease.InQuad).SetTarget(spark);
        }
        InvokeHelper.Invoke(() => Rest(play), Duration);
    }

    private void Rest(int play)
    {
        if (_destroyed || !this.IsAlive() || play != plays) return;
        if (SessionAssistant.main?.pool is { } pool && pool.IsAlive()) pool.Push(SceneObject.Name, this);
        else Destroy();
    }

    private static SceneObject Build()
    {
        var o = new SceneObject(Constants.COLLECT_ITEM_ON_TARGET_EFFECT);
        o.SetActive(false);
        var root = o.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(160, 160);
        var effect = o.AddComponent<HudLandingEffect>();
        effect.ring = HudKit.Picture("Ring", root, "glow", Vector2.Zero, new Vector2(160, 160));
        effect.flash = HudKit.Picture("Flash", root, "star_full", Vector2.Zero, new Vector2(90, 90));
        for (var i = 0; i < Sparks; i++) effect.sparks.Add(HudKit.Picture("Spark" + i, root, "star_full", Vector2.Zero, new Vector2(26, 26)));
        o.SetActive(true);
        return o;
    }
}
