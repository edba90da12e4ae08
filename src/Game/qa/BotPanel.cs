using System.Numerics;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The test bot's panel in the level scene, opened and closed by the debug overlay's test row in test mode: the info
/// line with the A/B group, the difficulty value and the drop model's read-outs; the bot's start, stop, restart and
/// reload with its time scale; the level jump, the next level and the loop switches; the NPC, its skill and its energy;
/// the difficulty value typed in; the drop model's switches (dynamic difficulty, the difficulty fix, the preset
/// drops); and the replay box with its load, automatic and step-by-step playback, and the copy of the level's own
/// move log (to paste elsewhere, or back into the box). Every control calls one operation
/// of <see cref="Bot"/>. It belongs to the level scene and goes with it.
/// </summary>
public sealed class BotPanel : Component
{
    public const string ObjectName = "BotPanel";

    /// <summary>Above the windows of the level and the debug overlay's console (which opens at every log line).</summary>
    public const int SortingOrder = 30001;

    private const float Width = 1040f;
    private const float Height = 726f;
    private const float RowHeight = 64f;

    public Bot? Bot { get; private set; }

    private readonly List<(Toggle toggle, Image face)> toggles = [];

    /// <summary>The panel of the level scene, or null.</summary>
    public static BotPanel? Find(EngineHost host) => host.GetService(static _ => new Holder()).Panel is { } p && p.IsAlive() ? p : null;

    /// <summary>Whether the panel may open: test mode, in the level scene.</summary>
    public static bool Allowed => TestPopup.Allowed && HUDController.Instance is not null;

    /// <summary>Opens the panel (made the first time in this level scene) or closes it; answers whether it is open.</summary>
    public static bool OpenOrClose(EngineHost host)
    {
        if (Find(host) is { } open)
        {
            open.SceneObject.SetActive(!open.SceneObject.ActiveSelf);
            if (open.SceneObject.ActiveSelf) open.Bot?.Activate();
            return open.SceneObject.ActiveSelf;
        }
        if (!Allowed) return false;
        var o = new SceneObject(ObjectName);
        o.AddComponent<RectTransform>();
        var canvas = o.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = SortingOrder;
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = 0.5f;
        var panel = o.AddComponent<BotPanel>();
        host.GetService(static _ => new Holder()).Panel = panel;
        panel.Build();
        panel.Bot!.Activate();
        Log.Info("bot:: the bot panel is open");
        return true;
    }

    private sealed class Holder
    {
        public BotPanel? Panel;
    }

    public void Close() => SceneObject.SetActive(false);

