/*
 * Registers and builds the popups for file letters, and the small reward views that the
 * multi-reward popup lines up. Both popups come from one generic builder, which leaves the texts
 * and the picture to SetMail. UIMultiRewardPopup.SetMail then instantiates the reward and plus
 * templates by name, so these must be registered before such a letter is shown.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The file letters' popups ("BaseMailPopup", "MultiRewardPopup") and the reward views they show
/// ("RewardPrefabs/coins", "RewardPrefabs/{booster}" and the plus sign "RewardPrefabs/DayCompletePlus").</summary>
public static partial class StoryTemplates
{
    public static void RegisterMailFiles(EngineHost host)
    {
        host.Templates.Register(UIBaseMailPopup.Id, () => BuildFileMail<UIBaseMailPopup>(UIBaseMailPopup.Id));
        host.Templates.Register(UIMultiRewardPopup.Id, () => BuildFileMail<UIMultiRewardPopup>(UIMultiRewardPopup.Id));
        host.Templates.Register(UIMultiRewardPopup.PlusTemplate, BuildRewardPlus);
        host.Templates.Register(UIMultiRewardPopup.RewardPrefix + "coins", () => BuildRewardItem("coins", HudArt.Get("coin")));
        foreach (var b in Enum.GetValues<BoosterType>())
        {
            var type = b;
            // The enum member's name becomes part of the template name, and SetMail looks it up by
            // the reward's GetUIPrefabName. The two must match, or the reward is logged and left
            // out of the row; renaming a member changes the key.
            host.Templates.Register(UIMultiRewardPopup.RewardPrefix + type, () => BuildRewardItem(type.ToString(), Events.RewardTemplates.BoosterSprite(type)));
        }
    }

    /// <summary>
    /// The id comes in as an argument because a constant cannot be read through the type parameter
    /// T. The popup has no close button, so it is left by its Take button or the back key.
    /// </summary>
    private static SceneObject BuildFileMail<T>(string id) where T : UIBaseMailPopup, new()
    {
        var multi = typeof(T) == typeof(UIMultiRewardPopup);
        var parts = UIWindowKit.Popup<T>(id, new Vector2(620, multi ? 860 : 760), ribbon: true, close: false, panelY: 10);
        var w = parts.Window;
        w.titleTextElement = parts.Title;
        var panel = parts.Panel;
        // Picture and paper both hang from this height. The picture's foot is at top - 77.5 and
        // the paper's upper edge at top - 95, which keeps 17.5 units between them whichever popup
        // is built.
        var top = multi ? 300f : 250f;
        w.mailImage = Pic(panel, "Picture", StoryArt.Get("envelope"), new Vector2(0, top), new Vector2(200, 155));
        var paper = UIWindowKit.Picture(panel, "Paper", "panel_inset", new Vector2(0, top - 210), new Vector2(540, 230), sliced: true);
        // SetMail loops over this array, so its length decides how many texts, "{key}.0" to
        // "{key}.2", can appear. The lines sit at 70, 0 and -70, each 68 high, and fill 104 to
        // -104 of the paper's 115 to -115.
        var lines = new Label[3];
        for (var i = 0; i < lines.Length; i++)
        {
            lines[i] = UIWindowKit.Text(paper.RectTransform, "Line" + i, new Vector2(0, 70 - i * 70), new Vector2(500, 68), 27, UIArt.TextOnPanel, bold: i == 0);
            lines[i].Alignment = i == 0 ? TextAnchor.MiddleLeft : TextAnchor.MiddleCenter;
        }
        w.textElements = lines;
        // The multi-reward popup gets a row here and no cost block; its goCost stays null, which
        // makes the base SetMail skip the coin amount.
        if (w is UIMultiRewardPopup m)
        {
            var inset = UIWindowKit.Picture(panel, "Rewards", "panel_inset", new Vector2(0, -142), new Vector2(540, 170), sliced: true);
            var row = UIWindowKit.Stretch("Row", inset.RectTransform);
            var h = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
            h.ChildAlignment = TextAnchor.MiddleCenter;
            h.Spacing = 6;
            h.ChildForceExpandWidth = false;
            h.ChildForceExpandHeight = false;
            m.layourGroup = h;
        }
        else
        {
            var cost = UIWindowKit.Picture(panel, "Cost", "panel_inset", new Vector2(0, -112), new Vector2(240, 80), sliced: true);
            var coin = UIWindowKit.Rect("Coin", cost.RectTransform, new Vector2(-70, 0), new Vector2(60, 60)).SceneObject.AddComponent<Image>();
            coin.Sprite = HudArt.Get("coin");
            coin.RaycastTarget = false;
            w.costTextElement = UIWindowKit.Text(cost.RectTransform, "Amount", new Vector2(30, 0), new Vector2(140, 60), 38, UIArt.TextOnPanel, bold: true);
            w.goCost = cost.SceneObject;
        }
        var button = UIWindowKit.Button(panel, "Take", UIArt.ButtonStyle.Green, new Vector2(0, multi ? -300 : -250), new Vector2(360, 100), out var label, 38);
        w.buttonTextElement = label;
        button.OnClick.AddListener(w.OnButtonClick);
        return UIWindowKit.Finish(parts);
    }

    private static SceneObject BuildRewardItem(string name, Sprite icon)
    {
        var o = new SceneObject("Reward_" + name);
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(130, 150);
        // The row does not stretch its children, so each takes its preferred size. Three rewards
        // and two plus signs need 3 * 130 + 2 * 44 + 4 * 6 = 502 of the panel's 540.
        var element = o.AddComponent<LayoutElement>();
        element.PreferredWidth = 130;
        element.PreferredHeight = 150;
        var glow = Pic(r, "Glow", HudArt.Get("glow"), new Vector2(0, 14), new Vector2(150, 150));
        glow.Color = Color.White.WithAlpha(0.7f);
        Pic(r, "Icon", icon, new Vector2(0, 16), new Vector2(100, 100));
        // This must sit on the root object, where SetMail looks for it; a view without it is
        // reported as missing.
        var item = o.AddComponent<UIRewardItem>();
        item.textElement = UIWindowKit.Text(r, "Amount", new Vector2(0, -52), new Vector2(130, 50), 36, Color.White, Ink, bold: true);
        return o;
    }

    private static SceneObject BuildRewardPlus()
    {
        var o = new SceneObject("Plus");
        var r = o.AddComponent<RectTransform>();
        r.SizeDelta = new Vector2(44, 150);
        o.AddComponent<LayoutElement>().PreferredWidth = 44;
        UIWindowKit.Text(r, "Plus", new Vector2(0, 14), new Vector2(44, 80), 56, Color.White, Ink, bold: true).Text = "+";
        return o;
    }
}
