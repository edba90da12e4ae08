using System.Numerics;
using System.Text.Json.Serialization;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine.ObjectPool;

/// <summary>
/// The board's short effects (tap flashes, the swap flash, sparkles), read from "Effects/BoardEffects" and registered
/// as templates under their keys: a burst of particles that returns itself to the session's pool when it has run.
/// </summary>
public static class BoardEffects
{
    public const string File = "Effects/BoardEffects";

    public sealed class EffectList
    {
        [JsonPropertyName("effects")]
        public List<EffectData> Effects { get; set; } = [];

        /// <summary>A copy sharing nothing that can be changed with this list.</summary>
        public EffectList Copy() => new() { Effects = Effects.ConvertAll(static e => e.Copy()) };
    }

    public sealed class EffectData
    {
        [JsonPropertyName("key")] public string Key { get; set; } = "";
        [JsonPropertyName("sprite")] public string Sprite { get; set; } = "spark";
        [JsonPropertyName("duration")] public float Duration { get; set; } = 0.5f;
        [JsonPropertyName("count")] public int Count { get; set; } = 8;
        [JsonPropertyName("lifetime")] public float Lifetime { get; set; } = 0.35f;
        [JsonPropertyName("speed")] public float Speed { get; set; } = 2.5f;
        [JsonPropertyName("size")] public float Size { get; set; } = 0.25f;
        [JsonPropertyName("color")] public float[] Color { get; set; } = [1, 1, 1, 1];
        [JsonPropertyName("shape")] public string Shape { get; set; } = "Circle";
        [JsonPropertyName("radius")] public float Radius { get; set; } = 0.15f;
        [JsonPropertyName("gravity")] public float Gravity { get; set; }
        [JsonPropertyName("spin")] public bool Spin { get; set; }
        [JsonPropertyName("fade")] public bool Fade { get; set; }
        [JsonPropertyName("shrink")] public bool Shrink { get; set; }
        [JsonPropertyName("grow")] public float Grow { get; set; }
        [JsonPropertyName("sizeMin")] public float SizeMin { get; set; }
        [JsonPropertyName("order")] public int Order { get; set; }

        /// <summary>Further particle layers played together with this one (a flash under the shards, sparks over them).</summary>
        [JsonPropertyName("layers")] public List<EffectData> Layers { get; set; } = [];

        /// <summary>A copy sharing nothing that can be changed with this effect.</summary>
        public EffectData Copy()
        {
            var copy = (EffectData)MemberwiseClone();
            copy.Color = (float[])Color.Clone();
            copy.Layers = Layers.ConvertAll(static l => l.Copy());
            return copy;
        }
    }

    /// <summary>Registers every effect of the file; a broken or missing file is logged and registers nothing.</summary>
    public static int Register(EngineHost host)
    {
        var list = Read(host);
        if (list is null)
        {
            Log.Error("The board effects could not be read from " + File + "; taps and swaps show no effects");
            return 0;
        }
        var n = 0;
        foreach (var data in list.Effects)
        {
            if (string.IsNullOrWhiteSpace(data.Key))
            {
                Log.Warning("A board effect without a key was skipped");
                continue;
            }
            var d = data;
            host.Templates.Register(d.Key, () => Build(d));
            n++;
        }
        return n;
    }

    /// <summary>The effects of the file, parsed once for every host while the file is unchanged; each host gets a copy
    /// of its own.</summary>
    private static EffectList? Read(EngineHost host)
    {
        var text = host.Content.ReadText(File);
        if (text is not null && SharedContent.Made<EffectList>.TryGet(text, out var shared)) return shared.Copy();
        var list = ContentFormats.ParseJson<EffectList>(text, $"Built-in resource '{File}'");
        if (list is not null && text is not null) SharedContent.Made<EffectList>.Keep(text, list.Copy());
        return list;
    }

    private static SceneObject Build(EffectData d)
    {
        var o = new SceneObject(d.Key);
        o.SetActive(false);
        var ps = Layer(o, d);
        var longest = d.Duration;
        foreach (var layer in d.Layers)
        {
            var child = new SceneObject(d.Key + "_" + layer.Sprite);
            child.Transform.SetParent(o.Transform, false);
            Layer(child, layer);
            longest = MathF.Max(longest, layer.Duration);
        }
        // The effect returns to its pool when its longest layer has run.
        ps.Main.Duration = MathF.Max(0.05f, longest);
        var effect = o.AddComponent<AutoPushParticleEffect>();
        effect.particles = ps;
        o.Transform.Position = Vector3.Zero;
        o.SetActive(true);
        return o;
    }

    private static ParticleSystem Layer(SceneObject o, EffectData d)
    {
        var ps = o.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Duration = MathF.Max(0.05f, d.Duration);
        main.Loop = false;
        main.StartLifetime = MathF.Max(0.05f, d.Lifetime);
        main.StartSpeed = d.SizeMin > 0 || d.Spin ? new MinMaxCurve(d.Speed * 0.55f, d.Speed) : d.Speed;
        main.StartSize = d.SizeMin > 0 ? new MinMaxCurve(d.SizeMin, d.Size) : d.Size;
        if (d.Spin) main.StartRotation = new MinMaxCurve(0f, 360f);
        main.GravityModifier = d.Gravity;
        var c = d.Color is { Length: 4 } a ? new Color(a[0], a[1], a[2], a[3]) : Color.White;
        main.StartColor = c;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, Math.Max(1, d.Count)));
        ps.Shape.ShapeType = Enum.TryParse<ParticleShapeType>(d.Shape, true, out var shape) ? shape : ParticleShapeType.Circle;
        ps.Shape.Radius = d.Radius;
        if (d.Fade)
        {
            var g = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.55f, 1f), new(1f, 0f)]);
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Color = g;
        }
        if (d.Shrink || d.Grow > 0)
        {
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = d.Grow > 0 ? new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, d.Grow)) : new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.1f));
        }
        var r = ps.Renderer;
        r.Sprite = PieceArt.Get(o.Host, d.Sprite);
        r.SortingLayerName = "Particles";
        r.SortingOrder = d.Order;
        return ps;
    }
}
