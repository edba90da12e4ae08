namespace Frelvania.Game.Events;

/// <summary>A generated player of the live events: its id, the picture it shows, its name and country.</summary>
public class Robot
{
    public int robotID;
    public string icon = string.Empty;
    public string name = string.Empty;
    public EM_country country;
}
