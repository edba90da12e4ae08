namespace Frelvania.Game.Town;

/// <summary>Draws by weight with the engine's generator: an entry is picked with a chance proportional to its weight
/// (entries of no weight are never picked unless every weight is zero, when the first one is).</summary>
public static class Weighted
{
    public static T Draw<T>(IReadOnlyList<T> items, Func<T, float> weight)
    {
        if (items.Count == 0) throw new InvalidOperationException("Nothing to draw from");
        var total = 0f;
        foreach (var i in items) total += Math.Max(0f, weight(i));
        if (total <= 0) return items[0];
        var r = EngineRandom.Range(0f, total);
        foreach (var i in items)
        {
            var w = Math.Max(0f, weight(i));
            if (r < w) return i;
            r -= w;
        }
        return items[^1];
    }
}
