using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Screens.Match3;

namespace Match3Engine;

/// <summary>Flights of collected pieces and coins from the board up to their HUD slots, drawn above the HUD.</summary>
public partial class HUDController
{
    /// <summary>Seconds of the jolt out of the board before the flight to the slot.</summary>
    public const float JoltSeconds = 0.14f;

    private int flightOrder;

    /// <summary>
    /// Flies a copy of a collected piece from its board position, first jolted along <paramref name="jolt"/> (board
    /// units) and swelled by <paramref name="upScale"/>, then on a curve to the slot's icon; on landing the slot plays
    /// its hit and a small burst shows. Answers the whole flight's seconds; without the HUD's flight layer nothing flies.
    /// </summary>
    public static float FlyToSlot(UICollectTaskInfo slot, Sprite? sprite, Vector3 boardFrom, Vector3 jolt, float upScale, float seconds)
    {
        if (Instance is not { FlyLayer: { } layer } h || sprite is null) return 0;
        var image = HudKit.Picture("Flying", layer, "white", Vector2.Zero, new Vector2(110, 110));
        image.Sprite = sprite;
        image.Transform.SetAsLastSibling();
        h.flightOrder++;
        var t = image.Transform;
        var start = BoardToScreen(boardFrom);
        var joltTo = BoardToScreen(boardFrom + jolt);
        t.Position = start;
        var end = slot.GetPos();
        var scale = h.hudCanvas?.ScaleFactor ?? 1f;
        var up = upScale <= 0 ? 1 : upScale;
        var fly = MathF.Max(0.1f, seconds - JoltSeconds);
        // A curve that rises to one side of the straight line before it comes down onto the slot.
        var mid = Vector3.Lerp(joltTo, end, 0.5f) + new Vector3((end.X < joltTo.X ? 1 : -1) * 140 * scale, 60 * scale, 0);
        Tweens.Sequence()
            .Append(t.TweenMove(joltTo, JoltSeconds).SetEase(Ease.OutQuad))
            .Join(t.TweenScale(1.25f * up, JoltSeconds).SetEase(Ease.OutQuad))
            .Append(t.TweenPath([joltTo, mid, end], fly, PathType.CatmullRom).SetEase(Ease.InQuad))
            .Join(t.TweenScale(0.8f, fly).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                if (slot.IsAlive())
                {
                    slot.PlaySlotHittedAnimation();
                    h.Burst(end);
                }
                SceneObject.Destroy(image.SceneObject);
            });
        return JoltSeconds + fly;
    }

    /// <summary>
    /// Flies a copy of a collected creature that first jumps <paramref name="up"/> board units up out of the board,
    /// swelling to <paramref name="riseScale"/> over <paramref name="riseSeconds"/>, holds there for
    /// <paramref name="holdSeconds"/>, then flies to the slot and shrinks to its size there. Answers the whole time.
    /// </summary>
    public static float FlyToSlotRisen(UICollectTaskInfo slot, Sprite? sprite, Vector3 boardFrom, float up, float riseScale, float riseSeconds, float holdSeconds, float seconds)
    {
        if (Instance is not { FlyLayer: { } layer } h || sprite is null) return 0;
        var image = HudKit.Picture("Flying", layer, "white", Vector2.Zero, new Vector2(110, 110));
        image.Sprite = sprite;
        image.Transform.SetAsLastSibling();
        var t = image.Transform;
        var start = BoardToScreen(boardFrom);
        var top = BoardToScreen(boardFrom + new Vector3(0, up, 0));
        t.Position = start;
        var end = slot.GetPos();
        var fly = MathF.Max(0.1f, seconds - JoltSeconds);
        Tweens.Sequence()
            .Append(t.TweenMove(top, riseSeconds).SetEase(Ease.OutQuad))
            .Join(t.TweenScale(riseScale, riseSeconds).SetEase(Ease.OutBack))
            .AppendInterval(holdSeconds)
            .Append(t.TweenMove(end, fly).SetEase(Ease.InQuad))
            .Join(t.TweenScale(0.8f, fly).SetEase(Ease.InQuad))
            .AppendCallback(() =>
            {
                if (slot.IsAlive())
                {
                    slot.PlaySlotHittedAnimation();
                    h.Burst(end);
                }
                SceneObject.Destroy(image.SceneObject);
            });
        return riseSeconds + holdSeconds + fly;
    }

    /// <summary>A short golden ring of light where a piece landed.</summary>
    private void Burst(Vector3 at)
    {
        if (FlyLayer is null) return;
        var glow = HudKit.Picture("Landing", FlyLayer, "glow", Vector2.Zero, new Vector2(150, 150));
        glow.Transform.Position = at;
        glow.Color = HudArt.Gold.WithAlpha(0.9f);
        glow.Transform.LocalScale = new Vector3(0.3f);
        glow.Transform.TweenScale(1.3f, 0.3f).SetEase(Ease.OutQuad);
        glow.TweenFade(0f, 0.3f).OnComplete(() => SceneObject.Destroy(glow.SceneObject));
    }

    /// <summary>A coin flies from a board position, pushed out first, to the coin slot; answers its flight time.</summary>
    public static float FlyCoinToSlot(Vector3 boardFrom, Vector3 push)
    {
        const float seconds = 0.75f;
        if (GetCollectPanelSlotInfo((int)Constants.ChipType.Coin) is not { } slot) return seconds;
        var t = FlyToSlot(slot, HudArt.Get("coin"), boardFrom, push * 0.35f, 0.7f, seconds);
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
