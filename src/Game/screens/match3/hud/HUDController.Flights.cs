using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;
using Match3Engine.ObjectPool;

namespace Match3Engine;

/// <summary>Flights of collected pieces and coins from the board up to their HUD slots, drawn above the HUD.</summary>
public partial class HUDController
{
    private int flightOrder;

    /// <summary>
    /// Makes the copy of a collected piece at its board position, drawn above the HUD at the piece's size on the board,
    /// bound for <paramref name="targetScreen"/> (screen pixels); <paramref name="landed"/> runs when it lands. Null,
    /// and nothing flies, without the HUD's flight layer, a picture, the board's animation manager or its camera.
    /// </summary>
    public static HudFlyingCopy? StartFlyingCopy(Sprite? sprite, Vector3 boardFrom, Vector3 targetScreen, Action? landed) =>
        StartFlyingCopy(sprite, boardFrom, targetScreen, landed, null);

    /// <summary>
    /// The same with a copy template's instance as the carrier (<paramref name="template"/>: a chip's copy with its
    /// tool, a creature): the fly-to operations, clips and skins act on it, and the HUD shows its picture. Its own
    /// pictures are not drawn on the board. Without a way to fly the instance is removed and null answered.
    /// </summary>
    public static HudFlyingCopy? StartFlyingCopy(Sprite? sprite, Vector3 boardFrom, Vector3 targetScreen, Action? landed, SceneObject? template)
    {
        var art = template is null ? null : ArtOf(template);
        sprite ??= art?.Sprite;
        // Without the board's camera there is no way between the board and the HUD to fly.
        if (Instance is not { FlyLayer: { } layer } h || sprite is null || AnimationAssistant.main is null || Camera.Main is null)
        {
            if (template.IsAlive()) SceneObject.Destroy(template!);
            return null;
        }
        var scale = h.hudCanvas?.ScaleFactor ?? 1f;
        var unit = FieldAssistant.main?.slotOffset ?? 1f;
        var cell = Vector3.Distance(BoardToScreen(boardFrom), BoardToScreen(boardFrom + new Vector3(unit, 0, 0)));
        var size = cell > 1f ? cell * 0.9f / MathF.Max(scale, 1e-3f) : 110f;
        var image = HudKit.Picture("Flying", layer, "white", Vector2.Zero, new Vector2(size, size));
        image.Sprite = sprite;
        image.Transform.SetAsLastSibling();
        h.flightOrder++;
        var carrier = template ?? new SceneObject("FlyingCarrier");
        carrier.Transform.Position = boardFrom with { Z = 0 };
        // The HUD draws the copy; the template's own pictures stay unseen on the board.
        if (template is not null)
        {
            foreach (var r in template.GetComponentsInChildren<SpriteRenderer>(true)) r.Enabled = false;
        }
        var copy = image.SceneObject.AddComponent<HudFlyingCopy>();
        copy.carrier = carrier.Transform;
        copy.art = art;
        copy.image = image;
        copy.targetScreen = targetScreen;
        copy.landed = landed;
        copy.Follow();
        return copy;
    }

    /// <summary>The copy of a collected piece bound for a goal slot (carried by <paramref name="template"/> when
    /// given): landing takes the landing effect from the board's pool at the slot and plays the slot's hit.</summary>
    public static HudFlyingCopy? StartFlyingCopy(UICollectTaskInfo slot, Sprite? sprite, Vector3 boardFrom, SceneObject? template = null)
    {
        var end = slot.GetPos();
        return StartFlyingCopy(sprite, boardFrom, end, () =>
        {
            if (!slot.IsAlive()) return;
            PopLandingEffect(end);
            slot.PlaySlotHittedAnimation();
        }, template);
    }

    /// <summary>Whether copies can fly from the board to the HUD now: the HUD's flight layer, the board's animation
    /// manager and its camera are there.</summary>
    public static bool CanFlyCopies => Instance is { FlyLayer: not null } && AnimationAssistant.main is not null && Camera.Main is not null;

    /// <summary>The landing effect of a collected piece ("GetElement_match3") from the board's pool at a HUD point
    /// (only shown: nothing is made with no drawing backend).</summary>
    public static void PopLandingEffect(Vector3 at)
    {
        if (EngineHost.Current.Graphics is null) return;
        SessionAssistant.main?.pool?.Pop(Constants.COLLECT_ITEM_ON_TARGET_EFFECT, new AutoPushParticleEffect.Memento(at, Quaternion.Identity));
    }

