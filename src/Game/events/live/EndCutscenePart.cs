namespace Frelvania.Game.Events;

/// <summary>The cutscene that closes a special event: it plays once, at the first end after the event started.</summary>
public class EndCutscenePart : CutscenePart
{
    public override void EndEvent() => PlayCutScene();

    public override void Save(EventData.SEvent record) => record.viewedFinishCutscene = Viewed;

    public override void Load(EventData.SEvent record) => Viewed = record.viewedFinishCutscene;
}
