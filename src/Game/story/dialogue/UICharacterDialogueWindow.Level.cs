namespace Frelvania.Game.Story;

/// <summary>
/// The lines the characters say before and after a level: Mayor Meredith ("meredith") speaks first from the left
/// with her fixed portrait; in a two-person dialogue Tyler ("Tyler") answers from the right a quarter of a second
/// after her portrait goes. A tap finishes a line being typed, the next goes on; the skip button stays hidden, as the
/// level lines are short. The window closes after the last line and the level goes on.
/// </summary>
public partial class UICharacterDialogueWindow
{
    /// <summary>The speaker of the first line and the key format of her lines: level number, then 0 before the level
    /// and 1 after it.</summary>
    public const string FirstSpeaker = "meredith";
    public const string FirstSpeakerKey = "meredith.{0}.{1}";

    /// <summary>The speaker who answers in a two-person dialogue, and his key formats.</summary>
    public const string SecondSpeaker = "Tyler";
    public const string SecondSpeakerStartKey = "Tyler.{0}.start";
    public const string SecondSpeakerEndKey = "Tyler.{0}.end";

    /// <summary>Seconds between the first speaker's portrait going and the second one's line.</summary>
    public const float SecondSpeakerDelay = 0.25f;

    /// <summary>Whether the level lines are running (the level waits for them).</summary>
    public bool IsLevelDialogueRunning { get; private set; }

    /// <summary>The lines of a level of that kind before it or after it, then <paramref name="done"/>. A kind without
    /// lines calls <paramref name="done"/> at once.</summary>
    public void ShowLevelDialogue(int level, DialogueResource.DialogueType type, DialogueResource.StartOrEnd when, Action done)
    {
        if (type is not (DialogueResource.DialogueType.OnePerson or DialogueResource.DialogueType.TwoPerson))
        {
            done();
            return;
        }
        IsLevelDialogueRunning = true;
        characterImage?.SetActive(true);
        secondCharacterImage?.SetActive(false);
        skipButton?.SetActive(false);
        if (!IsWindowVisible()) OpenWindow();
        if (!IsDialoguePanelShown) ShowDialoguePanel();
        var first = string.Format(System.Globalization.CultureInfo.InvariantCulture, FirstSpeakerKey, level, (int)when);
        ShowDialogText(FirstSpeaker, first, DialogueNamePosition.Left);
        void Finish()
        {
            IsLevelDialogueRunning = false;
            CloseWindow();
            done();
        }
        if (type == DialogueResource.DialogueType.OnePerson)
        {
            ShowAcceptButton(Finish);
            return;
        }
        ShowAcceptButton(() =>
        {
            characterImage?.SetActive(false);
            skipButton?.SetActive(false);
            InvokeHelper.Invoke(() =>
            {
                if (!this.IsAlive()) return;
                secondCharacterImage?.SetActive(true);
                skipButton?.SetActive(false);
                var format = when == DialogueResource.StartOrEnd.Start ? SecondSpeakerStartKey : SecondSpeakerEndKey;
                ShowDialogText(SecondSpeaker, string.Format(System.Globalization.CultureInfo.InvariantCulture, format, level), DialogueNamePosition.Right);
                ShowAcceptButton(Finish);
            }, SecondSpeakerDelay);
        });
    }
}
