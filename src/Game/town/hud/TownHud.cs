using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The main screen's town layer, under the HUD's own groups: the building icons and the press arrow, and the
/// journal button with the number of quests the player can act on. Made once on the "GameUI" window and shown only
/// while the town is.
/// </summary>
public static class TownHud
{
    public const string LayerName = "TownLayer";

    private sealed class State
    {
        public SceneObject? Layer;
        public Label? Count;
        public SceneObject? CountBadge;
        public SceneObject? JournalButton;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The journal button of this host's town layer (null before the layer is made).</summary>
    public static SceneObject? JournalButton => S.JournalButton.IsAlive() ? S.JournalButton : null;

    public static void Show(bool show)
    {
        if (GameController.Instance?.GameUI is not { } ui || !ui.IsAlive()) return;
        // A layer never made has nothing to hide: it is made the first time the town shows.
        if (!show && !(S.Layer.IsAlive() && S.Layer!.Transform.Parent == ui.Transform)) return;
        var layer = Ensure(ui);
        layer.SetActive(show);
        ui.FitEventColumn(show);
        if (show) Refresh();
    }

    /// <summary>The town layer of the window, made the first time.</summary>
    public static SceneObject Ensure(UIGameWindow ui)
    {
        var s = S;
        if (s.Layer.IsAlive() && s.Layer!.Transform.Parent == ui.Transform) return s.Layer;
        var layer = UIWindowKit.Stretch(LayerName, ui.Transform);
        // Under the HUD's groups and its child windows.
        layer.SetAsFirstSibling();
        layer.SceneObject.AddComponent<UITownLayer>();
        var icons = UIWindowKit.Stretch("Icons", layer);
        var container = icons.SceneObject.AddComponent<UIBuildingIconsContainer>();
        container.iconsRoot = icons;
        ui.iconsContainer = container;
        var arrow = UIWindowKit.Rect("PressArrow", layer, Vector2.Zero, new Vector2(60, 130));
        arrow.AnchorMin = arrow.AnchorMax = Vector2.Zero;
        arrow.Pivot = new Vector2(0.5f, 0f);
        var arrowIcon = arrow.SceneObject.AddComponent<UIBuildingArrowIcon>();
        arrowIcon.elementRectTransform = arrow;
        arrowIcon.parentRectTransform = layer;
        var segments = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            var seg = UIWindowKit.Rect("Segment" + i, arrow, new Vector2(0, 20 + i * 26), new Vector2(56, 40)).SceneObject.AddComponent<Image>();
            seg.Sprite = TownArt.Get("arrow_segment");
            seg.RaycastTarget = false;
            segments.Add(seg.SceneObject);
        }
        arrowIcon._images = [.. segments];
        arrowIcon._stageDuaration = 0.22f;
        arrow.SceneObject.SetActive(false);
        container.buildingArrowIcon = arrowIcon;

        // The dust over the ruins (the location clouds), made from a template kept hidden in the layer.
        var cloudsRoot = UIWindowKit.Stretch("Clouds", layer);
        cloudsRoot.SetAsFirstSibling();
        var cloud = UIWindowKit.Rect("Cloud", cloudsRoot, Vector2.Zero, new Vector2(96, 72));
        cloud.AnchorMin = cloud.AnchorMax = Vector2.Zero;
        cloud.Pivot = new Vector2(0.5f, 0.5f);
        var puff = cloud.SceneObject.AddComponent<Image>();
        puff.Sprite = TownArt.Get("dust");
        // A press on the dust sends someone over to the ruin.
        Match3Engine.AudioTrigger.On(cloud.SceneObject);
        cloud.SceneObject.AddComponent<Button>().TargetGraphic = puff;
        var marker = cloud.SceneObject.AddComponent<UILocationCloud>();
        marker.Icon = puff;
        marker.elementRectTransform = cloud;
        marker.parentRectTransform = layer;
        cloud.SceneObject.AddComponent<UIBreathe>().amount = 0.12f;
        cloud.SceneObject.SetActive(false);
        var clouds = cloudsRoot.SceneObject.AddComponent<UILocationCloudManager>();
        clouds.cloudTemplate = marker;

