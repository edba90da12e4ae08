/*
 * Shows the medal for a streak of 1 to 3 wins and waits for a tap. Build makes the window and
 * wires a button on its root to OnShowBlackCallback. SetData stores the streak and the callback,
 * and has to come before OpenWindow, which picks the medal and texts from the stored count.
 * OpenWindow then starts the Play coroutine and a separate delayed action that sets CanClose, the
 * flag the tap handler checks. The tweens carry the popup as their id, so that Tweens.Kill(this)
 * stops them on reopening, closing and destruction.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "ShowWinningStreakAwardPopup": the stage of the winning streak just reached. Its medal (the stage's look, 1 to 3)
/// drops in spinning and lands with a burst, then bobs in its glow; after a second "Tap to continue" shows and a tap
/// closes it, running its callback once.
/// </summary>
public class UIShowWinningStreakAwardPopup : UIPopupWindow
{
    public const string Id = "ShowWinningStreakAwardPopup";
    public const float CloseAfter = 1f;

    public bool CanClose;
    /// <summary>
    /// Capped at 3 by SetData but not raised to 1: a streak of 5 is stored and counted as 3, while
    /// 0 stays 0 in the count text though the medal and stage text use 1.
    /// </summary>
    public int winningCount;
    public Action? showBlackCallback;
    public Image? medal;
    public Image? rays;
    public Label? stageText;
    public Label? countText;
    public SceneObject? TapToContinue;

    /// <summary>The medal's look for a streak: "1", "2" or "3" (a longer streak shows the third).</summary>
    public static string Skin(int count) => Math.Clamp(count, 1, 3).ToString(CultureInfo.InvariantCulture);

    public void SetData(int winningStreakCount, Action? callback)
    {
        showBlackCallback = callback;
        winningCount = Math.Min(winningStreakCount, 3);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        CanClose = false;
        TapToContinue?.SetActive(false);
        // Gold for the third stage, silver for the second, bronze for the first.
        if (medal is not null) medal.Sprite = EventArt.Get("medal_" + (4 - Math.Clamp(winningCount, 1, 3)).ToString(CultureInfo.InvariantCulture));
        if (stageText is not null) stageText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Stage", "Events"), Skin(winningCount));
        if (countText is not null) countText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Count", "Events"), winningCount);
        Tweens.Kill(this);
        InvokeHelper.Invoke(Play());
        // The window may have closed or been destroyed during the delay, so both are checked
        // before taps are let through. The second outlasts the entrance, whose waits add up to
        // 0.83 s (0.45 + 0.08 + 0.3).
        InvokeHelper.Invoke(() =>
        {
            if (!this.IsAlive() || !IsWindowVisible()) return;
            CanClose = true;
            TapToContinue?.SetActive(true);
        }, CloseAfter);
    }

    /// <summary>The entrance (drop, spin, land) and then the endless bob.</summary>
    private IEnumerator Play()
    {
        if (medal is null) yield break;
        var t = medal.Transform;
        // The start pose is set on each opening, because an earlier run leaves the medal somewhere
        // in its bob.
        t.LocalPosition = new Vector3(0, 420, 0);
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = new Vector3(0.6f);
        t.TweenLocalMove(new Vector3(0, 40, 0), 0.45f).SetEase(Ease.InQuad).SetId(this);
        t.TweenLocalRotate(new Vector3(0, 0, 360), 0.45f, RotateMode.FastBeyond360).SetId(this);
        t.TweenScale(1f, 0.45f).SetId(this);
        // The wait equals the length of the three tweens above, so sound and squash come as the
        // medal lands; change them together. The medal can be destroyed meanwhile, which ends the
        // coroutine.
        yield return new WaitForSeconds(0.45f);
        if (!medal.IsAlive()) yield break;
        AudioManager.Main.PlayDefaultUISound(AudioClipType.Jackpot);
        t.TweenScale(new Vector3(1.25f, 0.8f, 1f), 0.08f).SetId(this);
        yield return new WaitForSeconds(0.08f);
        t.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetId(this);
        if (rays is not null)
        {
            rays.SceneObject.SetActive(true);
            rays.Transform.LocalScale = new Vector3(0.2f);
            rays.Transform.TweenScale(1.2f, 0.4f).SetEase(Ease.OutBack).SetId(this);
            rays.Transform.TweenRotate(new Vector3(0, 0, 360), 12f, RotateMode.FastBeyond360).SetLoops(-1).SetId(this);
        }
        yield return new WaitForSeconds(0.3f);
        // Bobs between the landing height of 40 and 60, 0.8 s each way, until Tweens.Kill(this)
        // stops it.
        if (medal.IsAlive()) t.TweenLocalMove(new Vector3(0, 60, 0), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetId(this);
    }

    /// <summary>The tap: ignored during the first second; afterwards the callback runs once and the popup closes.</summary>
    public void OnShowBlackCallback()
    {
        if (!CanClose) return;
        CanClose = false;
        // The field is emptied before the call, so a callback that leads back here cannot run
        // twice. It runs while the popup is still open; CloseWindow itself does not call it.
        var c = showBlackCallback;
        showBlackCallback = null;
        c?.Invoke();
        CloseWindow();
    }

    public override void CloseWindow()
    {
        base.CloseWindow();
        Tweens.Kill(this);
    }

    protected override void OnDestroy()
    {
        // Covers a popup destroyed without being closed, since the endless bob and ray spin would
        // not finish by themselves.
        Tweens.Kill(this);
        base.OnDestroy();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowWinningStreakAwardPopup>(Id, new Vector2(600, 640), ribbon: true, close: false);
        var w = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("WinningStreak.Title", "Events");
        var panel = parts.Panel;
        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, 40), new Vector2(470, 470)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.Color = new Color(1f, 0.9f, 0.5f, 0.5f);
        rays.RaycastTarget = false;
        // Hidden until Play switches the rays on after the landing.
        rays.SceneObject.SetActive(false);
        w.rays = rays;
        var medal = UIWindowKit.Rect("Medal", panel, new Vector2(0, 40), new Vector2(200, 240)).SceneObject.AddComponent<Image>();
        medal.PreserveAspect = true;
        medal.RaycastTarget = false;
        w.medal = medal;
        w.stageText = UIWindowKit.Text(panel, "Stage", new Vector2(0, -140), new Vector2(520, 56), 40, UIArt.TextOnPanel, bold: true);
        w.countText = UIWindowKit.Text(panel, "Count", new Vector2(0, -200), new Vector2(540, 46), 30, UIArt.TextOnPanel);
        var tap = UIWindowKit.Text(panel, "TapToContinue", new Vector2(0, -262), new Vector2(520, 50), 30, UIArt.TextOnPanel);
        tap.Text = Language.Get("AwardPopup.TapToContinue", "Events");
        w.TapToContinue = tap.SceneObject;
        // The whole screen takes the tap.
        var catcher = parts.Root.AddComponent<Button>();
        Match3Engine.AudioTrigger.On(parts.Root);
        catcher.OnClick.AddListener(w.OnShowBlackCallback);
        return UIWindowKit.Finish(parts);
    }
}
