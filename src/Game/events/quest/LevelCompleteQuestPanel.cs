using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// The daily quest's panel under the level-complete window: it shows today's quest when the window opens; once the
/// level's ranking has closed the won level's gain becomes progress (the day's check first), the bar grows with a
/// "+n", and every step reached opens its box, one after another, after which the window may offer its sale again.
/// The window's buttons wait while boxes are still to be shown.
/// </summary>
public class LevelCompleteQuestPanel : Component
{
    public UIDailyQuestSliderItem? slider;
    public Label? gainText;

    /// <summary>True while the panel's progress or its boxes are running.</summary>
    public bool Busy { get; private set; }

    /// <summary>What the window does once a step's box has been shown and closed (its sale is offered again).</summary>
    public Action? afterBox;

    /// <summary>Whether the progress of this window's opening has been started (it runs once).</summary>
    public bool ProgressStarted { get; private set; }

    private static DailyQuestController? Quest => DailyQuestController.Instance;

    /// <summary>The window opened with the level's stars added to the player's total: today's quest shows as it
    /// stands (hidden when there is none, or it is done with no box left to show).</summary>
    public void Begin(int starsAdded)
    {
        ProgressStarted = false;
        var quest = Quest;
        if (quest is null || !quest.isDailyQuestOpen || quest.Current is not { } q || (q.isComplete && quest.pendingBoxes.Count == 0))
        {
            Log.Info("还没有到每日任务的关卡或者已经做完了任务了");
            SceneObject.SetActive(false);
            return;
        }
        SceneObject.SetActive(true);
        gainText?.SceneObject.SetActive(false);
        if (starsAdded > 0) quest.TryUpdateCollectStar(starsAdded);
        slider?.SetRewardStats(q);
    }

    /// <summary>The level's gain becomes progress (once per opening; the window starts it when the level's ranking
    /// closes). Nothing while the panel is hidden.</summary>
    public void StartProgress()
    {
        if (ProgressStarted || !SceneObject.ActiveSelf) return;
        ProgressStarted = true;
        Busy = true;
        StartRoutine(Progress());
    }

    private IEnumerator Progress()
    {
        try
        {
            var quest = Quest;
            if (quest is null) yield break;
            Log.Info("LevelComplete DailyQuest checking");
            if (quest.CheckDailyQuestReset() || quest.Current is not { isComplete: false } before)
            {
                if (quest.Current is { } fresh) slider?.SetRewardStats(fresh);
                yield break;
            }
            var from = before.Collected;
            quest.UpdateQuestCollectedAfterLevel(true);
            if (quest.Current is not { } after || after.Collected <= from)
            {
                Log.Info("任务进度条没有涨，没有动画");
                yield break;
            }
            if (gainText is not null) StartRoutine(ShowGain(gainText, after.Collected - from));
            yield return new WaitForSeconds(0.2f);
            if (slider is not null) yield return slider.Grow(after, from, after.Collected);
            if (quest.TryOpenDailyQuestGiftBox())
            {
                var box = GiftBoxOpener.Window();
                while (quest.IsDailyQuestGiftBoxAvaiable()) yield return null;
                if (box.IsAlive() && !box!.IsWindowCompletelyClosed())
                {
                    Log.Info("box:: DailyBonus 开宝箱窗口仍然打开中，继续等待");
                    while (box.IsAlive() && !box.IsWindowCompletelyClosed()) yield return null;
                }
                afterBox?.Invoke();
                if (quest.Current is { } done) slider?.SetRewardStats(done);
            }
        }
        finally
        {
            Busy = false;
        }
    }

    /// <summary>The gain pops up inside the panel over the bar's end, then flies into the count, which takes it with
    /// a punch (it used to stand above the panel, over the window's lower border).</summary>
    private IEnumerator ShowGain(Label gain, int amount)
    {
        gain.Text = "+" + amount.ToString(CultureInfo.InvariantCulture);
        var rect = gain.RectTransform;
        var half = ((RectTransform)Transform).SizeDelta.X * 0.5f - rect.SizeDelta.X * 0.5f - 10;
        var x = slider?.FillEndX() ?? 0f;
        rect.AnchoredPosition = new Vector2(Math.Clamp(x, -half, half), GainY);
        gain.SceneObject.SetActive(true);
        gain.Transform.LocalScale = Vector3.Zero;
        gain.Transform.TweenScale(1f, 0.3f).SetEase(Ease.OutBack);
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Reward);
        yield return new WaitForSeconds(0.8f);
        if (slider?.collectedText is not { } count || !gain.IsAlive())
        {
            gain.SceneObject.SetActive(false);
            yield break;
        }
        var target = ((RectTransform)Transform).InverseTransformPoint(count.Transform.Position);
        rect.TweenAnchorPos(new Vector2(target.X, target.Y), 0.35f).SetEase(Ease.InQuad);
        gain.Transform.TweenScale(0.4f, 0.35f).SetEase(Ease.InQuad);
        yield return new WaitForSeconds(0.35f);
        gain.SceneObject.SetActive(false);
        count.Transform.TweenPunchScale(new Vector3(0.3f), 0.4f, 6);
    }

    /// <summary>The gain's height in the panel: between the quest's text and the bar.</summary>
    public const float GainY = -2f;

    /// <summary>The strip's height, its gap under the window's panel and its least gap above the screen's bottom.</summary>
    public const float Height = 200f, Gap = 6f, ScreenMargin = 4f;

    /// <summary>Puts the strip under <paramref name="windowPanel"/> (its parent), clear of the panel's border: where
    /// the screen leaves less room than its height under the panel (the window opened out for its coin advert), the
    /// strip is drawn that much smaller rather than lie over the panel or run off the screen.</summary>
    public void PlaceUnder(RectTransform windowPanel)
    {
        var rect = (RectTransform)Transform;
        var top = -windowPanel.SizeDelta.Y * 0.5f - Gap;
        var scale = 1f;
        if (windowPanel.Parent is RectTransform screen && screen.Size.Y > 0)
        {
            var screenBottom = -screen.Size.Y * 0.5f - windowPanel.AnchoredPosition.Y + ScreenMargin;
            scale = Math.Clamp((top - screenBottom) / Height, 0.5f, 1f);
        }
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.AnchoredPosition = new Vector2(0, top - Height * scale * 0.5f);
    }

    /// <summary>Adds the panel under a level-complete window's panel.</summary>
    public static LevelCompleteQuestPanel Attach(RectTransform windowPanel)
    {
        var root = UIWindowKit.Rect("DailyQuestPanel", windowPanel, new Vector2(0, -windowPanel.SizeDelta.Y * 0.5f - Gap - Height * 0.5f), new Vector2(600, Height));
        var panel = root.SceneObject.AddComponent<LevelCompleteQuestPanel>();
        var back = UIWindowKit.Picture(root, "Back", "panel", Vector2.Zero, new Vector2(620, 220), sliced: true);
        back.RectTransform.StretchToParent();
        panel.slider = UIDailyQuestSliderItem.Build(root, Vector2.Zero, 580);
        panel.gainText = UIWindowKit.Text(root, "Gain", new Vector2(0, GainY), new Vector2(120, 48), 36, HudArt.Gold, HudArt.Ink, bold: true);
        root.SceneObject.SetActive(false);
        return panel;
    }
}
