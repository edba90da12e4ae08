/*
 * Squashes a tapped building with two tweens in sequence, down to minScale of its height and back
 * to the scale read at the tap.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A tapped building squashes to 94 % of its height and springs back within 0.3 s; taps meanwhile are ignored.</summary>
public class DefaultBuildingTweenAnimation : BuildingAnimation
{
    public Transform? animRoot;
    public float animDuration = 0.15f;
    public float minScale = 0.94f;
    public float _endAnimTime;
    private Transform? _transform;

    protected override void Start() => _transform = Transform;

    public override void AnimateClick()
    {
        // With the defaults, a tap at 10 s blocks others until 10 + 2 * 0.15 = 10.3 s; one
        // mid-squash could take the reduced height for the resting one.
        if (Time.GameTime <= _endAnimTime) return;
        var root = animRoot ?? Transform;
        var s = (_transform ?? Transform).LocalScale;
        _endAnimTime = Time.GameTime + 2 * animDuration;
        Tweens.Sequence()
            .Append(root.TweenScale(new Vector3(s.X, s.Y * minScale, s.Z), animDuration))
            .Append(root.TweenScale(s, animDuration))
            .SetTarget(root);
    }
}
