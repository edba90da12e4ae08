namespace Frelvania.Game.Story;

/// <summary>Opens the pre-level window of the player's highest level and waits until the next level ends.</summary>
public class ActionOpenMatch3Window : ActionBase
{
    private GameController? _game;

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

    public override void Finish()
    {
        if (_game is not null) _game.OnMatch3Completed -= OnCompleted;
        base.Finish();
    }
}
