/*
 * Holds three integers that stay writable after construction; two instances compare by reference.
 */
namespace Frelvania.Game.Foundation;

/// <summary>Three corner indexes.</summary>
public class Triangle(int a, int b, int c)
{
    public int a = a;
    public int b = b;
    public int c = c;
}
