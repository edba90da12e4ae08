using System.Numerics;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// A pointer graphic a step shows (a hand or an arrow). Templates are registered by id; a step copies one under the
/// tutorial window's item root and destroys the copy when it is restored. The hand taps, the swap hand drags from
/// its place towards <see cref="swapTo"/>, the arrow bobs along the way it points.
/// </summary>
public class AdditionalItem : Component
{
    public const string Hand = "hand";
    public const string SwapHand = "hand_swap";
    public const string Arrow = "arrow";

    public string key = string.Empty;
    public SceneObject? webGL;
    public SceneObject? mobile;
    public bool enableFromStart = true;

    /// <summary>For the swap hand: the canvas offset it drags to.</summary>
    public Vector2 swapTo = new(135, 0);

    public RectTransform? RectTransform => Transform as RectTransform;

    public static void Register(EngineHost host)
    {
        foreach (var id in new[] { Hand, SwapHand, Arrow })
        {
            if (!host.Templates.Has(id)) host.Templates.Register(id, () => Build(id));
        }
    }

    protected override void Start()
    {
        if (enableFromStart) EnableHand(this);
        Animate();
    }

    public static void EnableHand(AdditionalItem item)
    {
        if (item.webGL.IsAlive()) item.webGL!.SetActive(false);
        if (item.mobile.IsAlive()) item.mobile!.SetActive(true);
    }

    /// <summary>A copy of this template's object as the last child of <paramref name="root"/>.</summary>
    public virtual AdditionalItem? CreateItem(Transform root)
    {
        var copy = SceneObject.Instantiate(SceneObject, root);
        copy.Transform.SetAsLastSibling();
        copy.SetActive(true);
        var item = copy.GetComponent<AdditionalItem>();
        if (item is not null) EnableHand(item);
        return item;
    }

    public virtual void DestroyItem()
    {
        if (SceneObject.IsAlive()) SceneObject.Destroy(SceneObject);
    }

    /// <summary>Moves the swap hand's drag to point from one screen point to another.</summary>
    public void SetSwap(Vector2 from, Vector2 to)
    {
        swapTo = (to - from) * UIFUEMaskController.CanvasUnitsPerPixel();
        Animate();
    }

    private void Animate()
    {
        if (mobile is not { } art || !art.IsAlive() || art.Transform is not RectTransform r) return;
        Tweens.Kill(r);
        r.AnchoredPosition = Vector2.Zero;
        r.LocalScale = Vector3.One;
        switch (key)
        {
            case SwapHand:
                Tweens.Sequence()
                    .Append(r.TweenScale(0.88f, 0.2f).SetEase(Ease.OutQuad))
                    .Append(r.TweenAnchorPos(swapTo, 0.6f).SetEase(Ease.InOutSine))
                    .Append(r.TweenScale(1f, 0.15f))
                    .AppendInterval(0.35f)
                    .AppendCallback(() => r.AnchoredPosition = Vector2.Zero)
                    .SetLoops(-1).SetTarget(r);
                break;
            case Hand:
                r.TweenScale(0.82f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
            default:
                r.TweenAnchorPos(new Vector2(-22, 0), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
                break;
        }
    }

    private static SceneObject Build(string id)
    {
        var o = new SceneObject("FUE_" + id);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(10, 10);
        var item = o.AddComponent<AdditionalItem>();
        item.key = id;
        var art = new SceneObject("Mobile");
        var ar = art.AddComponent<RectTransform>();
        ar.SetParent(rect, false);
        ar.SizeDelta = Vector2.Zero;
        var picture = new SceneObject("Picture");
        var pr = picture.AddComponent<RectTransform>();
        pr.SetParent(ar, false);
        var image = picture.AddComponent<Image>();
        image.RaycastTarget = false;
        if (id == Arrow)
        {
            image.Sprite = TutorialArt.Get(Arrow);
            pr.SizeDelta = new Vector2(120, 80);
            // The arrow's tip lies at the item's place.
            pr.AnchoredPosition = new Vector2(60, 0);
        }
        else
        {
            image.Sprite = TutorialArt.Get(Hand);
            pr.SizeDelta = new Vector2(120, 140);
            // The fingertip (the picture's top left) lies at the item's place.
            pr.AnchoredPosition = new Vector2(36, -58);
        }
        item.mobile = art;
        return o;
    }
}
