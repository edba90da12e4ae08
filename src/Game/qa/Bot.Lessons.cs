using System.Collections;
using Frelvania.Game.Tutorials;
using Match3Engine;

namespace Frelvania.Game.QA;

/// <summary>
/// The bot in a level with a lesson: while a lesson step holds the board the bot makes the move the step teaches (the
/// swap, the tap of a booster, the press of a booster's button, the tap that goes on from a message) and waits for the
/// message steps that go on by themselves, as a player follows the hand. A taught move the lesson keeps refusing is
/// given up on with the lesson's Skip, logged as an error, so the bot never stalls on a lesson.
/// </summary>
public partial class Bot
{
    /// <summary>How many times a taught move is made before the bot skips the lesson.</summary>
    public const int LessonTries = 3;

    /// <summary>Seconds (real time, whatever the bot's time scale) a taught move is given to be taken before it is made again.</summary>
    public const float LessonPatience = 3f;

    /// <summary>The taught moves made, with the lesson and step, in order (for a run's log and its tests).</summary>
    public readonly List<string> LessonMoves = [];

    private static bool HeldByLesson() => TaughtMove.HoldsBoard;

    private IEnumerator FollowLesson(TaughtMove move)
    {
        if (move.Kind == TaughtMoveKind.Wait)
        {
            yield return null;
            yield break;
        }
        var state = TutorialHostState.Current;
        var step = state.actionCurrent;
        var waiting = state.waiting;
        bool Taken() => state.skip || state.fueInProgress is null || waiting is null or { isFinished: true } || !ReferenceEquals(state.waiting, waiting) || !ReferenceEquals(state.actionCurrent, step);
        for (var attempt = 1; attempt <= LessonTries; attempt++)
        {
            var now = TaughtMove.Current;
            if (now is null || Taken()) yield break;
            var entry = "lesson " + now.Lesson + ", " + now;
            Log.Info("bot:: " + entry + (attempt > 1 ? " (again)" : ""));
            LessonMoves.Add(entry);
            if (!now.Make()) Log.Info("bot:: the taught move could not be made yet");
            var waited = 0f;
            while (waited < LessonPatience && !Taken())
            {
                waited += Time.UnscaledDeltaTime;
                yield return null;
            }
            if (Taken()) yield break;
        }
        Log.Error($"bot:: the lesson refused its taught move {LessonTries} times ({move}); the lesson is skipped");
        UIMainController.Instance.GetWindow<UIMatch3FUEWindow>(UIMatch3FUEWindow.Id)?.SkipFUE();
    }
}
