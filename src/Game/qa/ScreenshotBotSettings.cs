using Frelvania.Game.Match3.Levels;

namespace Frelvania.Game.QA;

/// <summary>Settings asset of the screenshot bot ("ScreenshotBotSettings"): where the pictures go ("{0}" is the level
/// number), which level set and levels it visits (from <see cref="minLevel"/> up to, not including,
/// <see cref="maxLevel"/>). Its switch <see cref="IsOn"/> stays off in the game: the bot starts only from the
/// executable's developer option.</summary>
public class ScreenshotBotSettings
{
    public bool isOn;
    public string path = "level_{0}.png";
    public Match3Type match3Type = Match3Type.Default;
    public string match3TypeKey = "";
    public int minLevel;
    public int maxLevel = 100;
    public int randomSeed = -1;

    /// <summary>Always false: nothing in the game turns the bot on by itself.</summary>
    public bool IsOn => false;
}
