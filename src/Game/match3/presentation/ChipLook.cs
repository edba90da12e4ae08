using System.Numerics;
using Frelvania.Engine;

namespace Frelvania.Game.Match3.Presentation;

/// <summary>
/// The picture of a chip: its sprite, and the hint it shows while it flashes: a pulse, and for the chip that should
/// move, an arrow on the side it should be swapped to, bobbing in that direction.
/// </summary>
public sealed class ChipLook : Component
{
    public const int ArrowOrder = 40;

    public SpriteRenderer? body;
    private float flashTime = -1f;
    private SpriteRenderer? arrow;
    private Vector2 arrowDirection;

    public bool IsFlashing => flashTime >= 0f;

    /// <summary>Clips every picture of a chip piece that lies on the board's chip orders (its body, marks, rings,
    /// counters) to the board's column masks, so a piece falling in shows only below its column's top cell, as a
    /// plain chip does. Called when a chip's template is whole; pictures on other layers or orders are left as they are.</summary>
    public static void MaskOnBoard(SceneObject o)
    {
        if (o.GetComponent<Match3Engine.Chip>() is null) return;
        foreach (var r in o.GetComponentsInChildren<Renderer>(true))
        {
            if (r.SortingLayerName != "Default" || r.SortingOrder < Match3Engine.SlotRenderer.MaskedFrom || r.SortingOrder > Match3Engine.SlotRenderer.MaskedTo) continue;
            if (r.MaskInteraction == SpriteMaskInteraction.None) r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
    }

    /// <summary>The direction of a hint, in world units (y up); zero for none.</summary>
    public static Vector2 DirectionOf(Match3Engine.SessionAssistant.WantTo want) => want switch
    {
        Match3Engine.SessionAssistant.WantTo.UP => new Vector2(0, 1),
        Match3Engine.SessionAssistant.WantTo.Down => new Vector2(0, -1),
        Match3Engine.SessionAssistant.WantTo.Left => new Vector2(-1, 0),
        Match3Engine.SessionAssistant.WantTo.Right => new Vector2(1, 0),
        _ => Vector2.Zero,
    };

    public void StartFlash(Match3Engine.SessionAssistant.WantTo want)
    {
        flashTime = 0f;
        UpdateResting = false;
        arrowDirection = DirectionOf(want);
        if (arrowDirection == Vector2.Zero)
        {
            if (arrow is not null) arrow.Enabled = false;
            return;
        }
        if (arrow is null)
        {
            var o = new SceneObject("HintArrow");
            o.Transform.SetParent(Transform, false);
            arrow = o.AddComponent<SpriteRenderer>();
            arrow.Sprite = BoardArt.Current.Arrow();
            arrow.SortingOrder = ArrowOrder;
            o.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        }
        arrow.Enabled = true;
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(arrowDirection.Y, arrowDirection.X));
        PlaceArrow();
    }

    public void StopFlash()
    {
        // The hint has ended, and with it the shine's line sweep.
        if (flashTime >= 0f) Match3Engine.ShineController.Instance?.StopShineLine();
        flashTime = -1f;
        if (body is not null) body.Transform.LocalScale = Vector3.One;
        if (arrow is not null) arrow.Enabled = false;
    }

    private void PlaceArrow()
    {
        if (arrow is null) return;
        var bob = 0.42f + 0.08f * MathF.Sin(flashTime * 7f);
        arrow.Transform.LocalPosition = new Vector3(arrowDirection * bob, 0f);
    }

    protected override void Update()
    {
        if (flashTime < 0f)
        {
            // Nothing to do until the next flash starts.
            UpdateResting = true;
            return;
        }
        if (body is null) return;
        flashTime += Time.DeltaTime;
        var s = 1f + 0.1f * MathF.Sin(flashTime * 7f);
        body.Transform.LocalScale = new Vector3(s, s, 1f);
        if (arrow is { Enabled: true }) PlaceArrow();
    }
}
