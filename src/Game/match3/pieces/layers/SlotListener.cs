using Match3Engine.Core.EventSystem;

namespace Match3Engine;

/// <summary>
/// A fixed piece of a slot that hears of every chip destroyed on the board from its set-up until it is destroyed
/// (grass, soda water, walls), and is kept in the board's item registry while it lives.
/// </summary>
public abstract class SlotListener : Immovable, IGrassEventHandler
{
    private bool registered;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        if (registered) EventManager.RemoveHandler(this);
        registered = false;
    }

    /// <summary>Starts hearing of destroyed chips; a second call changes nothing.</summary>
    protected void Listen()
    {
        if (registered) return;
        EventManager.AddHandler(this);
        registered = true;
    }

    public abstract void OnChipDestroy(Slot targetSlot);
}