    private void Build()
    {
        var bot = Bot = Bot.HasInstance ? Bot.Instance! : new SceneObject("Bot").AddComponent<Bot>();
        var back = DebugOverlay.Panel("Back", Transform, new Vector2(0.5f, 0), new Vector2(0, 272), new Vector2(Width, Height), new Color(0.1f, 0.09f, 0.18f, 0.97f));
        // The panel takes the pointer where it stands: a press between its controls is no swap on the board below.
        back.RaycastTarget = true;
        var p = back.Transform;
        var top = Height / 2;

        var title = HudKit.Text("Title", p, "Test bot", 32, new Vector2(-500 + 110, top - 38), new Vector2(220, 52), bold: true, color: new Color(1f, 0.86f, 0.4f, 1f));
        title.Alignment = TextAnchor.MiddleLeft;
        bot.abGroupInfo = Line(p, "AbGroup", new Vector2(60, top - 38), new Vector2(560, 44), 24, new Color(0.8f, 0.85f, 1f, 1f));
        HudKit.Button("Close", p, "btn_red", "×", new Vector2(500 - 40, top - 38), new Vector2(64, 58), Close);

        var info = HudKit.Picture("Info", p, "bar_back", new Vector2(0, top - 118), new Vector2(1000, 96), sliced: true);
        info.Color = new Color(0.2f, 0.2f, 0.3f, 1f);
        bot.textInfoBox = HudKit.Text("InfoText", info.Transform, "", 24, Vector2.Zero, new Vector2(976, 88), bold: false, color: Color.White);
        bot.textInfoBox.ResizeTextMinSize = 16;
        // The read-outs: the difficulty value and the drop model's counters, and under them its difficulty line.
        var readouts = top - 186;
        bot.TextCurrentP = Line(p, "CurrentP", new Vector2(-500 + 90, readouts), new Vector2(180, 32), 22, new Color(0.6f, 1f, 0.6f, 1f));
        bot.TextDdaAddMinus = Line(p, "DdaReadout", new Vector2(-300 + 200, readouts), new Vector2(400, 32), 22, new Color(1f, 0.9f, 0.6f, 1f));
        bot.levelDiffWinLost = Line(p, "DiffReadout", new Vector2(0, readouts - 32), new Vector2(1000, 32), 22, new Color(1f, 0.9f, 0.6f, 1f));

        var y = top - 276;
        var row = new Row(this, p, y);
        row.Button("Work", "Work", "btn_green", 140, bot.Work);
        row.Button("Stop", "Stop", "btn_red", 140, bot.Stop);
        row.Button("Restart", "Restart", "btn_orange", 150, bot.Restart);
        row.Button("Reload", "Reload", "btn_blue", 150, bot.ReloadLevel);
        row.Caption("Speed", 90);
        bot.timeScaleTextBox = row.Input("TimeScale", 100, "2");
        row.Button("SetTimeScale", "Set", "btn_blue", 90, bot.SetTimeScaleFromBox);

        row = new Row(this, p, y -= 76);
        row.Caption("Level", 90);
        bot.jumpToTextBox = row.Input("JumpTo", 110, "N");
        row.Button("Jump", "Jump", "btn_blue", 120, bot.JumpToLevel);
        row.Button("NextLevel", "Next", "btn_blue", 120, bot.OnClickNextLevel);
        row.Switch("AllLevels", "All levels", 160, bot.AllLevels, _ => bot.RunAllLevelAfterThisLevel());
        bot.QuickTestToggle = row.Switch("QuickTest", "Quick", 130, bot.QuickTest, bot.OnToggleQuickTest);
        bot.LevelLoopTest = row.Switch("LevelLoopTest", "Loop test", 150, false, bot.OnToggleLevelLoopTest);

        row = new Row(this, p, y -= 76);
        row.Caption("NPC", 90);
        bot.inputNPC = row.Input("Npc", 110, "id");
        row.Button("SwitchNpc", "Set", "btn_blue", 90, bot.OnClickSwitchNPC);
        row.Button("CastSkill", "Cast", "btn_orange", 110, bot.CastNpcSkill);
        row.Button("ResetEnergy", "Energy 0", "btn_blue", 150, bot.ResetNPCEnergy);
        row.Caption("P", 50);
        bot.TextInputP = row.Input("InputP", 110, "P");
        row.Button("SetCurrentP", "Set P", "btn_blue", 110, bot.OnClickSetCurrentP);

        row = new Row(this, p, y -= 76);
        bot.EnableDDAToggle = row.Switch("EnableDDA", "DDA", 150, bot.EnableDDA, bot.OnToggleBotDDA);
        bot.EnableDiffFixToggle = row.Switch("EnableDiffFix", "Diff fix", 170, bot.EnableDiffFix, bot.OnToggleDiffFix);
        bot.EnableTPLToggle = row.Switch("EnableTPL", "TPL", 150, bot.EnableTPL, bot.OnToggleTPL);
        row.Button("ResetCounters", "Zero counters", "btn_blue", 230, bot.OnClickResetAllCount);

        row = new Row(this, p, y -= 76);
        row.Caption("Replay", 110);
        bot.inputmanualMoves = row.Input("ReplayMoves", 740, "level|seed|P|moves (Ctrl+V)", 20);
        bot.inputmanualMoves.CharacterLimit = 20000;
        row.Button("LoadReplay", "Load", "btn_green", 130, bot.OnClickInitReplayData);

        row = new Row(this, p, y -= 76);
        row.Button("AutoReplay", "Auto", "btn_green", 120, bot.OnClickAutoReplay);
        row.Button("StopReplay", "Stop", "btn_red", 120, bot.OnClickStopAutoReplay);
        row.Button("StepReplay", "Step", "btn_blue", 120, bot.OnClickStartStepReplay);
        row.Button("NextStepReplay", "Next step", "btn_blue", 160, bot.OnClickNextStepReplay);
        row.Button("CopyMoves", "Copy log", "btn_orange", 150, bot.OnClickCopyMoves);
        row.Caption("Next:", 80);
        bot.inputNextMoves = Line(p, "NextMove", new Vector2(row.X + 95, y), new Vector2(190, RowHeight), 22, Color.White);
    }

