namespace Frelvania.Game.App;

/// <summary>The decision of a save conflict.</summary>
public enum ResolveResult
{
    KeepLocalSaves = 0,
    GetServerSaves = 1,
}
