using System.Numerics;

namespace Frelvania.Game.Screens.Match3;

/// <summary>The booster pictures of the booster windows (their list "spritesbg"): the cake spade, the flying fish,
/// the oven mitten, the pastry bag, the square bomb, the rainbow and the wooden spoon, in that order.</summary>
public static class BoosterPictures
{
    /// <summary>The entry of a booster kind in <see cref="Sprites"/>, or -1 for a kind without a picture.</summary>
    public static int IndexOf(BoosterType type) => type switch
    {
        BoosterType.CakeSpade => 0,
        BoosterType.Bomb_FishFly => 1,
        BoosterType.OvenMitten => 2,
        BoosterType.PastryBag => 3,
        BoosterType.Bomb_Square => 4,
        BoosterType.Bomb_Rainbow => 5,
        BoosterType.WoodenSpoon => 6,
        _ => -1,
    };

    public static List<Sprite> Sprites() =>
    [
        BoosterArt.Tool(BoosterType.CakeSpade), HudArt.Get("fish"), BoosterArt.Tool(BoosterType.OvenMitten),
        BoosterArt.Tool(BoosterType.PastryBag), LevelWindowKit.BoosterSprite(BoosterType.Bomb_Square), HudArt.Get("rainbow"), BoosterArt.Tool(BoosterType.WoodenSpoon),
    ];

    /// <summary>The key of a booster's icon template (the asset its settings row refers to).</summary>
    public static string IconKey(BoosterType type) => "BoosterIcons/" + type;

    /// <summary>The kinds the icon templates draw: the four hand tools, the three power-ups and the three extra moves.</summary>
    public static readonly BoosterType[] IconKinds =
    [
        BoosterType.WoodenSpoon, BoosterType.OvenMitten, BoosterType.PastryBag, BoosterType.CakeSpade,
        BoosterType.Bomb_Square, BoosterType.Bomb_FishFly, BoosterType.Bomb_Rainbow, BoosterType.BonusMoves3,
    ];

    /// <summary>Registers the booster icon templates: each booster's picture filling an 80 × 80 box; the extra moves
    /// show the moves badge with "+3".</summary>
    public static void RegisterIcons(EngineHost host)
    {
        foreach (var type in IconKinds)
        {
            var key = IconKey(type);
            if (!host.Templates.Has(key)) host.Templates.Register(key, () => BuildIcon(type));
            // The icon of a won booster flying to its button ("RewardPrefabs/effect" + the lower-case name).
            var reward = "RewardPrefabs/" + new BoosterReward(type, 1).GetUIPrefabNameLightEffect();
            if (!host.Templates.Has(reward)) host.Templates.Register(reward, () => BuildIcon(type));
        }
    }

    private static SceneObject BuildIcon(BoosterType type)
    {
        var o = new SceneObject("BoosterIcon_" + type);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(80, 80);
        var image = o.AddComponent<Image>();
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.Sprite = type switch
        {
            BoosterType.Bomb_Square => LevelWindowKit.BoosterSprite(type),
            BoosterType.Bomb_FishFly => HudArt.Get("fish"),
            BoosterType.Bomb_Rainbow => HudArt.Get("rainbow"),
            BoosterType.BonusMoves3 => HudArt.Get("moves"),
            _ => BoosterArt.Tool(type),
        };
        if (type == BoosterType.BonusMoves3) LevelWindowKit.Light(rect, "Count", "+3", Vector2.Zero, new Vector2(76, 56), 34);
        return o;
    }

    /// <summary>The picture of a kind from a window's list, or null.</summary>
    public static Sprite? Of(IReadOnlyList<Sprite> list, BoosterType type) => IndexOf(type) is var i and >= 0 && i < list.Count ? list[i] : null;

    /// <summary>Shows a booster window's heading: the booster's name and description and its picture on the background
    /// (hidden for a kind without one). Returns the picture.</summary>
    public static Sprite? ShowHeading(Label? name, Label? desc, Image? background, IReadOnlyList<Sprite> list, BoosterType type)
    {
        var key = type.ToString();
        if (name is not null) name.Text = HudText.Get("Gift." + key, key);
        if (desc is not null) desc.Text = HudText.Get("GiftDesc." + key, "");
        var picture = Of(list, type);
        if (background is not null)
        {
            background.Sprite = picture;
            background.SceneObject.SetActive(picture is not null);
        }
        return picture;
    }
}
