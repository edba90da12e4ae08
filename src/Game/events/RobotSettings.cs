using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Settings asset "RobotSettings": the generated players of the live events and of the levels' rankings
/// among friends.</summary>
public class RobotSettings
{
    public List<Robot> listRobot = [];

    /// <summary>The first generated player whose id, in decimal, is <paramref name="id"/>; none when no player has it.</summary>
    public Robot? GetRobotByID(string id) => listRobot.FirstOrDefault(r => r is not null && r.robotID.ToString(CultureInfo.InvariantCulture) == id);

    public Robot? GetRobotByID(int id) => GetRobotByID(id.ToString(CultureInfo.InvariantCulture));
}
