/*
 * Fills the host's template registry with builders for reward widgets, one per key. Register pairs
 * each name with a picture source and a Kind, and Add stores a closure under the prefixed name.
 * Nothing is drawn at that point: when the host runs a template, the closure fetches the picture
 * and Build assembles the widget. The Kind decides which gift component the widget gets and
 * whether it has a card, a scrap bar and a corner badge.
 */
using System.Numerics;

namespace Frelvania.Game.Events;

/// <summary>
/// The reward widgets "RewardPrefabs/…": an icon on a soft glow with its amount below. The award popup and the
/// reward flights use the light-effect names of the rewards ("effectcoins", "effectwoodenspoon", …); gift nodes name
/// the gift widgets ("Gift_Coins", "Gift_WoodenSpoon", …) and the scrap widgets ("Gift_Scrap_…", "Scrap_NPC"), which
/// add a bar of collected scraps and a corner badge. A template registered under the same key beforehand is kept.
/// </summary>
public static class RewardTemplates
{
    /// <summary>
    /// Add puts this before each name, so a lookup must use the prefixed key, such as
    /// "RewardPrefabs/Gift_Coins".
    /// </summary>
    public const string Prefix = "RewardPrefabs/";
    public const float Size = 130f;

    /// <summary>
    /// ScrapBooster and TimedBooster share a component but differ twice in Build: where the scrap
    /// type comes from, and that a timed booster gets no bar or badge.
    /// </summary>
    private enum Kind
    {
        Plain,
        UnlimitedLives,
        Scrap,
        ScrapBooster,
        TimedBooster,
        Npc,
        Chapter,
    }

    private static readonly BoosterType[] Boosters =
    [
        BoosterType.Bomb_V, BoosterType.Bomb_FishFly, BoosterType.Bomb_Square, BoosterType.Bomb_Rainbow, BoosterType.Bomb_Splash,
        BoosterType.WoodenSpoon, BoosterType.OvenMitten, BoosterType.PastryBag, BoosterType.CakeSpade,
    ];

    /// <summary>
    /// Running it again on the same host adds nothing, because Add skips keys that are already
    /// there.
    /// </summary>
    public static void Register(EngineHost host)
    {
        Add(host, "effectcoins", static () => HudArt.Get("coin"), Kind.Plain);
        Add(host, "Gift_Coins", static () => HudArt.Get("coin"), Kind.Plain);
        Add(host, "Gift_Stars", static () => HudArt.Get("star_full"), Kind.Plain);
        foreach (var b in Boosters)
        {
            var type = b;
            // The key is asked of the reward itself, so it follows the name that the reward uses
            // for its light effect. Should two boosters answer the same name, the first one
            // registered keeps it.
            Add(host, new BoosterReward(type, 1).GetUIPrefabNameLightEffect(), () => BoosterSprite(type), Kind.Plain);
            Add(host, "Gift_" + type, () => BoosterSprite(type), Kind.Plain);
        }
        Add(host, "lives_refill", static () => HudArt.Get("heart"), Kind.Plain);
        Add(host, "effectliverefill", static () => HudArt.Get("heart"), Kind.Plain);
        Add(host, "Gift_Lives", static () => HudArt.Get("heart"), Kind.Plain);
        Add(host, "EffectUnlimitedLives", static () => EventArt.Get("heart_infinity"), Kind.UnlimitedLives);
        Add(host, "Gift_UnlimitedLives", static () => EventArt.Get("heart_infinity"), Kind.UnlimitedLives);
        Add(host, "effectmovecount", static () => HudArt.Get("moves"), Kind.Plain);
        Add(host, "Gift_MoveCount", static () => HudArt.Get("moves"), Kind.Plain);
        foreach (var (stem, sprite) in Timed)
        {
            var s = sprite;
            // The two keys share a picture but not a widget: the "effect_" one counts scraps
            // through UIScrapBoosterGift, while the "Gift_" one is a plain icon with an amount.
            Add(host, "effect_" + stem, s, Kind.TimedBooster);
            Add(host, "Gift_" + stem, s, Kind.Plain);
        }
        foreach (var t in Enum.GetValues<BoosterScrapType>())
        {
            var type = t;
            // Goes through the enum's values, so a new scrap type gets a key by itself, provided
            // ScrapCredit.Stem and ScrapSprite can handle it.
            Add(host, "Gift_Scrap_" + ScrapCredit.Stem(type), () => ScrapSprite(type), Kind.ScrapBooster, type);
        }
        Add(host, "Gift_Scrap_InfinityLives", static () => EventArt.Get("heart_infinity"), Kind.Scrap);
        Add(host, "ScrapNPC", static () => EventArt.Get("card"), Kind.Npc);
        Add(host, "Scrap_NPC", static () => EventArt.Get("card"), Kind.Npc);
        Add(host, "Gift_Chapter1", static () => HudArt.Get("coin"), Kind.Chapter);
    }

