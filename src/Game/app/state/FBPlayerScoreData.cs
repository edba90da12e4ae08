namespace Frelvania.Game.App;

/// <summary>One player's score on a level; <see cref="fbId"/> -1 marks the player's own row.</summary>
public class FBPlayerScoreData
{
    public int score;
    public int fbId;
}
