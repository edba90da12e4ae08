/*
 * Links a slider to Time.TimeScale, which holds the actual speed. Dragging raises OnValueChanged,
 * which leads to SetTimeScale, while the button writes the clock and the slider separately. The
 * label reads the clock back each frame, so it also shows a speed set by other code.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.QA;

/// <summary>The time-scale slider: moving it sets the game clock's speed (0 to 4); its button sets it back to 1.</summary>
public sealed class TimeScaleController : Component
{
    public const float MaxScale = 4f;

    public Slider? timeScaleSlider;
    private Label? value;

    internal void Build(RectTransform parent)
    {
        var back = DebugOverlay.Panel("TimeScaleBack", parent, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(900, 110), new Color(0f, 0f, 0f, 0.6f));
        var bar = HudKit.Picture("Bar", back.Transform, "bar_back", new Vector2(-70, 0), new Vector2(560, 44), sliced: true);
        bar.RaycastTarget = true;
        var slider = bar.SceneObject.AddComponent<Slider>();
        var fillArea = HudKit.Rect("FillArea", bar.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.StretchToParent();
        fillArea.OffsetMin = new Vector2(5, 5);
        fillArea.OffsetMax = new Vector2(-5, -5);
        var fill = HudKit.Picture("Fill", fillArea, "bar_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = MaxScale;
        // Places the handle at 1, a quarter of the 0 to 4 range, without raising a change, so
        // building the panel leaves the clock alone.
        slider.SetValueWithoutNotify(1f);
        timeScaleSlider = slider;
        value = DebugOverlay.Line("Value", back.Transform, new Vector2(0, 0.5f), new Vector2(18, 0), new Vector2(120, 60), 34, Color.White);
        HudKit.Button("Default", back.Transform, "btn_blue", "1×", new Vector2(340, 0), new Vector2(150, 86), SetDefaultTimeScale);
    }

    /// <summary>
    /// Attaches nothing before Build has made the slider. DebugOverlay builds its panel, switches
    /// it off and then shows it, and that later enabling adds the listener.
    /// </summary>
    protected override void OnEnable() => timeScaleSlider?.OnValueChanged.AddListener(SetTimeScale);

    /// <summary>
    /// Clears the listeners so that repeated showing does not stack them; the clock keeps its
    /// current speed.
    /// </summary>
    protected override void OnDisable() => timeScaleSlider?.OnValueChanged.RemoveAllListeners();

    public void SetTimeScale(float scale) => Time.TimeScale = scale;

    public void SetDefaultTimeScale()
    {
        Time.TimeScale = 1f;
        // The silent update raises no event, which is why the clock is set directly above.
        timeScaleSlider?.SetValueWithoutNotify(1f);
    }

    protected override void Update()
    {
        if (value is not null) value.Text = Time.TimeScale.ToString("0.0", CultureInfo.InvariantCulture) + "×";
    }
}
