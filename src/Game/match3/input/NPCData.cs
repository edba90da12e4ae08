namespace Match3Engine;

/// <summary>
/// The save part of the helper characters: one record per NPC (stickers collected, level, unlocked). The live list is
/// the NPC registry's; <see cref="Update"/> hands it to the part before a save and <see cref="Apply"/> hands the
/// loaded list back after a load. Members of other builds are carried through unchanged.
/// </summary>
public class NPCData : CarriedData
{
    /// <summary>One NPC's saved record; the field names are the keys of the save file, written in this order.</summary>
    public class NPCStats
    {
        public int ID;
        public int Collected;
        public int AvailableMatch3Level;
        public int UnlockLevel;
        public int Level = 1;
        public bool Unlocked;
    }

    public List<NPCStats> npcStatList = [];

    public override void Update()
    {
        if (NPCController.HasInstance) npcStatList = NPCController.Instance!.npcStatList;
    }

    public override void Apply()
    {
        npcStatList ??= [];
        // A save written by hand or by an older build may hold empty entries; they are no NPC's record.
        npcStatList.RemoveAll(static s => s is null);
        if (NPCController.HasInstance) NPCController.Instance!.npcStatList = npcStatList;
    }

    public void UpdateSaveCharacterByGameCharacter(NPCStats stats, Character character)
    {
    }

    public void LoadAllCharacters()
    {
    }
}
