/*
 * Registers the town's templates with the host and builds the particle burst that accompanies a
 * building's change. Register hands over factories under string keys, so an icon or tap effect is
 * put together when its factory runs and not at registration; it then passes the host on to the
 * town's other template classes. Both building icons come from one generic method that differs by
 * component type, badge and progress bar. Burst stands apart from the templates: its caller gives
 * it a parent and keeps the particle system it returns.
 */
using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The town's templates: the state icons over the buildings, the tap effect and the burst of a change.</summary>
public static class TownTemplates
{
    public const string TapEffect = "TownTapEffect";

    public static void Register(EngineHost host)
    {
        host.Templates.Register(UIBuildingIconsContainer.BuildingStateTemplate, () => Icon<UIBuildingIconBuildingState>("badge_build", progress: true));
        host.Templates.Register(UIBuildingIconsContainer.WaitingForButtonTemplate, () => Icon<UIBuildingIconWaitingForButtonState>("badge_ready", progress: false));
        host.Templates.Register(TapEffect, BuildTapEffect);
        JournalTemplates.Register(host);
        TownCharacters.Register(host);
        CustomizeTemplates.Register(host);
        ShopTemplates.Register(host);
        BusinessTemplates.Register(host);
    }

    /// <summary>
    /// Builds the icon inactive and switches it on at the end, so that its components first come
    /// alive with their references already set. T names the object and supplies the click handler.
    /// </summary>
    private static SceneObject Icon<T>(string badge, bool progress) where T : UIBuildingIconBase, new()
    {
        var o = new SceneObject(typeof(T).Name);
        o.SetActive(false);
        var rect = o.AddComponent<RectTransform>();
        // Both anchors sit in the parent's lower left corner, so the icon's position counts from
        // there. The pivot lies 0.15 of the height up, about 17 of the 112 pixels, so the badge
        // stands mostly above the point it marks.
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.15f);
        rect.SizeDelta = new Vector2(112, 112);
        var icon = o.AddComponent<T>();
        icon.elementRectTransform = rect;
        var image = o.AddComponent<Image>();
        image.Sprite = TownArt.Get(badge);
        image.PreserveAspect = true;
        Match3Engine.AudioTrigger.On(o);
        var button = o.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(icon.OnIconClick);
        o.AddComponent<UIPressScale>();
        // The bar and time text need both the flag and the building state type, whose fields
        // receive them; any other combination gets the bobbing badge instead.
        if (progress && icon is UIBuildingIconBuildingState building)
        {
            var back = UIWindowKit.Rect("Bar", rect, new Vector2(0, -58), new Vector2(120, 26)).SceneObject.AddComponent<Image>();
            back.Sprite = TownArt.Get("bar_back");
            back.Type = ImageType.Sliced;
            back.RaycastTarget = false;
            var fill = UIWindowKit.Rect("Fill", back.RectTransform, Vector2.Zero, new Vector2(112, 18)).SceneObject.AddComponent<Image>();
            fill.Sprite = TownArt.Get("bar_fill");
            // Filled horizontally, the image shows the part of its width given by its fill amount,
            // so progress needs no resizing. It is 8 pixels smaller than the back each way, which
            // leaves a rim.
            fill.Type = ImageType.Filled;
            fill.FillMethod = FillMethod.Horizontal;
            fill.RaycastTarget = false;
            building.progressBarImage = fill;
            building.timeText = UIWindowKit.Text(rect, "Time", new Vector2(0, -90), new Vector2(170, 34), 26, Color.White, Color.FromBytes(0x3A, 0x22, 0x12), bold: true);
        }
        else
        {
            // The finished build asks for its tap: the badge bobs.
            o.AddComponent<UIBreathe>().amount = 0.1f;
        }
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// One burst of 8 sparkles with no steady emission. The last is gone by 0.6 seconds, the
    /// longest lifetime, and a sparkle of size 0.3 shrinks to 0.03.
    /// </summary>
    private static SceneObject BuildTapEffect()
    {
        var o = new SceneObject(TapEffect);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.4f;
        ps.Main.Loop = false;
        ps.Main.StartLifetime = new MinMaxCurve(0.35f, 0.6f);
        ps.Main.StartSpeed = new MinMaxCurve(1.2f, 2.4f);
        ps.Main.StartSize = new MinMaxCurve(0.18f, 0.32f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.95f, 0.6f, 1f), Color.White);
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 8));
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.4f;
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.1f));
        ps.Renderer.Sprite = TownArt.Get("sparkle");
        ps.Renderer.SortingOrder = 4000;
        return o;
    }

    /// <summary>The dust and stars of a building's change, made once per building and played by its transitions.</summary>
    public static ParticleSystem Burst(Transform parent, float height)
    {
        // Neither system plays on awake, so the burst can be made ahead and stay unseen until a
        // transition plays it.
        var o = new SceneObject("Burst");
        o.Transform.SetParent(parent, false);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Main.Duration = 0.5f;
        ps.Main.Loop = false;
        ps.Main.PlayOnAwake = false;
        ps.Main.StartLifetime = new MinMaxCurve(0.6f, 1.0f);
        ps.Main.StartSpeed = new MinMaxCurve(1.5f, 3.2f);
        ps.Main.StartSize = new MinMaxCurve(0.35f, 0.7f);
        ps.Main.StartRotation = new MinMaxCurve(0f, 360f);
        ps.Main.StartColor = new MinMaxGradient(new Color(1f, 0.97f, 0.88f, 1f), new Color(1f, 0.86f, 0.45f, 1f));
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 18));
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        // The spread follows the building's height: at height 3 the puffs start within 1.05 units
        // and the stars within 0.6.
        ps.Shape.Radius = height * 0.35f;
        ps.ColorOverLifetime.Enabled = true;
        // The colour keys stay white to keep the start colour; only alpha changes, holding near
        // full until 60% of the lifetime and then fading out.
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.6f, 0.9f), new(1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 0.6f, 1, 1.3f));
        ps.Renderer.Sprite = TownArt.Get("puff");
        ps.Renderer.SortingOrder = 3900;
        var stars = new SceneObject("Stars");
        stars.Transform.SetParent(o.Transform, false);
        var sp = stars.AddComponent<ParticleSystem>();
        sp.Main.Duration = 0.5f;
        sp.Main.Loop = false;
        sp.Main.PlayOnAwake = false;
        sp.Main.StartLifetime = new MinMaxCurve(0.5f, 0.9f);
        sp.Main.StartSpeed = new MinMaxCurve(2.5f, 4.5f);
        sp.Main.StartSize = new MinMaxCurve(0.2f, 0.4f);
        sp.Main.StartColor = new MinMaxGradient(new Color(1f, 0.9f, 0.3f, 1f), Color.White);
        sp.Emission.RateOverTime = 0f;
        // The stars leave 0.05 seconds after the puffs, and their higher sorting order draws them
        // on top.
        sp.Emission.SetBursts(new ParticleBurst(0.05f, 12));
        sp.Shape.ShapeType = ParticleShapeType.Circle;
        sp.Shape.Radius = height * 0.2f;
        sp.SizeOverLifetime.Enabled = true;
        sp.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.1f));
        sp.Renderer.Sprite = TownArt.Get("sparkle");
        sp.Renderer.SortingOrder = 3950;
        return ps;
    }
}
