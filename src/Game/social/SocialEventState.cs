namespace Frelvania.Game.Social;

/// <summary>The state of a weekly tournament.</summary>
public enum SocialEventState
{
    None = 0,
    PreOpenCountDown = 1,
    Opening = 2,
    Finished = 3,
}
