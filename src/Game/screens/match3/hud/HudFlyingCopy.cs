using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The copy of a collected piece on its way to a HUD element, drawn above the HUD. The board's fly-to operations
/// (<see cref="AnimationAssistant"/>) move its carrier, an unseen object in board space, with the curves and timing
/// they own; the copy follows the carrier on screen every frame, position and scale, so the flight passes over the
/// HUD's panels and lands on the element.
/// </summary>
public sealed class HudFlyingCopy : Component
{
    /// <summary>The object in board space that the fly-to operations move.</summary>
    public Transform? carrier;

    /// <summary>Where the copy lands, in screen pixels.</summary>
    public Vector3 targetScreen;

    /// <summary>What the landing does besides removing the copy (the slot's hit, a burst of light).</summary>
    public Action? landed;

    /// <summary>The copy's picture in board space when the carrier is a copy template (a chip's copy, a creature):
    /// the copy shows its sprite and transparency and follows its offset and scale, so the template's clips,
    /// skins and fades are what the player sees.</summary>
    public SpriteRenderer? art;

    /// <summary>The copy's own picture on the HUD.</summary>
    public Image? image;

    private bool done;

    /// <summary>The target in board space, at the carrier's depth: the point the fly-to operations fly to.</summary>
    public Vector3 Target => HUDController.ScreenToBoard(targetScreen);

    // Following is only seen: with no drawing backend the copy waits where it was made (the carrier's flight, which
    // times the landing, goes on).
    protected override void LateUpdate()
    {
        if (Host.Graphics is not null) Follow();
    }

    /// <summary>Puts the copy where the carrier is now.</summary>
    public void Follow()
    {
        if (!carrier.IsAlive()) return;
        if (art.IsAlive())
        {
            Transform.Position = HUDController.BoardToScreen(art!.Transform.Position);
            Transform.LocalScale = carrier!.LocalScale * ScaleBetween(art.Transform, carrier);
            if (image is not null)
            {
                if (art.Sprite is { } sprite) image.Sprite = sprite;
                image.Color = image.Color.WithAlpha(art.Color.A);
            }
            return;
        }
        Transform.Position = HUDController.BoardToScreen(carrier!.Position);
        Transform.LocalScale = carrier.LocalScale;
    }

    /// <summary>The scale the picture has within its carrier: the product of the local scales from the picture up to
    /// the carrier (the carrier's own left out).</summary>
    private static float ScaleBetween(Transform picture, Transform carrier)
    {
        var s = 1f;
        for (var t = picture; t is not null && !ReferenceEquals(t, carrier); t = t.Parent) s *= t.LocalScale.X;
        return s;
    }

    /// <summary>The carrier rises <paramref name="up"/> board units and swells to <paramref name="scale"/> over
    /// <paramref name="seconds"/>; answers the seconds.</summary>
    public float Rise(float up, float scale, float seconds)
    {
        if (!carrier.IsAlive()) return 0;
        carrier!.TweenMove(carrier.Position + new Vector3(0, up, 0), seconds);
        carrier.TweenScale(scale, seconds);
        return seconds;
    }

    /// <summary>Starts one of the board's fly-to operations on the carrier toward <see cref="Target"/> and lands the
    /// copy when the seconds it answers are over; answers them.</summary>
    public float FlyWith(Func<AnimationAssistant, Transform, Vector3, float> flight)
    {
        if (!carrier.IsAlive() || AnimationAssistant.main is not { } board)
        {
            Land();
            return 0;
        }
        var seconds = MathF.Max(0f, flight(board, carrier!, Target));
        Tweens.Sequence().SetTarget(carrier!).AppendInterval(seconds).AppendCallback(Land);
        return seconds;
    }

    /// <summary>Plays the landing and removes the copy and its carrier.</summary>
    public void Land()
    {
        if (done) return;
        done = true;
        landed?.Invoke();
        SceneObject.Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (carrier.IsAlive()) SceneObject.Destroy(carrier!.SceneObject);
    }
}
