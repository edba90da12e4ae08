/*
 * Builds a tester's popup in code and connects its controls to operations that change the game's
 * state. Register stores Build under the window's Id, and Build lays out the rows and points the
 * controls at handlers. OpenWindow fills the drop-downs on the first opening only. The handlers
 * then read the drop-downs and input boxes, turn down a missing choice, pass the values on, mostly
 * to TestPopup, and leave the outcome in LastAction. One selection is carried between two
 * handlers: SetSaveButton stores the chosen save and LoadSave uses it.
 */
using System.Globalization;
using System.Numerics;
using Frelvania.Game.Match3.Levels;
using Match3Engine.Builder.Resource;

namespace Frelvania.Game.QA;

/// <summary>
/// The test panel "TestPopup", opened from the settings window's test button in test mode: a level of any level set,
/// a currency set to a number, infinite lives, the chip art plan, a prepared save, a map tutorial shown or all of them
/// forgotten, the town camera's zoom limit, the device's keys cleared, a level A/B group asked for, and the analytics
/// sinks' logging. Every control calls one of <see cref="TestPopup"/>'s operations, which refuse outside test mode.
/// </summary>
public class UITestPopupWindow : UIPopupWindow
{
    public const string Id = "TestPopup";

    public const string Match3TypeCaption = "Match3Type";
    public const string Match3KeyCaption = "Match3Key";
    public const string CurrencyCaption = "CurrencyType";
    public const string ChipPlanCaption = "Chip Plan";
    public const string SavesCaption = "Saves";
    public const string FueCaption = "Tutorial";

    /// <summary>
    /// Build assigns the control fields from here to loadSaveText. They are nullable, and the
    /// handlers treat a missing drop-down as no choice and a missing number box as 0 or as a
    /// refusal.
    /// </summary>
    public TestDropDown? match3TypeDropDown;
    public TestDropDown? match3KeyDropDown;
    public TestDropDown? currencyDropDown;
    /// <summary>
    /// Despite its name this offers the SimpleChipPlan values; SetMusic parses the choice back into
    /// that enum.
    /// </summary>
    public TestDropDown? musicDropDown;
    public TestDropDown? savesDropDown;
    public TestDropDown? fueDropDown;
    public InputField? match3LevelInput;
    public InputField? currencyInput;
    public InputField? timeInput;
    public InputField? maxZoomCameraInput;
    public InputField? abLevelStart;
    public InputField? abPreVariant;
    public Toggle? infiniteLives;
    public Toggle? DavadaduvLogsToggle;
    public Toggle? CompanyNameLogsToggle;
    public Toggle? DevToDevLogsToggle;
    public Label? loadSaveText;

    /// <summary>The map tutorials offered (every map tutorial of the game).</summary>
    public List<string> sceneFUENames = [];

    /// <summary>
    /// Set after the first Fill and not reset, so the option lists stay as they were at the first
    /// opening, even if the player's level tracks change later.
    /// </summary>
    private bool filled;
    /// <summary>
    /// Null until SetSaveButton accepts a listed save; LoadSave refuses while it is null.
    /// </summary>
    private string? chosenSave;

    /// <summary>What the last control did, for the tester (and the tests).</summary>
    public string LastAction { get; private set; } = "";

    public static void Register(EngineHost host)
    {
        // The check keeps the first template when Register is called again for the same host.
        // Build is handed over as a factory and is not run here.
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        if (!filled) Fill();
        filled = true;
        // Synced at every opening, since the flag can change elsewhere. Setting it without
        // notifying keeps OnInfiniteLivesToggleChanged from running and writing LastAction when
        // nobody touched the switch.
        if (infiniteLives is not null && GameController.HasInstance) infiniteLives.SetIsOnWithoutNotify(GameController.Instance!.IsInfiniteLives);
    }

