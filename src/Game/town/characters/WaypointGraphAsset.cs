namespace Frelvania.Game.Town;

/// <summary>A zone's waypoint graph as it is authored: points on the town's ground plan with their names, their links
/// (walkable both ways) and an optional arrival animation. Read from "Town/Waypoints/{zone}".</summary>
public class WaypointGraphAsset
{
    public class Point
    {
        public string name = string.Empty;
        public float x;
        public float y;
        public float height;
        public List<string> links = [];
        public string inAnimation = string.Empty;
    }

    public List<Point> points = [];

    /// <summary>The baked graph: one node per point, links made both ways. A link naming no point, a point without a
    /// name or a name used twice is logged and left out.</summary>
    public WaypointData[] Bake(string zoneName)
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var kept = new List<Point>();
        foreach (var p in points)
        {
            if (p is null || string.IsNullOrEmpty(p.name) || index.ContainsKey(p.name))
            {
                Log.Error($"Waypoints of {zoneName}: a point without a name or with a name used before (\"{p?.name}\") is left out");
                continue;
            }
            index[p.name] = kept.Count;
            kept.Add(p);
        }
        var map = new WaypointData[kept.Count];
        for (var i = 0; i < kept.Count; i++)
        {
            var p = kept[i];
            map[i] = new WaypointData { nodeName = p.name, inAnimation = p.inAnimation ?? string.Empty, position = TownGround.Point(p.x, p.y, p.height), ID = i };
        }
        for (var i = 0; i < kept.Count; i++)
        {
            foreach (var link in kept[i].links ?? [])
            {
                if (!index.TryGetValue(link ?? string.Empty, out var j))
                {
                    Log.Error($"Waypoints of {zoneName}: the point \"{kept[i].name}\" links to \"{link}\", which is not a point; the link is left out");
                    continue;
                }
                if (j == i) continue;
                if (!map[i].neighbors_id.Contains(j)) map[i].neighbors_id.Add(j);
                if (!map[j].neighbors_id.Contains(i)) map[j].neighbors_id.Add(i);
            }
        }
        return map;
    }
}
