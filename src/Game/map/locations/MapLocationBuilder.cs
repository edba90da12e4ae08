using System.Numerics;
using Frelvania.Engine.Art;

namespace Frelvania.Game.Map;

/// <summary>Makes the scene object of a location from its template: the ground, the trail stones, the trees and
/// the landmark with its bunting (both receivers of the location's bundles), the seam border, the slots under
/// "Buttons", the two joints, the cloud container and the map box anchor.</summary>
public static class MapLocationBuilder
{
    public static MapLocation Build(MapLocationTemplate template)
    {
        var root = new SceneObject(template.Name);
        var location = root.AddComponent<MapLocation>();
        location.Template = template;

        var ground = Child(root, "Ground", new Vector2(0, (MapLocationTemplate.Height - MapLocationTemplate.SeamDepth) * 0.5f));
        var gr = ground.AddComponent<SpriteRenderer>();
        gr.SortingOrder = MapSorting.Ground;
        // A map passed through at once (the developer's start) does not wait for a ground still being drawn on a
        // worker: the picture is put in when it is done.
        if (GroundsMayArriveLate(EngineHost.Current) && DrawGroundAhead(template) is { IsCompleted: false } drawing)
        {
            ground.AddComponent<MapGroundArrival>().Wait(template, gr, drawing);
        }
        else gr.Sprite = GroundSprite(template);

        var trail = Child(root, "Trail", Vector2.Zero);
        var slots = Enumerable.Range(0, template.LevelCount).Select(template.SlotPosition).ToList();
        var points = template.TrailPoints(0.1f);
        var walked = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            walked += Vector2.Distance(points[i - 1], points[i]);
            if (walked < 0.42f) continue;
            walked = 0;
            var p = points[i];
            if (slots.Any(s => Vector2.DistanceSquared(s, p) < 0.78f * 0.78f)) continue;
            var stone = Sprite(trail, "Stone", p, "stone", MapSorting.Trail, 0.9f);
            var dir = points[Math.Min(points.Count - 1, i + 1)] - points[i - 1];
            stone.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(dir.Y, dir.X) + MathF.PI / 2);
        }

        var decor = Child(root, "Decor", Vector2.Zero);
        foreach (var (name, pos, scale) in template.Decorations())
        {
            var o = Sprite(decor, name, pos, name, MapSorting.Decor(pos.Y), scale);
            if (pos.X > 0 && name.StartsWith("tree", StringComparison.Ordinal)) o.GetComponent<SpriteRenderer>()!.FlipX = true;
        }
        var landmarkPos = template.LandmarkPosition();
        var landmark = Sprite(decor, "Landmark", landmarkPos, template.Landmark, MapSorting.Decor(landmarkPos.Y - 1.6f), 1f);
        if (template.Landmark == "windmill")
        {
            var blades = Sprite(landmark, "Blades", new Vector2(0, 0.55f), "windmill_blades", MapSorting.Decor(landmarkPos.Y - 1.6f) + 1, 1f);
            blades.AddComponent<MapSpinner>().degreesPerSecond = -40f;
        }
        // The landmark and the bunting in front of it take their pictures from the location's bundles once the
        // location knows its place on the map (MapLocation.BindLocationArt).
        var landmarkRenderer = landmark.GetComponent<SpriteRenderer>()!;
        location.landmarkAsset = Receiver(landmark, landmarkRenderer, MapLocationBundles.LandmarkSprite);
        var bunting = Child(landmark, "Bunting", new Vector2(0, -0.8f));
        var buntingRenderer = bunting.AddComponent<SpriteRenderer>();
        buntingRenderer.SortingOrder = landmarkRenderer.SortingOrder + 2;
        buntingRenderer.Enabled = false;
        location.buntingAsset = Receiver(bunting, buntingRenderer, MapLocationBundles.BuntingSprite);

        if (template.HasSeam)
        {
            var border = Child(root, "Border", Vector2.Zero);
            var rng = new Random(template.Seed);
            for (var x = -5.2f; x <= 5.3f; x += 0.95f)
            {
                if (MathF.Abs(x) < 1.0f) continue;
                var y = -0.35f + (float)rng.NextDouble() * 0.3f;
                Sprite(border, "Border", new Vector2(x + (float)rng.NextDouble() * 0.2f, y), template.Border, MapSorting.Border, 0.75f + (float)rng.NextDouble() * 0.2f);
            }
        }

        var buttons = Child(root, "Buttons", Vector2.Zero);
        for (var i = 0; i < template.LevelCount; i++) Child(buttons, "Slot" + (i + 1), slots[i]);
        location.previousLocationConnector = Child(root, "previousLocationConnector", Vector2.Zero);
        location.nextLocationConnector = Child(root, "nextLocationConnector", new Vector2(0, MapLocationTemplate.Height));
        location.cloudSpineContainer = Child(root, "CloudContainer", Vector2.Zero);
        var last = slots[^1];
        var side = last.X > 0 ? -1f : 1f;
        location.MapBoxTrans = Child(root, "MapBoxTrans", new Vector2(Math.Clamp(last.X + side * 1.6f, -4.3f, 4.3f), last.Y + 0.2f));
        return location;
    }

    // The ground pixels depend on the template alone, so they are drawn once per process and shared by the hosts
    // (each host makes its own texture of them). In the window the backend keeps the pixels: the process then holds
    // them only weakly and lets them go once the texture has handed them over.
    private static readonly Dictionary<MapLocationTemplate, (int W, int H, byte[]? Kept, WeakReference<byte[]> Rgba)> GroundPixels = [];
    private static readonly System.Threading.Lock GroundGate = new();

    // Grounds being drawn ahead on a worker, by template.
    private static readonly Dictionary<MapLocationTemplate, Task<(int W, int H, byte[] Rgba)>> Ahead = [];

    // How long each template's ground took to draw (ms), on whichever thread drew it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<MapLocationTemplate, double> GroundDrawMs = new();

    private static (int W, int H, byte[] Rgba) Draw(MapLocationTemplate template)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var img = template.DrawGround();
        var drawn = (img.Width, img.Height, img.ToRgba());
        GroundDrawMs[template] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return drawn;
    }

    /// <summary>Starts drawing the ground of a template on a worker when it is not drawn yet, so that its location
    /// comes into view without waiting for it (a ground takes a fifth of a second and more to draw).
    /// <para>Answers the drawing under way, or null when the ground is drawn already.</para></summary>
    public static Task<(int W, int H, byte[] Rgba)>? DrawGroundAhead(MapLocationTemplate template)
    {
        if (ArtCache.Of(EngineHost.Current).Contains("mapground_" + template.Name)) return null;
        lock (GroundGate)
        {
            if (Ahead.TryGetValue(template, out var running)) return running;
            if (GroundPixels.TryGetValue(template, out var known) && known.Rgba.TryGetTarget(out _)) return null;
            var drawing = Task.Run(() => Draw(template));
            Ahead[template] = drawing;
            return drawing;
        }
    }

    private sealed class LateGrounds
    {
        public bool On;
    }

    /// <summary>Whether a location built now takes its ground once the worker drawing it is done instead of waiting
    /// for it (see <see cref="LetGroundsArriveLate"/>).</summary>
    public static bool GroundsMayArriveLate(EngineHost host) => host.GetService(static _ => new LateGrounds()).On;

    /// <summary>Locations built while this is on take a ground that is still being drawn on a worker once it is done,
    /// so that a map nobody looks at (it is passed through at once) is not held up by the drawing.</summary>
    public static void LetGroundsArriveLate(EngineHost host, bool on) => host.GetService(static _ => new LateGrounds()).On = on;

    /// <summary>A ground drawn ahead that no location took (its map went before the drawing was done): the process
    /// holds its pixels as it holds a ground handed to the window, weakly, so that they go unless a map takes them
    /// soon.</summary>
    internal static void LeaveAhead(MapLocationTemplate template, Task<(int W, int H, byte[] Rgba)> drawing)
    {
        drawing.ContinueWith(t =>
        {
            lock (GroundGate)
            {
                if (!Ahead.TryGetValue(template, out var running) || running != t) return;
                Ahead.Remove(template);
                if (t.IsCompletedSuccessfully) GroundPixels[template] = (t.Result.W, t.Result.H, null, new WeakReference<byte[]>(t.Result.Rgba));
            }
        }, TaskScheduler.Default);
    }

    private static (int W, int H, byte[] Rgba) Ground(MapLocationTemplate template)
    {
        var keep = EngineHost.Current.Graphics is not { KeepsTextureCopies: true };
        Task<(int W, int H, byte[] Rgba)>? ahead;
        lock (GroundGate)
        {
            if (GroundPixels.TryGetValue(template, out var known) && known.Rgba.TryGetTarget(out var held))
            {
                if (!keep && known.Kept is not null) GroundPixels[template] = known with { Kept = null };
                return (known.W, known.H, held);
            }
            Ahead.Remove(template, out ahead);
        }
        // A ground drawn ahead is waited for (it is done or nearly so); otherwise it is drawn here.
        var (w, h, rgba) = ahead is not null ? ahead.GetAwaiter().GetResult() : Draw(template);
        lock (GroundGate) GroundPixels[template] = (w, h, keep ? rgba : null, new WeakReference<byte[]>(rgba));
        return (w, h, rgba);
    }

    /// <summary>The ground picture of a template.</summary>
    public static Frelvania.Engine.Sprite GroundSprite(MapLocationTemplate template) =>
        ArtCache.Of(EngineHost.Current).Get("mapground_" + template.Name, () =>
        {
            var (w, h, rgba) = Ground(template);
            // Its maker only takes pixels drawn ahead on a worker: the cache is told what drawing them again costs.
            if (GroundDrawMs.TryGetValue(template, out var ms)) ArtCache.Of(EngineHost.Current).NoteDrawMs("mapground_" + template.Name, ms);
            return Frelvania.Engine.Sprite.Create(new Texture2D(w, h, rgba, "mapground_" + template.Name), template.Name, MapArt.GroundPixelsPerUnit);
        });

    private static LocationSpriteAsset Receiver(SceneObject o, SpriteRenderer renderer, string sprite)
    {
        var receiver = o.AddComponent<LocationSpriteAsset>();
        receiver.spriteRenderer = renderer;
        receiver.spritePath = sprite;
        receiver.FillFieldsBySpriteRenderer(renderer);
        return receiver;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector2 local)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, false);
        o.Transform.LocalPosition = new Vector3(local, 0);
        return o;
    }

    public static SceneObject Sprite(SceneObject parent, string name, Vector2 local, string sprite, int order, float scale)
    {
        var o = Child(parent, name, local);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = MapArt.Get(sprite);
        r.SortingOrder = order;
        o.Transform.LocalScale = new Vector3(scale, scale, 1);
        return o;
    }
}
