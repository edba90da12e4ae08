using System.Numerics;

namespace Frelvania.Game.App;

/// <summary>The game controller's side of the level map: what the last level did to the player's place on the map,
/// and the button of the level just played.</summary>
public partial class GameController
{
    /// <summary>The result of the level just finished raised the highest level reached; cleared once the map has
    /// moved the avatar on.</summary>
    public bool isNewLevel;

    /// <summary>The player left the level without finishing it.</summary>
    public bool isQuitLevel;

    /// <summary>Stars the level just played added to the level's best.</summary>
    public int StarAscendLastLevel;

    /// <summary>The main screen's HUD window, set by the HUD on its first frame.</summary>
    public Frelvania.Game.Map.UIGameWindow? GameUI;

    /// <summary>True while the main screen's HUD is hidden.</summary>
    public bool IsGameHudHided;

    /// <summary>The map button of the current level number, when its location is loaded.</summary>
    public Frelvania.Game.Map.LevelButton? GetLastLevelButton()
    {
        var level = Frelvania.Game.Match3.Levels.LevelLoadController.CurrentLevel;
        var map = Frelvania.Game.Map.LevelMapAssistant.Instance;
        return map?.FindLevelButton(level);
    }

    /// <summary>The world position of the current level's map button with its level number in z; zero while the
    /// button is not on the map.</summary>
    public Vector3 GetLastLevelButtonPosition()
    {
        var map = Frelvania.Game.Map.LevelMapAssistant.Instance;
        if (map is null) return Vector3.Zero;
        var button = map.FindLevelButton(map.FocusLevel);
        if (button is null || !button.IsAlive()) return Vector3.Zero;
        var p = button.Transform.Position;
        return new Vector3(p.X, p.Y, button.level);
    }
}
