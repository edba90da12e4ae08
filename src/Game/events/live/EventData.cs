using System.Text.Json.Serialization;

namespace Frelvania.Game.Events;

/// <summary>
/// The save part "eventData": the special events' records, written as "items" (each element names its type and holds
/// its own JSON as text). Only the event record type the game defines is read back: an element that names any other
/// type is logged and left out before anything is made from it.
/// </summary>
public class EventData : BaseData
{
    /// <summary>One special event in the save.</summary>
    public class SEvent
    {
        public string id = string.Empty;
        public int currencyType;
        public bool started;
        public int progress;
        public int startDate;
        public int endDate;
        public bool viewedStartCutscene;
        public bool viewedFinishCutscene;
        public List<int> rewards = [];
        public List<int> cutscenes = [];
    }

    [JsonIgnore]
    public List<SEvent> events = [];

    public List<SavingSystem.JSONSerializedElement> items = [];

    /// <summary>The controller's events become the records to write.</summary>
    public override void Update()
    {
        if (!GameController.HasInstance || GameController.Instance!.EventController is not { Events: { } table }) return;
        events.Clear();
        foreach (var e in table.Values)
        {
            var record = e.GetSaveData();
            e.Save(record);
            events.Add(record);
        }
        SavingSystem.SerializationHelper.SerializeNoAlloc(events, ref items);
    }

    /// <summary>The records read are handed to the events, which start anew from them.</summary>
    public override void Apply()
    {
        events = SavingSystem.SerializationHelper.DeserializeNoAlloc<SEvent>(items ?? [], ref events);
        if (GameController.HasInstance) GameController.Instance!.ReloadEvents();
    }

    public SEvent? GetEventSave(string id) => events.Find(e => e.id == id);
}
