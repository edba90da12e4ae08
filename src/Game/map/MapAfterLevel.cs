using System.Collections;

namespace Frelvania.Game.Map;

/// <summary>Runs the map's after-level routine once the map is built: the played level's stars, and the avatar's
/// move when the level was the highest one reached; then the popups that follow a level (the game controller's
/// after-level routine, which enables the map's clicks again at its end). <see cref="played"/> 0 is a level left
/// without a win: only the popups follow.</summary>
public sealed class MapAfterLevel : Component
{
    public int played;

    private sealed class State
    {
        public MapAfterLevel? Walking;
    }

    /// <summary>Whether the played level's stars and the avatar's move are still playing on the map (the play button
    /// waits for them: the popups that follow a level come after them, and would come over a level started before).</summary>
    public static bool IsWalking => EngineHost.Current.GetService(static _ => new State()).Walking is { } w && w.IsAlive();

    protected override void Start()
    {
        if (played > 0) EngineHost.Current.GetService(static _ => new State()).Walking = this;
        StartRoutine(Run());
    }

    protected override void OnDestroy() => EndWalk();

    private void EndWalk()
    {
        var state = EngineHost.Current.GetService(static _ => new State());
        if (ReferenceEquals(state.Walking, this)) state.Walking = null;
    }

    private IEnumerator Run()
    {
        yield return null;
        yield return null;
        var map = LevelMapAssistant.Instance;
        if (map is null)
        {
            EndWalk();
            yield break;
        }
        Log.Info("Map after level " + played);
        if (GameController.Instance is not { } game)
        {
            EndWalk();
            yield break;
        }
        if (played <= 0)
        {
            // A level left without a win: the map stands on the player's level and no next level is offered.
            game.isNewLevel = false;
            var level = game.Progress.Match3Level;
            yield return game.CompleteLevelRoutine(level - 1, level, false);
            yield break;
        }
        // The next level's pre-level window follows a new level unless it was offered in the level scene already.
        yield return game.CompleteLevelRoutine(played, played + 1, !game.breakCorotine);
        EndWalk();
    }
}
