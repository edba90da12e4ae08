/*
 * Builds the flying booster icon and two timed scrap gifts as scene objects. Register stores
 * builder functions under template keys, and the objects are assembled only when a builder runs.
 * BuildIcon fills the picture list, renderer and trail of a FreeBoosterObj, after which SetData
 * picks the picture, SetScale sizes the trail and PlayFx starts it. BuildGift makes a card with a
 * picture for UIScrapBaseGift, whose card can be hidden when the gift lands.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;
using Frelvania.Game.Screens.Match3;

namespace Match3Engine;

/// <summary>
/// The booster icon that flies from the HUD onto the board ("002FreeBoosterBombShow_Trail"): its picture by kind
/// (<see cref="DiffSprite"/>: 0 line bomb, 1 square bomb, 2 rainbow, 3 two moves, 4 three moves) and a trail of
/// sparkles under <see cref="fx"/>.
/// </summary>
public class FreeBoosterObj : Component
{
    public const string TemplateKey = "002FreeBoosterBombShow_Trail";

    /// <summary>
    /// Holds the last value given to SetData, even one that has no picture.
    /// </summary>
    public int kind;
    public List<Sprite> DiffSprite = [];
    public SpriteRenderer? DiffSr;
    public SceneObject? fx;

    /// <summary>Shows picture <paramref name="value"/> of <see cref="DiffSprite"/> (nothing outside the list).</summary>
    public void SetData(int value)
    {
        kind = value;
        // The unsigned comparison covers both ends in one test: -1 becomes 4294967295 and fails
        // just as 5 does with five pictures. The previous picture then stays.
        if (DiffSr is not null && (uint)value < (uint)DiffSprite.Count) DiffSr.Sprite = DiffSprite[value];
    }

    /// <summary>
    /// Scales only the trail object; the icon and its halo keep their size.
    /// </summary>
    public void SetScale(float scale)
    {
        if (fx is not null) fx.Transform.LocalScale = new Vector3(scale, scale, scale);
    }

    public void PlayFx()
    {
        if (fx is null) return;
        // The search already reaches the systems beneath fx, so each one is started by its own
        // call.
        foreach (var p in fx.GetComponentsInChildren<ParticleSystem>()) p.Play(false);
    }

    /// <summary>The icon's template, the advert icons' pictures and the timed gifts "RewardPrefabs/Scrap_Timed_Energy"
    /// and "RewardPrefabs/Scrap_Timed_Splash".</summary>
    public static void Register(EngineHost host)
    {
        host.Templates.Register(TemplateKey, BuildIcon);
        host.Templates.Register("RewardPrefabs/Scrap_Timed_Energy", () => BuildGift("Scrap_Timed_Energy", HudArt.Get("energy")));
        host.Templates.Register("RewardPrefabs/Scrap_Timed_Splash", () => BuildGift("Scrap_Timed_Splash", PieceArt.Get(EngineHost.Current, PieceArt.ColouredName("splash_", 3))));
    }

    private static SceneObject BuildIcon()
    {
        var host = EngineHost.Current;
        var o = new SceneObject(TemplateKey);
        // Kept inactive while its parts are added, and activated only once the icon is complete.
        o.SetActive(false);
        var icon = o.AddComponent<FreeBoosterObj>();
        // The order is the meaning of the kind number: SetData uses it directly as an index, so a
        // new picture belongs at the end.
        icon.DiffSprite =
        [
            PieceArt.Get(host, PieceArt.ColouredName("bomb_h_", -1)),
            PieceArt.Get(host, PieceArt.ColouredName("bomb_square_", -1)),
            PieceArt.Get(host, "rainbow"),
            BoosterArt.Get("moves_2"),
            BoosterArt.Get("moves_3"),
        ];
        var halo = new SceneObject("Halo");
        halo.Transform.SetParent(o.Transform, false);
        var glow = halo.AddComponent<SpriteRenderer>();
        glow.Sprite = PieceArt.Get(host, "glow");
        glow.Color = new Color(1f, 0.93f, 0.55f, 0.75f);
        glow.SortingLayerName = "Particles";
        // The three layers share one sorting layer: sparkles at 39, halo at 40, picture at 41, so
        // the picture is drawn on top.
        glow.SortingOrder = 40;
        halo.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        icon.DiffSr = art.AddComponent<SpriteRenderer>();
        icon.DiffSr.SortingLayerName = "Particles";
        icon.DiffSr.SortingOrder = 41;
        icon.fx = new SceneObject("Trail");
        icon.fx.Transform.SetParent(o.Transform, false);
        var ps = icon.fx.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Duration = 2f;
        main.Loop = true;
        main.StartLifetime = 0.45f;
        main.StartSpeed = new MinMaxCurve(0.1f, 0.5f);
        main.StartSize = new MinMaxCurve(0.12f, 0.3f);
        main.StartColor = new Color(1f, 0.95f, 0.6f, 1f);
        // World space leaves emitted sparkles where they were born while the icon flies on, which
        // is what draws the trail.
        main.SimulationSpace = ParticleSimulationSpace.World;
        // At 40 sparkles a second, each living 0.45 seconds, about 18 are visible at once.
        ps.Emission.RateOverTime = 40f;
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.2f;
        ps.ColorOverLifetime.Enabled = true;
        // White keeps the start colour unchanged, while the alpha falls from 1 to 0 so that
        // sparkles fade out instead of vanishing.
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        // Multiplies the start size, so a sparkle born at 0.3 ends at 0.06.
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.2f));
        ps.Renderer.Sprite = PieceArt.Get(host, "spark");
        ps.Renderer.SortingLayerName = "Particles";
        ps.Renderer.SortingOrder = 39;
        // Needs both DiffSprite and DiffSr, so it comes after they are set. Kind 0 is the picture
        // shown until a caller chooses another.
        icon.SetData(0);
        o.SetActive(true);
        return o;
    }

    private static SceneObject BuildGift(string name, Sprite? picture)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        rect.SizeDelta = new Vector2(120, 120);
        var gift = o.AddComponent<UIScrapBaseGift>();
        // Created before the icon so that the icon, a later sibling, is drawn over the card.
        var card = HudKit.Picture("Card", o.Transform, "socket", Vector2.Zero, new Vector2(120, 120), sliced: true);
        gift.card = card.SceneObject;
        var icon = HudKit.Picture("Icon", o.Transform, "white", Vector2.Zero, new Vector2(96, 96));
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        gift.icon = icon;
        o.SetActive(true);
        return o;
    }
}

/// <summary>A scrap gift shown in windows (with its card) or flying over the board (the picture alone).</summary>
public class UIScrapBaseGift : Component
{
    /// <summary>
    /// Separate from the icon's object, so hiding it leaves the picture visible.
    /// </summary>
    public SceneObject? card;
    public Image? icon;

    /// <summary>The gift's look as it lands on the board: the window card goes, the picture stays.</summary>
    public void SetScrapToLandOnBoard() => card?.SetActive(false);
}