    /// <summary>The picture of a copy template: its tool's picture, its skeleton's, a creature's, else its first.</summary>
    public static SpriteRenderer? ArtOf(SceneObject template) =>
        template.GetComponent<CollectingItemTool>()?.ArtSr
        ?? template.GetComponent<CollectingItemToolSkeletal>()?.ArtSkeleton?.SceneObject.GetComponentInChildren<SpriteRenderer>(true)
        ?? template.GetComponent<MinionAbility>()?._renderer
        ?? template.GetComponentInChildren<SpriteRenderer>(true);

    /// <summary>
    /// Flies a copy of a collected piece from its board position to the slot's icon with the board's standard collect
    /// flight (<see cref="AnimationAssistant.CollectChipFlyTo"/>: a jolt along <paramref name="jolt"/> swelling to
    /// <paramref name="upScale"/>, 0 meaning 1, then a tenth of a second per board unit to the slot). Answers the whole
    /// flight's seconds; 0 when nothing flies.
    /// </summary>
    public static float FlyToSlot(UICollectTaskInfo slot, Sprite? sprite, Vector3 boardFrom, Vector3 jolt, float upScale) =>
        FlyToSlot(slot, sprite, boardFrom, (a, c, target) => a.CollectChipFlyTo(c, target, jolt, upScale <= 0 ? 1 : upScale));

    /// <summary>Flies a copy of a collected piece to the slot with one of the board's fly-to operations; answers its
    /// seconds (0 when nothing flies).</summary>
    public static float FlyToSlot(UICollectTaskInfo slot, Sprite? sprite, Vector3 boardFrom, Func<AnimationAssistant, Transform, Vector3, float> flight) =>
        StartFlyingCopy(slot, sprite, boardFrom)?.FlyWith(flight) ?? 0f;

    /// <summary>A move cap that no goal takes flies from the board to the moves counter with the cap flight
    /// (<see cref="AnimationAssistant.CollectChipCapFlyTo"/>: the standard collect flight, then a swell to 1.2 and
    /// back); answers its seconds, 0 when nothing flies (no counter, no picture or no board camera).</summary>
    public static float FlyCapToMoves(Sprite? sprite, Vector3 boardFrom, Vector3 jolt, float upScale)
    {
        if (Instance?.ProgressPanel?.GetSlot((int)Constants.ChipType.Cap, true) is not RectTransform counter) return 0f;
        var end = counter.WorldCenter;
        var copy = StartFlyingCopy(sprite, boardFrom, end, () => Instance?.Burst(end));
        return copy?.FlyWith((a, c, target) => a.CollectChipCapFlyTo(c, target, jolt, upScale <= 0 ? 1 : upScale)) ?? 0f;
    }

    /// <summary>A short golden ring of light where a piece landed (only shown: nothing is made with no drawing backend).</summary>
    private void Burst(Vector3 at)
    {
        if (FlyLayer is null || Host.Graphics is null) return;
        var glow = HudKit.Picture("Landing", FlyLayer, "glow", Vector2.Zero, new Vector2(150, 150));
        glow.Transform.Position = at;
        glow.Color = HudArt.Gold.WithAlpha(0.9f);
        glow.Transform.LocalScale = new Vector3(0.3f);
        glow.Transform.TweenScale(1.3f, 0.3f).SetEase(Ease.OutQuad);
        glow.TweenFade(0f, 0.3f).OnComplete(() => SceneObject.Destroy(glow.SceneObject));
    }

    /// <summary>A coin flies from a board position, pushed out first, to the coin slot with the board's coin flight;
    /// answers its flight time.</summary>
    public static float FlyCoinToSlot(Vector3 boardFrom, Vector3 push)
    {
        const float seconds = 0.75f;
        if (GetCollectPanelSlotInfo((int)Constants.ChipType.Coin) is not { } slot) return seconds;
        var t = FlyToSlot(slot, HudArt.Get("coin"), boardFrom, (a, c, target) => a.CollectCoinFlyTo(c, target, push * 0.35f, 0f));
        return t > 0 ? t : seconds;
    }

    /// <summary>The picture a flying copy of a collected piece shows: the piece's own, else the goal's icon.</summary>
    public static Sprite? PictureOf(CollectItemData data)
    {
        if (BlockerLooks.FlyingPicture(data.prefabName, data.id, data.childID) is { } piece) return piece;
        if (data.item.IsAlive() && data.item!.SceneObject.GetComponentInChildren<SpriteRenderer>(true) is { Sprite: { } s }) return s;
        return TaskDataBase.Current.GetIconByID(data.id);
    }
}
