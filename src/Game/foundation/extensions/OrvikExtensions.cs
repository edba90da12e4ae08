namespace Frelvania.Game.Foundation;

public static class OrvikExtensions
{
    /// <summary>True when bit (layer mod 32) is set in the mask.</summary>
    public static bool Contains(this int mask, int layer) => (mask & (1 << (((layer % 32) + 32) % 32))) != 0;
}
