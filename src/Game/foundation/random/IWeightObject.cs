/*
 * Exposes a read-only weight; the interface itself sets no range for it.
 */
namespace Frelvania.Game.Foundation;

public interface IWeightObject
{
    float Weight { get; }
}
