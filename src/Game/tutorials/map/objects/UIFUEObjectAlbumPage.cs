namespace Frelvania.Game.Tutorials;

/// <summary>The common flow of the two album lessons: the journal opens by itself on its quest tab (locked against the
/// Escape key meanwhile) and the hole goes on its album button; a tap opens the album and the hole goes on the page's
/// newest entry (the last one met or unlocked); a tap there ends the lesson, the album left open.</summary>
public abstract class UIFUEObjectAlbumPage : UIFUEObjectGuided
{
    public UIQuestJournalWindow? _journalWindow;
    private Button? albumButton;
    private UIStoryAlbumWindow? album;

    /// <summary>The entry the second stage points at, in the open album.</summary>
    protected abstract Transform? Entry(UIStoryAlbumWindow album);

    protected override Transform? Target(int stage) => stage == 0 ? albumButton?.Transform : album is null ? null : Entry(album);

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        _journalWindow = Find<UIQuestJournalWindow>(UIQuestJournalWindow.Id);
        albumButton = _journalWindow?.GetComponentsInChildren<Button>(true).FirstOrDefault(b => b.SceneObject.Name == "Album");
        if (_journalWindow is null || albumButton is null || GameUI is not { } ui)
        {
            Log.Error("fue " + GetType().Name + ": the journal or its album is not there; the lesson ends");
            OnClickCloseButton();
            return;
        }
        StartRoutine(Begin(fueWindow, ui));
    }

    /// <summary>Once the story's own windows are out of the way, the journal opens.</summary>
    private System.Collections.IEnumerator Begin(UIGameFUEWindow fueWindow, UIGameWindow ui)
    {
        // The journal itself does not count: the player may have it open already (the story started from it and
        // the player opened it again), and the lesson shows in it rather than waiting for it to close.
        yield return FueWaits.UntilScreenIsClear(fueWindow, _journalWindow);
        if (!fueWindow.IsWindowVisible() || !_journalWindow.IsAlive()) yield break;
        Lock(_journalWindow);
        ui.ForceOpenJournal();
        yield return WhenOpen(_journalWindow, 0);
    }

    private System.Collections.IEnumerator WhenOpen(UIBaseWindow? window, int stage)
    {
        while (window.IsAlive() && !window!.IsWindowCompletelyOpen()) yield return null;
        yield return null;
        if (Window is not { } w || !w.IsWindowVisible()) yield break;
        // The lesson stays in front of the window it points into.
        w.Transform.SetAsLastSibling();
        ShowStage(stage);
    }

    public override void OnHole(int stage)
    {
        if (stage > 0 || albumButton is not { } button)
        {
            OnClickCloseButton();
            return;
        }
        stages[0].Hide();
        album = Find<UIStoryAlbumWindow>(UIStoryAlbumWindow.Id);
        if (button.Interactable && button.SceneObject.ActiveInHierarchy) button.OnClick.Invoke();
        if (album is null)
        {
            OnClickCloseButton();
            return;
        }
        Lock(album);
        StartRoutine(WhenOpen(album, 1));
    }
}
