namespace Frelvania.Game.Events;

/// <summary>
/// Town characters living the event: while it runs each listed character takes the event's idle chapter (its idle
/// scenes then come from the stage sets of that chapter) and starts its start-of-game scenes anew; at the end they go
/// back to the story's chapter. A character the town makes after the event has started (the town is built later than
/// the event's start) takes the chapter at the event's next update.
/// </summary>
public class CharacterIdlePart : EventPart
{
    public class CharacterIdlesData
    {
        public string name = string.Empty;
        public string idleChapter = string.Empty;
    }

    public List<CharacterIdlesData> characterDatas = [];

    public override EventPart Clone()
    {
        var copy = (CharacterIdlePart)MemberwiseClone();
        copy.characterDatas = [.. characterDatas.Select(d => new CharacterIdlesData { name = d.name, idleChapter = d.idleChapter })];
        return copy;
    }

    protected override void OnInit() => Apply(running: true, onlyChanged: false);

    public override void StartEvent() => Apply(running: true, onlyChanged: false);

    public override void UpdateEvent() => Apply(running: true, onlyChanged: true);

    public override void EndEvent() => Apply(running: false, onlyChanged: false);

    private void Apply(bool running, bool onlyChanged)
    {
        if (!GameController.HasInstance) return;
        foreach (var data in characterDatas)
        {
            if (GameController.Instance!.GetCharacterByName(data.name)?.CharacterAI is not { } ai) continue;
            var chapter = running ? data.idleChapter : string.Empty;
            if (onlyChanged && ai.idleChapter == chapter) continue;
            ai.idleChapter = chapter;
            ai.LoadStartGameActions();
            Log.Info("CharacterIdlePart: " + data.name + " idles in chapter \"" + chapter + "\"");
        }
    }
}
