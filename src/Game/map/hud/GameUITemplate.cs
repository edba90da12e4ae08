using System.Numerics;

namespace Frelvania.Game.Map;

/// <summary>
/// The template of the main screen's HUD "GameUI", in the 720 × 1280 design: the top bar with the hearts and their
/// clock and the coins; under it the star box (the stars with their bar towards the box) and the map box; the bottom
/// bar with the play button; the backpack button above its left end. Each group slides out of the screen when the HUD
/// hides. The art is the level HUD's, so the two screens share one look.
/// </summary>
public static class GameUITemplate
{
    public static void Register(EngineHost host)
    {
        host.Templates.Register(UIMainController.MainScreenId, Build);
        host.Templates.Register(UIBagWindow.Id, BackPackTemplate.Build);
        host.Templates.Register(UIMaxMatch3LevelPopup.Id, MaxLevelPopupTemplate.Build);
        host.Templates.Register(StarHitEffect, () =>
        {
            var o = new SceneObject(StarHitEffect);
            o.AddComponent<RectTransform>().SizeDelta = new Vector2(140, 140);
            var image = o.AddComponent<Image>();
            image.Sprite = MapArt.Get("sparkle");
            image.RaycastTarget = false;
            o.AddComponent<UIPulse>();
            return o;
        });
    }

    public const string StarHitEffect = "StarBoxHitEffect";

    private static Image Pic(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, bool sliced = false)
    {
        var image = UIWindowKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.RaycastTarget = false;
        return image;
    }

    private static Label Text(Transform parent, string name, string text, float size, Vector2 position, Vector2 box)
    {
        var label = UIWindowKit.Text(parent, name, position, box, size, Color.White, HudArt.Ink, bold: true);
        label.Text = text;
        return label;
    }

    private static UITweenMoveAnimation Group(RectTransform rect, Vector2 hiddenOffset)
    {
        var move = rect.SceneObject.AddComponent<UITweenMoveAnimation>();
        move.duration = 0.25f;
        move.toPosition = rect.AnchoredPosition + hiddenOffset;
        return move;
    }

    private static RectTransform Anchored(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var r = UIWindowKit.Rect(name, parent, Vector2.Zero, size);
        r.AnchorMin = anchor;
        r.AnchorMax = anchor;
        r.Pivot = anchor;
        r.AnchoredPosition = position;
        return r;
    }

    private static Button Pressable(SceneObject o, Action onClick)
    {
        var image = o.GetComponent<Image>()!;
        image.RaycastTarget = true;
        // Before the button, so that it sounds even when the click hides its object.
        Match3Engine.AudioTrigger.On(o);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = ColorBlock.Default with { PressedColor = new Color(0.8f, 0.8f, 0.8f, 1f) };
        button.OnClick.AddListener(onClick);
        o.AddComponent<UIPressScale>();
        return button;
    }

