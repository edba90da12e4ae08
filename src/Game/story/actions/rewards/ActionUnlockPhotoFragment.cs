namespace Frelvania.Game.Story;

/// <summary>Unlocks one missing fragment of a historical photo (drawn at random among the missing ones) once per
/// run, played or skipped, and, when played, shows it in "FragmentFixPopup" and waits until the player closes it.
/// With every fragment found it gives nothing and finishes.</summary>
public class ActionUnlockPhotoFragment : ActionBase
{
    public PhotoFragment? fragment;
    public UIFragmentFixPopup? popup;

    public override void Start()
    {
        base.Start();
        if (!Unlock() || fragment is null || UIMainController.Instance.GetWindow<UIFragmentFixPopup>(UIFragmentFixPopup.Id) is not { } window)
        {
            Finish();
            return;
        }
        popup = window;
        window.OpenPopup(fragment, () =>
        {
            popup = null;
            if (CurrentState != State.Completed) Finish();
        });
    }

    /// <summary>Finished by a skip while its popup shows: the popup goes too.</summary>
    public override void Finish()
    {
        base.Finish();
        ClosePopup();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Unlock();
        ClosePopup();
    }

    private void ClosePopup()
    {
        if (popup.IsAlive() && popup!.IsWindowVisible()) popup.CloseWindow();
        popup = null;
    }

    private bool Unlock()
    {
        if (!TryApplyEffect()) return false;
        if (GameController.Instance?.Journal is not { } journal || journal.GetRandomPhotoFragment() is not { } f)
        {
            Log.Info("Every fragment of the old photos is found already");
            return false;
        }
        fragment = f;
        journal.UnlockPhotoFragment(f);
        Log.Info("Story fragment " + f.HistoricalPhotoId + "/" + f.Id + " found");
        return true;
    }
}
