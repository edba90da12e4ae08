using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>The award popup's template: the dimmed screen catching every tap, the box with its lid and rays, the
/// title on a ribbon, two rows of item places, the coins' place below them, the hint and "Tap to continue".</summary>
public static class AwardPopupTemplate
{
    public static SceneObject Build()
    {
        var parts = UIWindowKit.Popup<UIShowGetAwardPopup>(UIShowGetAwardPopup.Id, new Vector2(680, 900), ribbon: false);
        var popup = parts.Window;
        var panel = parts.Panel;
        panel.SceneObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0);
        // No panel hides the window below, and the rays light it up: a deeper shade keeps its buttons (a shop's
        // "More offers" right under "Tap to continue") from reading as this popup's own.
        parts.Root.GetComponent<Image>()!.Color = UIWindowKit.Dim.WithAlpha(0.86f);
        // The whole screen is the tap target.
        var tap = parts.Root.AddComponent<Button>();
        tap.Transition = SelectionTransition.None;
        tap.OnClick.AddListener(popup.CloseWindowAction);

        var rays = UIWindowKit.Rect("Rays", panel, new Vector2(0, 120), new Vector2(720, 720)).SceneObject.AddComponent<Image>();
        rays.Sprite = EventArt.Get("rays");
        rays.RaycastTarget = false;
        rays.Color = new Color(1f, 1f, 1f, 0.55f);
        popup.rays = rays;
        var box = UIWindowKit.Rect("Box", panel, new Vector2(0, 60), new Vector2(320, 320)).SceneObject.AddComponent<Image>();
        box.Sprite = EventArt.Get("box_0");
        box.PreserveAspect = true;
        box.RaycastTarget = false;
        popup.box = box;
        var lid = UIWindowKit.Rect("Lid", box.Transform, new Vector2(0, 40), new Vector2(320, 176)).SceneObject.AddComponent<Image>();
        lid.Sprite = EventArt.Get("lid_0");
        lid.PreserveAspect = true;
        lid.RaycastTarget = false;
        popup.boxLid = lid;

        var title = UIWindowKit.Picture(panel, "Title", "ribbon", new Vector2(0, UIShowGetAwardPopup.TitleY), new Vector2(620, 118), sliced: true);
        popup.titleContainer = title.RectTransform;
        popup.titleText = UIWindowKit.Text(title.Transform, "Text", new Vector2(0, 14), new Vector2(500, 64), 46, Color.White, Color.FromBytes(0x6E, 0x12, 0x30), bold: true);
        popup.titleFade = title.SceneObject.AddComponent<GradientFadeTools>();
        popup.titleLetters = popup.titleText.SceneObject.AddComponent<UIFadeLetters>();
        popup.titleLetters.label = popup.titleText;

        var items = UIWindowKit.Rect("Items", panel, new Vector2(0, 120), new Vector2(640, 340));
        popup.ItemRoot = items;
        popup.itemsFade = items.SceneObject.AddComponent<GradientFadeTools>();
        var places = new List<RectTransform>();
        for (var row = 0; row < 2; row++)
        {
            for (var col = 0; col < 4; col++)
            {
                places.Add(UIWindowKit.Rect("Place" + places.Count, items, new Vector2(-234 + col * 156, 84 - row * 170), new Vector2(140, 140)));
            }
        }
        popup.ItemPosArray = [.. places];
        popup.CoinItemRoot = UIWindowKit.Rect("Coins", panel, new Vector2(0, -180), new Vector2(160, 160));
        popup.HintText = UIWindowKit.Text(panel, "Hint", new Vector2(0, -300), new Vector2(600, 60), 30, Color.White, HudArt.Ink);
        var next = UIWindowKit.Text(panel, "TapToContinue", new Vector2(0, UIShowGetAwardPopup.TapY), new Vector2(600, 60), 36, Color.White, HudArt.Ink, bold: true);
        next.Text = Language.Get("AwardPopup.TapToContinue", "Events");
        popup.TapToContinue = next.SceneObject;
        next.SceneObject.SetActive(false);
        return UIWindowKit.Finish(parts);
    }
}
