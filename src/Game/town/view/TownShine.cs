namespace Frelvania.Game.Town;

/// <summary>Sweeps the band of light of its renderer's shine material across the picture, again and again.</summary>
public class TownShine : Component
{
    public const string ShaderName = "Frelvania/Shine";
    public float secondsPerSweep = 1.8f;
    private SpriteRenderer? _renderer;
    private float _time;

    /// <summary>A shine material of its own (each building sweeps on its own clock).</summary>
    public static Material Material()
    {
        var m = new Material(Shader.Find(ShaderName)) { Name = "TownShine" };
        m.SetFloat("_ShineWidth", 0.12f);
        m.SetFloat("_Power", 0.55f);
        return m;
    }

    protected override void OnEnable() => _time = 0f;

    protected override void Update()
    {
        _renderer ??= GetComponent<SpriteRenderer>();
        if (_renderer?.SharedMaterial is not { } m || m.Shader?.Name != ShaderName) return;
        // Across the picture and a little beyond either side, then a pause before the next sweep.
        _time = (_time + Time.DeltaTime) % (secondsPerSweep + 0.8f);
        m.SetFloat("_ShineLocation", -0.2f + 1.4f * Math.Min(1f, _time / secondsPerSweep));
    }
}
