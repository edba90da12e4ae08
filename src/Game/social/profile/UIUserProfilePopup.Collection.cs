/*
 * Fills the profile's scrolling body from a SocialProfile and a list of helper stats.
 * ShowStatistics scales the star figures against the highest level number, and CreateNPCView
 * throws away the old cards and builds new ones on each call. For the own profile both run first
 * with the device's data from ShowLocal and again when the server's profile arrives, so they must
 * stand being repeated within one opening. The static Build methods create the controls and store
 * them in the window's fields, which the filling methods check for null before use.
 */
using System.Globalization;
using System.Numerics;

namespace Frelvania.Game.Social;

/// <summary>
/// The profile's lower half: the statistics with their bars and the star-tournament places (a medal for the first
/// three), the team row's join button on the own profile, and the helper collection: the basic helpers' cards, then
/// the others'. The own profile shows the player's own helpers with their stickers and a "?" that explains how
/// stickers are collected; another player's shows the helpers the server lists for them, unlocked ones only.
/// </summary>
public partial class UIUserProfilePopup
{
    /// <summary>
    /// Applied to each card's LocalScale and also to the grid's cell size. The two must change
    /// together, or the cards overlap or stand too far apart.
    /// </summary>
    public const float CardScale = 0.8f;

    /// <summary>The card of helper 2, which the lessons point at.</summary>
    public RectTransform? robotNpcTransform;

    /// <summary>Set once this opening's helper cards are built; the lessons wait on it.</summary>
    public bool npcIsGenerate;
    public RectTransform? Content;
    public ScrollRect? contentScroll;
    public Label? collectedCountText;
    /// <summary>
    /// Holds the cards of helpers whose type is Basic; releaseNpcRoot takes all others, including a
    /// helper whose configuration is not found.
    /// </summary>
    public RectTransform? attackNpcRoot;
    public RectTransform? releaseNpcRoot;
    /// <summary>
    /// The heading and both grids together, hidden as one when no card was built.
    /// </summary>
    public SceneObject? npcSection;
    public SceneObject? stickersDesIcon;
    public SceneObject? HowToCollectStickersWindow;
    public Button? joinClanButton;
    public Slider? totalstarsSL;
    public Slider? tristarwinsSL;
    public Label? totalstars;
    public Label? tristarwins;
    public Label? totalwins;
    public Label? totalscore;
    public Label? currentRankText;
    public Label? bestRankText;
    public Image? currentRankMedal;
    public Image? bestRankMedal;

    /// <summary>The helper cards of a list, in the order of the helpers' rarity list: basic helpers under the first
    /// group, the rest under the second. Locked helpers are listed only with <paramref name="showPieces"/> (the own
    /// profile, where their stickers show).</summary>
    public void CreateNPCView(IReadOnlyList<NPCData.NPCStats>? list, bool showPieces)
    {
        // An opening can build the cards twice, so the old ones go first. The lessons' pointer is
        // reset with them, or it would still refer to a removed card.
        ClearCards();
        robotNpcTransform = null;
        var shown = 0;
        var unlocked = 0;
        // This list gives both the order of the cards and the total in the count. Without a game
        // controller it is empty, so no card is built and the count reads "0/0".
        var ids = GameController.HasInstance ? GameController.Instance!.GameSettings.reorderAvailableNPCIDListByRarity : [];
        if (list is { Count: > 0 } && NPCController.Instance is { } npcs)
        {
            foreach (var id in ids)
            {
                // Walking the ids rather than the list gives the rarity order. A helper missing
                // from the ids gets no card, and of entries with the same ID the first is used.
                var stats = list.FirstOrDefault(s => s is not null && s.ID == id);
                if (stats is null || (!stats.Unlocked && !showPieces)) continue;
                var character = npcs.GetNPCDefaultConfigureByID(id);
                // A null character compares unequal to Basic and so lands in the second group.
                var root = character?.npcType == Character.NPCType.Basic ? attackNpcRoot : releaseNpcRoot;
                if (root is null || EngineHost.Current.Templates.Instantiate(UINPCCardItem.PrefabKey) is not { } o) continue;
                o.SetActive(true);
                o.Transform.SetParent(root, false);
                o.Transform.LocalScale = new Vector3(CardScale, CardScale, 1f);
                if (o.GetComponent<UINPCCardItem>() is not { } card) continue;
                card.SetData(stats, showPieces, false);
                var key = id.ToString(CultureInfo.InvariantCulture);
                if (character is { ShowNotification: true })
                {
                    // The card is registered under its id as text, replacing the entry of an
                    // earlier build. The Contains check keeps the id from being added to the
                    // unlocked list again when the view is rebuilt.
                    npcs.npcCollectedItemDict[key] = card;
                    if (!npcs.NpcUnlockedList.Contains(id)) npcs.NpcUnlockedList.Add(id);
                }
                if (card.npcAvatarSr is not null && stats.Unlocked) card.npcAvatarSr.Color = Color.White;
                if (id == 2) robotNpcTransform = o.GetComponent<RectTransform>();
                if (!showPieces) NPCController.Notifications?.RemoveNotifier(UINotificationNames.Names.NPCIconNode, key);
                // Two counts are kept because the own profile also lists locked helpers: shown
                // decides whether the section appears, unlocked goes into the text.
                shown++;
                if (stats.Unlocked) unlocked++;
            }
        }
        // With 12 ids and 5 unlocked helpers the text is "5/12", even when all 12 have cards.
        if (collectedCountText is not null) collectedCountText.Text = unlocked.ToString(CultureInfo.InvariantCulture) + "/" + ids.Count.ToString(CultureInfo.InvariantCulture);
        stickersDesIcon?.SetActive(showPieces);
        npcSection?.SetActive(shown > 0);
        // Each grid is switched on or off by itself, since a list may fill only one of them.
        attackNpcRoot?.SceneObject.SetActive(attackNpcRoot.ChildCount > 0);
        releaseNpcRoot?.SceneObject.SetActive(releaseNpcRoot.ChildCount > 0);
        // Set even when the list was null or empty, so whoever waits on it must still expect
        // robotNpcTransform to be null.
        npcIsGenerate = true;
    }

