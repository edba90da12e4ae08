using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// "WinningStreakPopup": the winning streak's three stages. Each level won in a row at the player's frontier reaches
/// the next stage (a third or longer streak shows all three, the third current); losing a level starts it again.
/// Play starts the next level. The hourglass above the stages pours its sand as far as the streak has gone: each
/// stage reached moves a third of it from the top bulb to the bottom one, the sand's surfaces shaped by their curves.
/// </summary>
public class UIWinningStreakPopup : UIPopupWindow
{
    public const string Id = "WinningStreakPopup";

    public UIWinningStreakItem[] listAwardItem = [];
    public Label? countText;
    public Action? callback;
    public float lerp;
    public RectTransform? ObjSandTopPlane;
    public RectTransform? ObjSandBottomPlane;
    public Scrollbar? topSandProgressBar;
    public Scrollbar? bottomSandProgressBar;
    public SceneObject? sandStream;
    /// <summary>The width and the height of the top bulb's sand at a fill from 1 (full) to 0; the bulb narrows to its
    /// neck, so the sand's surface shrinks faster near the end.</summary>
    public AnimationCurve XTopSandCurve = new(new Keyframe(0f, 0.12f), new Keyframe(0.5f, 0.62f), new Keyframe(1f, 1f));
    public AnimationCurve YTopSandCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>The bottom heap spreads quickly over the floor and then rises.</summary>
    public AnimationCurve XBottomSandCurve = new(new Keyframe(0f, 0f), new Keyframe(0.2f, 0.7f), new Keyframe(1f, 1f));
    public AnimationCurve YBottomSandCurve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>The share of the sand poured for a streak: a third a stage, all of it from the third.</summary>
    public static float Poured(int streak) => Math.Clamp(streak, 0, 3) / 3f;

    public void OnTopSandValueChanged(float v)
    {
        if (ObjSandTopPlane is not null) ObjSandTopPlane.LocalScale = new Vector3(XTopSandCurve.Evaluate(v), YTopSandCurve.Evaluate(v), 1f);
    }

    public void OnBottomSandValueChanged(float v)
    {
        if (ObjSandBottomPlane is not null) ObjSandBottomPlane.LocalScale = new Vector3(XBottomSandCurve.Evaluate(v), YBottomSandCurve.Evaluate(v), 1f);
    }

    /// <summary>The sand starts full on top and pours down to the streak's share.</summary>
    private void PourSand(int streak)
    {
        Tweens.Kill(this);
        var share = Poured(streak);
        topSandProgressBar?.SetValueWithoutNotify(1f);
        bottomSandProgressBar?.SetValueWithoutNotify(0f);
        OnTopSandValueChanged(1f);
        OnBottomSandValueChanged(0f);
        lerp = 0f;
        sandStream?.SetActive(false);
        if (share <= 0f) return;
        InvokeHelper.Invoke(() =>
        {
            if (this.IsAlive() && IsWindowVisible()) sandStream?.SetActive(true);
        }, 0.3f);
        Tweens.To(() => lerp, v =>
        {
            lerp = v;
            if (topSandProgressBar is not null) topSandProgressBar.Value = 1f - v;
            else OnTopSandValueChanged(1f - v);
            if (bottomSandProgressBar is not null) bottomSandProgressBar.Value = v;
            else OnBottomSandValueChanged(v);
        }, share, 0.5f + 0.5f * streak).SetDelay(0.3f).SetEase(Ease.InOutSine).SetTarget(this).OnComplete(() =>
        {
            if (sandStream.IsAlive()) sandStream!.SetActive(false);
        });
    }

    private static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    /// <summary>Whether stage <paramref name="i"/> (from 0) of three is reached and whether it is the current one.</summary>
    public static (bool Opened, bool Current) StageOf(int streak, int i) =>
        (streak >= i + 1 || (i == 2 && streak > 2), streak == i + 1 || (i == 2 && streak > 2));

    public override void OpenPopup(Action<PopupCallbackParameters>? onClosed, bool queue)
    {
        Refresh();
        base.OpenPopup(onClosed, queue);
    }

    public override void OpenWindow()
    {
        Refresh();
        base.OpenWindow();
    }

    private void Refresh()
    {
        var s = Game?.Progress.WinningStreak ?? 0;
        for (var i = 0; i < listAwardItem.Length; i++)
        {
            var (opened, current) = StageOf(s, i);
            listAwardItem[i].SetState(opened, current);
        }
        if (countText is not null) countText.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Count", "Events"), s);
        PourSand(s);
    }

