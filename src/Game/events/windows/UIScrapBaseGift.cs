using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>A scrap widget: the collected/total label and bar, the corner badge "+n", and how many scraps make a whole.</summary>
public class UIScrapBaseGift : UIBaseGift
{
    public Label? SliderValue;
    public Slider? slider;
    public SceneObject? CornerCountObj;
    public Label? CornerCountText;
    public int MaxScrapCount = ScrapCredit.MaxScrapCount;
    public SceneObject? x2Mark;

    public void SetCornerCount(int n)
    {
        CornerCountObj?.SetActive(true);
        if (CornerCountText is not null) CornerCountText.Text = "+" + n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows the bar at <paramref name="collected"/> of <paramref name="maxCount"/> and counts it up by
    /// <paramref name="flyCount"/> over <paramref name="duration"/> seconds.</summary>
    public virtual void UpdateSliderbar(int collected, int flyCount, int maxCount, float duration)
    {
        text?.SceneObject.SetActive(false);
        var max = Math.Max(1, maxCount);
        if (SliderValue is { } label)
        {
            Tweens.To(() => (float)collected, v => { if (label.IsAlive()) label.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", (int)MathF.Round(v), maxCount); },
                collected + flyCount, Math.Max(0.01f, duration)).SetTarget(this);
        }
        if (slider is not null)
        {
            slider.SceneObject.SetActive(true);
            slider.Value = Math.Min(1f, collected / (float)max);
            var bar = slider;
            Tweens.To(() => bar.Value, v => { if (bar.IsAlive()) bar.Value = v; }, Math.Min(1f, (collected + flyCount) / (float)max), Math.Max(0.01f, duration)).SetTarget(this);
        }
    }

    /// <summary>The set is complete: the bar goes, the label and the glow show.</summary>
    public virtual void SetScrapsIsFull()
    {
        slider?.SceneObject.SetActive(false);
        text?.SceneObject.SetActive(true);
        CornerCountObj?.SetActive(false);
        x2Mark?.SetActive(false);
        scrapbg?.SetActive(false);
        glowFX?.SetActive(true);
        Glowbg?.SetActive(true);
        isUnlocked = true;
    }

    public void Disablex2Mark(bool disable) => x2Mark?.SetActive(!disable);
}
