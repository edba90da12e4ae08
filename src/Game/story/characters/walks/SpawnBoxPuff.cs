using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>The animation of the arrival puff: the cloud swells out of the ground with a soft pop, the character
/// appears inside it at its fullest, and it thins away and is gone. Drawn where the box's ground point is drawn,
/// in front of the character that steps out.</summary>
public class SpawnBoxPuff : Component
{
    public const float GrowTime = 0.35f;
    public const float FadeTime = 0.55f;

    public SpriteRenderer? look;
    private float _t;
    private bool _completed;
    private bool _ended;

    protected override void Start()
    {
        Place();
        Match3Engine.AudioManager.Instance?.PlayDefaultUISound("ui_window_in");
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        Place();
        if (!_completed && _t >= GrowTime)
        {
            _completed = true;
            GetComponent<SpawnBox>()?.OnCompleteAnimationEvent();
        }
        if (look != null)
        {
            var grow = Math.Clamp(_t / GrowTime, 0f, 1f);
            var fade = Math.Clamp((_t - GrowTime) / FadeTime, 0f, 1f);
            // Out with an overshoot, then a slow swell while it thins.
            var k = grow < 1f ? 1.12f * MathF.Sin(grow * MathF.PI * 0.5f) : 1.12f + 0.12f * fade;
            look.Transform.LocalScale = new Vector3(k, k * (grow < 1f ? 0.9f + 0.1f * grow : 1f), 1f);
            look.Color = Color.White.WithAlpha(1f - fade * fade);
        }
        if (!_ended && _t >= GrowTime + FadeTime)
        {
            _ended = true;
            GetComponent<SpawnBox>()?.OnDestroyAnimationEvent();
        }
    }

    private void Place()
    {
        if (look == null) return;
        var ground = Transform.Position;
        look.Transform.Position = TownGround.ToScreen(ground);
        look.SortingOrder = TownGround.OrderAt(ground) + 2;
    }

    protected override void OnDestroy()
    {
        if (look.IsAlive()) SceneObject.Destroy(look!.SceneObject);
    }
}
