/*
 * Marks a type as acceptable to EventManager, whose Notify selects by derived interface.
 */
namespace Match3Engine.Core.EventSystem;

public interface IEventHandler
{
}
