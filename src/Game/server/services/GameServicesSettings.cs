namespace Frelvania.Game.Server;

/// <summary>The store listings' ids of the platform game services ("SettingsBundles/GameServicesSettings.json"):
/// the completed-levels leaderboard on Play Games and on Game Center.</summary>
public sealed class GameServicesSettings
{
    public const string AssetName = "SettingsBundles/GameServicesSettings";

    public string leaderboardLevelsAndroid = string.Empty;

    public string leaderboardLevelsIos = string.Empty;

    public static GameServicesSettings Current => ResourceManager.GetResource<GameServicesSettings>(AssetName) ?? new GameServicesSettings();
}
