namespace Frelvania.Game.Tutorials;

/// <summary>"open_npcbook": the hole on the Npcs tab of the bottom bar; a tap opens the helpers' book.</summary>
public class UIFUEObjectOpenNpcBook : UIFUEObjectGuided
{
    protected override Transform? Target(int stage) =>
        GameUI?.GetComponentInChildren<UIBottomSlideMenu>(true) is { layoutElementIcon.Length: > 1 } menu ? menu.layoutElementIcon[(int)BottomMenu.Npcs]?.Transform : null;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        Lock(GameUI);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        Log.Info("fue OnOpenNpcBookButtonClick");
        OnClickCloseButton();
        GameUI?.OnClickMyProfileOnSlideMenu();
    }
}
