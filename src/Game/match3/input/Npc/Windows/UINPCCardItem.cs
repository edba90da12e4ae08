namespace Match3Engine;

/// <summary>An NPC's card in the NPC windows. Least form: it keeps the NPC it shows; its picture, stickers and button
/// come with the collection window.</summary>
public class UINPCCardItem : Component
{
    public Character? character;
    public bool isFromScrap;
}