        // The journal button above the bar's right end; the shop's and the businesses' buttons follow it leftwards.
        var place = UIWindowKit.Rect("Journal", layer, Vector2.Zero, new Vector2(132, 132));
        place.AnchorMin = place.AnchorMax = place.Pivot = new Vector2(1, 0);
        place.AnchoredPosition = new Vector2(-22, 330);
        var image = place.SceneObject.AddComponent<Image>();
        image.Sprite = TownArt.Get(TownArt.JournalButton);
        image.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(place.SceneObject);
        var button = place.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(OnJournalButton);
        place.SceneObject.AddComponent<UIPressScale>();
        var label = UIWindowKit.Text(place, "Label", new Vector2(0, -70), new Vector2(170, 40), 28, Color.White, HudArtInk, bold: true);
        // The button's name follows a language chosen later in the settings.
        Frelvania.Game.App.AppWindowKit.Localized(label, "Town.Journal");
        var badge = UIWindowKit.Rect("Badge", place, new Vector2(48, 48), new Vector2(50, 50)).SceneObject.AddComponent<Image>();
        badge.Sprite = HudArt.Get("round_red");
        badge.RaycastTarget = false;
        s.Count = UIWindowKit.Text(badge.RectTransform, "Count", new Vector2(0, 2), new Vector2(40, 36), 28, Color.White, HudArtInk, bold: true);
        s.CountBadge = badge.SceneObject;
        s.JournalButton = place.SceneObject;
        TownShopButton.Make(layer);
        BusinessHud.Make(layer);
        var row = layer.SceneObject.AddComponent<TownButtonRow>();
        row.journal = place;
        row.buttons = [TownShopButton.Button?.GetComponent<RectTransform>(), BusinessHud.Button?.GetComponent<RectTransform>()];
        row.Lay();
        s.Layer = layer.SceneObject;
        return s.Layer;
    }

    /// <summary>The player's tap on the journal button. While a cutscene plays (its characters still walking before
    /// the first line, when the cutscene mode has not yet put the button away) the journal waits: a quest started
    /// from it would replace the playing cutscene, and that cutscene's dialogue window would never close.</summary>
    private static void OnJournalButton()
    {
        if (Story.ActionManager.Instance is { IsRunning: true })
        {
            Log.Info("Journal button: a cutscene plays; the journal waits for its end");
            return;
        }
        GameController.Instance?.GameUI?.OpenJournal();
    }

    /// <summary>Puts the layer's buttons away (the journal, the shop's and the businesses'), as for a photo of the town
    /// alone; <see cref="ShowButtons"/> gives them back as the town stands.</summary>
    public static void HideButtons()
    {
        S.JournalButton?.SetActive(false);
        TownShopButton.Button?.SetActive(false);
        BusinessHud.Button?.SetActive(false);
    }

    public static void ShowButtons()
    {
        if (!S.JournalButton.IsAlive()) return;
        S.JournalButton!.SetActive(true);
        Refresh();
    }

    private static readonly Color HudArtInk = Color.FromBytes(0x3A, 0x22, 0x12);

    /// <summary>The badge counts the quests of the current day that wait for the player: to start, or to finish.</summary>
    public static void Refresh()
    {
        var s = S;
        TownShopButton.Refresh();
        BusinessHud.Refresh();
        if (s.Count is null || s.CountBadge is null) return;
        var n = QuestSystem.Instance?.GetCurrentDay()?.GetAvailableQuestGroups().Count(g => g.GetAvalailableQuest() is { } q && (q.Status == Quest.State.Available || !q.TimerActive)) ?? 0;
        s.CountBadge.SetActive(n > 0);
        s.Count.Text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
