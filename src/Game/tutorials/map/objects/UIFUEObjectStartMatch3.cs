namespace Frelvania.Game.Tutorials;

/// <summary>The play button of the main screen, then the pre-level window's Play: leads a new player into a level.</summary>
public class UIFUEObjectStartMatch3 : UIFUEObjectGuided
{
    protected override Transform? Target(int stage) => stage == 0
        ? GameUI?.LevelButtonMono?.Transform
        : Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)?.playButton?.Transform;

    public override void OnOpen(UIGameFUEWindow fueWindow)
    {
        Lock(GameUI);
        base.OnOpen(fueWindow);
    }

    public override void OnHole(int stage)
    {
        if (stage == 0)
        {
            GameUI?.OnStartMatch3ButtonClick();
            // The Play button queues its window behind the windows open; this one is led into it: it opens now.
            if (Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id) is { } w && w.IsAlive()) UIMainController.Instance.OpenNow(w);
            StartRoutine(WhenPreLevelOpen());
            return;
        }
        OnClickCloseButton();
        TutorialAnalytics.Step("play_button_pushed");
        Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id)?.OnClickPlayButton();
    }

    private System.Collections.IEnumerator WhenPreLevelOpen()
    {
        var w = Find<UIMatch3TaskWindow>(UIMatch3TaskWindow.Id);
        while (w.IsAlive() && !w!.IsWindowCompletelyOpen()) yield return null;
        // The tutorial window stays in front of the pre-level window it points into.
        Window?.Transform.SetAsLastSibling();
        ShowStage(1);
    }
}
