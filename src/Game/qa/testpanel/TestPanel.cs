using System.Numerics;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.QA;

/// <summary>The test panel's row of the debug overlay, shown in test mode: ten levels on, a thousand coins, an hour
/// of infinite lives, the next prepared save, and in the level scene the test bot's panel, the level chooser and the
/// level designers' downloads.</summary>
public sealed class TestPanel : Component
{
    private SceneObject? row;
    private int nextSave;

    /// <summary>What the last button did, for the tester (and the tests).</summary>
    public string LastAction { get; private set; } = "";

    internal void Build(RectTransform parent)
    {
        var back = DebugOverlay.Panel("TestPanel", parent, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(1040, 120), new Color(0.12f, 0.1f, 0.2f, 0.8f));
        row = back.SceneObject;
        var x = -450f;
        foreach (var (name, caption, sprite, action) in new (string, string, string, Action)[]
        {
            ("Levels", "Lv +10", "btn_blue", () => Do("level", TestPopup.SetLevel(CurrentLevel() + 10))),
            ("Coins", "+1000", "btn_orange", () => Do("coins", TestPopup.SetCurrency(SoftCurrencyType.Coins, (AnalyticsLevels.Game?.GetCoins() ?? 0) + 1000))),
            ("Lives", "∞ 1 h", "btn_red", () => Do("lives", TestPopup.UseInfinityLives(3600))),
            ("Save", "Save", "btn_green", LoadNextSave),
            ("Bot", "Bot", "btn_blue", ToggleBotPanel),
            ("Choose", "Lv #", "btn_green", OpenChooser),
            ("Design", "Lv ↓", "btn_orange", OpenDownloads),
        })
        {
            var button = HudKit.Button(name, back.Transform, sprite, caption, new Vector2(x, 0), new Vector2(140, 96), action);
            // The row's captions are short words on small buttons: one line each, at a size that lets "+1000" fit.
            if (button.Transform.Find("Caption")?.SceneObject.GetComponent<Label>() is { } label)
            {
                // The fit would take the button's larger size and wrap the caption into two lines.
                label.FontSize = 26;
                label.ResizeTextMaxSize = 26;
            }
            x += 150;
        }
    }

    private static int CurrentLevel() => AnalyticsLevels.Game?.Progress.Match3Level ?? 1;

    private void Do(string what, bool done) => LastAction = what + (done ? " done" : " refused");

    private void LoadNextSave()
    {
        var saves = TestPopup.PreparedSaves();
        if (saves.Count == 0)
        {
            LastAction = "no prepared saves";
            return;
        }
        var name = saves[nextSave++ % saves.Count];
        Do("save " + name, TestLoadSaveButton.OnUse(name));
    }

    /// <summary>The level chooser, in the level scene only (its buttons play a level on the board there).</summary>
    private void OpenChooser()
    {
        if (!TestPopup.Allowed || HUDController.Instance is null || !UIMainController.HasInstance)
        {
            LastAction = "chooser refused";
            return;
        }
        UISelectLevelWindow.Register(Host);
        if (UIMainController.Instance.GetWindow<UISelectLevelWindow>(UISelectLevelWindow.Id) is not { } chooser)
        {
            LastAction = "chooser missing";
            return;
        }
        chooser.OpenPopup();
        LastAction = "chooser open";
    }

    /// <summary>The level designers' downloads, in the level scene only (a fetched level is played on the board there).</summary>
    private void OpenDownloads()
    {
        if (!TestPopup.Allowed || HUDController.Instance is null || !UIMainController.HasInstance)
        {
            LastAction = "downloads refused";
            return;
        }
        UILevelDownloadWindow.Register(Host);
        if (UIMainController.Instance.GetWindow<UILevelDownloadWindow>(UILevelDownloadWindow.Id) is not { } window)
        {
            LastAction = "downloads missing";
            return;
        }
        window.OpenPopup();
        LastAction = "downloads open";
    }

    /// <summary>Opens or closes the test bot's panel, in the level scene only (its Work plays the level being played).</summary>
    private void ToggleBotPanel()
    {
        if (!BotPanel.Allowed)
        {
            LastAction = "bot panel refused";
            return;
        }
        LastAction = BotPanel.OpenOrClose(Host) ? "bot panel open" : "bot panel closed";
    }

    protected override void Update() => row?.SetActive(TestPopup.Allowed);
}
