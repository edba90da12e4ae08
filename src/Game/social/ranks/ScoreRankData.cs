namespace Frelvania.Game.Social;

/// <summary>One row of a level's ranking among friends: the friend's id (a generated player's id in decimal), the
/// score, and for a generated player its record. Rows order by score, highest first.</summary>
public class ScoreRankData : IComparable<ScoreRankData>
{
    public string facebookid = string.Empty;
    public int score;
    public bool isRobot;
    public Frelvania.Game.Events.Robot? robot;

    /// <summary>The name the row shows (set for friends from their profile and for generated players).</summary>
    public string name = string.Empty;

    public int CompareTo(ScoreRankData? other) => other is null ? -1 : -score.CompareTo(other.score);
}