    /// <summary>
    /// TimedScrap reads the scrap type from the end of the stem and falls back to energy, so a new
    /// stem needs its own case there.
    /// </summary>
    private static readonly (string Stem, Func<Sprite> Sprite)[] Timed =
    [
        ("Timed_FishFly", static () => HudArt.Get("fish")),
        ("Timed_Energy", static () => HudArt.Get("energy")),
        ("Timed_Splash", static () => Frelvania.Game.Screens.Match3.LevelWindowKit.BoosterSprite(BoosterType.Timed_Splash)),
    ];

    /// <summary>
    /// Types without a case of their own, such as WoodenSpoon or CakeSpade, take their tool
    /// picture.
    /// </summary>
    public static Sprite BoosterSprite(BoosterType type) => type switch
    {
        BoosterType.Bomb_Square or BoosterType.Bomb_Splash => Frelvania.Game.Screens.Match3.LevelWindowKit.BoosterSprite(type),
        BoosterType.Bomb_V or BoosterType.Bomb_H => HudArt.Get("bomb"),
        BoosterType.Bomb_FishFly => HudArt.Get("fish"),
        BoosterType.Bomb_Rainbow => HudArt.Get("rainbow"),
        _ => BoosterArt.Tool(type),
    };

    /// <summary>The scraps a timed booster's widget counts ("effect_Timed_Energy" counts the energy's).</summary>
    private static BoosterScrapType TimedScrap(string name) =>
        name.EndsWith("FishFly", StringComparison.Ordinal) ? BoosterScrapType.Scrap_Timed_FishFly
        : name.EndsWith("Splash", StringComparison.Ordinal) ? BoosterScrapType.Scrap_Timed_Splash
        : BoosterScrapType.Scrap_Timed_Energy;

    /// <summary>
    /// The timed scraps have pictures named here; other types are first turned into the booster
    /// they build up to, whose tool picture is used.
    /// </summary>
    private static Sprite ScrapSprite(BoosterScrapType type) => type switch
    {
        BoosterScrapType.Scrap_Timed_FishFly => HudArt.Get("fish"),
        BoosterScrapType.Scrap_Timed_Energy => HudArt.Get("energy"),
        BoosterScrapType.Scrap_Timed_Splash => Frelvania.Game.Screens.Match3.LevelWindowKit.BoosterSprite(BoosterType.Timed_Splash),
        _ => BoosterArt.Tool(GameController.GetBoosterType(type)),
    };

    /// <summary>
    /// The scrap argument matters only for Kind.ScrapBooster; for the other kinds Build never reads
    /// the default.
    /// </summary>
    private static void Add(EngineHost host, string name, Func<Sprite> sprite, Kind kind, BoosterScrapType scrap = default)
    {
        var key = Prefix + name;
        if (!host.Templates.Has(key)) host.Templates.Register(key, () => Build(name, sprite(), kind, scrap));
    }

