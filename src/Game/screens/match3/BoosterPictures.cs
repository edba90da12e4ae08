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
        BoosterArt.Tool(BoosterType.PastryBag), HudArt.Get("bomb"), HudArt.Get("rainbow"), BoosterArt.Tool(BoosterType.WoodenSpoon),
    ];

    /// <summary>The picture of a kind from a window's list, or null.</summary>
    public static Sprite? Of(IReadOnlyList<Sprite> list, BoosterType type) => IndexOf(type) is var i and >= 0 && i < list.Count ? list[i] : null;
}
