namespace Frelvania.Game.Foundation;

/// <summary>Base of objects that react to another collider entering or leaving their trigger volume
/// (a <see cref="TriggerVolume2D"/> on the same object).</summary>
public class TriggeredObject : Component, ITriggerHandler2D
{
    protected virtual void OnTriggerEnter(Collider2D other)
    {
    }

    protected virtual void OnTriggerExit(Collider2D other)
    {
    }

    void ITriggerHandler2D.OnTriggerEnter2D(Collider2D other) => OnTriggerEnter(other);

    void ITriggerHandler2D.OnTriggerExit2D(Collider2D other) => OnTriggerExit(other);
}
