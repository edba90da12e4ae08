using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Places the character (made from its template when it is not in the town), turns it, pauses its idle
/// life and records it in the save. A skip places it too, once per run.</summary>
public class ActionAddCharacter : ActionBase
{
    public string characterPrefabName = string.Empty;
    public string characterName = string.Empty;
    public float positionx;
    public float positiony;
    public float positionUp;
    public bool applyStartDirection;
    public int startDirection;
    public bool immediate;

    public override void Start()
    {
        base.Start();
        Place();
        Finish();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Place();
    }

    private void Place()
    {
        if (!TryApplyEffect()) return;
        StoryCharacters.Place(characterPrefabName, characterName, new Vector3(positionx, positionUp, positiony), applyStartDirection ? startDirection : -1, immediate);
    }
}
