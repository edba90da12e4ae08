namespace Frelvania.Game.Events;

/// <summary>Settings asset: the scrap gift packs of the helper characters. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class AllScrapsGiftsPacks
{
}