    public static SceneObject Build()
    {
        var root = new SceneObject(UIMainController.MainScreenId);
        root.SetActive(false);
        var rootRect = root.AddComponent<RectTransform>();
        // Built in place under the windows' root, so that the groups anchored to the screen's edges are laid out on
        // the screen's rectangle from the start.
        if (UIMainController.Instance.windowsRoot is { } windows) rootRect.SetParent(windows, false);
        rootRect.StretchToParent();
        var ui = root.AddComponent<UIGameWindow>();
        ui.nameId = UIMainController.MainScreenId;
        ui.CurrentState = UIBaseWindow.WindowState.Closed;
        var hud = UIWindowKit.Stretch("HudElements", root.Transform);
        ui.hudElements = hud.SceneObject;
        // The HUD's buttons wait while a cutscene plays (the windows it opens stand outside the HUD).
        hud.SceneObject.AddComponent<Frelvania.Game.Story.HudWaitsForCutscene>();
        UIGameWindow Hud() => ui;

        // Top bar: hearts with their clock on the left, the coins on the right.
        var top = Anchored("Top", hud, new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(700, 96));
        ui.topElementsAnimation = Group(top, new Vector2(0, 180));
        Pic(top, "Back", HudArt.Get("topbar"), Vector2.Zero, new Vector2(700, 96), sliced: true).RectTransform.StretchToParent();
        var hearts = Pic(top, "Hearts", HudArt.Get("heart"), new Vector2(-282, 2), new Vector2(86, 86));
        Pressable(hearts.SceneObject, () => Hud().OnHeartsButtonClick());
        ui.heartsCountTextElement = Text(hearts.Transform, "Count", "5", 36, new Vector2(0, 2), new Vector2(70, 50));
        var infinity = Text(hearts.Transform, "Infinity", "∞", 44, new Vector2(0, 2), new Vector2(70, 50));
        ui.infinityLivesIcon = infinity.SceneObject;
        infinity.SceneObject.SetActive(false);
        var clock = Pic(top, "HeartsClock", HudArt.Get("socket"), new Vector2(-150, 0), new Vector2(170, 56), sliced: true);
        ui.heartsTimerTextElement = Text(clock.Transform, "Time", "", 30, Vector2.Zero, new Vector2(150, 44));
        ui.timerUpdater = clock.SceneObject.AddComponent<UIUpdater>();
        ui.notificationsPanel = UIWindowKit.Rect("Notifications", hud, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<UINotificationsPanel>();
        ui.notificationsPanel.heartsNotificationElement = hearts.SceneObject;

        var currency = UIWindowKit.Rect("Currency", top, Vector2.Zero, Vector2.Zero).SceneObject.AddComponent<UICurrencyController>();
        currency.gameUI = ui;
        ui.currencyController = currency;
        var coins = Pic(top, "Coins", HudArt.Get("socket"), new Vector2(170, 0), new Vector2(230, 60), sliced: true);
        var coinItem = coins.SceneObject.AddComponent<UICurrencyItem>();
        coinItem.type = SoftCurrencyType.Coins;
        coinItem.currencyImage = Pic(coins.Transform, "Icon", HudArt.Get("coin"), new Vector2(-102, 0), new Vector2(72, 72));
        coinItem.text = Text(coins.Transform, "Amount", "0", 34, new Vector2(18, 0), new Vector2(170, 48));
        currency.preGeneratedItems.Add(coinItem);
        ui.TopCoinbarCoinIcon = coinItem.currencyImage.SceneObject;
        // Its own drawing layer, raised over the windows while coins fly to it.
        ui.topCoinBarCanvas = coins.SceneObject.AddComponent<Canvas>();
        UIGameWindow.BuildAvatarButton(ui, top);
        ui.topElementsCoinBarAnimation = null;

        // The star box under the top left: the stars towards the box, its bar and the box itself.
        var starBox = Anchored("StarBox", hud, new Vector2(0, 1), new Vector2(14, -118), new Vector2(210, 120));
        ui.topLeftElementsAnimation = Group(starBox, new Vector2(-260, 0));
        // The lives inbox's envelope and its count, under the star box at the left edge; it slides out with the star
        // box (with the top bar it slid only part of the way and stayed on screen over the windows).
        ui.notificationsPanel.inbox = Frelvania.Game.Social.UIHeartsNotificationElement.Build(starBox, new Vector2(-42, -102));
        // The daily videos' gift under the envelope, sliding with them.
        UIGameWindow.BuildWatchAdBox(ui, starBox, new Vector2(-42, -236));
        // While content comes in behind the game, its button under the gift.
        UIGameWindow.BuildBackGroundDownloadButton(ui, starBox, new Vector2(-42, -372));
        // A dark socket behind the count and the bar (the chest stands over its left end), so that they read clearly
        // over the map's buttons and paths scrolling under them.
        var socket = Pic(starBox, "Socket", HudArt.Get("socket"), new Vector2(44, -4), new Vector2(140, 84), sliced: true);
        // The star counter tells how stars are won ("ReceiveKeys"); the chest over its end opens the star box.
        Pressable(socket.SceneObject, () => Hud().OnStarsButtonClick());
        var starIcon = Pic(starBox, "Box", MapArt.Get("chest"), new Vector2(-52, 12), new Vector2(104, 92));
        Pic(starIcon.Transform, "Star", HudArt.Get("star_full"), new Vector2(0, -4), new Vector2(46, 46));
        Pressable(starIcon.SceneObject, () => Hud().OnClickStarBox());
        ui.BtnStarBoxSr = starIcon;
        ui.BtnStarBoxImage = [MapArt.Get("chest"), MapArt.Get("chest_ready")];
        ui.StarboxAnim = starIcon.SceneObject.AddComponent<UIStarbox>();
        ui.StarBoxStarTransOnProgress = UIWindowKit.Rect("Hit", starIcon.Transform, Vector2.Zero, new Vector2(10, 10)).SceneObject;
        ui.UIStarContainer = ui.StarBoxStarTransOnProgress;
        var notReady = UIWindowKit.Rect("NotReady", starBox, new Vector2(40, -6), new Vector2(130, 80));
        ui.StarBoxNotReadyContainer = notReady.SceneObject;
        var starItem = notReady.SceneObject.AddComponent<UICurrencyItem>();
        starItem.type = SoftCurrencyType.Stars;
        starItem.currencyImage = starIcon;
        // The count and its "/40" read as one "12/40": the count ends where the maximum begins.
        starItem.text = Text(notReady, "Stars", "0", 32, new Vector2(-28, 20), new Vector2(64, 40));
        starItem.text.Alignment = TextAnchor.MiddleRight;
        currency.preGeneratedItems.Add(starItem);
        ui.StarBoxTextStars = Text(notReady, "Max", "/40", 26, new Vector2(36, 18), new Vector2(64, 36));
        ui.StarBoxTextStars.Alignment = TextAnchor.MiddleLeft;
        ui.StarBoxProgressbar = Bar(notReady, new Vector2(0, -16), new Vector2(124, 26));
        var open = Text(starBox, "Open", "", 30, new Vector2(40, -6), new Vector2(130, 50));
        open.Text = Language.Get("HUD.Freebox.Open");
        ui.StarBoxTextOpen = open.SceneObject;
        open.SceneObject.SetActive(false);
        ui.prefab_ps_upgrade_afterstar = StarHitEffect;

        // The map box under the top right: the chest and the level at which it opens.
        var mapBox = Anchored("MapBox", hud, new Vector2(1, 1), new Vector2(-14, -118), new Vector2(150, 130));
        ui.topRightElementsAnimation = Group(mapBox, new Vector2(260, 0));
        var chest = Pic(mapBox, "Box", MapArt.Get("chest"), new Vector2(0, 16), new Vector2(110, 96));
        Pressable(chest.SceneObject, () => Hud().OnClickMapChest());
        ui.BtnMapBoxSr = chest;
        ui.MapboxAnim = chest.SceneObject.AddComponent<UIStarbox>();
        var flag = Pic(mapBox, "Level", HudArt.Get("socket"), new Vector2(0, -42), new Vector2(96, 40), sliced: true);
        ui.MapBoxNotReadyContainer = flag.SceneObject;
        ui.MapBoxTextLevel = Text(flag.Transform, "Number", "20", 26, Vector2.Zero, new Vector2(84, 34));
        var mapOpen = Text(mapBox, "Open", Language.Get("HUD.Freebox.Open"), 28, new Vector2(0, -42), new Vector2(140, 40));
        ui.MapBoxTextOpen = mapOpen.SceneObject;
        mapOpen.SceneObject.SetActive(false);

        // The bottom bar with the play button.
        var bottom = Anchored("Bottom", hud, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(BarWidth, 132));
        ui.bottomElementsAnimation = Group(bottom, new Vector2(0, -220));
        Pic(bottom, "Back", HudArt.Get("topbar"), Vector2.Zero, Vector2.Zero, sliced: true).RectTransform.StretchToParent();
        var tabs = UIWindowKit.Stretch("Tabs", bottom);
        var menu = tabs.SceneObject.AddComponent<UIBottomSlideMenu>();
        menu.barCanvas = bottom.SceneObject.AddComponent<Canvas>();
        ui.uIBottomSlideMenu = menu;
        var playX = BuildTabs(menu, tabs, ui);
        var play = Pic(bottom, "Play", HudArt.Get("btn_green"), new Vector2(playX, 6), new Vector2(PlayWidth, 112), sliced: true);
        play.PreserveAspect = false;
        var playButton = Pressable(play.SceneObject, static () => { });
        var level = play.SceneObject.AddComponent<ButtonLevel>();
        playButton.OnClick.RemoveAllListeners();
        level.buttonImage = play;
        level.hardsprites = [HudArt.Get("btn_green"), HudArt.Get("btn_orange"), HudArt.Get("btn_red")];
        level.levelText = Text(play.Transform, "Level", "Level 1", 44, new Vector2(0, 6), new Vector2(PlayWidth - 30, 70));
        var hard = Pic(play.Transform, "Hard", HudArt.Get("socket"), new Vector2(0, 64), new Vector2(170, 40), sliced: true);
        level.hardText = Text(hard.Transform, "Text", "", 24, Vector2.Zero, new Vector2(160, 34));
        level.hardMark = hard.SceneObject;
        hard.SceneObject.SetActive(false);
        // The rush-mode mark in the button's top left corner.
        var rush = Pic(play.Transform, "RushMode", MapArt.Get("rush"), new Vector2(-PlayWidth / 2 + 15, 40), new Vector2(56, 56));
        rush.SceneObject.SetActive(false);
        level.RushMode = rush.SceneObject;
        var glow = Pic(play.Transform, "Fx", HudArt.Get("glow"), Vector2.Zero, new Vector2(420, 200));
        glow.Transform.SetAsFirstSibling();
        glow.Color = new Color(1f, 0.95f, 0.6f, 0.55f);
        level.Fx = glow.SceneObject;
        ui.LevelButtonMono = level;
        ui.levelMatch3TextElement = level.levelText.SceneObject;

        // The backpack above the bar's left end.
        // Above the bar high enough to clear a chosen end tab, which rises and grows.
        var left = Anchored("BottomLeft", hud, new Vector2(0, 0), new Vector2(18, 196), new Vector2(120, 120));
        ui.bottomLeftElementsAnimation = Group(left, new Vector2(-220, 0));
        var bag = Pic(left, "Backpack", HudArt.Get("round_blue"), Vector2.Zero, new Vector2(112, 112));
        Pressable(bag.SceneObject, () => Hud().OpenBagWindow());
        Pic(bag.Transform, "Icon", MapArt.Get("bag"), new Vector2(0, 4), new Vector2(76, 76));
        var badge = Pic(bag.Transform, "Badge", HudArt.Get("round_red"), new Vector2(38, 38), new Vector2(34, 34));
        ui.bagNotifition = badge.SceneObject;
        badge.SceneObject.SetActive(false);
        ui.bagButtonRootItem = bag.SceneObject;
        ui.FlytoolEndPointItem = bag.SceneObject;
        UIGameWindow.BuildStoreEntries(ui, coins.SceneObject, left);

        var right = Anchored("BottomRight", hud, new Vector2(1, 0), new Vector2(-18, 196), new Vector2(120, 120));
        ui.bottomRightElementsAnimation = Group(right, new Vector2(220, 0));
        if (UIGameWindow.HasWindow("Settings"))
        {
            var gear = Pic(right, "Settings", HudArt.Get("round_blue"), Vector2.Zero, new Vector2(112, 112));
            Pressable(gear.SceneObject, () => Hud().OnSettingsButtonClick());
            Pic(gear.Transform, "Gear", HudArt.Get("gear"), new Vector2(0, 4), new Vector2(70, 70));
        }
        // The snow switch above the settings: the flake is bright while the snow falls.
        var snowButton = Pic(right, "Snow", HudArt.Get("round_blue"), new Vector2(14, 136), new Vector2(84, 84));
        var flake = Pic(snowButton.Transform, "Flake", Match3Engine.CreatureLooks.Snowflake(), new Vector2(0, 2), new Vector2(58, 58));
        var snow = snowButton.SceneObject.AddComponent<UISnowTrigger>();
        snow.setOnEnable = true;
        snow.StateShown += on => flake.Color = on ? Color.White : new Color(1f, 1f, 1f, 0.45f);
        Pressable(snowButton.SceneObject, () => snow.OnPress(!snow.IsOn));
        ui.snowSwitch = snow;
        // The snow falls on the map: its switch gives its place to the town's journal on the town tab.
        right.SceneObject.AddComponent<MapOnlySwitch>().target = snowButton.SceneObject;
        UIGameWindow.BuildShareButton(ui, left);
        UIGameWindow.BuildGpButton(ui, left);
        // The event icons hang at the right edge from just under the map box down to the snow switch, outside the
        // band the map's trail keeps to (MapLocationTemplate.TrailReach), so that they never cover a level button.
        var events = Anchored("EventIcons", hud, new Vector2(1, 1), new Vector2(-14, -EventColumnTop), new Vector2(120, EventColumnDepth));
        ui.eventIconsAnimation = Group(events, new Vector2(220, 0));
        UIGameWindow.BuildDailyEntries(ui, events);
        UIGameWindow.BuildSaleNotification(ui, events);

        // The reward tips' holder (the tips themselves are made at the screen's first frame).
        ui.BubbleContainerTrans = UIWindowKit.Rect("Bubbles", root.Transform, Vector2.Zero, Vector2.Zero);
        ui.ContainerForPopups = UIWindowKit.Stretch("Popups", root.Transform);
        ui.ContainerForChilds = UIWindowKit.Stretch("Windows", root.Transform);
        // The main screen's own popups load with it, under the loading window; the pre-level window follows once the
        // player presses play there.
        ui.popupsToPreload = [new UIWindowTemplate(UIBagWindow.Id, UIBagWindow.Id), new UIWindowTemplate(UIMaxMatch3LevelPopup.Id, UIMaxMatch3LevelPopup.Id)];
        ui.match3PopupsToPreload = [new UIWindowTemplate(MapPlayFlow.PreLevelWindow, MapPlayFlow.PreLevelWindow)];
        root.SetActive(true);
        return root;
    }

    private static Slider Bar(Transform parent, Vector2 position, Vector2 size)
    {
        var back = Pic(parent, "Bar", HudArt.Get("bar_back"), position, size, sliced: true);
        var area = UIWindowKit.Stretch("Fill Area", back.Transform);
        var fill = Pic(area, "Fill", HudArt.Get("bar_fill"), Vector2.Zero, Vector2.Zero, sliced: true);
        fill.RectTransform.StretchToParent();
        var slider = back.SceneObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill.RectTransform;
        slider.MinValue = 0;
        slider.MaxValue = 1;
        return slider;
    }

    /// <summary>Where the column of event icons begins below the screen's top (under the map box) and how far down it
    /// reaches on the map (to just above the snow switch).</summary>
    public const float EventColumnTop = 262f;
    public const float EventColumnDepth = 598f;

    /// <summary>The bottom bar's width and its play button's.</summary>
    private const float BarWidth = 706f;
    private const float PlayWidth = 270f;

    /// <summary>Builds the bar's tabs and answers where the play button stands (its centre's offset from the bar's).</summary>
    private static float BuildTabs(UIBottomSlideMenu menu, RectTransform tabs, UIGameWindow ui)
    {
        // The NPC tab opens the NPC collection (the player's profile is not built).
        // The town tab needs no window of its own: the town is drawn in place of the map.
        var windows = new[] { UIGameWindow.ShopWindow, UIGameWindow.NpcsWindow, "", UIGameWindow.ClanWindow, UIGameWindow.LeaderboardWindow, "" };
        var present = windows.Select((w, i) => i != (int)BottomMenu.Map && (w.Length == 0 || UIGameWindow.HasWindow(w))).ToArray();
        var before = present.Take((int)BottomMenu.Map).Count(p => p);
        var after = present.Skip((int)BottomMenu.Map + 1).Count(p => p);
        // With the Map tab alone there is nothing to switch to: the bar shows the play button only.
        if (before + after == 0)
        {
            tabs.SceneObject.SetActive(false);
            return 0f;
        }
        // The Map tab is the play button; the tabs before it share the bar's left end and those after it the right
        // end, each tab the same width, so that no tab lies under the play button nor over its neighbour (the play
        // button stands off the middle when the two ends hold different numbers of tabs).
        var step = (BarWidth - PlayWidth) / (before + after);
        var playX = -BarWidth / 2 + before * step + PlayWidth / 2;
        menu.restingIconSize = MathF.Min(104f, step - 6f);
        var ends = new RectTransform[2];
        for (var side = 0; side < 2; side++)
        {
            var end = UIWindowKit.Stretch(side == 0 ? "Left" : "Right", tabs);
            end.AnchorMin = new Vector2(side == 0 ? 0f : 1f, 0f);
            end.AnchorMax = new Vector2(side == 0 ? 0f : 1f, 1f);
            end.OffsetMin = new Vector2(side == 0 ? 0f : -after * step, 0f);
            end.OffsetMax = new Vector2(side == 0 ? before * step : 0f, 0f);
            var row = end.SceneObject.AddComponent<HorizontalLayoutGroup>();
            row.ChildAlignment = TextAnchor.MiddleCenter;
            row.ChildForceExpandWidth = true;
            ends[side] = end;
        }
        const int tabCount = 6;
        var slots = new LayoutElement[tabCount];
        var icons = new SceneObject[tabCount];
        var texts = new SceneObject[tabCount];
        Action[] handlers = [() => ui.OnCoinsButtonClick("BottomTab"), ui.OnClickMyPets, ui.OnClickMapButton, ui.OnClickMyClan, ui.OnClickLeaderboard, ui.OnClickTownButton];
        string[] pictures = ["coin", "heart", "map", "star_full", "star_empty", ""];
        for (var i = 0; i < tabCount; i++)
        {
            var place = i == (int)BottomMenu.Map ? tabs : ends[i < (int)BottomMenu.Map ? 0 : 1];
            var slot = UIWindowKit.Rect("Tab" + i, place, i == (int)BottomMenu.Map ? new Vector2(playX, 0) : Vector2.Zero, new Vector2(120, 120));
            slots[i] = slot.SceneObject.AddComponent<LayoutElement>();
            slots[i].PreferredWidth = menu.restingIconSize + 6;
            // The helpers' tab shows the starter helper's portrait.
            var picture = i == (int)BottomMenu.Npcs ? Match3Engine.NpcArt.Get("baker_portrait")
                : i == (int)BottomMenu.Town ? TownArt.TabIconSprite()
                : i == (int)BottomMenu.Clan ? Frelvania.Game.Social.SocialArt.Get("tab_team")
                : i == (int)BottomMenu.Leaderboard ? Frelvania.Game.Social.SocialArt.Get("tab_ranks") : HudArt.Get(pictures[i]);
            var icon = Pic(slot, "Icon", picture, Vector2.Zero, new Vector2(menu.restingIconSize, menu.restingIconSize));
            Pressable(icon.SceneObject, i == (int)BottomMenu.Town ? handlers[i] : UIGameWindow.WhileNoTownCutscene(handlers[i]));
            icons[i] = icon.SceneObject;
            var label = Text(slot, "Label", Language.Get(UIBottomSlideMenu.LabelKeys[i]), 22, new Vector2(0, -44), new Vector2(110, 30));
            label.SceneObject.SetActive(false);
            texts[i] = label.SceneObject;
            if (windows[i].Length > 0 && !UIGameWindow.HasWindow(windows[i])) slot.SceneObject.SetActive(false);
        }
        menu.layoutElement = slots;
        menu.layoutElementIcon = icons;
        menu.layoutElementText = texts;
        menu.oldpos = [.. icons.Select(i => new Vector3(i.GetComponent<RectTransform>()!.AnchoredPosition, 0))];
        // The highlight starts behind the Map tab, the tab the main screen opens on; made in the row it would take a
        // slot of its own and stand alone at the bar's end.
        var mapSlot = slots[(int)BottomMenu.Map].Transform;
        var active = Pic(mapSlot, "Active", HudArt.Get("glow"), Vector2.Zero, new Vector2(150, 150));
        active.Transform.SetAsFirstSibling();
        menu.currentTabBG = active.SceneObject;
        // On the Map tab the play button stands in its place.
        icons[(int)BottomMenu.Map].SetActive(false);
        return playX;
    }
}