    private static SceneObject Build(string name, Sprite sprite, Kind kind, BoosterScrapType scrapType)
    {
        var o = new SceneObject(name);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(Size, Size);
        o.AddComponent<CanvasGroup>();
        // The component is chosen before any child is made, because the steps below store the
        // children in its fields and test its type.
        UIBaseGift gift = kind switch
        {
            Kind.UnlimitedLives => o.AddComponent<UIUnlimitedLivesGift>(),
            Kind.Npc => o.AddComponent<UIScrapNPCGift>(),
            Kind.Scrap => o.AddComponent<UIScrapBaseGift>(),
            Kind.ScrapBooster or Kind.TimedBooster => o.AddComponent<UIScrapBoosterGift>(),
            Kind.Chapter => o.AddComponent<UIChapterRewardGift>(),
            _ => o.AddComponent<UIBaseGift>(),
        };
        // A timed booster derives its scrap type from its name: "effect_Timed_Splash" ends with
        // "Splash" and gives Scrap_Timed_Splash.
        if (gift is UIScrapBoosterGift booster) booster.valueType = kind == Kind.TimedBooster ? TimedScrap(name) : scrapType;
        if (gift is UIChapterRewardGift chapter) chapter.iconPath = ChapterArt.Prefix + "chapter1";
        // The glow is 195 wide on a 130 root, so it spills 32.5 past each side. It is made before
        // the card and icon to lie behind them.
        var glow = UIWindowKit.Rect("Glow", rect, Vector2.Zero, new Vector2(Size * 1.5f, Size * 1.5f)).SceneObject.AddComponent<Image>();
        glow.Sprite = HudArt.Get("glow");
        glow.Color = new Color(1f, 0.95f, 0.65f, 0.7f);
        glow.RaycastTarget = false;
        gift.Glowbg = glow.SceneObject;
        // For a helper the registered picture becomes the card, and the icon shows a portrait
        // instead. Storing the card as scrapbg lets SetScale resize it together with the icon.
        if (kind == Kind.Npc)
        {
            var card = UIWindowKit.Rect("Card", rect, new Vector2(0, 6), new Vector2(96, 120)).SceneObject.AddComponent<Image>();
            card.Sprite = sprite;
            card.RaycastTarget = false;
            gift.scrapbg = card.SceneObject;
        }
        // The helper's icon is 80 wide to fit inside the card of 96; other icons are 100.
        var icon = UIWindowKit.Rect("Icon", rect, new Vector2(0, 8), kind == Kind.Npc ? new Vector2(80, 80) : new Vector2(100, 100)).SceneObject.AddComponent<Image>();
        icon.Sprite = kind == Kind.Npc ? NpcArt.Get("baker_portrait") : sprite;
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        gift.icon = icon;
        gift.text = UIWindowKit.Text(rect, "Amount", new Vector2(0, -48), new Vector2(Size + 20, 44), 36, Color.White, HudArt.Ink, bold: true);
        // The type test alone would not do: a timed booster's widget is ruled out by its kind and
        // keeps just the amount label.
        if (gift is UIScrapBaseGift scrapGift && kind != Kind.TimedBooster)
        {
            var scrap = scrapGift;
            // The bar runs from 0 to 1, so it takes a share and not a count: 3 scraps of 10 are
            // 0.3. It covers the same strip as the amount label (y -63 to -37 within -70 to -26),
            // so showing both makes them overlap.
            var slider = HudKit.ProgressBar("Bar", rect, new Vector2(0, -50), new Vector2(118, 26));
            slider.MinValue = 0;
            slider.MaxValue = 1;
            scrap.slider = slider;
            scrap.SliderValue = UIWindowKit.Text(slider.Transform, "Count", Vector2.Zero, new Vector2(112, 24), 20, Color.White, HudArt.Ink, bold: true);
            slider.SceneObject.SetActive(false);
            // Sits on the upper right corner and reaches 5 past the root's right edge (44 + 26
            // against 65). Like the bar it starts hidden, so whoever fills it must also switch it
            // on.
            var badge = UIWindowKit.Rect("Corner", rect, new Vector2(44, 44), new Vector2(52, 40)).SceneObject.AddComponent<Image>();
            badge.Sprite = HudArt.Get("round_red");
            badge.RaycastTarget = false;
            scrap.CornerCountObj = badge.SceneObject;
            scrap.CornerCountText = UIWindowKit.Text(badge.Transform, "Count", Vector2.Zero, new Vector2(50, 36), 24, Color.White, HudArt.Ink, bold: true);
            badge.SceneObject.SetActive(false);
        }
        return o;
    }
}
