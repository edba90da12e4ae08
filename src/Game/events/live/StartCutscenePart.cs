using System.Collections;
using Frelvania.Game.Story;

namespace Frelvania.Game.Events;

/// <summary>The cutscene that opens a special event: it plays once the event has started (unless the event is already
/// over) and leads into the event's window. It waits until the screen is free of windows, so that it is seen, and for a
/// visit of the map that has not already shown its features; a game left before that plays it at a later arrival.</summary>
public class StartCutscenePart : CutscenePart
{
    /// <summary>Frames in a row without a window before the cutscene starts.</summary>
    public const int FreeFrames = 30;

    [System.Text.Json.Serialization.JsonIgnore]
    private bool waiting;

    public override void StartEvent() => PlayWhenFree();

    public override void UpdateEvent() => PlayWhenFree();

    private void PlayWhenFree()
    {
        if (waiting || Viewed || EventItem is not { Started: true } e || e.IsEventEnd()) return;
        waiting = true;
        InvokeHelper.Invoke(WaitAndPlay());
    }

    private IEnumerator WaitAndPlay()
    {
        var free = 0;
        for (var frame = 0; frame < 60 * 180 && free < FreeFrames; frame++)
        {
            free = ScreenFree() ? free + 1 : 0;
            yield return null;
        }
        waiting = false;
        if (free < FreeFrames) yield break;
        if (GameController.HasInstance && GameController.Instance!.VisitShowedItsFeatures)
        {
            // The player has met enough windows on this visit of the map; the event opens at the next.
            Log.Info("The opening of event " + (EventItem?.id ?? "?") + " waits for a later visit of the map");
            yield break;
        }
        PlayCutScene();
    }

    /// <summary>No window but the main screen is open or waiting, no other cutscene plays, and the popups after a
    /// start or a level are done (between two of their steps the screen can be free for a moment).</summary>
    public static bool ScreenFree()
    {
        if (ActionManager.HasInstance && ActionManager.Instance!.IsRunning) return false;
        if (GameController.HasInstance && GameController.Instance!.AfterLevelPopupsRunning) return false;
        if (!UIMainController.HasInstance) return true;
        var ui = UIMainController.Instance;
        return ui.WindowCountInQueue() <= 1 && ui.WaitingCount == 0;
    }

    public override void OnComplete()
    {
        reopenBank = false;
        EventItem?.ShowPopup();
        base.OnComplete();
    }

    public override void Save(EventData.SEvent record) => record.viewedStartCutscene = Viewed;

    public override void Load(EventData.SEvent record) => Viewed = record.viewedStartCutscene;
}
