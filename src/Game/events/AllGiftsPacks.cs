namespace Frelvania.Game.Events;

/// <summary>Settings asset: the gift packs that rewards are drawn from. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class AllGiftsPacks
{
}
