/*
 * Draws a daily quest's progress as one bar with three reward boxes standing at the marks in
 * sliderStepValue. Build creates the widgets and fills the arrays, SetRewardStats puts a quest's
 * state on them at once, and Grow animates from one count to another. Both turn a count into a bar
 * position through DailyQuestText.SliderValue with the same marks that Build uses to place the
 * boxes, so changing the marks after Build would part the bar from its boxes.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The daily quest's progress: a bar with the three step boxes at their marks (small, middle, large), each
/// with its goal and a tick once received, and the count collected. The popup and the level-complete window carry one.</summary>
public class UIDailyQuestSliderItem : Component
{
    /// <summary>The bar's positions at 0 and at each of the three goals.</summary>
    public float[] sliderStepValue = [0f, 0.3f, 0.6f, 1f];
    /// <summary>
    /// This array and the two after it run in parallel, indexed by step 0 to 2. They are empty
    /// until Build fills them, which is why the loops check their lengths.
    /// </summary>
    public Image[] rewardImage = [];
    public SceneObject[] getRewardMark = [];
    public Label[] goalCountText = [];
    public Slider? dailyQuestSlider;
    public Label? collectedText;
    public Image? questImage;
    public Label? questDesc;

    public void SetRewardStats(DailyQuestData.CurrentQuestConfigure q)
    {
        if (questImage is not null) questImage.Sprite = DailyQuestText.Icon(q);
        if (questDesc is not null) questDesc.Text = DailyQuestText.Describe(q);
        // StepComplete and StepAmount are read without a length check, so the quest must carry
        // three entries in each once the boxes exist.
        for (var i = 0; i < 3 && i < rewardImage.Length; i++)
        {
            var size = i == 0 ? UIDailyBonusGiftBox.GiftBoxSize.Small : i == 1 ? UIDailyBonusGiftBox.GiftBoxSize.Medium : UIDailyBonusGiftBox.GiftBoxSize.Big;
            rewardImage[i].Sprite = EventArt.Box(size, q.StepComplete[i]);
            if (i < getRewardMark.Length) getRewardMark[i].SetActive(q.StepComplete[i]);
            if (i < goalCountText.Length) goalCountText[i].Text = q.StepAmount[i].ToString(CultureInfo.InvariantCulture);
        }
        if (dailyQuestSlider is not null) dailyQuestSlider.Value = DailyQuestText.SliderValue(sliderStepValue, q.StepAmount, q.Collected);
        if (collectedText is not null) collectedText.Text = q.Collected.ToString(CultureInfo.InvariantCulture) + "/" + q.MaxAmount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Where the bar's fill ends now, across the widget's parent (the widget stands at its parent's middle).</summary>
    public float FillEndX()
    {
        if (dailyQuestSlider?.SceneObject.GetComponent<RectTransform>() is not { } bar) return 0f;
        var own = SceneObject.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f;
        // The sum takes the bar as centred on its position, so half its width is subtracted. With
        // the widget at 0 and a bar 450 wide at -30, a value of 0.6 gives -30 + 450 × 0.1 = 15,
        // where Build puts the middle box at width 560. Without a bar the answer is 0.
        return own + bar.AnchoredPosition.X + bar.SizeDelta.X * (dailyQuestSlider.NormalizedValue - 0.5f);
    }

    /// <summary>The bar grows from one count to another; the box of the step reached shakes.</summary>
    public IEnumerator Grow(DailyQuestData.CurrentQuestConfigure q, int from, int to)
    {
        // Without a bar the routine ends at once, skipping both waits.
        if (dailyQuestSlider is null) yield break;
        var bar = dailyQuestSlider;
        var label = collectedText;
        var max = q.MaxAmount;
        Tweens.To(() => (float)from, v =>
        {
            // The tween calls this on later frames, when the widgets may be gone, hence the
            // checks. The cast drops the fraction, so 4.9 still shows 4.
            if (bar.IsAlive()) bar.Value = DailyQuestText.SliderValue(sliderStepValue, q.StepAmount, (int)v);
            if (label.IsAlive()) label!.Text = ((int)v).ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        }, to, 0.6f).SetTarget(this);
        // Matches the tween's length, so the boxes shake only after the bar has arrived; keep the
        // two equal.
        yield return new WaitForSeconds(0.6f);
        for (var i = 0; i < 3 && i < rewardImage.Length; i++)
        {
            // The quest must still hold its step flags from before the reward, as a step already
            // marked complete does not shake. With goals 10, 20 and 30, the first complete and a
            // growth to 25, just the second box shakes. The starting count plays no part.
            if (!q.StepComplete[i] && to >= q.StepAmount[i]) rewardImage[i].Transform.TweenPunchScale(new Vector3(0.3f), 0.5f, 6);
        }
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>Builds the widget: the quest's icon and text above a bar with its three boxes.</summary>
    public static UIDailyQuestSliderItem Build(RectTransform parent, Vector2 position, float width)
    {
        var root = UIWindowKit.Rect("DailyQuest", parent, position, new Vector2(width, 200));
        var item = root.SceneObject.AddComponent<UIDailyQuestSliderItem>();
        var inset = UIWindowKit.Picture(root, "Back", "panel_inset", Vector2.Zero, new Vector2(width, 200), sliced: true);
        inset.RectTransform.StretchToParent();
        item.questImage = UIWindowKit.Rect("Icon", root, new Vector2(-width * 0.5f + 58, 46), new Vector2(76, 76)).SceneObject.AddComponent<Image>();
        item.questImage.PreserveAspect = true;
        item.questImage.RaycastTarget = false;
        item.questDesc = UIWindowKit.Text(root, "Desc", new Vector2(-10, 46), new Vector2(width - 250, 70), 30, UIArt.TextOnPanel, bold: true);
        item.questDesc.Alignment = TextAnchor.MiddleLeft;
        var barWidth = width - 110;
        var slider = HudKit.ProgressBar("Bar", root, new Vector2(-30, -44), new Vector2(barWidth, 30));
        item.dailyQuestSlider = slider;
        item.collectedText = UIWindowKit.Text(root, "Count", new Vector2(width * 0.5f - 70, 46), new Vector2(120, 44), 30, UIArt.TextOnPanel, bold: true);
        var images = new List<Image>();
        var marks = new List<SceneObject>();
        var goals = new List<Label>();
        for (var i = 0; i < 3; i++)
        {
            // Index i + 1 skips the mark for 0. At width 560 the bar is 450 wide and the boxes
            // land at -120, 15 and 195.
            var x = -30 - barWidth * 0.5f + barWidth * item.sliderStepValue[i + 1];
            var size = 62 + 12 * i;
            var box = UIWindowKit.Rect("Box" + i, root, new Vector2(x, -36), new Vector2(size, size)).SceneObject.AddComponent<Image>();
            box.PreserveAspect = true;
            box.RaycastTarget = false;
            images.Add(box);
            // The tick is a child of its box and so shakes with it, while the goal text hangs on
            // the root and stays still.
            var tick = UIWindowKit.Rect("Tick", box.Transform, new Vector2(16, -14), new Vector2(36, 36)).SceneObject.AddComponent<Image>();
            tick.Sprite = HudArt.Get("tick");
            tick.RaycastTarget = false;
            marks.Add(tick.SceneObject);
            goals.Add(UIWindowKit.Text(root, "Goal" + i, new Vector2(x, -84), new Vector2(80, 28), 22, UIArt.TextOnPanel, bold: true));
        }
        item.rewardImage = [.. images];
        item.getRewardMark = [.. marks];
        item.goalCountText = [.. goals];
        return item;
    }
}
