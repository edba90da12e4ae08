namespace Frelvania.Game.Story;

/// <summary>One of several phrases, drawn at random, over a character's head for a while.</summary>
public class ActionShowRandomBubbleText : BubbleActionBase
{
    public string[] TextKeys = [];

    public override void Start()
    {
        base.Start();
        FillName();
        _endTime = Time.GameTime + Duration;
        if (TextKeys.Length == 0) return;
        var key = TextKeys[EngineRandom.Range(0, TextKeys.Length)];
        ShowBubble(BubbleKind.Dialogue, TextUtils.ReplaceDialogueTextByUserInput(Language.Get(key, "Phrases")));
    }
}
