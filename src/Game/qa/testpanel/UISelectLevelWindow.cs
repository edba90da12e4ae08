using System.Globalization;
using System.Numerics;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;

namespace Frelvania.Game.QA;

/// <summary>
/// The level chooser of the level scene's test set-up: the shipped levels thirty to a page, with arrows between the
/// pages; a button loads its level on the board in place (with its preset drops) and closes the window. The page of
/// the level being played opens first, its button green. The buttons are numbered from 1: the levels are numbered
/// from 1, and a button 0 would have played level 1 a second time under another number.
/// </summary>
public class UISelectLevelWindow : UIPopupWindow
{
    public const string Id = "SelectLevelWindow";
    public const int PageSize = 30;

    public int LevelsCount;
    public RectTransform? ChildsContainer;
    public Label? PageLabel;

    private readonly List<(Button Button, Label Label, Image Face)> buttons = [];
    private int page;

    /// <summary>The level the last button started (0 before any).</summary>
    public int LastChosen { get; private set; }

    public int Page => page;

    public int Pages => Math.Max(1, (Count + PageSize - 1) / PageSize);

    private int Count => LevelsCount > 0 ? LevelsCount : ShippedLevels();

    public static void Register(EngineHost host)
    {
        if (!host.Templates.Has(Id)) host.Templates.Register(Id, Build);
    }

    public override void OpenWindow()
    {
        base.OpenWindow();
        var current = AnalyticsLevels.Game?.Progress.Match3Level ?? 1;
        ShowPage(Math.Clamp((current - 1) / PageSize, 0, Pages - 1));
    }

    public void NextPage() => ShowPage((page + 1) % Pages);

    public void PreviousPage() => ShowPage((page + Pages - 1) % Pages);

    /// <summary>The buttons of one page: its levels, the level being played in green, every twentieth in orange.</summary>
    public void ShowPage(int index)
    {
        page = Math.Clamp(index, 0, Pages - 1);
        var current = AnalyticsLevels.Game?.Progress.Match3Level ?? 0;
        var first = page * PageSize + 1;
        var last = Math.Min(Count, first + PageSize - 1);
        for (var i = 0; i < buttons.Count; i++)
        {
            var (button, label, face) = buttons[i];
            var level = first + i;
            button.SceneObject.SetActive(level <= last);
            if (level > last) continue;
            label.Text = level.ToString(CultureInfo.InvariantCulture);
            var style = level == current ? UIArt.ButtonStyle.Green : level % 20 == 0 ? UIArt.ButtonStyle.Orange : UIArt.ButtonStyle.Blue;
            face.Sprite = UIArt.Get(UIArt.ButtonSprite(style));
        }
        if (PageLabel is not null) PageLabel.Text = first.ToString(CultureInfo.InvariantCulture) + " - " + last.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The level of a button on the page shown.</summary>
    public int LevelOf(int slot) => page * PageSize + slot + 1;

    private static int ShippedLevels()
    {
        var rows = LevelLoadController.CurrLevelBalanceGroup?.levels.Count ?? 0;
        if (rows > 0) return rows;
        var max = AnalyticsLevels.Game?.GameSettings.GetMaxMatch3Level((int)Match3Type.Default, "") ?? 0;
        return max > 0 ? max : 160;
    }

    /// <summary>Plays the level on the board in place and closes the chooser.</summary>
    public void Choose(int level)
    {
        LastChosen = level;
        Log.Info("UISelectLevelWindow: level " + level.ToString(CultureInfo.InvariantCulture));
        CloseWindow(PopupCallbackType.Accepted, level);
        LevelFlow.PlayInPlace(level);
    }

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UISelectLevelWindow>(Id, new Vector2(720, 960), ribbon: true, close: true);
        var w = parts.Window;
        if (parts.Title is not null) parts.Title.Text = Language.Get("SelectLevel.Title");
        var hint = UIWindowKit.Text(parts.Panel, "Hint", new Vector2(0, 330), new Vector2(620, 56), 30, new Color(0.35f, 0.22f, 0.12f, 1f));
        hint.Text = Language.Get("SelectLevel.Hint");
        var grid = UIWindowKit.Rect("Levels", parts.Panel, new Vector2(0, -10), new Vector2(648, 540));
        w.ChildsContainer = grid;
        for (var slot = 0; slot < PageSize; slot++)
        {
            var (col, row) = (slot % 6, slot / 6);
            var position = new Vector2(-270 + col * 108, 216 - row * 108);
            var button = UIWindowKit.Button(grid, "Slot" + slot.ToString(CultureInfo.InvariantCulture), UIArt.ButtonStyle.Blue, position, new Vector2(96, 96), out var label, 34);
            var n = slot;
            button.OnClick.AddListener(() => w.Choose(w.LevelOf(n)));
            w.buttons.Add((button, label, button.SceneObject.GetComponent<Image>()!));
        }
        var back = UIWindowKit.Button(parts.Panel, "Previous", UIArt.ButtonStyle.Orange, new Vector2(-230, -340), new Vector2(130, 96), out var backLabel, 44);
        backLabel.Text = "<";
        back.OnClick.AddListener(w.PreviousPage);
        var next = UIWindowKit.Button(parts.Panel, "Next", UIArt.ButtonStyle.Orange, new Vector2(230, -340), new Vector2(130, 96), out var nextLabel, 44);
        nextLabel.Text = ">";
        next.OnClick.AddListener(w.NextPage);
        w.PageLabel = UIWindowKit.Text(parts.Panel, "Page", new Vector2(0, -340), new Vector2(300, 64), 38, new Color(0.35f, 0.22f, 0.12f, 1f), bold: true);
        return UIWindowKit.Finish(parts);
    }
}
