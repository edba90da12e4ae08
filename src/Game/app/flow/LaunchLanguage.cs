namespace Frelvania.Game.App;

/// <summary>
/// A language chosen when the game is launched. It is switched to at once and again when the game controller has
/// applied the loaded save, whose account record would otherwise bring back the language it was saved in.
/// </summary>
public static class LaunchLanguage
{
    public static void Hold(LanguageCode code)
    {
        Language.SwitchLanguage(code, false);
        GameController.OnGameReady += () => Language.SwitchLanguage(code, false);
    }
}
