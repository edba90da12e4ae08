namespace Frelvania.Engine;

/// <summary>Hears the overlaps of a <see cref="TriggerVolume2D"/> on the same object with other 2D colliders.</summary>
public interface ITriggerHandler2D
{
    void OnTriggerEnter2D(Collider2D other);

    void OnTriggerExit2D(Collider2D other);
}
