/*
 * Ties a pooled item to its scene object and to the callback that puts it back.
 */
namespace Frelvania.Game.Foundation;

public interface IOrvikPoolable
{
    Action? DespawnAction { get; set; }

    SceneObject gameObject { get; }
}
