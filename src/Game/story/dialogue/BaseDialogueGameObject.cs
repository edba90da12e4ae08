namespace Frelvania.Game.Story;

/// <summary>A figure of the dialogue window (a character's portrait) that the cutscene moves and dresses.</summary>
public class BaseDialogueGameObject : Component
{
    public virtual void DoAction(DialogueObjectActionType type, string value)
    {
    }

    /// <summary>Puts a new portrait made from the template of that name in the figure; nothing for an empty name.</summary>
    public virtual void ChangeCharacterImage(DialogueGameObjectSpriteType type, string? template)
    {
    }

    public virtual bool IsActionPlaying() => false;
}
