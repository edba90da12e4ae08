using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The base of every reward widget made from the "RewardPrefabs" templates: its icon, its amount label
/// (<see cref="UIRewardGiftView.text"/>), its glow, and the gift node it shows.</summary>
public class UIBaseGift : UIRewardGiftView
{
    public SceneObject? scrapbg;
    public SceneObject? Glowbg;
    public SceneObject? glowFX;
    public bool isUnlocked;
    public GiftNode? origin;

    public virtual GiftNode? Origin
    {
        get => origin;
        set => origin = value;
    }

    public void SetText(string value)
    {
        if (text is not null) text.Text = value;
    }

    /// <summary>Scales the icon and its backgrounds; the label and the glow too when smaller than 1.</summary>
    public void SetScale(float s)
    {
        var v = new Vector3(s, s, 1);
        if (icon is not null) icon.Transform.LocalScale = v;
        if (scrapbg is not null) scrapbg.Transform.LocalScale = v;
        if (Glowbg is not null) Glowbg.Transform.LocalScale = v;
        if (s >= 1) return;
        if (text is not null) text.Transform.LocalScale = v;
        if (glowFX is not null) glowFX.Transform.LocalScale = v;
    }

    public const string AppearClip = "ScrapsAppear";
    public const string IdleClip = "ScrapsHaleLoop";

    /// <summary>The clip last played ("ScrapsAppear", "ScrapsHaleLoop"; empty once stopped).</summary>
    public string PlayingClip { get; private set; } = string.Empty;

    /// <summary>"ScrapsAppear": the widget pops in with a flash of its glow.</summary>
    public void PlayScrapAppearAnimation()
    {
        DisableAnimation();
        PlayingClip = AppearClip;
        var t = (icon?.Transform ?? Transform);
        t.LocalScale = new Vector3(0.5f);
        t.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetId(this);
        if (Glowbg is { } g)
        {
            g.Transform.LocalScale = new Vector3(1.6f);
            g.Transform.TweenScale(1f, 0.4f).SetId(this);
        }
    }

    /// <summary>"ScrapsHaleLoop": the widget's icon breathes in and out while it rests.</summary>
    public void PlayIdleAnimation()
    {
        DisableAnimation();
        PlayingClip = IdleClip;
        var t = (icon?.Transform ?? Transform);
        t.LocalScale = Vector3.One;
        t.TweenScale(new Vector3(1.06f, 0.96f, 1f), 0.9f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(this);
    }

    public void DisableAnimation()
    {
        Tweens.Kill(this);
        PlayingClip = string.Empty;
    }

    protected override void OnDestroy()
    {
        Tweens.Kill(this);
        base.OnDestroy();
    }

    protected static string Times(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);
}
