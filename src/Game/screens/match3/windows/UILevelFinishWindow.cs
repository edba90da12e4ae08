/*
 * Shows a banner that needs no button: Build assembles it hidden and returns the root, and
 * OpenWindow plays the sound, pops the banner in and schedules its own CloseWindow after
 * autoHideDelay.
 */
using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>"LevelFinish": the short banner when every goal of an early level is met; it closes itself.</summary>
public class UILevelFinishWindow : UIBaseWindow
{
    public const string Id = "LevelFinish";

    public float autoHideDelay = 4f;

    public static SceneObject Build()
    {
        var root = new SceneObject(Id);
        // The root stays inactive until nameId and the children are in place, and is switched on
        // only at the end.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.StretchToParent();
        var w = root.AddComponent<UILevelFinishWindow>();
        w.nameId = Id;
        var band = UIWindowKit.Picture(rect, "Ribbon", "ribbon", new Vector2(0, 120), new Vector2(640, 150), sliced: true);
        LevelWindowKit.Light(band.Transform, "Text", HudText.Get("LevelFinish.AllGoals", "All goals complete!"), new Vector2(0, 14), new Vector2(540, 90), 46);
        LevelWindowKit.Icon(rect, "Tick", "tick", new Vector2(0, 250), new Vector2(130, 130));
        root.SetActive(true);
        return root;
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        ControlAssistant.LockInput(false);
        AudioAssistant.Shot("AllGoalsComplete");
        // The scale is set back to 0.4 at each opening, so the pop-in also plays on a reused
        // window; OutBack overshoots 1 briefly before settling.
        Transform.LocalScale = new Vector3(0.4f);
        Transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack);
        InvokeHelper.Invoke(CloseWindow, autoHideDelay);
    }
}
