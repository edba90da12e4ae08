namespace Frelvania.Game.Tutorials;

/// <summary>Waits of the lessons that the story opens in the middle of its own windows (a letter, a reward popup):
/// the lesson shows nothing, and so holds no touch, until the screen is clear.</summary>
public static class FueWaits
{
    /// <summary>Whether no popup is shown (the main screen and the screens that stay, such as the town's layers, do not
    /// count). Windows waiting in the queue do not count either: with the lesson's window open they wait for it, and
    /// waiting for them in turn would hold both for good.</summary>
    public static bool ScreenIsClear(UIGameFUEWindow fue) =>
        UIMainController.Instance.ActiveWindows.All(w => !w.IsAlive() || ReferenceEquals(w, fue) || w is not UIPopupWindow || !w.IsWindowVisible());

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
