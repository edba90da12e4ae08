namespace Frelvania.Game.Story;

/// <summary>The spots that lead from a bubble down to its character.</summary>
public class UIDialogueBubbleCharacterPoints : UIMapAttachedElement
{
    public SceneObject? Spots;
    public BaseCharacter? _character;

    public void Show(BaseCharacter character)
    {
        _character = character;
        SetTarget(character.Transform, UIBubble.DefaultDialogueOffset * 0.72f);
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        _character = null;
        SceneObject.SetActive(false);
    }

    public void EnableSpots(bool enable)
    {
        if (Spots is { } spots && spots.ActiveSelf != enable) spots.SetActive(enable);
    }

    public void TestBubble()
    {
    }
}