    /// <summary>
    /// Used before each rebuild and again by CloseWindow, so a closed window keeps no cards.
    /// </summary>
    private void ClearCards()
    {
        if (attackNpcRoot is not null) UtilityTools.ClearChild(attackNpcRoot);
        if (releaseNpcRoot is not null) UtilityTools.ClearChild(releaseNpcRoot);
    }

    /// <summary>
    /// Serves both directions: the "?" passes true and the card's OK button passes false.
    /// </summary>
    public void OnClickOpenHowToCollectStickersWindow(bool isOpen)
    {
        Match3Engine.AudioManager.Main.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        HowToCollectStickersWindow?.SetActive(isOpen);
    }

    /// <summary>The own profile's team button: the main screen's team tab (a team of one's own, or the list to join).</summary>
    public void OnClickJoinClanBtn()
    {
        // The main screen is looked up before closing, so a click without one leaves the profile
        // open. The profile then closes first and the team tab opens after it.
        if (!GameController.HasInstance || GameController.Instance!.GameUI is not { } ui) return;
        OnClickCloseButton();
        ui.OnClickMyClan();
    }

    /// <summary>
    /// Takes a SocialProfile so that one path serves both the server's profile and the one
    /// ShowLocal fills from the device's totals.
    /// </summary>
    private void ShowStatistics(SocialProfile profile)
    {
        // Kept at 1 or more because both bars divide by it.
        var max = GameController.HasInstance ? Math.Max(1, GameController.Instance!.GameSettings.GetMaxMatch3Level(0, string.Empty)) : 1;
        // Each level counts for three stars: with 50 levels, 90 stars fill 90 / 150 = 0.6 of the
        // bar. The 3f makes the division a floating-point one, and the clamp holds the bar at full
        // when a profile has more stars than the known levels allow, while the text still gives
        // the real number.
        if (totalstarsSL is not null) totalstarsSL.Value = Math.Clamp(profile.totalstars / (3f * max), 0f, 1f);
        // Without the cast this would be an integer division, and the bar would stay empty until
        // every level was counted.
        if (tristarwinsSL is not null) tristarwinsSL.Value = Math.Clamp(profile.tristarwins / (float)max, 0f, 1f);
        if (totalstars is not null) totalstars.Text = Language.Get("userprofile.totalstars") + " (" + profile.totalstars + "/" + (3 * max) + ")";
        if (tristarwins is not null) tristarwins.Text = Language.Get("userprofile.tristarwins") + " (" + profile.tristarwins + "/" + max + ")";
        if (totalwins is not null) totalwins.Text = Format("SocialPlay.Profile.Wins", profile.totalwins);
        // Grouped in threes whatever the device's language: 1234567 reads "1,234,567".
        if (totalscore is not null) totalscore.Text = Format("SocialPlay.Profile.Score", profile.totalscore.ToString("N0", CultureInfo.InvariantCulture));
        ShowRank(profile.startourrank, currentRankText, currentRankMedal);
        ShowRank(profile.beststrank, bestRankText, bestRankMedal);
    }

