namespace Frelvania.Game.Tests.Events;

/// <summary>Which of two windows a canvas draws over the other: it draws in the order of the objects' places among
/// their siblings from the root down, so the window with the greater path is drawn later, on top.</summary>
public static class DrawOrder
{
    public static List<int> PathOf(SceneObject o)
    {
        var path = new List<int>();
        for (var t = o.Transform; t is not null; t = t.Parent) path.Insert(0, t.GetSiblingIndex());
        return path;
    }

    /// <summary>Above 0 when <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    public static int Compare(UIBaseWindow a, UIBaseWindow b)
    {
        List<int> x = PathOf(a.SceneObject), y = PathOf(b.SceneObject);
        for (var i = 0; i < Math.Min(x.Count, y.Count); i++)
        {
            if (x[i] != y[i]) return x[i].CompareTo(y[i]);
        }
        return x.Count.CompareTo(y.Count);
    }
}
