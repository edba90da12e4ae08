/*
 * Takes the box collider on waking unless one is already set, and switches it to allow or stop
 * picking; without a collider both switches do nothing.
 */
namespace Frelvania.Game.Town;

/// <summary>A tappable town object picked by its box collider.</summary>
public class InteractableObject3D : BaseInteractableGameobject
{
    public BoxCollider2D? _cachedCollider;

    protected override void Awake() => _cachedCollider ??= GetComponent<BoxCollider2D>();

    public override void EnableInteract()
    {
        if (_cachedCollider is not null) _cachedCollider.Enabled = true;
    }

    public override void DisableInteract()
    {
        if (_cachedCollider is not null) _cachedCollider.Enabled = false;
    }
}
