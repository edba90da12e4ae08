namespace Match3Engine;

/// <summary>The NPC that accompanies a level, as far as the level rules read it.</summary>
public sealed class LevelNpc
{
    public const int Squirrel = 9;
    public const int Jester = 12;

    public int ID;

    /// <summary>The NPC's level from its saved stats; 0 when it has none.</summary>
    public int Level;

    /// <summary>Energy capacity per NPC level (index level − 1).</summary>
    public int[] NPCBaseEnergy = [];

    /// <summary>The NPC has reached level two or above.</summary>
    public bool IsLevelTwoUnlocked => Level >= 2;

    public bool IsMaxLevel => NPCBaseEnergy.Length > 0 && Level >= NPCBaseEnergy.Length;

    /// <summary>The capacity of the energy bottle at the NPC's level; a level below 1 reads level 1.</summary>
    public int BaseEnergy()
    {
        if (NPCBaseEnergy.Length == 0) return 0;
        var index = Math.Clamp(Level, 1, NPCBaseEnergy.Length) - 1;
        return NPCBaseEnergy[index];
    }
}