    /// <summary>The drop-downs' options: the level sets and keys of the player's other level tracks, the currencies,
    /// the chip plans, the prepared saves and the map tutorials.</summary>
    private void Fill()
    {
        var extra = GameController.HasInstance ? GameController.Instance!.Progress.additionalMatch3Levels : [];
        // Default is put in by hand because the list below covers just the additional tracks;
        // without a game it is the one set offered.
        var sets = new List<string> { nameof(Match3Type.Default) };
        foreach (var entry in extra)
        {
            // Several entries may share a type, one per key, so names are added once. A number
            // without an enum name becomes its digits, which Enum.TryParse in SetLevel also
            // accepts.
            var name = ((Match3Type)entry.type).ToString();
            if (!sets.Contains(name)) sets.Add(name);
        }
        // The empty key comes first so that a set can be chosen without naming a key; SetLevel
        // still needs it picked, as it asks for HasChoice on both drop-downs.
        var keys = new List<string> { "" };
        foreach (var entry in extra)
        {
            if (!keys.Contains(entry.key)) keys.Add(entry.key);
        }
        // Set, key and currency get no callback: picking one changes nothing until the row's
        // button reads it. The three lists after them pass a callback and react to the pick
        // itself.
        match3TypeDropDown?.SetOptions(sets, Match3TypeCaption, null);
        match3KeyDropDown?.SetOptions(keys, Match3KeyCaption, null);
        currencyDropDown?.SetOptions(Enum.GetNames<SoftCurrencyType>(), CurrencyCaption, null);
        musicDropDown?.SetOptions(Enum.GetNames<SimpleChipPlan>(), ChipPlanCaption, _ => SetMusic());
        savesDropDown?.SetOptions(TestPopup.PreparedSaves(), SavesCaption, _ => SetSaveButton());
        // Names already put into the list are kept; the game's own are added only when it is
        // empty.
        if (sceneFUENames.Count == 0) sceneFUENames.AddRange(Frelvania.Game.Tutorials.GameFueTemplates.Names);
        fueDropDown?.SetOptions(sceneFUENames, FueCaption, _ => SetSceneFUE());
    }

    /// <summary>
    /// Missing, empty, non-numeric or overflowing text gives 0, so a caller cannot tell "abc" from
    /// "0". Surrounding spaces and a leading sign are accepted: " -5 " gives -5.
    /// </summary>
    private static int Number(InputField? input) =>
        int.TryParse(input?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    /// <summary>
    /// The one-line handlers run their operation as the second argument, so the text is written
    /// after it has returned, for example "zoom refused".
    /// </summary>
    private void Did(string what, bool done) => LastAction = what + (done ? " done" : " refused");

    /// <summary>Plays the typed level of the chosen level set and key from its pre-level window; nothing changes
    /// while the set or the key is not chosen.</summary>
    public void SetLevel()
    {
        // Read before the box is cleared below, so that the closing message still names the level.
        var n = Number(match3LevelInput);
        if (match3TypeDropDown is not { HasChoice: true } type || match3KeyDropDown is not { HasChoice: true } key)
        {
            Did("level", false);
            return;
        }
        // The parse comes first, so TestPopup.SetLevel runs only with a valid set. If either
        // fails, the typed number stays in the box and no window changes.
        if (!Enum.TryParse<Match3Type>(type.Value, out var set) || !TestPopup.SetLevel(n, set, key.Value!))
        {
            Did("level", false);
            return;
        }
        if (match3LevelInput is not null) match3LevelInput.Text = "";
        // The level has changed by now, so a living HUD is told to redraw its elements and its
        // play button; otherwise they would keep showing the earlier level.
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive())
        {
            hud.UpdateElements();
            hud.DoUpdatePlayBtnLevelUI();
        }
        // The pre-level window gets its data first, then this panel closes, and only then does the
        // other join the queue. Without that window the panel stays open and the level still
        // counts as done.
        if (UIMainController.Instance.GetWindow<UIMatch3TaskWindow>(Frelvania.Game.Map.MapPlayFlow.PreLevelWindow) is { } pre)
        {
            pre.SetData(false);
            CloseWindow();
            pre.OpenWindowInQueue();
        }
        Did("level " + n.ToString(CultureInfo.InvariantCulture), true);
    }

    public void SetCurrency()
    {
        if (currencyDropDown is not { HasChoice: true } drop || !Enum.TryParse<SoftCurrencyType>(drop.Value, out var type))
        {
            Did("currency", false);
            return;
        }
        // The amount goes through Number, so an empty box asks for 0 of the currency.
        Did("currency " + type, TestPopup.SetCurrency(type, Number(currencyInput)));
    }

    public void OnInfiniteLivesToggleChanged(bool on)
    {
        // This handler writes to the game directly instead of through TestPopup, so it has to
        // check Allowed itself. When it turns the change down, LastAction keeps its earlier text.
        if (!TestPopup.Allowed || !GameController.HasInstance) return;
        GameController.Instance!.IsInfiniteLives = on;
        Did("infinite lives " + (on ? "on" : "off"), true);
    }

    public void UseInfinityLives() => Did("lives", TestPopup.UseInfinityLives(Number(timeInput)));

    public void SetMusic()
    {
        if (musicDropDown is not { HasChoice: true } drop || !Enum.TryParse<SimpleChipPlan>(drop.Value, out var plan))
        {
            Did("chip plan", false);
            return;
        }
        Did("chip plan " + plan, TestPopup.SetMusic(plan));
    }

