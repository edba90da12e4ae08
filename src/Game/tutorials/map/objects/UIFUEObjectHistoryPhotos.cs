namespace Frelvania.Game.Tutorials;

/// <summary>The history photos' tutorial (the game settings' <c>fueHistoryPhotosName</c>): the quest journal opens and
/// the hole goes on its album button, where the people met and the story's photos are kept; a tap opens the album
/// and ends the tutorial.</summary>
public class UIFUEObjectHistoryPhotos : UIFUEObjectGuided
{
    public UIQuestJournalWindow? _journalWindow;
    private Button? albumButton;

    protected override Transform? Target(int stage) => albumButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        albumButton = _journalWindow?.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.SceneObject.Name == "Album");
        if (_journalWindow is null || albumButton is null || GameUI is not { } ui)
        {
            Log.Error("fue history photos: the journal or its album is not there; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(_journalWindow);
        ui.OpenJournal();
        StartRoutine(WhenOpen());
    }

    private System.Collections.IEnumerator WhenOpen()
    {
        while (_journalWindow.IsAlive() && !_journalWindow!.IsWindowCompletelyOpen()) yield return null;
        // The tutorial stays in front of the journal it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnCloseButtonClick();

    /// <summary>The album, pressed through the hole: the tutorial ends and the album opens over the journal.</summary>
    public void OnCloseButtonClick()
    {
        var album = albumButton;
        OnClickCloseButton();
        if (album is { Interactable: true } b && b.SceneObject.ActiveInHierarchy) b.OnClick.Invoke();
    }
}
