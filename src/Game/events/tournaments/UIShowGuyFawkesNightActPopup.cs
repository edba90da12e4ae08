/*
 * Shows which of three divisions the player stands in, and leads on to the next level or to the
 * rules. Build creates the rows and stores each badge with its light in items, which Light later
 * walks to light one row and dim the others. OpenWindow calls Light at once when the ranking
 * already has entries, and otherwise when the requested ranking is answered.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>"ShowGuyFawkesNightActPopup": the contest's three divisions, the player's own lit (the others dimmed);
/// continue plays the next level, the help button opens the rules.</summary>
public class UIShowGuyFawkesNightActPopup : UIPopupWindow
{
    public const string Id = "ShowGuyFawkesNightActPopup";

    /// <summary>The division items C, B, A, each with its light.</summary>
    public readonly (Image Item, SceneObject Light)[] items = new (Image, SceneObject)[3];

    public override void OpenWindow()
    {
        base.OpenWindow();
        // The answer can come after the window is destroyed, hence the IsAlive check. Its argument
        // is ignored, because Light asks the controller for the division itself.
        if (GameController.GuyFawkesNightRanking.Count > 0) Light();
        else FireworkContest.RequestRanking(_ => { if (this.IsAlive()) Light(); });
    }

    /// <summary>Lights the player's division (C without a place in the ranking).</summary>
    public void Light()
    {
        // An index into items; without a game it is 0, the first row. A value outside 0 to 2 would
        // leave the rows all dimmed.
        var mine = GameController.HasInstance ? GameController.Instance!.GetMyGuyFakesNightDivision() : 0;
        for (var i = 0; i < items.Length; i++)
        {
            // The array starts with empty pairs, so a row that Build has not filled is skipped.
            if (items[i].Item is null) continue;
            var lit = i == mine;
            items[i].Light.SetActive(lit);
            items[i].Item.Color = Color.White.WithAlpha(lit ? 1f : 0.7f);
        }
    }

    public void OnCotinueClick()
    {
        // A visible ranking window is closed first, through its own handler, then this one, so
        // neither stays open when the HUD's start button is triggered.
        if (UIMainController.Instance.GetWindow<UIGuyFawkesNightPopup>(UIGuyFawkesNightPopup.Id) is { } ranking && ranking.IsWindowVisible()) ranking.OnCloseClick();
        CloseWindow();
        if (GameController.HasInstance && GameController.Instance!.GameUI is { } hud && hud.IsAlive()) hud.OnStartMatch3ButtonClick();
    }

    public void OnWhatClick() => UIMainController.Instance.GetWindow<UIIntroFawkesNightActPopup>(UIIntroFawkesNightActPopup.Id)?.OpenPopup();

    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowGuyFawkesNightActPopup>(Id, new Vector2(620, 760), ribbon: true, close: true);
        var w = parts.Window;
        var panel = parts.Panel;
        if (parts.Title is { } title) title.Text = Language.Get("Firework.Title", "Events");
        parts.Close?.OnClick.AddListener(w.CloseWindow);
        var help = UIWindowKit.Picture(panel, "Help", "icon_info", new Vector2(-250, 320), new Vector2(64, 64));
        help.RaycastTarget = true;
        help.SceneObject.AddComponent<Button>().OnClick.AddListener(w.OnWhatClick);
        Match3Engine.AudioTrigger.On(help.SceneObject);
        for (var i = 0; i < 3; i++)
        {
            var d = (FireworkSettings.EM_Division)i;
            // Gives y = -150, 20 and 190 for i = 0, 1 and 2. The glows are 200 high on a step of
            // 170, so neighbours overlap by 30.
            var y = -150 + 170 * i;
            var glow = UIWindowKit.Rect("Light" + d, panel, new Vector2(-170, y), new Vector2(200, 200)).SceneObject.AddComponent<Image>();
            glow.Sprite = HudArt.Get("glow");
            glow.Color = HudArt.Gold.WithAlpha(0.8f);
            glow.RaycastTarget = false;
            var item = UIWindowKit.Rect("Division" + d, panel, new Vector2(-170, y), new Vector2(120, 120)).SceneObject.AddComponent<Image>();
            item.Sprite = ContestArt.Division(d);
            item.RaycastTarget = false;
            var name = UIWindowKit.Text(panel, "Name" + d, new Vector2(90, y), new Vector2(340, 60), 34, UIArt.TextOnPanel, bold: true);
            name.Text = UIGuyFawkesNightPopup.DivisionName(d);
            // The row index equals the division's numeric value, which is what Light compares
            // with.
            w.items[i] = (item, glow.SceneObject);
        }
        var play = UIWindowKit.Button(panel, "Continue", UIArt.ButtonStyle.Green, new Vector2(0, -300), new Vector2(300, 100), out var label, 38);
        label.Text = Language.Get("Button.PlayOn");
        play.OnClick.AddListener(w.OnCotinueClick);
        parts.Close?.Transform.SetAsLastSibling();
        return UIWindowKit.Finish(parts);
    }
}