    /// <summary>Each switch shows its state: green when on, grey when off.</summary>
    protected override void LateUpdate()
    {
        foreach (var (toggle, face) in toggles)
        {
            var sprite = toggle.IsOn ? "btn_green" : "btn_grey";
            if (face.Sprite != HudArt.Get(sprite)) face.Sprite = HudArt.Get(sprite);
        }
        if (Bot is { } bot && bot.IsAlive())
        {
            if (bot.textInfoBox is { } info && info.Text != bot.InfoText) info.Text = bot.InfoText;
            if (bot.inputNextMoves is { } next && next.Text != bot.NextReplayMove) next.Text = bot.NextReplayMove;
        }
    }

    private static Label Line(Transform parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var label = HudKit.Text(name, parent, "", fontSize, position, size, bold: false, color: color);
        label.Alignment = TextAnchor.MiddleLeft;
        label.ResizeTextMinSize = (int)(fontSize * 0.7f);
        return label;
    }

    /// <summary>Lays a row's controls out from the left, 10 units apart.</summary>
    private sealed class Row(BotPanel panel, Transform parent, float y)
    {
        public float X { get; private set; } = -500f;

        private Vector2 Next(float width)
        {
            var at = new Vector2(X + width / 2, y);
            X += width + 10;
            return at;
        }

        public Button Button(string name, string caption, string sprite, float width, Action act)
        {
            var button = HudKit.Button(name, parent, sprite, caption, Next(width), new Vector2(width, RowHeight), act);
            Fit(button);
            return button;
        }

        public void Caption(string text, float width)
        {
            var label = HudKit.Text(text + "Caption", parent, text, 24, Next(width), new Vector2(width, RowHeight), bold: true, color: new Color(0.85f, 0.85f, 0.95f, 1f));
            label.ResizeTextMinSize = 16;
        }

        public InputField Input(string name, float width, string hint, float fontSize = 26)
        {
            var box = UIWindowKit.Picture(parent, name, "panel_inset", Next(width), new Vector2(width, RowHeight), sliced: true);
            box.RaycastTarget = true;
            box.SceneObject.AddComponent<RectMask2D>();
            var input = box.SceneObject.AddComponent<InputField>();
            var text = HudKit.Text("Text", box.Transform, "", fontSize, Vector2.Zero, new Vector2(width - 28, RowHeight - 8), bold: false, color: UIArt.TextOnPanel);
            text.ResizeTextForBestFit = false;
            text.HorizontalOverflow = HorizontalWrapMode.Overflow;
            text.Alignment = width > 300 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
            input.TextComponent = text;
            var placeholder = HudKit.Text("Placeholder", box.Transform, hint, fontSize * 0.85f, Vector2.Zero, new Vector2(width - 28, RowHeight - 8), bold: false, color: UIArt.TextOnPanel.WithAlpha(0.45f));
            placeholder.Alignment = text.Alignment;
            input.Placeholder = placeholder;
            return input;
        }

        public Toggle Switch(string name, string caption, float width, bool on, Action<bool> changed)
        {
            var button = HudKit.Button(name, parent, on ? "btn_green" : "btn_grey", caption, Next(width), new Vector2(width, RowHeight), static () => { });
            Fit(button);
            var toggle = button.SceneObject.AddComponent<Toggle>();
            toggle.SetIsOnWithoutNotify(on);
            toggle.OnValueChanged.AddListener(v => changed(v));
            panel.toggles.Add((toggle, button.SceneObject.GetComponent<Image>()!));
            return toggle;
        }

        /// <summary>Short words on small buttons: one line each, at most 24 units high.</summary>
        private static void Fit(Button button)
        {
            if (HudKit.Caption(button) is not { } label) return;
            label.FontSize = 24;
            label.ResizeTextMaxSize = 24;
            label.ResizeTextMinSize = 14;
        }
    }
}
