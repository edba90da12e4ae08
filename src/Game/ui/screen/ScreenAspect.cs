using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>
/// Scales the board's background ("Match3FieldBG") by a table of known screen aspects (height / width, two decimals),
/// at its first frame; other targets are left alone.
/// </summary>
public class ScreenAspect : Component
{
    public const string FieldBackground = "Match3FieldBG";

    private float _aspect = 1f;
    public string ObjectToMod = FieldBackground;
    public SceneObject? target;
    private float _targetScale = 1f;

    public float TargetScale => _targetScale;

    protected override void Start()
    {
        if (UIMainController.HasInstance) _aspect = UIMainController.Instance.GetScreenAspect();
        if (ObjectToMod != FieldBackground) return;
        var scale = ScaleFor(_aspect, out var log);
        if (log is not null) Log.Info(log);
        if (scale is { } s) _targetScale = s;
        if (target is not null) target.Transform.LocalScale = new Vector3(_targetScale);
    }

    /// <summary>The background's scale for a screen aspect, and the line logged for it (none for some rows); no
    /// scale for an aspect that is not a number.</summary>
    public static float? ScaleFor(float aspect, out string? log)
    {
        log = null;
        switch (aspect)
        {
            case 1.78f:
                log = "ss::1.78f -- iPhone 5/6/7/8 SE Plus - 16:9(DESIGN = 720 : 1280) ";
                return 1f;
            case 2.17f:
                log = "ss:: --2.17f iPhoneX - 720 : 1559 去掉上刘海59.5px 下刘海59.5px  == 720 : 1440（有效屏幕）";
                return 1f;
            case 1.33f:
                log = "ss:: --1.33f iPad Mini/Air - 4:3(1024 : 768) ";
                return 1.33f;
            case 1.5f:
                log = "ss:: --1.5f iPhone 4 - 3:2(320 : 480) ";
                return 1.1f;
            case 1.6f:
                return 0.92f;
            case 1.67f:
                return 0.96f;
            case 1.25f:
                return 1f;
            case 2.06f:
                return 1.05f;
        }
        if (aspect <= 0.75f) return 2.4f;
        if (aspect < 1.5f) return aspect * 0.73f;
        if (aspect > 1.5f) return aspect * 0.57f;
        log = "ss:: match3Scene 背景适配 -- 屏幕不在已知aspect Error ...或横屏竖屏没有设置对";
        return null;
    }
}
