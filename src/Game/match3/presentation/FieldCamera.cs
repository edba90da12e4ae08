using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The board camera. At creation it is placed above the board and takes two framings from the screen's aspect:
/// <see cref="initFOV"/>, wider, before the board is shown, and <see cref="stageFOV"/> while it is played.
/// <see cref="SetInitField"/>, <see cref="ShowField"/> (a short zoom-in) and <see cref="HideField"/> move between them.
/// A board wider than a framing is framed out to its width with its border, so no column is cut off.
/// </summary>
public class FieldCamera : Component
{
    private sealed class Live
    {
        public FieldCamera? main;
        public bool shown;
    }

    private Camera? cam;
    public float defaultFOV = 2f;
    public bool onShow;
    public bool OnRest = true;
    public bool inShow, inHide, inInit;
    public Transform? StageContainer;
    public float initFOV = 8.27f;
    public float stageFOV = 8f;
    public float ScaleDuratime = 0.3f;
    public float aspect = 1f;

    /// <summary>The board's half width beyond the cells that the framing keeps in view (the frame and a margin).</summary>
    public float sideMargin = 0.42f;

    private static Live? L => EngineHost.CurrentOrNull?.GetService(static _ => new Live());

    public static FieldCamera? main => L?.main is { } m && m.IsAlive() ? m : null;

    /// <summary>True once the zoom-in of <see cref="ShowField"/> has reached its middle.</summary>
    public static bool IsFieldShown
    {
        get => L?.shown ?? false;
        private set
        {
            if (L is { } l) l.shown = value;
        }
    }

    public Camera? Camera => cam.IsAlive() ? cam : cam = GetComponent<Camera>();

    /// <summary>The screen's aspect as the window manager gives it: height divided by width, rounded to two decimals.</summary>
    public static float ScreenAspect()
    {
        var w = Screen.Width;
        var h = Screen.Height;
        return w <= 0 ? float.NaN : MathF.Round((float)h / w, 2, MidpointRounding.AwayFromZero);
    }

    /// <summary>The two framings for an aspect, from the table of known screens; null for an aspect that is not a number.</summary>
    public static (float init, float stage)? FramingFor(float aspect)
    {
        if (float.IsNaN(aspect)) return null;
        return aspect switch
        {
            1.78f => (8.57f, 8.3f),
            2.17f => (10.5f, 10.1f),
            1.33f => (8.5f, 8.0f),
            1.5f => (7.27f, 7.0f),
            1.6f => (7.8f, 7.5f),
            1.67f => (8.1f, 7.8f),
            1.25f => (6.7f, 6.4f),
            2.06f => (10.0f, 9.7f),
            < 1.5f => (8.5f, 8.0f),
            _ => (4.81f * aspect, 4.662f * aspect),
        };
    }

    protected override void Awake()
    {
        L!.main = this;
        IsFieldShown = false;
        Init();
    }

    protected override void OnDestroy()
    {
        if (L is { } l && ReferenceEquals(l.main, this)) l.main = null;
    }

    /// <summary>The camera's height above the board's centre line while it rests (a shake moves it for a moment).</summary>
    public const float RestY = 1.36f;

    public virtual void Init()
    {
        Transform.Position = new Vector3(0f, RestY, -10f);
        if (Camera is { } c) defaultFOV = c.OrthographicSize;
        aspect = ScreenAspect();
        if (FramingFor(aspect) is { } f)
        {
            (initFOV, stageFOV) = f;
            Log.Info("ss:: aspect = " + aspect.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", initFOV = " + initFOV.ToString(System.Globalization.CultureInfo.InvariantCulture) + ", stageFOV = " + stageFOV.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        else
        {
            Log.Info("ss:: -- 屏幕不在已知aspect Error ...或横屏竖屏没有设置对");
        }
        if (Camera is { } cc) cc.OrthographicSize = initFOV;
    }

    /// <summary>A framing widened, when needed, until the board's columns with their frame fit across the view.</summary>
    public float Fitted(float size)
    {
        var board = FieldAssistant.main;
        if (board?.field is not { } f || Camera is not { } c) return size;
        var viewAspect = c.Aspect > 0 ? c.Aspect : 1f / MathF.Max(0.01f, aspect);
        var halfWidth = f.width * board.slotOffset / 2f + sideMargin;
        return MathF.Max(size, halfWidth / viewAspect);
    }

    private void SetSize(float size)
    {
        if (Camera is { } c) c.OrthographicSize = Fitted(size);
    }

    public static Vector3 ScreenToWorldPoint(Vector3 point) => main?.Camera?.ScreenToWorldPoint(point) ?? point;

    public static Vector3 WorldToScreenPoint(Vector3 point) => main?.Camera?.WorldToScreenPoint(point) ?? point;

    public void ShowField()
    {
        Log.Info(nameof(FieldCamera) + "fc: enter point 1");
        Log.Info(nameof(FieldCamera) + " ShowField onShow = " + onShow);
        if (onShow) return;
        onShow = true;
        StartRoutine(ShowFieldRoutine(ShowFieldRoutineCallback));
    }

    public void HideField() => StartRoutine(HideFieldRoutine());

    public void SetInitField()
    {
        Log.Info(nameof(FieldCamera) + "fc: enter point 0");
        StartRoutine(SetInitFieldRoutine());
    }

    public void ShowFieldRoutineCallback()
    {
        Log.Info(nameof(FieldCamera) + " ShowFieldRoutineCallback");
        // Half-way through the zoom the level's start goes on: the NPC steps in and the goal panel opens.
        HUDController.Instance?.NpcEnterStagePhase();
    }

    private IEnumerator ShowFieldRoutine(Action callback)
    {
        if (inShow) yield break;
        inShow = true;
        Tweens.To(() => initFOV, SetSize, stageFOV, ScaleDuratime).SetTarget(this);
        yield return new WaitForSeconds(ScaleDuratime * 0.5f);
        callback();
        inShow = false;
        Log.Info("IsFieldShown = true");
        IsFieldShown = true;
    }

    private IEnumerator HideFieldRoutine()
    {
        if (inHide) yield break;
        IsFieldShown = false;
        inHide = true;
        Tweens.To(() => stageFOV, SetSize, initFOV, 1f).SetTarget(this);
        yield return new WaitForSeconds(1f);
        inHide = false;
        onShow = false;
    }

    private IEnumerator SetInitFieldRoutine()
    {
        Log.Info(nameof(FieldCamera) + " SetInitField prepare");
        if (inInit) yield break;
        inInit = true;
        IsFieldShown = false;
        SetSize(initFOV);
        inInit = false;
    }
}
