namespace Frelvania.Game.Story;

/// <summary>Sets the character's skin when it finishes, played or skipped; an empty name changes nothing.</summary>
public class ActionChangeCharacterSkin : ActionBase
{
    public string characterName = string.Empty;
    public string skinName = string.Empty;

    public override void Start()
    {
        base.Start();
        Finish();
    }

    public override void Finish()
    {
        Apply();
        base.Finish();
    }

    public override void ForceFinish()
    {
        Apply();
        base.ForceFinish();
    }

    private void Apply() => StoryCharacters.Find(characterName)?.SetSkin(skinName);
}
