namespace Frelvania.Game.Events;

/// <summary>What the pre-warm popup announces: which tournament, and whether the player is in it already.</summary>
public sealed class EventPreWarmPopupParameters
{
    public SocialEventType socialEventType;
    public bool isEnrolled;
}
