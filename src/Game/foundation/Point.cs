namespace Frelvania.Game.Foundation;

/// <summary>A point given as two texts.</summary>
public class Point(string x, string y)
{
    public string x = x;
    public string y = y;
}
