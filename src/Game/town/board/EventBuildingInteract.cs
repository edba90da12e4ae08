namespace Frelvania.Game.Town;

/// <summary>The tap handler of a town building that does something of its own when tapped: the building's usual tap
/// (its effect, squash, speed-up or collection, and its modifier), then <see cref="m_event"/>.</summary>
public class EventBuildingInteract : BuildingInteract
{
    public Action? m_event;

    public override void OnClick(PointerEventData eventData)
    {
        base.OnClick(eventData);
        m_event?.Invoke();
    }
}
