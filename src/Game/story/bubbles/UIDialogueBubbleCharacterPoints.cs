/*
 * Pins a marker on screen at 0.8 of a character's dialogue offset: Show stores the character and
 * aims at it, LateUpdate aims again as it moves, and Hide drops it.
 */
namespace Frelvania.Game.Story;

/// <summary>The spots that lead from a bubble down to its character.</summary>
public class UIDialogueBubbleCharacterPoints : UIMapAttachedElement
{
    public SceneObject? Spots;
    public BaseCharacter? _character;

    public void Show(BaseCharacter character)
    {
        _character = character;
        SetTarget(null, TownGround.ToScreen(character.GetPosition() + character.dialogueOffset * 0.8f));
        SceneObject.SetActive(true);
    }

    protected override void LateUpdate()
    {
        // A character that is null or gone sets no new target, so the last one stays.
        if (_character.IsAlive()) SetTarget(null, TownGround.ToScreen(_character!.GetPosition() + _character.dialogueOffset * 0.8f));
        base.LateUpdate();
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
