using Frelvania.Game.Server;

namespace Frelvania.Game.App;

/// <summary>The platform game services of the game controller: the achievement list read and the achievements
/// tracker made (following lost lives) at the reset.</summary>
public partial class GameController
{
    private static void CreateGameServices()
    {
        SocialServices.Init();
        Achievements.Get();
    }
}
