using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The customization shop's button on the town layer, beside the journal's; shown once the shop is open to
/// the player, it opens the journal on its shop tab.</summary>
public static class TownShopButton
{
    private sealed class State
    {
        public SceneObject? Button;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    public static SceneObject? Button => S.Button.IsAlive() ? S.Button : null;

    public static void Make(RectTransform layer)
    {
        var place = UIWindowKit.Rect("Shop", layer, Vector2.Zero, new Vector2(120, 120));
        place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(1, 0);
        // Its place in the row beside the journal is given by the layer's TownButtonRow.
        var image = place.SceneObject.AddComponent<Image>();
        image.Sprite = TownShopArt.Get("shop_button");
        image.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(place.SceneObject);
        var button = place.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(Open);
        place.SceneObject.AddComponent<UIPressScale>();
        Frelvania.Game.App.AppWindowKit.Localized(UIWindowKit.Text(place, "Label", new Vector2(0, -64), new Vector2(170, 40), 28, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true), "Town.Shop.Button");
        S.Button = place.SceneObject;
        Refresh();
    }

    /// <summary>The journal on its shop tab.</summary>
    public static void Open()
    {
        if (UIMainController.Instance.GetWindow<Frelvania.Game.Story.UIQuestJournalWindow>(Frelvania.Game.Story.UIQuestJournalWindow.Id) is not { } journal) return;
        Frelvania.Game.Story.UIQuestJournalWindow.lastTab = Frelvania.Game.Story.UIQuestJournalWindow.Tabs.Shop;
        if (!journal.IsWindowVisible()) journal.OpenWindow();
        journal.OpenShopTab(true);
    }

    public static void Refresh() => Button?.SetActive(Shop.ShopController.Instance?.RefreshAvailability() ?? false);
}
