using System.Numerics;

namespace Frelvania.Engine;

/// <summary>
/// The shaders of one host by name. Built in:
/// <list type="bullet">
/// <item>"Sprites/Default": texture times vertex colour.</item>
/// <item>"Frelvania/CutOut": hides a circle ("_CircleCenterX/Y", "_CircleRadius") and a rectangle
/// ("_RectangleCenterX/Y", "_RectangleWidth/Height"), all in screen pixels from the bottom-left.</item>
/// <item>"Frelvania/Filled" and "Frelvania/Progress": shows the sprite from its bottom up to the level
/// "_Filled" / "_Progress" (0..1).</item>
/// <item>"Frelvania/Liquid": a fill level "_YOffset" with the texture scrolled sideways by "_XOffset".</item>
/// <item>"Frelvania/Shine": a bright diagonal band over the sprite at "_ShineLocation" (0..1 across), "_ShineWidth"
/// wide, "_Power" strong; and two sweeps over the screen: "_CircleShineParams" (x, y of the centre in viewport
/// coordinates, z the ring's radius in viewport heights, shown while 0 &lt; z &lt; 2) and "_LineShineParams" (z the
/// line's place along the diagonal, −1 at the bottom-left corner to 1 at the top-right, shown while −1 &lt; z &lt; 1.2).
/// The window backend hands programs "_ViewportRect", the picture's place in framebuffer pixels (left, bottom, width,
/// height).</item>
/// </list>
/// Programs see "_UvRect", the drawn sprite's region in texture coordinates (x0, y0, x1, y1).
/// </summary>
public sealed class ShaderLibrary
{
    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 _UvRect;
        out vec4 finalColor;
        vec2 local() { return vec2((fragTexCoord.x - _UvRect.x) / max(_UvRect.z - _UvRect.x, 1e-6), 1.0 - (fragTexCoord.y - _UvRect.y) / max(_UvRect.w - _UvRect.y, 1e-6)); }

        """;

    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly HashSet<string> missing = new(StringComparer.Ordinal);

    private ShaderLibrary()
    {
        Register(Shader.Default);
        Register(new Shader("Frelvania/CutOut", Header + """
            uniform float _CircleCenterX; uniform float _CircleCenterY; uniform float _CircleRadius;
            uniform float _RectangleCenterX; uniform float _RectangleCenterY; uniform float _RectangleWidth; uniform float _RectangleHeight;
            void main() {
                vec4 c = texture(texture0, fragTexCoord) * fragColor;
                vec2 p = gl_FragCoord.xy;
                float a = 1.0;
                if (_CircleRadius > 0.0) a *= smoothstep(_CircleRadius - 1.0, _CircleRadius + 1.0, distance(p, vec2(_CircleCenterX, _CircleCenterY)));
                if (_RectangleWidth > 0.0 && _RectangleHeight > 0.0) {
                    vec2 d = abs(p - vec2(_RectangleCenterX, _RectangleCenterY)) - vec2(_RectangleWidth, _RectangleHeight) * 0.5;
                    a *= clamp(max(d.x, d.y) + 0.5, 0.0, 1.0);
                }
                finalColor = vec4(c.rgb, c.a * a);
            }
            """, Defaults(("_CircleRadius", 0f), ("_RectangleWidth", 0f), ("_RectangleHeight", 0f))));
        Register(FillShader("Frelvania/Filled", "_Filled"));
        Register(FillShader("Frelvania/Progress", "_Progress"));
        Register(new Shader("Frelvania/Liquid", Header + """
            uniform float _XOffset; uniform float _YOffset;
            void main() {
                vec2 l = local();
                if (l.y > _YOffset) discard;
                float u = fract(l.x + _XOffset);
                vec2 uv = vec2(_UvRect.x + u * (_UvRect.z - _UvRect.x), fragTexCoord.y);
                finalColor = texture(texture0, uv) * fragColor;
            }
            """, Defaults(("_XOffset", 0f), ("_YOffset", 1f))));
        Register(new Shader("Frelvania/Shine", Header + """
            uniform float _ShineLocation; uniform float _ShineWidth; uniform float _Power;
            uniform vec4 _LineShineParams; uniform vec4 _CircleShineParams; uniform vec4 _ViewportRect;
            void main() {
                vec4 c = texture(texture0, fragTexCoord) * fragColor;
                vec2 l = local();
                float band = 1.0 - clamp(abs((l.x + l.y * 0.5) / 1.5 - _ShineLocation) / max(_ShineWidth, 1e-4), 0.0, 1.0);
                float s = band * _Power;
                vec2 size = max(_ViewportRect.zw, vec2(1.0));
                vec2 v = (gl_FragCoord.xy - _ViewportRect.xy) / size;
                float aspect = size.x / size.y;
                float r = _CircleShineParams.z;
                if (r > 0.0 && r < 2.0) {
                    vec2 d = vec2((v.x - _CircleShineParams.x) * aspect, v.y - _CircleShineParams.y);
                    float ring = 1.0 - clamp(abs(length(d) - r) / 0.12, 0.0, 1.0);
                    s += ring * ring * 0.8 * (1.0 - r * 0.5);
                }
                float z = _LineShineParams.z;
                if (z > -1.0 && z < 1.2) {
                    float line = 1.0 - clamp(abs((v.x * aspect + v.y) / (aspect + 1.0) * 2.0 - 1.0 - z) / 0.06, 0.0, 1.0);
                    s += line * 0.4;
                }
                finalColor = vec4(min(c.rgb + vec3(s) * c.a, vec3(1.0)), c.a);
            }
            """, ShineDefaults()));
    }

    // Both sweeps start out of sight.
    private static Dictionary<string, ShaderValue> ShineDefaults()
    {
        var d = Defaults(("_ShineLocation", 0f), ("_ShineWidth", 0.1f), ("_Power", 1f));
        d["_LineShineParams"] = ShaderValue.Vector("_LineShineParams", new Vector4(0, 0, 50, 0));
        d["_CircleShineParams"] = ShaderValue.Vector("_CircleShineParams", Vector4.Zero);
        return d;
    }

    public static ShaderLibrary Of(EngineHost host) => host.GetService(static _ => new ShaderLibrary());

    public IEnumerable<string> Names => shaders.Keys;

    public void Register(Shader shader) => shaders[shader.Name] = shader;

    /// <summary>The shader of that name; null, logged once per name, when there is none.</summary>
    public Shader? Find(string name)
    {
        if (shaders.TryGetValue(name, out var s)) return s;
        if (missing.Add(name)) Log.Error($"Shader '{name}' was not found");
        return null;
    }

    private static Shader FillShader(string name, string parameter) => new(name, Header + $$"""
        uniform float {{parameter}};
        void main() {
            vec2 l = local();
            if (l.y > {{parameter}}) discard;
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """, Defaults((parameter, 1f)));

    private static Dictionary<string, ShaderValue> Defaults(params (string Name, float Value)[] values)
    {
        var d = new Dictionary<string, ShaderValue>(StringComparer.Ordinal);
        foreach (var (n, v) in values) d[n] = ShaderValue.Float(n, v);
        d["_UvRect"] = ShaderValue.Vector("_UvRect", new Vector4(0, 0, 1, 1));
        return d;
    }
}
