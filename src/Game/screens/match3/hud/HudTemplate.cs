using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>
/// Builds the level HUD's interface on its own overlay canvas and hands the parts to the HUD: the top bar (moves
/// circle or clock, the goal slots, the score with its star bar and the level number), the NPC's place and its energy
/// panel under the top bar, the settings button at the bottom, the layers for flying pieces and popups, and the tap-to-skip button.
/// </summary>
public static class HudTemplate
{
    public const float TopBarHeight = 300f;

    /// <summary>The top bar's lower edge, in canvas units from the HUD's top.</summary>
    public const float TopBarBottom = 14f + TopBarHeight;

    public static void Build(HUDController hud)
    {
        var canvasObject = new SceneObject("HUD Canvas");
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        canvas.SortingOrder = -10;
        canvasObject.AddComponent<CanvasScaler>().Expand = true;
        hud.hudCanvas = canvas;
        var root = canvas.RectTransform;

        hud.ProgressPanel = TopBar(root, out hud.ProgressPanelTrans);
        hud.SkillEnergyBar = EnergyPanel(root, out hud.EnergyPanelTrans);
        hud.EnergyPanelTrans.SetActive(false);
        StoreHudButtons.Build(hud, root, hud.EnergyPanelTrans);
        InLevelAdvertOffers.Build(hud, root);
        // The NPC stands in the gap between the top bar and the board, at its left, its feet above the board's frame
        // (its height follows the board: HUDController.PlaceNpcBesideBoard).
        hud.NpcContainer = HudKit.Anchored("NpcContainer", root, new Vector2(0, 1), new Vector2(150, -588), Vector2.Zero);
        BoosterHelp(hud, root);
        hud.BottomBusterPanelTrans = BoosterBar.Build(hud, root).SceneObject;

        var settings = HudKit.Anchored("SettingsPanel", root, new Vector2(0, 0), new Vector2(34, 40), new Vector2(150, 150));
        hud.SettingsPanelTrans = settings.SceneObject;
        var gear = HudKit.Button("SettingsButton", settings, "round_blue", "", Vector2.Zero, new Vector2(150, 150), HUDController.OnSettingsButton);
        HudKit.Picture("Gear", gear.Transform, "gear", new Vector2(0, 4), new Vector2(86, 86));
        hud.PauseButton = gear;
        hud.SettingsPanel = UIMatch3SettingsPanel.Build(root, settings);

        var skip = HudKit.Anchored("TapToSkip", root, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(420, 130));
        HudKit.Button("SkipButton", skip, "btn_blue", HudText.Get("HUD.TapToSkip", "Skip"), Vector2.Zero, new Vector2(420, 130), HUDController.OnTapToSkip);
        skip.SceneObject.SetActive(false);
        hud.TapToSkipButton = skip.SceneObject;

        UserPanel(hud, root);

        hud.PopupLayer = HudKit.Rect("Popups", root, Vector2.Zero, Vector2.Zero);
        hud.PopupLayer.StretchToParent();
        // Flights go on a canvas of their own above the windows, so that a goal flying out of a panel stays in sight.
        var flights = new SceneObject("HUD Flights");
        var flyCanvas = flights.AddComponent<Canvas>();
        flyCanvas.RenderMode = RenderMode.ScreenSpaceOverlay;
        flyCanvas.SortingOrder = 50;
        flights.AddComponent<CanvasScaler>().Expand = true;
        hud.flyCanvas = flyCanvas;
        hud.FlyLayer = flyCanvas.RectTransform;
    }

