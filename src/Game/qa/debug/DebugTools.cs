using System.Globalization;
using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>The overlay's information rows: the version, and with the game controller the player's tag, the last level
/// played, the difficulty value with the booster compensation and the drop model's value, then the time the last
/// scene switch took.</summary>
public sealed class DebugTools : Component
{
    public string bundleVersion = "";
    public float realP;
    public float currentP;
    public string sessionId = "";

    private readonly List<Label> rows = [];

    /// <summary>Real seconds the last change of scene took; set by the scene loader's switch.</summary>
    public static float SwitchSceneTime
    {
        get => EngineHost.Current.GetService(static _ => new SceneTime()).Seconds;
        set => EngineHost.Current.GetService(static _ => new SceneTime()).Seconds = value;
    }

    private sealed class SceneTime
    {
        public float Seconds;
    }

    internal void Build(RectTransform parent)
    {
        var back = DebugOverlay.Panel("InfoBack", parent, new Vector2(0, 1), new Vector2(10, -10), new Vector2(520, 230), new Color(1f, 1f, 1f, 0.86f));
        for (var i = 0; i < 6; i++) rows.Add(DebugOverlay.Line("Row" + i, back.Transform, new Vector2(0, 1), new Vector2(14, -6 - 37 * i), new Vector2(500, 36), 28, Color.Black));
    }

    protected override void OnEnable()
    {
        bundleVersion = AppUtils.AppVersion;
        sessionId = AppUtils.GetUserTag(false);
    }

    protected override void Update()
    {
        var lines = new List<string>(6) { "version:" + bundleVersion };
        if (AnalyticsLevels.Game is { } game)
        {
            realP = game.GetBoosterCompensation();
            lines.Add("UID:" + sessionId);
            lines.Add("LAST LEVEL:" + Preferences.GetInt("lastLevel", 0).ToString(CultureInfo.InvariantCulture));
            lines.Add("Real P:" + realP.ToString("0.##", CultureInfo.InvariantCulture));
            if (DodController.main is { } dod)
            {
                currentP = dod.currentP;
                lines.Add("Bot P:" + currentP.ToString("0.##", CultureInfo.InvariantCulture));
            }
        }
        if (SwitchSceneTime > 0) lines.Add("Scene use time:" + SwitchSceneTime.ToString("0.00", CultureInfo.InvariantCulture));
        for (var i = 0; i < rows.Count; i++) rows[i].Text = i < lines.Count ? lines[i] : "";
    }
}
