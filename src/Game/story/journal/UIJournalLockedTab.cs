using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>
/// A journal tab the player cannot choose yet: its picture and name are faded under a padlock, and a tap on it
/// shakes it with the locked sound and says, under the tab for a moment, that the story opens it later.
/// </summary>
public class UIJournalLockedTab : Component, IPointerClickHandler
{
    public const string NoteKey = "Journal.Tab.Locked";
    public const float NoteSeconds = 1.8f;
    public const float NoteWidth = 380f;
    /// <summary>How far the note's middle may stand from the page's middle (the page is 630 wide).</summary>
    private const float NoteReach = (630f - NoteWidth) * 0.5f;
    private const float FadedAlpha = 0.45f;

    public Toggle? toggle;
    public SceneObject? padlock;
    public Image? icon;
    public Label? label;
    public RectTransform? note;
    public Label? noteText;
    private float noteUntil = -1f;

    public bool IsLocked => toggle is not null && !toggle.Interactable;

    /// <summary>Shows the tab as choosable or as locked.</summary>
    public void SetLocked(bool locked)
    {
        if (toggle is not null) toggle.Interactable = !locked;
        padlock?.SetActive(locked);
        var alpha = locked ? FadedAlpha : 1f;
        if (icon is not null) icon.Color = icon.Color.WithAlpha(alpha);
        if (label is not null) label.Color = label.Color.WithAlpha(alpha);
        if (!locked) HideNote();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsLocked) return;
        AudioAssistant.Shot("lock_tap");
        var rect = (RectTransform)Transform;
        Tweens.Kill(rect);
        rect.LocalRotation = Quaternion.Identity;
        rect.TweenShakeRotation(0.35f, new Vector3(0, 0, 9), 14, 90, true).SetTarget(rect);
        ShowNote();
    }

    private void ShowNote()
    {
        if (note is null) return;
        if (noteText is not null) noteText.Text = Language.Get(NoteKey);
        // The note stands under this tab, kept inside the page.
        var under = note.Parent!.InverseTransformPoint(((RectTransform)Transform).WorldCenter);
        note.AnchoredPosition = new Vector2(Math.Clamp(under.X, -NoteReach, NoteReach), note.AnchoredPosition.Y);
        // Over the page, whatever was built into the journal after the tabs.
        note.SetAsLastSibling();
        note.SceneObject.SetActive(true);
        Tweens.Kill(note);
        note.LocalScale = new Vector3(0.6f);
        note.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetTarget(note);
        noteUntil = Time.RealTime + NoteSeconds;
    }

    protected override void Update()
    {
        if (noteUntil >= 0f && Time.RealTime >= noteUntil) HideNote();
    }

    private void HideNote()
    {
        noteUntil = -1f;
        if (note.IsAlive()) note!.SceneObject.SetActive(false);
    }
}
