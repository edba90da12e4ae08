/*
 * Draws one of the streak popup's three stages and switches its look. Build has to run first, as
 * it creates the three objects that SetState turns on and off; UIWinningStreakPopup then calls
 * SetState at each refresh with what StageOf gives for the streak. The bright medal stays on
 * throughout, and a dark copy over it dims every stage but the current one.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>One stage of the streak: its glow when current, its medal, and the tick once reached.</summary>
public class UIWinningStreakItem : Component
{
    public SceneObject? EffectImage;
    public SceneObject? NormalImage;
    public SceneObject? DirImage;

    /// <summary>
    /// The two flags are independent: at a streak of 2 the first stage is ticked but dimmed, the
    /// second ticked and glowing, the third dimmed without a tick.
    /// </summary>
    public void SetState(bool isOpened, bool isCurrent)
    {
        EffectImage?.SetActive(isCurrent);
        NormalImage?.SetActive(!isCurrent);
        DirImage?.SetActive(isOpened);
        if (isCurrent && EffectImage is not null) EffectImage.Transform.TweenScale(1.1f, 0.6f).SetLoops(-1, LoopType.Yoyo);
    }

    public void Build(int stage)
    {
        var rect = SceneObject.GetComponent<RectTransform>()!;
        var glow = UIWindowKit.Rect("Glow", rect, new Vector2(0, 10), new Vector2(190, 190)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.8f, 0.2f, 1f);
        glow.RaycastTarget = false;
        EffectImage = glow.SceneObject;
        var medal = UIWindowKit.Rect("Medal", rect, new Vector2(0, 10), new Vector2(110, 132)).SceneObject.AddComponent<Image>();
        // Stages count from 0 and the medal art runs the other way: stage 0 takes medal_3 and
        // stage 2 takes medal_1.
        medal.Sprite = EventArt.Get("medal_" + (3 - stage).ToString(CultureInfo.InvariantCulture));
        medal.PreserveAspect = true;
        medal.RaycastTarget = false;
        var dim = UIWindowKit.Rect("Normal", rect, new Vector2(0, 10), new Vector2(110, 132)).SceneObject.AddComponent<Image>();
        dim.Sprite = EventArt.Get("medal_" + (3 - stage).ToString(CultureInfo.InvariantCulture));
        dim.Color = new Color(0.35f, 0.35f, 0.4f, 0.55f);
        dim.PreserveAspect = true;
        dim.RaycastTarget = false;
        NormalImage = dim.SceneObject;
        var label = UIWindowKit.Text(rect, "Stage", new Vector2(0, -78), new Vector2(150, 36), 26, UIArt.TextOnPanel, bold: true);
        label.Text = string.Format(CultureInfo.InvariantCulture, Language.Get("WinningStreak.Stage", "Events"), stage + 1);
        var tick = UIWindowKit.Rect("Tick", rect, new Vector2(44, -30), new Vector2(52, 52)).SceneObject.AddComponent<Image>();
        tick.Sprite = HudArt.Get("tick");
        tick.RaycastTarget = false;
        DirImage = tick.SceneObject;
    }
}
