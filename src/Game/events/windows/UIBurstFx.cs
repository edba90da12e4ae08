using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// A burst of little pictures from a glow, played each time it is shown: the pieces fly out (or, for a combining burst,
/// in) turning and shrinking while the glow swells and fades. The gift-box popup copies these at its gifts: the burst
/// of a booster or coins, of each timed booster, of lives, of a helper's card, and the flash of scraps combining.
/// </summary>
public class UIBurstFx : Component
{
    public Image? glow;
    public Image[] pieces = [];
    public float radius = 110f;
    public float duration = 0.8f;
    public bool inward;

    protected override void OnEnable() => Play();

    public void Play()
    {
        Tweens.Kill(this);
        if (glow is not null)
        {
            glow.Transform.LocalScale = new Vector3(inward ? 1.6f : 0.4f);
            glow.Color = glow.Color.WithAlpha(1f);
            glow.Transform.TweenScale(inward ? 0.3f : 1.5f, duration).SetEase(Ease.OutQuad).SetId(this);
            glow.TweenFade(0f, duration * 0.7f).SetDelay(duration * 0.3f).SetId(this);
        }
        for (var i = 0; i < pieces.Length; i++)
        {
            var p = pieces[i];
            var a = i * MathF.Tau / pieces.Length + 0.3f;
            var far = new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * (0.8f + 0.4f * (i % 2));
            p.RectTransform.AnchoredPosition = inward ? far : Vector2.Zero;
            p.Transform.LocalScale = new Vector3(inward ? 0.6f : 1.1f);
            p.Transform.LocalRotation = Quaternion.Identity;
            p.Color = p.Color.WithAlpha(1f);
            p.RectTransform.TweenAnchorPos(inward ? Vector2.Zero : far, duration).SetEase(inward ? Ease.InQuad : Ease.OutQuad).SetId(this);
            p.Transform.TweenLocalRotate(new Vector3(0, 0, i % 2 == 0 ? 180 : -180), duration, RotateMode.FastBeyond360).SetId(this);
            p.Transform.TweenScale(inward ? 1.1f : 0.3f, duration).SetId(this);
            p.TweenFade(0f, duration * 0.5f).SetDelay(duration * 0.5f).SetId(this);
        }
    }

    protected override void OnDisable() => Tweens.Kill(this);

    protected override void OnDestroy() => Tweens.Kill(this);

    /// <summary>A burst of <paramref name="count"/> pieces of one picture round a tinted glow, kept hidden.</summary>
    public static UIBurstFx Make(string name, Transform parent, Sprite piece, Color tint, int count = 8, float radius = 110f, float duration = 0.8f, bool inward = false)
    {
        var rect = UIWindowKit.Rect(name, parent, Vector2.Zero, new Vector2(radius * 2, radius * 2));
        rect.SceneObject.SetActive(false);
        var fx = rect.SceneObject.AddComponent<UIBurstFx>();
        fx.radius = radius;
        fx.duration = duration;
        fx.inward = inward;
        var glow = UIWindowKit.Rect("Glow", rect, Vector2.Zero, new Vector2(radius * 1.6f, radius * 1.6f)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = tint;
        glow.RaycastTarget = false;
        fx.glow = glow;
        var list = new List<Image>();
        for (var i = 0; i < count; i++)
        {
            var p = UIWindowKit.Rect("Piece" + i, rect, Vector2.Zero, new Vector2(36, 36)).SceneObject.AddComponent<Image>();
            p.Sprite = piece;
            p.Color = Color.Lerp(tint, Color.White, 0.35f);
            p.PreserveAspect = true;
            p.RaycastTarget = false;
            list.Add(p);
        }
        fx.pieces = [.. list];
        return fx;
    }
}
