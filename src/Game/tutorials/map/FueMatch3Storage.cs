namespace Frelvania.Game.Tutorials;

/// <summary>Settings asset "GameFUESettings": the map tutorials the scheduler may schedule, each with its level.</summary>
public class FueMatch3Storage
{
    public bool disableFUE;
    public List<FUEMatch3Data> fues = [];

    /// <summary>Only a build that is not a production build may switch the map tutorials off.</summary>
    public bool Disable() => !ResourceManager.GetGeneralSettings().IsProductionBuild() && disableFUE;

    public FUEMatch3Data? GetFUE(int level, Match3Type match3Type, string match3Key) =>
        fues.FirstOrDefault(f => f?.GetMatch3FUE(level, match3Type, match3Key) is not null);
}
