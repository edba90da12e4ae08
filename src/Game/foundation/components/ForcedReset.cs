namespace Frelvania.Game.Foundation;

/// <summary>An empty marker component.</summary>
public class ForcedReset : Component
{
}