    /// <summary>A star-tournament place: the first three as medals, else "-", the place, or "500+".</summary>
    private static void ShowRank(int position, Label? text, Image? medal)
    {
        // Places count from zero, so 0, 1 and 2 are the podium and pick medal_1, medal_2 and
        // medal_3. A negative place means none and falls through to the text.
        var podium = position is >= 0 and <= 2;
        if (medal is not null)
        {
            medal.SceneObject.SetActive(podium);
            if (podium) medal.Sprite = SocialArt.Get("medal_" + (position + 1).ToString(CultureInfo.InvariantCulture));
        }
        if (text is null) return;
        // The text and the medal occupy the same spot in the cell, so exactly one of them may be
        // active.
        text.SceneObject.SetActive(!podium);
        // Place adds one to the stored value: 499 reads "500" and 500 reads "500+".
        text.Text = Place(position);
    }

    private static Slider Bar(Transform parent, string name, Vector2 at, float width) => UIWindowKit.ProgressBar(parent, name, at, new Vector2(width, 26), 5);

    private static Label Line(Transform parent, string name, Vector2 at, Vector2 size, float fontSize, bool bold = false)
    {
        var label = UIWindowKit.Text(parent, name, at, size, fontSize, UIArt.TextOnPanel, bold: bold);
        label.Alignment = TextAnchor.MiddleLeft;
        label.ResizeTextForBestFit = true;
        return label;
    }

    /// <summary>
    /// Gives the scrolling column the height to reserve for a fixed-size block. Blocks that grow
    /// with their content use a ContentSizeFitter instead.
    /// </summary>
    private static LayoutElement Row(SceneObject o, float height)
    {
        var e = o.AddComponent<LayoutElement>();
        e.PreferredHeight = height;
        e.PreferredWidth = 580;
        return e;
    }

    /// <summary>The statistics box: two bars, the wins and the score, and the two star-tournament places.</summary>
    private static void BuildStatistics(Transform content, UIUserProfilePopup w)
    {
        var box = UIWindowKit.Picture(content, "Stats", "panel_inset", Vector2.Zero, new Vector2(580, 270), sliced: true);
        Row(box.SceneObject, 270);
        var t = box.Transform;
        w.totalstars = Line(t, "TotalStars", new Vector2(0, 106), new Vector2(520, 36), 26, bold: true);
        w.totalstarsSL = Bar(t, "TotalStarsBar", new Vector2(0, 74), 520);
        w.tristarwins = Line(t, "TriStarWins", new Vector2(0, 36), new Vector2(520, 36), 26, bold: true);
        w.tristarwinsSL = Bar(t, "TriStarWinsBar", new Vector2(0, 4), 520);
        w.totalwins = Line(t, "TotalWins", new Vector2(-135, -36), new Vector2(250, 34), 24);
        w.totalscore = Line(t, "TotalScore", new Vector2(135, -36), new Vector2(250, 34), 24);
        // RankCell returns its two controls through out parameters, so the current and the best
        // place share one layout and differ only in the fields they fill.
        RankCell(t, "Current", "SocialPlay.Profile.StarTourNow", new Vector2(-135, -92), out w.currentRankText, out w.currentRankMedal);
        RankCell(t, "Best", "SocialPlay.Profile.StarTourBest", new Vector2(135, -92), out w.bestRankText, out w.bestRankMedal);
    }

    private static void RankCell(Transform parent, string name, string key, Vector2 at, out Label? text, out Image? medal)
    {
        // Measured from the cell's centre, the caption covers -125 to 45 and the place 45 to 125.
        // Together they fill a 250-wide column without overlapping.
        var caption = AppWindowKit.Dark(parent, name + "Caption", key, at + new Vector2(-40, 0), new Vector2(170, 56), 22);
        caption.Alignment = TextAnchor.MiddleLeft;
        caption.ResizeTextForBestFit = true;
        text = UIWindowKit.Text(parent, name + "Place", at + new Vector2(85, 0), new Vector2(80, 50), 30, UIArt.TextOnPanel, bold: true);
        text.ResizeTextForBestFit = true;
        medal = UIWindowKit.Rect(name + "Medal", parent, at + new Vector2(85, 0), new Vector2(50, 60)).SceneObject.AddComponent<Image>();
        medal.RaycastTarget = false;
        medal.PreserveAspect = true;
        // Hidden until ShowRank learns of a podium place.
        medal.SceneObject.SetActive(false);
    }

