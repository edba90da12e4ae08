namespace Frelvania.Game.Story;

/// <summary>Opens the pre-level window of the player's highest level and waits until the next level ends. The window
/// closed without a level (its close or the back key) ends the wait: the cutscene waited for good otherwise, and the
/// main screen's buttons, the bottom bar and the back key with it.</summary>
public class ActionOpenMatch3Window : ActionBase
{
    private GameController? _game;
    private bool _windowSeen;

    public override void Start()
    {
        base.Start();
        Open();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        if (TryApplyEffect()) Open();
    }

    private void Open()
    {
        TryApplyEffect();
        if (GameController.Instance is not { } game) return;
        _game = game;
        game.OnMatch3Completed -= OnCompleted;
        game.OnMatch3Completed += OnCompleted;
        game.Progress.Match3Level = game.Progress.MaxMatch3Level;
        game.Storage.SaveAll(false);
        Map.MapPlayer.CurrentLevel = game.Progress.MaxMatch3Level;
        game.GameUI?.OnStartMatch3ButtonClick();
    }

    private void OnCompleted(bool won) => Finish();

    public override void Update()
    {
        if (_game is null)
        {
            Finish();
            return;
        }
        if (!UIMainController.HasInstance || UIMainController.Instance.GetWindow(Map.MapPlayFlow.PreLevelWindow) is not UIMatch3TaskWindow window) return;
        if (!window.IsWindowCompletelyClosed())
        {
            _windowSeen = true;
            return;
        }
        // Its Play leaves the window asking to keep the HUD away for the level; its close lets the HUD come back.
        if (!_windowSeen || window.hideHudFlag) return;
        Log.Info("Cutscene: the level's window was closed without a level; the cutscene goes on");
        Finish();
    }
}
