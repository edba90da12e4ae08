namespace Frelvania.Game.Tutorials;

/// <summary>"open_starbox": the hole on the main screen's star box; a tap closes the tutorial and opens the box.</summary>
public class UIFUEObjectOpenStarBox : UIFUEObjectGuided
{
    protected override Transform? Target(int stage) => GameUI?.BtnStarBoxSr?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        Lock(GameUI);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        Log.Info("fue OnOpenStarboxButtonClick");
        OnClickCloseButton();
        GameUI?.OnClickStarBox();
    }
}
