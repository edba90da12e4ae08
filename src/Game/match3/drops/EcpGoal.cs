namespace Frelvania.Game.Match3.Drops;

/// <summary>An open goal as the clearing potential reads it: its target piece id and the amount still needed.</summary>
public readonly record struct EcpGoal(int TargetId, int need);
