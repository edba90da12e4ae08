namespace Frelvania.Game.Town;

/// <summary>Settings asset: the packs of the town shop. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class ShopPacksStorage
{
}
