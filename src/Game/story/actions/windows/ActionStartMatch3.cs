namespace Frelvania.Game.Story;

/// <summary>Starts a level of a given set, key and number and waits until the level ends. A level lost ends the wait
/// too: the main screen's buttons (its Play among them) wait while a cutscene plays, so a cutscene that waited for a
/// win left the player on a map without a way into a level for the rest of the session.</summary>
public class ActionStartMatch3 : ActionBase
{
    public Match3Type Match3Type;
    public string Match3Key = string.Empty;
    public int Level;
    private GameController? _game;

    public override void Start()
    {
        base.Start();
        Load();
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        Load();
    }

    private void Load()
    {
        if (!TryApplyEffect() || GameController.Instance is not { } game) return;
        _game = game;
        game.OnMatch3Completed -= OnCompleted;
        game.OnMatch3Completed += OnCompleted;
        LevelLoadController.SetMatch3Type(Match3Type);
        LevelLoadController.SetKey(Match3Key);
        LevelLoadController.SetCurrentLevelNum(Level);
        game.GameUI?.OnResetBottomMenuAndCloseAllTabs();
        game.GameUI?.HideHUD(true);
        if (SceneLoader.HasInstance) SceneLoader.Instance!.LoadMatch3();
    }

    private void OnCompleted(bool won)
    {
        if (!won) Log.Info("Cutscene: the level " + Level + " it started was not won; the cutscene goes on");
        Finish();
    }

    public override void Finish()
    {
        if (_game is not null) _game.OnMatch3Completed -= OnCompleted;
        base.Finish();
    }
}
