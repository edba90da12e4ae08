/*
 * Gives a SpecialEventItem the hooks through which it drives its parts: it forwards init, start,
 * update, end, save and load to each in list order, with one shared record for saved state.
 */
using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>One behaviour of a special event. In the settings a part names its class in its first member "kind";
/// only the kinds listed here are read.</summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind", UnknownDerivedTypeHandling = JsonUnknownDerivedTypeHandling.FailSerialization)]
[JsonDerivedType(typeof(LevelEventPart), nameof(LevelEventPart))]
[JsonDerivedType(typeof(RewardPart), nameof(RewardPart))]
[JsonDerivedType(typeof(PopupPart), nameof(PopupPart))]
[JsonDerivedType(typeof(CurrencyPart), nameof(CurrencyPart))]
[JsonDerivedType(typeof(StartCutscenePart), nameof(StartCutscenePart))]
[JsonDerivedType(typeof(EndCutscenePart), nameof(EndCutscenePart))]
[JsonDerivedType(typeof(CutscenesPart), nameof(CutscenesPart))]
[JsonDerivedType(typeof(CharacterIdlePart), nameof(CharacterIdlePart))]
public abstract class EventPart
{
    [JsonIgnore]
    public SpecialEventItem? EventItem { get; private set; }

    /// <summary>
    /// Shallow, so RewardPart overrides it to keep its Received flags separate per copy.
    /// </summary>
    public virtual EventPart Clone() => (EventPart)MemberwiseClone();

    public void Init(SpecialEventItem item)
    {
        EventItem = item;
        OnInit();
    }

    protected virtual void OnInit()
    {
    }

    /// <summary>
    /// Skipped for an event restored as already started, which goes on with UpdateEvent.
    /// </summary>
    public virtual void StartEvent()
    {
    }

    public virtual void UpdateEvent()
    {
    }

    /// <summary>
    /// Can run again at later updates, since an ended event stays in the controller's table.
    /// </summary>
    public virtual void EndEvent()
    {
    }

    public virtual void Save(EventData.SEvent record)
    {
    }

    /// <summary>
    /// Runs before Init when a save is restored, so EventItem is still null here.
    /// </summary>
    public virtual void Load(EventData.SEvent record)
    {
    }
}
