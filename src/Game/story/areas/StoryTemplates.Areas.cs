using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The animal area's reward popup.</summary>
public static partial class StoryTemplates
{
    private static SceneObject BuildAreaReward()
    {
        var parts = UIWindowKit.Popup<UIAreaRewardPopup>(UIAreaRewardPopup.Id, new Vector2(620, 720), ribbon: true, close: false);
        var w = parts.Window;
        w.titleTextElement = parts.Title;
        var panel = parts.Panel;
        var frame = UIWindowKit.Picture(panel, "Picture", "panel_inset", new Vector2(0, 130), new Vector2(500, 300), sliced: true);
        w.areaImage = Pic(frame.RectTransform, "Area", StoryArt.Get("photo_meadow"), Vector2.Zero, new Vector2(440, 270));
        w.textElement = UIWindowKit.Text(panel, "Text", new Vector2(0, -70), new Vector2(540, 90), 30, UIArt.TextOnPanel);
        var value = UIWindowKit.Picture(panel, "Value", "panel_inset", new Vector2(0, -160), new Vector2(240, 76), sliced: true);
        w.currencyIcon = Pic(value.RectTransform, "Icon", HudArt.Get("coin"), new Vector2(-70, 0), new Vector2(60, 60));
        w.currencyText = UIWindowKit.Text(value.RectTransform, "Amount", new Vector2(30, 0), new Vector2(140, 56), 38, UIArt.TextOnPanel, bold: true);
        var take = UIWindowKit.Button(panel, "Take", UIArt.ButtonStyle.Green, new Vector2(0, -270), new Vector2(340, 96), out var label, 38);
        label.Text = Language.Get("Reward.Collect");
        take.OnClick.AddListener(w.OnTakeButtonClick);
        w.buttonsBlock = take.SceneObject;
        return UIWindowKit.Finish(parts);
    }
}
