using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.QA;

/// <summary>The frame-rate counter: every <see cref="updateInterval"/> seconds it shows "FPS - " and the mean of time
/// scale ÷ frame time over the frames of the interval, with two decimals. Hidden while not enabled.</summary>
public sealed class FpsCounterC : Component
{
    public float accum;
    public float frames;
    public float timeleft;
    public float updateInterval = 0.5f;
    public bool isEnable;
    public Label? Text;
    private Image? back;

    internal void Build(RectTransform parent)
    {
        back = DebugOverlay.Panel("FpsBack", parent, new Vector2(1, 1), new Vector2(-10, -10), new Vector2(250, 56), new Color(0f, 0f, 0f, 0.6f));
        Text = DebugOverlay.Line("Fps", back.Transform, new Vector2(0, 1), new Vector2(16, -4), new Vector2(230, 48), 32, new Color(0.55f, 1f, 0.55f, 1f));
        Text.Text = "FPS - ";
    }

    protected override void Start()
    {
        timeleft = updateInterval;
        isEnable = isEnable || ResourceManager.GetGeneralSettings().DebugMode;
    }

    protected override void Update()
    {
        if (!isEnable)
        {
            back?.SceneObject.SetActive(false);
            return;
        }
        back?.SceneObject.SetActive(true);
        var dt = Time.UnscaledDeltaTime;
        if (dt <= 0) return;
        timeleft -= dt;
        accum += Time.TimeScale / dt;
        frames += 1;
        if (timeleft > 0) return;
        if (Text is not null) Text.Text = "FPS - " + (accum / frames).ToString("f2", CultureInfo.InvariantCulture);
        timeleft = updateInterval;
        accum = 0;
        frames = 0;
    }
}
