namespace Frelvania.Game.Tutorials;

/// <summary>Waits of the lessons that the story opens in the middle of its own windows (a letter, a reward popup):
/// the lesson shows nothing, and so holds no touch, until the screen is clear.</summary>
public static class FueWaits
{
    /// <summary>Whether nothing but the main screen and the lesson's own window is shown or waiting in the queue.</summary>
    public static bool ScreenIsClear(UIGameFUEWindow fue) =>
        UIMainController.Instance.WaitingCount == 0
        && UIMainController.Instance.ActiveWindows.All(w => !w.IsAlive() || ReferenceEquals(w, fue) || w is UIGameWindow || !w.IsWindowVisible());

    /// <summary>Yields until the screen is clear (<see cref="ScreenIsClear"/>) for a few frames in a row, or the
    /// lesson's window has closed.</summary>
    public static System.Collections.IEnumerator UntilScreenIsClear(UIGameFUEWindow fue)
    {
        var clear = 0;
        while (fue.IsAlive() && fue.IsWindowVisible() && clear < 3)
        {
            clear = ScreenIsClear(fue) ? clear + 1 : 0;
            yield return null;
        }
    }
}
