namespace Frelvania.Game.Server;

/// <summary>The platform leaderboard ids of the completed-levels board, from <see cref="GameServicesSettings"/>.</summary>
public static class ConstantsSocial
{
    public static string LEADERBOARD_LEVELS_ID_ANDROID => GameServicesSettings.Current.leaderboardLevelsAndroid;

    public static string LEADERBOARD_LEVELS_ID_IOS => GameServicesSettings.Current.leaderboardLevelsIos;
}