    private static UILevelProgressPanel TopBar(RectTransform root, out SceneObject trans)
    {
        var bar = HudKit.Anchored("ProgressPanel", root, new Vector2(0.5f, 1), new Vector2(0, -(TopBarBottom - TopBarHeight)), new Vector2(1050, TopBarHeight));
        trans = bar.SceneObject;
        var panel = bar.SceneObject.AddComponent<UILevelProgressPanel>();
        var back = HudKit.Picture("Back", bar, "topbar", Vector2.Zero, Vector2.Zero, sliced: true);
        back.RectTransform.StretchToParent();
        // The bar's body is opaque inside its rounded borders: the board's backdrop below it is not drawn.
        back.SceneObject.AddComponent<OpaqueCover>().InsideBorder = true;

        // Moves (or the clock of a timer level) in a big circle on the left.
        var moves = HudKit.Rect("Moves", bar, new Vector2(-410, 6), new Vector2(210, 210));
        panel.MovesBack = HudKit.Picture("Circle", moves, "moves", Vector2.Zero, new Vector2(210, 210));
        HudKit.Text("Caption", panel.MovesBack.Transform, HudText.Get("HUD.Moves", "Moves"), 30, new Vector2(0, 52), new Vector2(170, 40));
        panel.MovesCountLabel = HudKit.Text("Count", panel.MovesBack.Transform, "0", 84, new Vector2(0, -10), new Vector2(180, 100));
        var time = HudKit.Rect("Time", bar, new Vector2(-410, 6), new Vector2(210, 210));
        HudKit.Picture("Clock", time, "clock", Vector2.Zero, new Vector2(210, 210));
        panel.TimeLeftLabel = HudKit.Text("Count", time, "00:00", 56, new Vector2(0, -4), new Vector2(180, 80));
        time.SceneObject.SetActive(false);

        // The goals in a dark socket in the middle.
        var socket = HudKit.Picture("GoalSocket", bar, "socket", new Vector2(-25, 36), new Vector2(520, 178), sliced: true);
        var slots = HudKit.Rect("Slots", socket.Transform, Vector2.Zero, Vector2.Zero);
        slots.StretchToParent();
        var row = slots.SceneObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 8;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        panel.CollectSlotsContainer = slots;

        // Level number and score on the right.
        var right = HudKit.Picture("ScoreSocket", bar, "socket", new Vector2(378, 36), new Vector2(250, 178), sliced: true);
        panel.LevelNumLabel = HudKit.Text("Level", right.Transform, "~1~", 40, new Vector2(0, 44), new Vector2(220, 54), color: HudArt.Sky);
        HudKit.Text("ScoreCaption", right.Transform, HudText.Get("HUD.Score", "Score"), 28, new Vector2(0, 4), new Vector2(220, 36), color: Color.FromBytes(0xB8, 0xC6, 0xF0));
        panel.scoreNumLabel = HudKit.Text("Score", right.Transform, "0", 54, new Vector2(0, -42), new Vector2(230, 64));

        // The score bar with its three star markers along the bottom.
        var barBack = HudKit.Picture("ScoreBar", bar, "bar_back", new Vector2(110, -100), new Vector2(760, 46), sliced: true);
        panel.DiffSr_ScoreBarBack = barBack;
        var slider = barBack.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fillArea = HudKit.Rect("FillArea", barBack.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.StretchToParent();
        fillArea.OffsetMin = new Vector2(5, 5);
        fillArea.OffsetMax = new Vector2(-5, -5);
        var fill = HudKit.Picture("Fill", fillArea, "bar_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        slider.FillRect = fill.RectTransform;
        slider.Value = 0;
        panel.scoreProgressBar = slider;
        panel.scoreBarRect = barBack.RectTransform;
        var starsRow = HudKit.Rect("Stars", barBack.Transform, Vector2.Zero, Vector2.Zero);
        starsRow.StretchToParent();
        panel.starsTransform = new RectTransform[3];
        panel.starImages = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            var star = HudKit.Anchored("Star" + (i + 1), starsRow, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(78, 78));
            star.Pivot = new Vector2(0.5f, 0.5f);
            var glow = HudKit.Picture("Fx", star, "glow", Vector2.Zero, new Vector2(150, 150));
            glow.SceneObject.SetActive(false);
            panel.starFxArt[i] = glow.SceneObject;
            panel.starImages[i] = HudKit.Picture("Marker", star, "star_empty", Vector2.Zero, new Vector2(78, 78));
            panel.starsTransform[i] = star;
        }
        return panel;
    }

    private static EnergyBar EnergyPanel(RectTransform root, out SceneObject trans)
    {
        var panelRect = HudKit.Anchored("EnergyPanel", root, new Vector2(0.5f, 1), new Vector2(95, -400), new Vector2(680, 124));
        trans = panelRect.SceneObject;
        HudKit.Picture("Back", panelRect, "topbar", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.StretchToParent();
        var bar = panelRect.SceneObject.AddComponent<EnergyBar>();
        var slotHolder = HudKit.Rect("Slot", panelRect, new Vector2(-250, 0), new Vector2(110, 110));
        bar.CollectSlotsContainer = slotHolder;
        var back = HudKit.Picture("Bar", panelRect, "bar_back", new Vector2(50, 0), new Vector2(440, 56), sliced: true);
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        var fillArea = HudKit.Rect("FillArea", back.Transform, Vector2.Zero, Vector2.Zero);
        fillArea.StretchToParent();
        fillArea.OffsetMin = new Vector2(5, 5);
        fillArea.OffsetMax = new Vector2(-5, -5);
        var fill = HudKit.Picture("Liquid", fillArea, "energy_fill", Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        slider.FillRect = fill.RectTransform;
        bar.scoreProgressBar = slider;
        bar.energyBarFrontSr = fill;
        bar.countTxt = HudKit.Text("Count", back.Transform, "0/0", 34, Vector2.Zero, new Vector2(300, 50));
        HudKit.Picture("Bolt", panelRect, "energy", new Vector2(290, 0), new Vector2(90, 90));
        return bar;
    }

    /// <summary>While a booster is armed: a soft shade over the board (it lets touches through to the board) and a
    /// card under the top bar with the booster's picture, name and what to do.</summary>
    private static void BoosterHelp(HUDController hud, RectTransform root)
    {
        var carpet = HudKit.Picture("BlackCarpet", root, "white", Vector2.Zero, Vector2.Zero);
        carpet.RectTransform.StretchToParent();
        carpet.Color = new Color(0.02f, 0.03f, 0.1f, 0.45f);
        carpet.RaycastTarget = false;
        hud.BlackCarpet = carpet.SceneObject;
        carpet.SceneObject.SetActive(false);

        var card = HudKit.Anchored("BoosterHelp", root, new Vector2(0.5f, 1), new Vector2(0, -(TopBarBottom + 20)), new Vector2(900, 170));
        HudKit.Picture("Back", card, "card", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.StretchToParent();
        hud.fueBoosterIcon = HudKit.Picture("Icon", card, "white", new Vector2(-360, 0), new Vector2(140, 140));
        hud.fueBoosterName = HudKit.Text("Name", card, "", 46, new Vector2(80, 40), new Vector2(660, 60), color: HudArt.Gold);
        hud.fueBoosterDesc = HudKit.Text("Description", card, "", 32, new Vector2(80, -30), new Vector2(660, 80), bold: false);
        hud.fueBoosterContainer = card.SceneObject;
        card.SceneObject.SetActive(false);
    }

    /// <summary>The player's panel at the top, in the top bar's place while rewards fly to it: the hearts with their
    /// clock (or the infinite mark) on the left, the coins on the right. Hidden while the level is played.</summary>
    private static void UserPanel(HUDController hud, RectTransform root)
    {
        var panel = HudKit.Anchored("UserPanel", root, new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(760, 110));
        hud.UserPanelTrans = panel.SceneObject;
        HudKit.Picture("Back", panel, "topbar", Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.StretchToParent();
        var heart = HudKit.Picture("Hearts", panel, "heart", new Vector2(-300, 2), new Vector2(96, 96));
        hud.heartsCountTextElement = HudKit.Text("Count", heart.Transform, "5", 40, new Vector2(0, 2), new Vector2(80, 56));
        var infinity = HudKit.Text("Infinity", heart.Transform, "∞", 52, new Vector2(0, 2), new Vector2(80, 56));
        hud.infinityLivesIcon = infinity.SceneObject;
        infinity.SceneObject.SetActive(false);
        var clock = HudKit.Picture("HeartsClock", panel, "socket", new Vector2(-150, 0), new Vector2(190, 64), sliced: true);
        hud.heartsTimerTextElement = HudKit.Text("Time", clock.Transform, "", 32, Vector2.Zero, new Vector2(170, 52));
        hud.timerUpdater = clock.SceneObject.AddComponent<UIUpdater>();
        hud.timerUpdater.Enabled = false;

        var row = HudKit.Rect("Currency", panel, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<UICurrencyController>();
        hud.currencyController = row;
        var coins = HudKit.Picture("Coins", panel, "socket", new Vector2(210, 0), new Vector2(260, 68), sliced: true);
        var coin = coins.SceneObject.AddComponent<UICurrencyItem>();
        coin.type = SoftCurrencyType.Coins;
        coin.currencyImage = HudKit.Picture("Icon", coins.Transform, "coin", new Vector2(-112, 0), new Vector2(80, 80));
        coin.text = HudKit.Text("Amount", coins.Transform, "0", 38, new Vector2(20, 0), new Vector2(190, 54));
        row.preGeneratedItems.Add(coin);
        panel.SceneObject.SetActive(false);
    }

    /// <summary>A goal slot: the icon, its number at the bottom right and the tick (hidden).</summary>
    public static UICollectTaskInfo GoalSlot(Transform parent, string name, float size = 130)
    {
        var rect = HudKit.Rect(name, parent, Vector2.Zero, new Vector2(size, size + 20));
        rect.SceneObject.AddComponent<LayoutElement>().PreferredWidth = size;
        var info = rect.SceneObject.AddComponent<UICollectTaskInfo>();
        info.Icon = HudKit.Picture("Icon", rect, "white", new Vector2(0, 12), new Vector2(size * 0.78f, size * 0.78f));
        info.Counter = HudKit.Text("Counter", rect, "0", size * 0.36f, new Vector2(size * 0.18f, -size * 0.36f), new Vector2(size * 0.8f, size * 0.42f));
        info.Counter.Alignment = TextAnchor.MiddleRight;
        info.CheckMark = HudKit.Picture("Tick", rect, "tick", new Vector2(size * 0.26f, -size * 0.3f), new Vector2(size * 0.46f, size * 0.46f));
        info.CheckMark.SceneObject.SetActive(false);
        return info;
    }
}

/// <summary>The HUD's texts by key, with the English text when the language files do not have the key (yet).</summary>
public static class HudText
{
    public static string Get(string key, string english)
    {
        var text = Language.IsLoaded ? Language.Get(key) : "";
        return string.IsNullOrEmpty(text) || text.StartsWith("#!#", StringComparison.Ordinal) ? english : text;
    }
}
