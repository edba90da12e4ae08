/*
 * Builds the popup's object tree in one pass and returns it through UIWindowKit.Finish.
 * UIWindowKit supplies the frame and controls, while the UIMaxMatch3LevelPopup component receives
 * the label references and handles the clicks. Captions are looked up in Language during the
 * build, so they keep the language current at that moment.
 */
using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>The no-more-levels popup's template: the message, a button that plays a random earlier level, the
/// button back to the map and the one that asks for a rating.</summary>
public static class MaxLevelPopupTemplate
{
    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIMaxMatch3LevelPopup>(UIMaxMatch3LevelPopup.Id, new Vector2(600, 520), ribbon: true, close: true);
        var popup = parts.Window;
        if (parts.Title is { } title) title.Text = Language.Get("MaxMatch3LevelPopup.Title");
        // Title may be null, in which case the popup's titleLabel is null too.
        popup.titleLabel = parts.Title;
        parts.Close?.OnClick.AddListener(popup.CloseWindow);
        var panel = parts.Panel;
        UIWindowKit.Picture(panel, "Chest", "panel_inset", new Vector2(0, 110), new Vector2(200, 150), sliced: true);
        var chest = UIWindowKit.Rect("Icon", panel, new Vector2(0, 112), new Vector2(150, 130)).SceneObject.AddComponent<Image>();
        chest.Sprite = MapArt.Get("cabin");
        chest.PreserveAspect = true;
        // The icon is decoration only, so it must not take pointer input.
        chest.RaycastTarget = false;
        // Created without text here; the popup reaches the label through mainLabel.
        popup.mainLabel = UIWindowKit.Text(panel, "Message", new Vector2(0, -16), new Vector2(520, 100), 32, UIArt.TextOnPanel);
        var random = UIWindowKit.Button(panel, "Random", UIArt.ButtonStyle.Green, new Vector2(0, -120), new Vector2(420, 96), out var randomLabel, 34);
        randomLabel.Text = Language.Get("MaxMatch3LevelPopup.Random");
        random.OnClick.AddListener(popup.OnClickRandLevelButton);
        var back = UIWindowKit.Button(panel, "Back", UIArt.ButtonStyle.Blue, new Vector2(-112, -218), new Vector2(200, 84), out var backLabel, 32);
        backLabel.Text = Language.Get("Button.OK");
        back.OnClick.AddListener(popup.FollowButtonAction);
        // Mirrors Back around the centre: centres 224 apart less a width of 200 leave a gap of 24.
        var rate = UIWindowKit.Button(panel, "RateUs", UIArt.ButtonStyle.Green, new Vector2(112, -218), new Vector2(200, 84), out var rateLabel, 32);
        rateLabel.Text = Language.Get("MaxMatch3LevelPopup.RateUs");
        rate.OnClick.AddListener(popup.RateUsAction);
        return UIWindowKit.Finish(parts);
    }
}