    /// <summary>The helper collection: a heading with the count and the stickers "?", then the two card grids.</summary>
    private static void BuildCollection(Transform content, UIUserProfilePopup w)
    {
        // The height of 0 is only a start: the fitter below sets it from the heading and whichever
        // grids are active.
        var section = UIWindowKit.Rect("Helpers", content, Vector2.Zero, new Vector2(580, 0));
        var column = section.SceneObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 8;
        column.ChildAlignment = TextAnchor.UpperCenter;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        section.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        w.npcSection = section.SceneObject;
        var head = UIWindowKit.Rect("Heading", section, Vector2.Zero, new Vector2(580, 56));
        Row(head.SceneObject, 56);
        var title = AppWindowKit.Dark(head, "Title", "SocialPlay.Profile.Helpers", new Vector2(-120, 0), new Vector2(320, 50), 30, bold: true);
        title.Alignment = TextAnchor.MiddleLeft;
        title.ResizeTextForBestFit = true;
        w.collectedCountText = UIWindowKit.Text(head, "Count", new Vector2(120, 0), new Vector2(140, 50), 30, UIArt.TextOnPanel, bold: true);
        var help = UIWindowKit.Picture(head, "StickersHelp", "icon_info", new Vector2(250, 0), new Vector2(54, 54));
        // The icon is itself the button, so it has to receive clicks.
        help.RaycastTarget = true;
        help.SceneObject.AddComponent<Button>().OnClick.AddListener(() => w.OnClickOpenHowToCollectStickersWindow(true));
        w.stickersDesIcon = help.SceneObject;
        w.attackNpcRoot = Grid(section, "Basic");
        w.releaseNpcRoot = Grid(section, "Special");
    }

    private static RectTransform Grid(Transform parent, string name)
    {
        var root = UIWindowKit.Rect(name, parent, Vector2.Zero, new Vector2(580, 0));
        var grid = root.SceneObject.AddComponent<GridLayoutGroup>();
        // The grid places cells without scaling what is in them, so the cell size carries the
        // card's scale itself.
        grid.CellSize = UINPCCardItem.CardSize * CardScale;
        grid.Spacing = new Vector2(10, 10);
        grid.Constraint = GridConstraint.FixedColumnCount;
        // Four columns have three gaps of 10, which leaves 550 of the 580 width; a scaled card may
        // therefore be at most 137.5 wide.
        grid.ConstraintCount = 4;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        root.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return root;
    }

    /// <summary>How stickers are collected: a card over the window's body with the ways, closed by its button.</summary>
    private static void BuildStickersHelp(Transform panel, UIUserProfilePopup w)
    {
        var dim = UIWindowKit.Picture(panel, "HowToCollectStickers", "white", new Vector2(0, -40), new Vector2(620, 640));
        dim.Color = new Color(0.2f, 0.12f, 0.05f, 0.35f);
        // Takes the clicks that land beside the card, so they do not reach the body underneath.
        dim.RaycastTarget = true;
        var card = UIWindowKit.Picture(dim.Transform, "Card", "panel_inset", Vector2.Zero, new Vector2(540, 470), sliced: true);
        AppWindowKit.Dark(card.Transform, "Title", "SocialPlay.Profile.StickersTitle", new Vector2(0, 180), new Vector2(480, 60), 34, bold: true);
        var sticker = UIWindowKit.Rect("Sticker", card.Transform, new Vector2(0, 80), new Vector2(120, 120)).SceneObject.AddComponent<Image>();
        sticker.Sprite = Match3Engine.NpcArt.Get("squirrel_portrait");
        sticker.PreserveAspect = true;
        sticker.RaycastTarget = false;
        var text = AppWindowKit.Dark(card.Transform, "Text", "SocialPlay.Profile.StickersHelp", new Vector2(0, -50), new Vector2(480, 170), 26);
        text.ResizeTextForBestFit = true;
        AppWindowKit.Button(card.Transform, "Ok", UIArt.ButtonStyle.Green, "Button.OK", new Vector2(0, -170), new Vector2(240, 90), () => w.OnClickOpenHowToCollectStickersWindow(false), 34);
        // The card and its contents are children of the dimmed backdrop, so switching this one
        // object shows or hides the whole help.
        w.HowToCollectStickersWindow = dim.SceneObject;
        dim.SceneObject.SetActive(false);
    }
}
