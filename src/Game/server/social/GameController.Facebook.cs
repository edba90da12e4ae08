namespace Frelvania.Game.App;

/// <summary>The game controller's part of the social-network sign-in: where the last sign-in was started (for the
/// analytics of its result).</summary>
public partial class GameController
{
    public string FBloginRef = string.Empty;
}
