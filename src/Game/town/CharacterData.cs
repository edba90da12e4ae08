namespace Frelvania.Game.Town;

/// <summary>The save part of the town characters. The list's name begins with the Cyrillic "с" (U+0441), as the
/// save text spells its key. Least form: other members are carried as read; applying the list is the town's.</summary>
public class CharacterData : CarriedData
{
    public List<SCharacter> сharacters = [];
}
