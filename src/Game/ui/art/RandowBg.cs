namespace Frelvania.Game.UI;

/// <summary>Kept on background templates; it does nothing.</summary>
public class RandowBg : Component
{
}
