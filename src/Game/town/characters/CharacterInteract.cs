namespace Frelvania.Game.Town;

/// <summary>The tap target of a town character: a tap makes it hop with a click, and starts its idle life's tap
/// reaction when it has one.</summary>
public class CharacterInteract : InteractableObject3D
{
    public MainCharacterAI? targetCharacter;
    public BaseCharacter? character;
    public CharacterView? view;

    public override void OnClick(PointerEventData eventData)
    {
        base.OnClick(eventData);
        view?.Bounce();
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound(Match3Engine.AudioClipType.DefaultClick);
        (targetCharacter ?? character?.CharacterAI)?.StartClickAction();
    }
}
