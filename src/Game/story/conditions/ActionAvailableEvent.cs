namespace Frelvania.Game.Story;

/// <summary>A special event of the key is available and set up; without the event controller or the event, false.</summary>
public class ActionAvailableEvent : ActionConditionBase
{
    public string id = string.Empty;

    public override bool GetState() =>
        GameController.Instance?.EventController is { } events && events.TryGetByKey(id, out var item) && item is not null && item.IsAvailableAndInited();
}
