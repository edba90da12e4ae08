/*
 * Lets a registered listener receive a chip's creation and destruction through
 * EventManager.Notify.
 */
namespace Match3Engine.Core.EventSystem;

public interface IChipEventHandler : IEventHandler
{
    void OnCreated(Chip chip);

    void OnDestroyed(Chip chip);
}
