/*
 * Holds plain values and has no constructor logic, so nothing is read from the game here: the
 * creator fills the fields, and one left unset stays 0 or an empty string.
 */
namespace Frelvania.Game.Analytics;

/// <summary>The state of the game when it was paused.</summary>
public class TrackAppPauseTrue
{
    public string scene_name = "";
    public string ui_id = "";
    public int is_ad;
    public string leftTime = "";
    public int levelId;
    public int levelVer;
    public int currentCoins;
    public int isInfiniteLives;
    public int currentLives;
    public int inboxLives;
    public int winningStreak;
    public int losingStreak;
    public int degreeOfDifficulties;
    public string gameVersion = "";
    public string dailyQuestProgress = "";
    public int levelstarttoday;
    public int levelpassedtoday;
    public int lastrevivelevel;
    public int lastfaillevel;
}
