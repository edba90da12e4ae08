/*
 * Shows a line of speech beside a character and remembers whether the player has tapped it. Build
 * wires the parts and calls Initialize; a caller then sets the text with Say and runs Show and
 * Hide as routines. The tap button sits on the bubble's own object, so switching clickHandler on
 * or off switches the whole bubble.
 */
using System.Collections;
using System.Numerics;
using Dastrel.GameCore;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A text bubble whose arrow points at an NPC; a tap on it marks it read. It shows with "Show" and goes with
/// "Hide" (tweens of its own stand in for the content animator's clips).</summary>
public class SpeechBubble : ILiveContent
{
    public ContentAnimator? animator;
    public Transform? arrow;
    public Label? label;
    public Button? clickHandler;
    public bool clicked;
    public Transform? arrowConnector;

    public override void Initialize()
    {
        clickHandler?.SceneObject.SetActive(false);
        clickHandler?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Resets the read mark for the new text. Without a character the arrow is hidden, as it has
    /// nothing to point at.
    /// </summary>
    public void Say(string text, Character? character)
    {
        if (label is not null) label.Text = text;
        if (character is not null && arrow is not null)
        {
            arrow.SceneObject.SetActive(true);
            arrowConnector = character.bubbleConnector?.Transform ?? character.Transform;
            var y = arrow.LocalScale.Y;
            // Mirrors the arrow by the sign of its X scale: 1 when it stands to the right of the
            // connector, -1 when it is to the left or level. Y keeps its value.
            arrow.LocalScale = new Vector3(arrow.Position.X > arrowConnector.Position.X ? 1 : -1, y, 1);
        }
        else arrow?.SceneObject.SetActive(false);
        clicked = false;
        clickHandler?.SceneObject.SetActive(true);
    }

    public void OnClick()
    {
        clicked = true;
        clickHandler?.SceneObject.SetActive(false);
    }

    public IEnumerator Show()
    {
        SceneObject.SetActive(true);
        yield return new WaitForSeconds(0.3f);
        // Hide leaves the scale at 0, so a bubble used again needs a fresh starting size here.
        Transform.LocalScale = new Vector3(0.2f);
        yield return Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack);
    }

    public IEnumerator Hide()
    {
        yield return new WaitForSeconds(0.4f);
        yield return Transform.TweenScale(0f, 0.2f).SetEase(Ease.InBack);
        // Deactivated only after the shrink has finished, 0.6 s after the start.
        SceneObject.SetActive(false);
    }

    public IEnumerable<string> GetAnimationNames()
    {
        yield return "Show";
        yield return "Hide";
    }

    /// <summary>Makes the bubble on <paramref name="rect"/>: the rounded bubble, its arrow and its text (hidden).</summary>
    public static SpeechBubble Build(RectTransform rect)
    {
        var o = rect.SceneObject;
        var back = o.AddComponent<Image>();
        back.Sprite = NpcArt.Get("bubble");
        back.RaycastTarget = true;
        var bubble = o.AddComponent<SpeechBubble>();
        var arrowObj = new SceneObject("Arrow");
        var ar = arrowObj.AddComponent<RectTransform>();
        ar.SetParent(rect, false);
        ar.SizeDelta = new Vector2(48, 40);
        // Half the height plus 14 below the middle: for a bubble 130 high that is -65 - 14 = -79,
        // so the arrow hangs at the lower edge.
        ar.AnchoredPosition = new Vector2(-40, -rect.SizeDelta.Y * 0.5f - 14);
        var arrowImage = arrowObj.AddComponent<Image>();
        arrowImage.Sprite = NpcArt.Get("bubble_arrow");
        arrowImage.RaycastTarget = false;
        bubble.arrow = ar;
        bubble.label = UIWindowKit.Text(rect, "Text", Vector2.Zero, rect.SizeDelta - new Vector2(40, 30), 30, UIArt.TextOnPanel);
        bubble.clickHandler = o.AddComponent<Button>();
        // Has to follow the clickHandler assignment; with a null handler Initialize would skip the
        // tap listener without a word.
        bubble.Initialize();
        o.SetActive(false);
        return bubble;
    }
}