    /// <summary>The prepared save chosen in the drop-down goes to the load button.</summary>
    public void SetSaveButton()
    {
        Log.Info("test_201 this.savesText.text = " + (savesDropDown?.Caption ?? ""));
        // The value is checked against the current list of prepared saves. An unknown one leaves
        // the earlier chosenSave and its label in place, so the label matches what LoadSave will
        // load.
        if (savesDropDown is not { Value: { } save } || !TestPopup.PreparedSaves().Contains(save)) return;
        chosenSave = save;
        if (loadSaveText is not null) loadSaveText.Text = chosenSave;
    }

    public void LoadSave()
    {
        if (chosenSave is null)
        {
            Did("save", false);
            return;
        }
        Did("save " + chosenSave, TestLoadSaveButton.OnUse(chosenSave));
    }

    public void SetSceneFUE()
    {
        // With no value picked it returns silently, leaving LastAction alone; the panel closes
        // only when the tutorial was accepted.
        if (fueDropDown is not { Value: { } name }) return;
        var done = TestPopup.SetSceneFUE(name);
        if (done) CloseWindow();
        Did("tutorial " + name, done);
    }

    public void RepairSaveByQuestInfo() => Did("quest repair", TestPopup.RepairSaveByQuestInfo());

    public void ResetAllFUE() => Did("tutorials reset", TestPopup.ResetAllFUE());

    public void SetMaxCameraZoom()
    {
        // Does not use Number, because unreadable text must be refused rather than become a zoom
        // of 0. The invariant culture wants a point: "7.5" is read, "7,5" is refused.
        if (maxZoomCameraInput is null || !float.TryParse(maxZoomCameraInput.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var size))
        {
            Did("zoom", false);
            return;
        }
        var done = TestPopup.SetMaxCameraZoom(size);
        // Cleared on success only, so a refused number stays in the box to be corrected.
        if (done) maxZoomCameraInput.Text = "";
        Did("zoom", done);
    }

    public void ClearKey() => Did("keys cleared", TestPopup.ClearKey());

    /// <summary>
    /// Both texts go on unparsed, with "" for a missing box; judging them is left to TestPopup.
    /// </summary>
    public void SetAbGroup() => Did("ab group", TestPopup.SetAbGroup(abLevelStart?.Text ?? "", abPreVariant?.Text ?? ""));

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UITestPopupWindow>(Id, new Vector2(680, 1130), ribbon: true, close: true);
        var w = parts.Window;
        var p = parts.Panel;
        if (parts.Title is not null) AppWindowKit.Localized(parts.Title, "TestPopup.Title");
        // Close is there because the popup was asked for with close: true; dropping that argument
        // would make this line fail.
        parts.Close!.OnClick.AddListener(w.CloseWindow);
        var ink = UIArt.TextOnPanel;
        // The height of the current row, lowered after each one: 80 between the two level rows, 90
        // elsewhere, from 400 down to -490 for the last. A new row shifts all rows below it, so
        // the panel's height of 1130 may have to grow too.
        float y = 400;
        // The key serves both as the object's first text and as the localisation key.
        void Caption(string key, float at)
        {
            var label = UIWindowKit.Text(p, key, new Vector2(-250, at), new Vector2(140, 60), 24, ink, bold: true);
            AppWindowKit.Localized(label, key);
        }
        void Go(string name, string key, float x, float at, Action act, UIArt.ButtonStyle style = UIArt.ButtonStyle.Green, float width = 120) =>
            AppWindowKit.Button(p, name, style, key, new Vector2(x, at), new Vector2(width, 60), act, 24);

