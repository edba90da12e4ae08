/*
 * Moves one dialogue figure between its set places and swaps the portraits it carries. The
 * dialogue window calls DoAction for each pose change and ChangeCharacterImage for each new
 * picture, and asks IsActionPlaying whether the last move still runs. DoAction and IsActionPlaying
 * share _lastTween, which holds the position tween of the latest action.
 */
using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// A dialogue figure that slides between a hidden place below the panel, its resting place, and the speaker's and
/// listener's places (the listener a little smaller). Its portrait sits under the left root (its own picture) or the
/// right root (the picture behind it).
/// </summary>
public class TweenDialogueGameObject : BaseDialogueGameObject
{
    public RectTransform? imagePrefabRoot;
    public RectTransform? leftImagePrefabRoot;
    public RectTransform? rightImagePrefabRoot;
    public Vector2 hiddenPosition;
    public Vector2 defaultPosition;
    public Vector2 activeDialoguePosition;
    public Vector2 passiveDialoguePosition;
    public float showHideDuration = 0.35f;
    public float activePassiveDuration = 0.25f;
    public float passiveScale = 0.9f;
    public RectTransform? _rectTransform;
    public Tween? _lastTween;
    public SceneObject? _goCharacterImage;

    /// <summary>
    /// Looked up on first use and then kept; while the lookup gives null, the next call tries
    /// again.
    /// </summary>
    private RectTransform? Rect => _rectTransform ??= GetComponent<RectTransform>();

    public override void DoAction(DialogueObjectActionType type, string value)
    {
        if (Rect is not { } rect)
        {
            _lastTween = null;
            return;
        }
        switch (type)
        {
            case DialogueObjectActionType.Show:
                // Full size is restored first, since an earlier MakePassive may have left the
                // figure at passiveScale. The jump to hiddenPosition makes the slide start there
                // wherever the figure stood.
                rect.LocalScale = Vector3.One;
                rect.AnchoredPosition = hiddenPosition;
                _lastTween = rect.TweenAnchorPos(defaultPosition, showHideDuration).SetEase(Ease.OutBack);
                break;
            case DialogueObjectActionType.Hide:
                _lastTween = rect.TweenAnchorPos(hiddenPosition, showHideDuration).SetEase(Ease.InQuad);
                break;
            case DialogueObjectActionType.MakeActive:
                // The scale tween is not kept; it runs for the same activePassiveDuration as the
                // move, so _lastTween stands for both.
                rect.Transform.TweenScale(Vector3.One, activePassiveDuration);
                _lastTween = rect.TweenAnchorPos(activeDialoguePosition, activePassiveDuration).SetEase(Ease.OutQuad);
                break;
            case DialogueObjectActionType.MakePassive:
                rect.Transform.TweenScale(new Vector3(passiveScale, passiveScale, 1), activePassiveDuration);
                _lastTween = rect.TweenAnchorPos(passiveDialoguePosition, activePassiveDuration).SetEase(Ease.OutQuad);
                break;
            default:
                // With no tween held, IsActionPlaying answers false for an action not handled
                // here.
                _lastTween = null;
                break;
        }
    }

    public override void ChangeCharacterImage(DialogueGameObjectSpriteType type, string? template)
    {
        // Checked before anything is destroyed, so an empty or unknown template leaves the present
        // portrait in place.
        if (string.IsNullOrEmpty(template) || !Templates.Has(template)) return;
        var root = type == DialogueGameObjectSpriteType.BackSprite ? rightImagePrefabRoot : leftImagePrefabRoot;
        if (root is null) return;
        // Counts down so that removing a child cannot shift the ones still to be visited.
        for (var i = root.Transform.ChildCount - 1; i >= 0; i--) SceneObject.Destroy(root.Transform.GetChild(i).SceneObject);
        if (Templates.Instantiate(template) is not { } portrait) return;
        portrait.Transform.SetParent(root.Transform, false);
        _goCharacterImage = portrait;
        if (imagePrefabRoot is { } layout)
        {
            // Switching off and on makes the root go through being enabled again with the new
            // portrait under it; it ends active even if it was inactive before.
            layout.SceneObject.SetActive(false);
            layout.SceneObject.SetActive(true);
        }
    }

    public override bool IsActionPlaying() => _lastTween is { IsActive: true, IsPlaying: true, IsComplete: false };
}
