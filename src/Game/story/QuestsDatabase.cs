using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Settings asset "QuestsDatabase": what each story quest makes in the town (the buildings it steps and to
/// which skin, the animal area it unlocks, the characters it adds or removes). The save repair reads it.</summary>
public class QuestsDatabase
{
    public List<QuestInfo> quests = [];
    public List<AreaQuest> animalQuests = [];
    public List<CharacterQuest> characterQuests = [];

    /// <summary>A building a quest steps: to <see cref="progressSkin"/>, or made customizable when it is empty.</summary>
    public class QuestBuilding
    {
        public string name = string.Empty;
        public string progressSkin = string.Empty;
    }

    public class QuestInfo
    {
        public string id = string.Empty;
        public List<QuestBuilding> buildings = [];
    }

    /// <summary>The quest that unlocks an animal area.</summary>
    public class AreaQuest
    {
        public string areaKey = string.Empty;
        public string questKey = string.Empty;
    }

    /// <summary>A town character that a quest adds (at its position, with its start direction) or removes.</summary>
    public class CharacterQuest
    {
        public string characterName = string.Empty;
        public string prefabName = string.Empty;
        public Vector3 position;
        public bool applyStartDirection;
        public int direction;
        public string questKey = string.Empty;
    }
}
