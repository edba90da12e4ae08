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

    protected static string Times(int n) => "x" + n.ToString(CultureInfo.InvariantCulture);
}