    public void SetCallback(Action value) => callback = value;

    public override void CloseWindow()
    {
        Tweens.Kill(this);
        var c = callback;
        callback = null;
        c?.Invoke();
        base.CloseWindow();
    }

    public void OnPlayClick()
    {
        CloseWindow();
        if (Game?.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIWinningStreakPopup>(Id, new Vector2(620, 820), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("WinningStreak.Title", "Events");
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        var panel = parts.Panel;
        BuildHourglass(w, panel, new Vector2(0, 245));
        var desc = UIWindowKit.Text(panel, "Desc", new Vector2(0, 105), new Vector2(540, 90), 30, UIArt.TextOnPanel);
        desc.Text = Language.Get("WinningStreak.Desc", "Events");
        var items = new List<UIWinningStreakItem>();
        for (var i = 0; i < 3; i++)
        {
            var x = -180 + 180 * i;
            var item = UIWindowKit.Rect("Stage" + (i + 1), panel, new Vector2(x, -60), new Vector2(150, 170)).SceneObject.AddComponent<UIWinningStreakItem>();
            item.Build(i);
            items.Add(item);
        }
        w.listAwardItem = [.. items];
        w.countText = UIWindowKit.Text(panel, "Count", new Vector2(0, -200), new Vector2(540, 50), 34, UIArt.TextOnPanel, bold: true);
        var play = UIWindowKit.Button(panel, "Play", UIArt.ButtonStyle.Green, new Vector2(0, -310), new Vector2(320, 100), out var playLabel, 38);
        playLabel.Text = Language.Get("Button.PlayOn", "Common");
        play.OnClick.AddListener(w.OnPlayClick);
        return UIWindowKit.Finish(parts);
    }

    /// <summary>The hourglass: the two sand planes (their feet at the neck and on the floor, so that they shrink and
    /// grow from there), the stream between them, the glass and its frame over them, and the two bars that drive the
    /// planes.</summary>
    private static void BuildHourglass(UIWinningStreakPopup w, RectTransform panel, Vector2 at)
    {
        var holder = UIWindowKit.Rect("Hourglass", panel, at, new Vector2(120, 170));
        var top = UIWindowKit.Rect("SandTop", holder, Vector2.Zero, new Vector2(76, 58));
        top.Pivot = new Vector2(0.5f, 0f);
        top.AnchoredPosition = new Vector2(0, 3);
        var topImage = top.SceneObject.AddComponent<Image>();
        topImage.Sprite = EventArt.Get("sand_top");
        topImage.RaycastTarget = false;
        w.ObjSandTopPlane = top;
        var bottom = UIWindowKit.Rect("SandBottom", holder, Vector2.Zero, new Vector2(76, 58));
        bottom.Pivot = new Vector2(0.5f, 0f);
        bottom.AnchoredPosition = new Vector2(0, -61);
        var bottomImage = bottom.SceneObject.AddComponent<Image>();
        bottomImage.Sprite = EventArt.Get("sand_bottom");
        bottomImage.RaycastTarget = false;
        w.ObjSandBottomPlane = bottom;
        var stream = UIWindowKit.Rect("Stream", holder, new Vector2(0, -28), new Vector2(8, 62)).SceneObject.AddComponent<Image>();
        stream.Sprite = EventArt.Get("sand_stream");
        stream.RaycastTarget = false;
        stream.TweenFade(0.6f, 0.15f).SetLoops(-1, LoopType.Yoyo);
        stream.SceneObject.SetActive(false);
        w.sandStream = stream.SceneObject;
        var frame = UIWindowKit.Rect("Frame", holder, Vector2.Zero, new Vector2(120, 170)).SceneObject.AddComponent<Image>();
        frame.Sprite = EventArt.Get("hourglass");
        frame.RaycastTarget = false;
        w.topSandProgressBar = Bar(holder, "TopSand", w.OnTopSandValueChanged);
        w.bottomSandProgressBar = Bar(holder, "BottomSand", w.OnBottomSandValueChanged);
        holder.TweenLocalRotate(new Vector3(0, 0, 3), 1.4f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>A bar without a picture of its own: its value drives one of the sand planes.</summary>
    private static Scrollbar Bar(RectTransform parent, string name, Action<float> changed)
    {
        var bar = UIWindowKit.Rect(name, parent, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<Scrollbar>();
        bar.Interactable = false;
        bar.OnValueChanged.AddListener(v => changed(v));
        return bar;
    }
}
