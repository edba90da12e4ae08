namespace Frelvania.Game.Events;

/// <summary>The two weekly tournaments.</summary>
public enum SocialEventType
{
    startournament = 0,
    clantournament = 1,
}
