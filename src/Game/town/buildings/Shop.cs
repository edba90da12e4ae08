namespace Frelvania.Game.Town;

/// <summary>The customization shop's shared names. Least form: only the item status is here; the shop itself comes
/// with the customization shop.</summary>
public static partial class Shop
{
    public enum Status
    {
        unlocked = 0,
        locked = 1,
        bought = 2,
    }
}
