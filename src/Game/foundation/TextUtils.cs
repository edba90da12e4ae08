using System.Globalization;
using System.Text.RegularExpressions;
using Frelvania.Game.Server;

namespace Frelvania.Game.Foundation;

/// <summary>Timer texts, the player's own words filled into dialogue texts, and small number comparisons.</summary>
public static partial class TextUtils
{
    /// <summary>A word between two percent signs; group 1 is the word.</summary>
    public static readonly Regex _dialogueRegex = DialogueRegex();

    /// <summary>An optional "&gt;", an optional "&lt;", up to two "=", one blank, then digits only.</summary>
    public static readonly Regex _numberRegex = NumberRegex();

    public const string NameColor = "#FFF247FF";

    /// <summary>A timer text from the formats "TimerFormat.Days", "TimerFormat.Hours", "TimerFormat.Minutes" and
    /// "TimerFormat.Seconds" of the current language.</summary>
    public static string SecondsToText(int seconds)
    {
        var span = TimeSpan.FromSeconds(seconds);
        var days = (int)span.TotalDays;
        if (days >= 1) return Format("TimerFormat.Days", days, span.Hours);
        if (span.Hours >= 1) return Format("TimerFormat.Hours", span.Hours, span.Minutes);
        if (span.Minutes < 1) return Format("TimerFormat.Seconds", span.Seconds);
        return Format("TimerFormat.Minutes", span.Minutes, span.Seconds);
    }

    private static string Format(string key, params object[] args)
    {
        var format = Language.Get(key);
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error($"TextUtils: the text of '{key}' is not a valid format: '{format}'");
            return format;
        }
    }

    /// <summary>Every %key% of the dialogue replaced by the player's words for that key.</summary>
    public static string ReplaceDialogueTextByUserInput(string dialogue) =>
        string.IsNullOrEmpty(dialogue) ? dialogue : _dialogueRegex.Replace(dialogue, EvaluateUserInput);

    /// <summary>The replacement of one %key%: the stored input, else (for a player signed in with the social network)
    /// the profile's first name, else the key itself, in the key's colour tag.</summary>
    public static string EvaluateUserInput(Match match)
    {
        var key = match.Groups[1].Value;
        var input = GameController.HasInstance ? GameController.Instance!.GetUserInput(key) : string.Empty;
        if (string.IsNullOrEmpty(input) && FacebookActions.IsFacebookLoggedIn() && !FacebookActions.userProfileIsEmpty())
            return UpTextStyle(FacebookActions.ParseUserProfileToFriendInfo()?.FirstName ?? string.Empty, key);
        return UpTextStyle(string.IsNullOrEmpty(input) ? key : input, key);
    }

    /// <summary>The player's words in the key's colour tag. Their own angle brackets become the look-alike quotation
    /// marks, so a name can never open, close or cut a tag of the dialogue's rich text.</summary>
    public static string UpTextStyle(string text, string? textStyle)
    {
        var color = textStyle == "name" ? NameColor : string.Empty;
        return "<color=" + color + ">" + EscapeTags(text) + "</color>";
    }

    /// <summary>The text with its tag characters replaced by their look-alikes "‹" and "›".</summary>
    public static string EscapeTags(string? text) =>
        string.IsNullOrEmpty(text) ? string.Empty : text.Replace('<', '\u2039').Replace('>', '\u203A');

    /// <summary>Tests a number against an expression such as "&gt;= 5"; false for anything that is not one.</summary>
    public static bool NumberCompare(string? input, int toCompare)
    {
        if (string.IsNullOrEmpty(input) || !_numberRegex.IsMatch(input)) return false;
        var parts = input.Split(' ');
        if (parts.Length < 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) return false;
        return parts[0] switch
        {
            ">" => toCompare > number,
            "<" => toCompare < number,
            "==" => toCompare == number,
            "<=" => toCompare <= number,
            ">=" => toCompare >= number,
            _ => false,
        };
    }

    /// <summary>Comma-separated expressions, all of which must hold.</summary>
    public static bool ComplexNumberCompare(string? input, int toCompare)
    {
        if (input is null || !input.Contains(',')) return NumberCompare(input, toCompare);
        foreach (var part in input.Split(','))
        {
            if (!NumberCompare(part, toCompare)) return false;
        }
        return true;
    }

    [GeneratedRegex(@"%(\w+)%")]
    private static partial Regex DialogueRegex();

    [GeneratedRegex(@"^\>{0,1}\<{0,1}\={0,2}?\s[0-9]+$")]
    private static partial Regex NumberRegex();
}
