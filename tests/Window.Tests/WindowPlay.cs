using System.Diagnostics;
using System.Globalization;

namespace Frelvania.Window.Tests;

/// <summary>The steps the window tests share when they play the game in its window: waiting for what it shows, a
/// held click sent again until it is taken, the taps over the board, and the removal of the game's data folder.</summary>
public static class WindowPlay
{
    /// <summary>Polls a condition every 100 ms until it holds or the time is up; its last answer.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return condition();
    }

    /// <summary>A held click, sent again (a slow frame can miss it) until the game shows it was taken.</summary>
    public static void Click(XvfbDisplay display, string window, (int X, int Y) at, Func<bool> taken)
    {
        for (var attempt = 0; attempt < 3 && !taken(); attempt++)
        {
            display.Xdotool("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            WaitFor(taken, TimeSpan.FromSeconds(4));
        }
    }

    /// <summary>Where a window's button is, as the game's test mode last told it ("Tap points of WINDOW: NAME X,Y; …",
    /// told once the window stands open and a tap reaches the button), once told; null when it is not told in time.</summary>
    public static (int X, int Y)? WaitForTapPoint(IEnumerable<string> lines, string window, string button, TimeSpan timeout)
    {
        (int X, int Y)? Told()
        {
            var prefix = "Tap points of " + window + ": ";
            var line = lines.LastOrDefault(l => l.Contains(prefix, StringComparison.Ordinal));
            if (line is null) return null;
            foreach (var point in line[(line.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].Split("; "))
            {
                var space = point.LastIndexOf(' ');
                if (space <= 0 || point[..space] != button) continue;
                var xy = point[(space + 1)..].Split(',');
                return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
            }
            return null;
        }
        return WaitFor(() => Told() is not null, timeout) ? Told() : null;
    }

    /// <summary>
    /// A held click at <paramref name="at"/>, then a wait of up to <paramref name="wait"/> for the game's test mode to
    /// tell that its frames took the press and its release ("Pointer down at …", "Pointer up at …"): a game made slow by
    /// a busy machine takes the click late, and is waited for rather than clicked again at once (a second click would
    /// be a second tap). A click the game never took is sent again, as a player taps again, at most
    /// <paramref name="clicks"/> in all, each resend told to <paramref name="note"/> with the game's lines since the first
    /// (a click the game lost is a fault to look into). Answers where the press was taken, or null when none was.
    /// </summary>
    public static string? ClickTaken(XvfbDisplay display, string window, IEnumerable<string> lines, (int X, int Y) at, TimeSpan wait, int clicks = 3, Action<string>? note = null)
    {
        int Ups() => lines.Count(l => l.Contains("Pointer up at ", StringComparison.Ordinal));
        var ups = Ups();
        var from = lines.Count();
        var sent = "";
        for (var click = 1; click <= clicks; click++)
        {
            if (click > 1)
            {
                var pointer = display.XdotoolTold("getmouselocation");
                note?.Invoke($"the game took no press of the click at {at} in {wait.TotalSeconds:0} s ({sent}; the pointer: {pointer.Output.Trim()}, window {window}); click {click} is sent. The game's lines since the first click:\n"
                    + string.Join('\n', lines.Skip(from).TakeLast(80)));
            }
            var told = display.XdotoolTold("mousemove", "--window", window, $"{at.X}", $"{at.Y}", "sleep", "0.3", "mousedown", "1", "sleep", "0.3", "mouseup", "1");
            sent = $"xdotool exit {told.Exit} {told.Errors.Trim()}";
            if (!WaitFor(() => Ups() > ups, wait)) continue;
            var down = lines.LastOrDefault(l => l.Contains("Pointer down at ", StringComparison.Ordinal)) ?? "";
            return down[(down.IndexOf("Pointer down at ", StringComparison.Ordinal) + "Pointer down at ".Length)..];
        }
        var last = display.XdotoolTold("getmouselocation");
        note?.Invoke($"the game took none of the {clicks} clicks at {at} ({sent}; the pointer: {last.Output.Trim()}, window {window}; "
            + $"the windows named so: {display.XdotoolTold("search", "--name", "Frelvania Match").Output.Trim().Replace('\n', ' ')})");
        return null;
    }

    /// <summary>The main screen's Skip of its tutorials (at the top right).</summary>
    public static readonly (int X, int Y) TutorialSkip = (600, 380);

    /// <summary>Skips every main-screen tutorial the game shows until none has shown for <paramref name="quiet"/>
    /// (a start with features open to the player introduces them first).</summary>
    public static void SkipMainScreenTutorials(XvfbDisplay display, string window, IEnumerable<string> lines, TimeSpan quiet)
    {
        int Open() => lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_started", StringComparison.Ordinal))
            - lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_finished", StringComparison.Ordinal));
        for (var skips = 0; skips < 4; skips++)
        {
            if (!WaitFor(() => Open() > 0, quiet)) return;
            var open = Open();
            // The tutorial's stage shows once its window has opened.
            Thread.Sleep(800);
            Click(display, window, TutorialSkip, () => Open() < open);
        }
    }

    /// <summary>
    /// Walks the map's popups after a newly won level as a player who wants the map back: claims the day's calendar
    /// gift, closes the daily quest's popup, spins the day's free wheel and taps its award away, skips the lessons (the
    /// one on starting the next level ends the popups) and closes the next level's window that opens at their end.
    /// Each step waits for the game to say its window is up, at the place it reports. Answers whether the popups
    /// ended in time.
    /// </summary>
    public static bool FinishMapPopupsAfterNewLevel(XvfbDisplay display, string window, IEnumerable<string> lines, (int X, int Y) close, TimeSpan timeout)
    {
        int Count(string text) => lines.Count(l => l.Contains(text, StringComparison.Ordinal));
        int OpenLessons() => lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_started", StringComparison.Ordinal))
            - lines.Count(l => l.Contains("GameFue_", StringComparison.Ordinal) && l.Contains("_finished", StringComparison.Ordinal));
        (int X, int Y)? LastPlace(string prefix, int after)
        {
            var found = lines.Skip(after).LastOrDefault(l => l.Contains(prefix, StringComparison.Ordinal));
            if (found is null) return null;
            var xy = found[(found.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].Trim().Split(',');
            return ((int)float.Parse(xy[0], CultureInfo.InvariantCulture), 1280 - (int)float.Parse(xy[1], CultureInfo.InvariantCulture));
        }
        var start = lines.Count();
        var ends = Count(" before enable click");
        var nextWindows = Count("After the win the next level's pre-level window opens by itself");
        var claims = Count("TrackDailyBonus");
        var quests = Count("DailyQuest Open QuestTodayArry");
        var questCloses = Count("OnClickButtonClose");
        var spins = Count("turnplate- rewardIndex");
        var sw = Stopwatch.StartNew();
        while (Count(" before enable click") == ends && sw.Elapsed < timeout)
        {
            Thread.Sleep(400);
            if (OpenLessons() > 0)
            {
                // The lesson's stage shows once its window has opened.
                Thread.Sleep(800);
                var open = OpenLessons();
                Click(display, window, TutorialSkip, () => OpenLessons() < open);
            }
            else if (Count("TrackDailyBonus") == claims && LastPlace("claim at ", start) is { } claim)
            {
                Thread.Sleep(1200);
                Click(display, window, claim, () => Count("TrackDailyBonus") > claims);
                claims = Count("TrackDailyBonus");
            }
            else if (Count("DailyQuest Open QuestTodayArry") > quests && Count("OnClickButtonClose") == questCloses)
            {
                Thread.Sleep(1200);
                Click(display, window, (655, 340), () => Count("OnClickButtonClose") > questCloses);
                questCloses = Count("OnClickButtonClose");
                quests = Count("DailyQuest Open QuestTodayArry");
            }
            else if (Count("turnplate- rewardIndex") == spins && LastPlace("Turnplate spin at ", start) is { } spin)
            {
                Thread.Sleep(1000);
                Click(display, window, spin, () => Count("turnplate- rewardIndex") > spins);
                spins = Count("turnplate- rewardIndex");
                var awards = Count("ShowGetAwardPopup:");
                var prizes = Count("Reward is:");
                WaitFor(() => Count("Reward is:") > prizes, TimeSpan.FromSeconds(20));
                // The award popup shows the prize; a tap flies it to its counter.
                Thread.Sleep(2500);
                Click(display, window, (360, 640), () => Count("ShowGetAwardPopup:") > awards);
            }
        }
        if (Count(" before enable click") == ends) return false;
        if (Count("After the win the next level's pre-level window opens by itself") > nextWindows
            || WaitFor(() => Count("After the win the next level's pre-level window opens by itself") > nextWindows, TimeSpan.FromSeconds(5)))
        {
            Thread.Sleep(1500);
            var closings = Count("void CloseWindow()");
            Click(display, window, close, () => Count("void CloseWindow()") > closings);
        }
        return true;
    }

    /// <summary>Offsets of a cell's width (70 pixels) around the board's centre, twice over, for taps and swipes that
    /// look for a move.</summary>
    public static IEnumerable<(int, int)> Grid()
    {
        for (var round = 0; round < 2; round++)
            foreach (var dy in new[] { 0, -70, 70, -140, 140, -210, 210 })
                foreach (var dx in new[] { 0, -70, 70, -140, 140 }) yield return (dx, dy);
    }

    /// <summary>Removes the game's data folder; one still held by a closing game stays.</summary>
    public static void RemoveFolder(string data)
    {
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
