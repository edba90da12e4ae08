namespace Frelvania.Game.Events;

/// <summary>The developer's start at a later point of the game ("--reached N", "--stars N"): once the save is loaded
/// the player has reached level N (and holds that many stars), so that the features of later levels can be seen;
/// "--away-days N" starts as if the last session had ended N days ago.</summary>
public static class DeveloperProgress
{
    public static void Hold(int? reached, int? stars, int? awayDays = null)
    {
        GameController.OnGameReady += () =>
        {
            var game = GameController.Instance!;
            if (reached is { } n)
            {
                game.Progress.Match3Level = n;
                game.Progress.MaxMatch3Level = n;
            }
            if (stars is { } s) game.SetCurrency(s, SoftCurrencyType.Stars);
            if (awayDays is { } d) game.AbsenceTimeInMinutes = d * 1440;
            // The features opened by the level reached open now, as they would have on the way there.
            DailyQuestController.Instance?.RefreshQuestSystem();
            Log.Info("Developer start: level " + game.Progress.MaxMatch3Level + " reached, " + game.GetStars() + " stars");
        };
    }
}
