namespace Frelvania.Game.Assets;

/// <summary>Kept for the start-up code that names it; it holds no state and does nothing.</summary>
public class InitialBundlesLoader
{
}
