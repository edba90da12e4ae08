namespace Frelvania.Game.App;

/// <summary>What the rules make of a conflict: a decision, a question to the player, or nothing for now.</summary>
public enum ConflictDecision
{
    KeepLocalSaves = 0,
    GetServerSaves = 1,
    AskPlayer = 2,
    NoDecision = 3,
}
