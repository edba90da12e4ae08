namespace Frelvania.Game.Story;

/// <summary>A phrase over a character's head for a while; a phrase whose text is empty ends at once.</summary>
public class ActionShowBubbleText : BubbleActionBase
{
    public string TextKey = string.Empty;

    public override void Start()
    {
        base.Start();
        _endTime = Time.GameTime + Duration;
        FillName();
        var text = Language.Get(TextKey, "Phrases");
        if (string.IsNullOrEmpty(text))
        {
            Finish();
            return;
        }
        ShowBubble(BubbleKind.Dialogue, TextUtils.ReplaceDialogueTextByUserInput(text));
    }
}
