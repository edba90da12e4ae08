using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Bobs its element up and down about where it stands, to say "tap to go on".</summary>
public class UIBob : Component
{
    public float amplitude = 6;
    public float period = 0.9f;
    private Vector2? _rest;
    private float _t;

    protected override void OnEnable() => _t = 0;

    protected override void Update()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        _rest ??= rect.AnchoredPosition;
        _t += Time.DeltaTime;
        rect.AnchoredPosition = _rest.Value + new Vector2(0, MathF.Sin(_t * MathF.Tau / period) * amplitude);
    }
}
