namespace Frelvania.Engine;

/// <summary>
/// The sorting layers of one host, drawn in the order of this list: "Default", "Particles", "ParticlesOnUI", "UI"
/// unless the game adds more. Renderers name their layer; an unknown name sorts as "Default" and is logged once.
/// </summary>
public sealed class SortingLayers
{
    private readonly List<string> names = ["Default", "Particles", "ParticlesOnUI", "UI"];
    private readonly Dictionary<string, int> order = new(StringComparer.Ordinal);
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);

    public SortingLayers() => Reindex();

    public static SortingLayers Of(EngineHost host) => host.GetService(static _ => new SortingLayers());

    public static SortingLayers Current => Of(EngineHost.Current);

    public IReadOnlyList<string> Names => names;

    /// <summary>Adds a layer drawn just above <paramref name="after"/> (at the top when null or unknown).</summary>
    public void Add(string name, string? after = null)
    {
        if (order.ContainsKey(name)) return;
        var i = after is not null && order.TryGetValue(after, out var a) ? a + 1 : names.Count;
        names.Insert(i, name);
        Reindex();
    }

    public bool Contains(string name) => order.ContainsKey(name);

    /// <summary>The draw position of a layer (0 draws first); "Default"'s position for an unknown name.</summary>
    public int OrderOf(string? name)
    {
        if (name is not null && order.TryGetValue(name, out var v)) return v;
        if (warned.Add(name ?? string.Empty)) Log.Warning($"Unknown sorting layer '{name}', drawn as Default");
        return order["Default"];
    }

    private void Reindex()
    {
        order.Clear();
        for (var i = 0; i < names.Count; i++) order[names[i]] = i;
    }
}
