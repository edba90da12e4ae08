namespace Frelvania.Game.Story;

/// <summary>The bubble actions' common part: a bubble over a town character for <see cref="Duration"/> seconds,
/// hidden (and back in its pool) when the action finishes or is cut short. A character that is not in the town
/// gets no bubble, and the action still lasts its time.</summary>
public abstract class BubbleActionBase : ActionBase
{
    public string CharacterName = string.Empty;
    public float Duration;
    public float _endTime;
    public UIBubble? bubble;

    protected void FillName()
    {
        if (!string.IsNullOrEmpty(CharacterName) || ParentStage?.ActionOwner is not { } owner) return;
        var name = CharacterName;
        if (owner.TryRenameCharacterName(ref name)) CharacterName = name;
    }

    protected void ShowBubble(BubbleKind kind, string text)
    {
        if (GameController.Instance is not { } game || game.GetCharacterByName(CharacterName) is not { } character) return;
        bubble = game.GameUI?.bubbles.ShowBubble(kind, character, text);
    }

    public override void Update()
    {
        if (_endTime < Time.GameTime) Finish();
    }

    public override void Finish()
    {
        HideBubble();
        base.Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        HideBubble();
    }

    private void HideBubble()
    {
        if (bubble.IsAlive()) bubble!.Hide();
        bubble = null;
    }
}
