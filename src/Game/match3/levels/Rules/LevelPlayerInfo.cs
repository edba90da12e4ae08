using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// What the level rules read of the player: progress levels, the accompanying NPC and the settings that
/// gate energy collection. The application fills it before a level starts; without it a level runs as a
/// new (not replayed) level without an NPC.
/// </summary>
public sealed class LevelPlayerInfo
{
    public int Match3Level;
    public int MaxMatch3Level;
    public LevelNpc? currentNPC;
    public int SkillEnergyCollectOpenMatch3Level;

    /// <summary>True in the automatic level-testing player, which plays on without ending windows.</summary>
    public bool EnableLevelLoopTest;

    public static LevelPlayerInfo Of(EngineHost host) => host.GetService(_ => new LevelPlayerInfo());
}
