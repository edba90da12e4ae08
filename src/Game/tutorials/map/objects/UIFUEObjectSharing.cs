namespace Frelvania.Game.Tutorials;

/// <summary>"sharing_fue": the town's photo. The town shows (its camera button is there only), then the hole goes on
/// the camera button; a tap opens the town's share window and ends the tutorial.</summary>
public class UIFUEObjectSharing : UIFUEObjectGuided
{
    /// <summary>How many frames the town may take to show its camera button before the tutorial gives up.</summary>
    public const int ButtonWaitFrames = 300;

    protected override Transform? Target(int stage) => GameUI?.shareButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        if (GameUI is not { } hud || hud.shareButton is null)
        {
            Log.Error("fue sharing_fue: the main screen has no town photo button; the tutorial ends");
            OnClickCloseButton();
            return;
        }
        Lock(hud);
        if (!Frelvania.Game.Town.TownView.IsShown) hud.OnClickTownButton();
        StartRoutine(ShowOnButton(hud));
    }

    private System.Collections.IEnumerator ShowOnButton(UIGameWindow hud)
    {
        for (var i = 0; i < ButtonWaitFrames && hud.IsAlive() && hud.shareButton is not { ActiveInHierarchy: true }; i++) yield return null;
        if (!hud.IsAlive() || hud.shareButton is not { ActiveInHierarchy: true })
        {
            // The share settings keep the town's photo off: there is nothing to point at.
            Log.Error("fue sharing_fue: the town photo button did not show; the tutorial ends");
            OnClickCloseButton();
            yield break;
        }
        // The tutorial window stays in front of the town's buttons.
        Window?.Transform.SetAsLastSibling();
        ShowStage(0);
    }

    public override void OnHole(int stage) => OnFinishButtonClick();

    public void OnFinishButtonClick()
    {
        GameUI?.OnShareButtonClick();
        OnClickCloseButton();
    }
}