        Caption("TestPopup.Level", y);
        w.match3TypeDropDown = TestDropDown.Make(p, "Match3Type", new Vector2(-70, y), new Vector2(200, 60));
        w.match3KeyDropDown = TestDropDown.Make(p, "Match3Key", new Vector2(140, y), new Vector2(200, 60));
        y -= 80;
        w.match3LevelInput = Input(p, "LevelInput", new Vector2(-70, y), new Vector2(200, 60), "TestPopup.LevelHint");
        Go("SetLevel", "TestPopup.Go", 140, y, w.SetLevel);
        y -= 90;
        Caption("TestPopup.Currency", y);
        w.currencyDropDown = TestDropDown.Make(p, "Currency", new Vector2(-70, y), new Vector2(200, 60));
        w.currencyInput = Input(p, "CurrencyInput", new Vector2(120, y), new Vector2(150, 60), "TestPopup.AmountHint");
        Go("SetCurrency", "TestPopup.Set", 255, y, w.SetCurrency, width: 100);
        y -= 90;
        Caption("TestPopup.Lives", y);
        var lives = AppWindowKit.OnOffSwitch(p, "InfiniteLives", new Vector2(-90, y), w.OnInfiniteLivesToggleChanged);
        w.infiniteLives = lives.Toggle;
        w.timeInput = Input(p, "TimeInput", new Vector2(80, y), new Vector2(150, 60), "TestPopup.SecondsHint");
        Go("UseInfinityLives", "TestPopup.Add", 235, y, w.UseInfinityLives, width: 120);
        y -= 90;
        Caption("TestPopup.ChipPlan", y);
        w.musicDropDown = TestDropDown.Make(p, "ChipPlan", new Vector2(30, y), new Vector2(400, 60));
        y -= 90;
        Caption("TestPopup.Save", y);
        w.savesDropDown = TestDropDown.Make(p, "Saves", new Vector2(-85, y), new Vector2(170, 60));
        w.loadSaveText = UIWindowKit.Text(p, "SaveName", new Vector2(52, y), new Vector2(96, 60), 20, ink);
        Go("LoadSave", "TestPopup.Load", 155, y, w.LoadSave, UIArt.ButtonStyle.Orange, 100);
        Go("RepairSave", "TestPopup.Repair", 258, y, w.RepairSaveByQuestInfo, UIArt.ButtonStyle.Blue, 90);
        y -= 90;
        Caption("TestPopup.Tutorial", y);
        w.fueDropDown = TestDropDown.Make(p, "Tutorials", new Vector2(-70, y), new Vector2(200, 60));
        Go("ResetAllFUE", "TestPopup.Reset", 170, y, w.ResetAllFUE, UIArt.ButtonStyle.Orange, 260);
        y -= 90;
        Caption("TestPopup.Zoom", y);
        w.maxZoomCameraInput = Input(p, "ZoomInput", new Vector2(-70, y), new Vector2(200, 60), "TestPopup.ZoomHint");
        Go("SetMaxCameraZoom", "TestPopup.Set", 90, y, w.SetMaxCameraZoom, width: 100);
        Go("ClearKey", "TestPopup.ClearKeys", 225, y, w.ClearKey, UIArt.ButtonStyle.Orange, 150);
        y -= 90;
        Caption("TestPopup.AbGroup", y);
        w.abLevelStart = Input(p, "AbLevel", new Vector2(-100, y), new Vector2(140, 60), "TestPopup.LevelHint");
        w.abPreVariant = Input(p, "AbVariant", new Vector2(55, y), new Vector2(140, 60), "TestPopup.VariantHint");
        Go("SetAbGroup", "TestPopup.Ask", 225, y, w.SetAbGroup, width: 150);
        y -= 90;
        Caption("TestPopup.Logs", y);
        w.DavadaduvLogsToggle = LogSwitch(p, "BackOfficeLogs", "TestPopup.BackOffice", new Vector2(-60, y), TestPopup.SetDavaDaduvLogs);
        w.CompanyNameLogsToggle = LogSwitch(p, "StubLogs", "TestPopup.Stub", new Vector2(100, y), TestPopup.SetCompanyNameLogs);
        w.DevToDevLogsToggle = LogSwitch(p, "DevToDevLogs", "TestPopup.DevToDev", new Vector2(250, y), TestPopup.SetDevToDevLogs);
        y -= 90;
        // The platform sign-in's check: its manager and its listener live on this window.
        Caption("SocialPlay.Apple.Caption", y);
        var apple = w.SceneObject.AddComponent<SignInWithAppleTest_Callbacks>();
        Go("AppleLogin", "SocialPlay.Apple.Login", 20, y, apple.ButtonPress, UIArt.ButtonStyle.Blue, 200);
        Go("AppleCredential", "SocialPlay.Apple.State", 225, y, apple.CredentialButton, UIArt.ButtonStyle.Blue, 150);
        return UIWindowKit.Finish(parts);
    }

    private static InputField Input(RectTransform parent, string name, Vector2 position, Vector2 size, string hintKey) =>
        AppWindowKit.InputBox(parent, name, "panel_inset", position, size, 26, 22, hintKey);

    /// <summary>A small labelled on/off box for one sink's logging.</summary>
    private static Toggle LogSwitch(RectTransform parent, string name, string key, Vector2 position, Action<bool> changed)
    {
        var button = UIWindowKit.Button(parent, name, UIArt.ButtonStyle.Blue, position, new Vector2(140, 60), out var label, 20);
        AppWindowKit.Localized(label, key);
        var toggle = button.SceneObject.AddComponent<Toggle>();
        var face = button.SceneObject.GetComponent<Image>()!;
        // The face changes only in this listener, so setting the toggle without notifying would
        // leave the old colour. It starts blue, the colour for off.
        toggle.OnValueChanged.AddListener(on =>
        {
            face.Sprite = UIArt.Get(UIArt.ButtonSprite(on ? UIArt.ButtonStyle.Green : UIArt.ButtonStyle.Blue));
            changed(on);
        });
        return toggle;
    }
}
