namespace Frelvania.Game.Match3.Drops;

/// <summary>The strategy of one refill: which of the candidate boards is played.</summary>
public enum DDAType
{
    NoMatchs = 0,
    LessAutoSolution = 1,
    LessManualSolution = 2,
    MoreAutoSolutions = 3,
    MoreManualSolutions = 4,
    Random = 5,
}
