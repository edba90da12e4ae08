namespace Match3Engine;

/// <summary>
/// The roster's presets (settings asset "NPCPresetSettings"): one entry per NPC in the asset's order, each with the
/// key of its object template, the level from which it is available, the level from which gift boxes give it in bulk,
/// and the settings its template puts on the NPC's <see cref="Character"/>.
/// </summary>
public class NPCPresetSettings
{
    public const string AssetName = "NPCPresetSettings";

    public class NPCConfigure
    {
        public int id;

        /// <summary>The key of the NPC's object template (empty: none, the starter's template stands in).</summary>
        public string prefab = "";

        public int availableMatch3Level;
        public int UnlockLevel;

        /// <summary>What the template sets on its <see cref="Character"/>.</summary>
        public CharacterSettings character = new();
    }

    /// <summary>The settings of one NPC's template.</summary>
    public class CharacterSettings
    {
        /// <summary>The look of its art (one of <see cref="NpcArt.Looks"/>).</summary>
        public string look = "baker";
        public Character.Rarity RarityType = Character.Rarity.Common;
        public Character.NPCType npcType = Character.NPCType.Basic;
        public Character.GlobalSkillType GlobalSkill;
        public bool ShowNotification = true;
        public int MaxAmount = 20;
        public BoosterType boosterTypeToFeast = BoosterType.Bomb_H;
        public int SkillColorToCast;
        public int ChipToCollect;
        public int boosterNumberToFeast = 1;
        public bool ShowBombSpriteFlag = true;
        public float boosterFlyTime = 1f;
        public int[] NPCBaseEnergy = [10];
        public string EventNameShowParticle = NpcRig.EventShowParticle;
        public string EventNameCastSkill = NpcRig.EventCastSkill;
        public string EventNameDancing = NpcRig.EventDancing;
        public string EventNameCharging = NpcRig.EventCharging;
    }

    public List<NPCConfigure> npcConfigureList = [];

    public List<NPCConfigure> GetNPCConfigureList() => npcConfigureList;
}
