using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>A speech bubble over a town character: it follows the character on screen, and its spots (the little
/// marks that lead down to the character) show only while it stands right over the character.</summary>
public class UIBubble : UIMapAttachedElement
{
    /// <summary>Where over a character's feet its bubble points, in world units.</summary>
    public static readonly Vector3 DefaultDialogueOffset = new(0, 2.1f, 0);

    public UIDialogueBubbleCharacterPoints? bubbleSpots;
    public float distToSpots = 1f;
    public Transform? _characterTransform;

    public bool IsShown => SceneObject.ActiveSelf;

    public BaseCharacter? _character;

    /// <summary>Stands over the character as it is drawn; the spots show while the bubble is right over it.</summary>
    public override void UpdateState()
    {
        if (_character.IsAlive()) SetTarget(null, StoryCharacters.BubblePoint(_character!));
        base.UpdateState();
        if (bubbleSpots is null || !_character.IsAlive() || elementRectTransform is null || parentRectTransform is null) return;
        if (Camera.Main is not { } camera) return;
        var p = camera.WorldToScreenPoint(GetMapPosition());
        var parent = parentRectTransform.Rect;
        var target = new Vector2(p.X * parent.Width / Screen.Width, p.Y * parent.Height / Screen.Height);
        bubbleSpots.EnableSpots(Vector2.Distance(elementRectTransform.AnchoredPosition, target) <= distToSpots);
    }

    public virtual void SetData(string text)
    {
    }

    public void Show(BaseCharacter character, string text)
    {
        _characterTransform = character.Transform;
        _character = character;
        SetTarget(null, StoryCharacters.BubblePoint(character));
        SetData(text);
        bubbleSpots?.Show(character);
        SceneObject.SetActive(true);
        UpdateState();
    }

    public void Hide()
    {
        _characterTransform = null;
        _character = null;
        bubbleSpots?.Hide();
        SceneObject.SetActive(false);
        SceneObject.Transform.Position = new Vector3(-1000, -1000, 0);
    }
}
