/*
 * Moves a rocket to a target point along a bent path and ends it with a burst. Initialize dresses
 * the rocket by rocketColorId, so that field must be set before the call. FlyTo then starts the
 * tweens and schedules Explode and hideBody against their total length, and Explode destroys the
 * object.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The flight of a firework's rocket: a curved dash to its target, then a burst.</summary>
public class RocketFlyAnimation : FlyAnimation
{
    public float FlySpeed = 10f;
    public Ease FlyCurveX = Ease.InOutSine;
    public Ease FlyCurveY = Ease.OutQuad;
    public ParticleSystem? ExplosionParticle;
    public SpriteRenderer? rocketBodySr;
    public SpriteRenderer? rocketLeadSr;
    public Sprite[] rocketBodys = [];
    public Sprite[] rocketLeads = [];
    public SceneObject? body;
    public SceneObject? lead;
    public int rocketColorId;

    public void Initialize()
    {
        if (rocketBodySr is not null)
        {
            // The cast to uint makes a negative id fail the range test too. Without a sprite for
            // the id, ids 0 to 5 tint the body instead.
            if ((uint)rocketColorId < (uint)rocketBodys.Length) rocketBodySr.Sprite = rocketBodys[rocketColorId];
            else if ((uint)rocketColorId <= 5) rocketBodySr.Color = Frelvania.Game.Match3.Presentation.ChipPalette.Get(rocketColorId);
        }
        if (rocketLeadSr is not null && (uint)rocketColorId < (uint)rocketLeads.Length) rocketLeadSr.Sprite = rocketLeads[rocketColorId];
    }

    /// <summary>The flight's length for a distance: distance over speed times a factor in [0.95, 1].</summary>
    public float Duration(float distance, float factor) => distance / FlySpeed * factor;

    public override float FlyTo(Vector3 position, Vector3 scale, float timeScale)
    {
        var d = Vector3.Distance(Transform.Position, position);
        var duration = Duration(d, 0.95f + 0.05f * EngineRandom.Value);
        var seq = Tweens.Sequence();
        // Different easing for X and Y is what bends the path.
        seq.Append(Transform.TweenMoveX(position.X, duration).SetEase(FlyCurveX));
        seq.Join(Transform.TweenMoveY(position.Y, duration).SetEase(FlyCurveY));
        seq.Join(Transform.TweenPunchScale(new Vector3(0.5f), duration, 1, 0.2f));
        seq.Join(Transform.TweenLocalRotate(new Vector3(0, 0, 90f), 0.1f));
        seq.Play();
        var total = seq.Duration;
        // The burst starts 0.3 s before arrival and the body goes on arrival. For 10 units at
        // speed 10 the flight takes 0.95 to 1 s.
        InvokeHelper.Invoke(Explode, total - 0.3f);
        InvokeHelper.Invoke(hideBody, total);
        return total + 0.3f;
    }

    public void Explode()
    {
        // Called with a delay, so the rocket may already be gone.
        if (!this.IsAlive()) return;
        ExplosionParticle?.Play();
        var sr = GetComponentInChildren<SpriteRenderer>();
        if (sr is not null) Tweens.To(() => sr.Color.A, a => sr.Color = new Color(1f, 1f, 1f, a), 0f, 0.5f);
        SceneObject.Destroy(SceneObject, 1f);
    }

    public void hideBody()
    {
        if (!this.IsAlive()) return;
        body?.SetActive(false);
        lead?.SetActive(false);
    }
}
