/*
 * Builds in code the objects that power-ups put on the board: bursts, rays, bolts, flying shots
 * and the special pieces themselves. Register passes one factory per key to the host's template
 * registry, and PowerupFx.Pool and PowerupFx.Item ask for content by such keys. Each factory
 * follows the same path: Begin makes an inactive object, components and pictures are added and
 * wired to each other, then the object is activated and returned. Keep the wiring ahead of that
 * activation, so that no component goes live with its references half filled.
 */
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The object templates of the power-up pieces and their effects, registered under their keys and drawn in code
/// with the board's simple shapes: discs, rings, bars and squares in the chip colours.
/// </summary>
public static class PowerupTemplates
{
    /// <summary>
    /// Sorting order of the effect pictures, and also a switch: Picture compares its order with
    /// this exact value to decide whether a sprite goes on the particle layer under the board mask.
    /// </summary>
    public const int EffectOrder = 30;

    /// <summary>
    /// Only the registry is taken from the host passed in. Several factories read
    /// EngineHost.Current or BoardArt.Current when they run, so the art comes from whichever host
    /// is current at that moment, not from this argument.
    /// </summary>
    public static void Register(EngineHost host)
    {
        var t = host.Templates;
        t.Register("Bomb_FishFly", () => Fish("Bomb_FishFly", false));
        t.Register("Bomb_FishFlying", () => Fish("Bomb_FishFlying", true));
        t.Register("Splash_Tail", SplashShot);
        t.Register(Constants.SWAPROCKET, () => RocketPiece<SwapRocket>(Constants.SWAPROCKET));
        t.Register(Constants.DRAGON_ROCKET, () => RocketPiece<DragonRocket>(Constants.DRAGON_ROCKET));
        t.Register(Constants.DRAGON_ROCKET_FLY_EFFECT, DragonFlight);
        t.Register(Constants.ROCKET_EFFECT, FireworkRocket);
        t.Register(Constants.FIREWORK, FireworkPiece);
        t.Register("MoveToBomb", LineToBomb);
        // Makes one key per prefix and colour, such as "Ray_Splash_3". Colour 6 lies past the last
        // chip colour: Effect clamps its disc to chip 5 and Tone gives it the pale cream tint.
        for (var c = 0; c <= 6; c++)
        {
            // A for variable is shared by all passes, so a lambda capturing c would see 7 once the
            // loop has ended. The copy gives each factory its own colour; the foreach prefix is
            // already fresh on each pass.
            var colour = c;
            // The tests look at the prefix alone: "SquareNakedLight_" is the one that starts with
            // "Square" and contains "Light", so it becomes a ring at scale 0.6. "Ray_Square_"
            // fails both tests and stays a disc at 0.9.
            foreach (var prefix in new[] { "Ray_FishFly_", "Ray_Square_", "SquareNakedLight_", "Splash_Hit_", "Ray_Splash_", "Splash_mix_Boom_", "Splash_Chip2Bomb_", "ChipDefeatEffect_" })
                t.Register(prefix + colour, () => Effect(prefix + colour, colour, prefix.StartsWith("Square") ? 0.6f : 0.9f, prefix.Contains("Light")));
        }
        foreach (var key in new[] { "Ray_H", "Ray_V" }) t.Register(key, () => Bar(key, key == "Ray_V", 9f));
        foreach (var key in new[] { "Ray_3H_3V", "Ray_H_V" }) t.Register(key, () => Cross(key));
        // These keys have no colour of their own. They pass -1, which Tone turns into the cream
        // tint and Effect clamps to the disc of chip 0.
        foreach (var key in new[] { "Ray_X", "Ray_X_mini", "Ray_5x5", "Ray_Square", "Ray_3x3_0", "Ray_3x3_1", "Ray_3x3_2", "Ray_3x3_3",
                     "MixPower__charge_H", "MixPower__charge_V", "MixPower__explode", "MixPower__bg_light", "Rainbow_Boom", "Rainbow_Boom_small",
                     "Double_Rainbow", "Rainbow_Splash", "Rainbow_crush", "Rainbow_Chip2Bomb", "FishTakeoff", "BombCorn_Boom",
                     "FocusedByPlane", "FocusedBySkill", "FishTail", "FishTailColored" })
        {
            // The "Focused" keys become small rings at 0.55. "MixPower__bg_light" is a ring too,
            // through its ending, but keeps the full 1.2; the other keys are discs.
            t.Register(key, () => Effect(key, -1, key.StartsWith("Focused") ? 0.55f : 1.2f, key.StartsWith("Focused") || key.EndsWith("light")));
        }
        // Angles turn counter-clockwise from up, so 90 points left and -90 points right. The
        // letter completes the key, as in "Splash_mix_L".
        foreach (var (dir, angle) in new[] { ("L", 90f), ("R", -90f), ("U", 0f), ("D", 180f) })
            t.Register("Splash_mix_" + dir, () => SplashMix("Splash_mix_" + dir, angle));
        t.Register("LightningEffect", Lightning);
    }

    /// <summary>A splash's burst in one direction (the cone turned by <paramref name="angle"/> degrees from up): a spray of
    /// paint drops over a few soft puffs, both in the splash colour's active tone through their
    /// <see cref="RaySplashMixSettings"/> (white until coloured).</summary>
    private static SceneObject SplashMix(string name, float angle)
    {
        var o = Begin(name);
        // Builds one particle layer under the burst, sharing the object and the angle of the
        // enclosing call. It does not pass through Picture, so it has to set the particle layer
        // and the mask itself.
        ParticleSystem Spray(string part, string sprite, int count, MinMaxCurve speed, MinMaxCurve size, float life, int order)
        {
            var ps = new SceneObject(part).AddComponent<ParticleSystem>();
            ps.Transform.SetParent(o.Transform, false);
            ps.Main.Duration = 0.5f;
            ps.Main.Loop = false;
            // Lifetimes spread from 60 to 100 percent of the given life, so the drops, with 0.55,
            // vanish between 0.33 and 0.55 seconds instead of all together.
            ps.Main.StartLifetime = new MinMaxCurve(life * 0.6f, life);
            ps.Main.StartSpeed = speed;
            ps.Main.StartSize = size;
            // With no steady rate and no loop, the burst at time zero is the only source of
            // particles: 4 puffs and 24 drops for each activation.
            ps.Emission.RateOverTime = 0f;
            ps.Emission.SetBursts(new ParticleBurst(0f, count));
            ps.Shape.ShapeType = ParticleShapeType.Cone;
            ps.Shape.Radius = 0.25f;
            ps.Shape.Angle = 32f;
            ps.Shape.Rotation = new Vector3(0f, 0f, angle);
            ps.ColorOverLifetime.Enabled = true;
            // The colour keys stay white so that this fade leaves the tint alone. Only alpha
            // changes: 1 at birth, 0.8 at 60 percent of the life, 0 at its end.
            ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.6f, 0.8f), new(1f, 0f)]);
            ps.SizeOverLifetime.Enabled = true;
            ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.5f));
            ps.Renderer.Sprite = PieceArt.Get(o.Host, sprite);
            ps.Renderer.SortingLayerName = "Particles";
            ps.Renderer.SortingOrder = order;
            ps.Renderer.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
            return ps;
        }
        var glow = Spray("Glow", "glow", 4, new MinMaxCurve(0.6f, 1.2f), new MinMaxCurve(0.9f, 1.3f), 0.5f, EffectOrder);
        var drops = Spray("Drops", "dot", 24, new MinMaxCurve(2.5f, 5.5f), new MinMaxCurve(0.1f, 0.22f), 0.55f, EffectOrder + 1);
        var mix = o.AddComponent<RaySplashMixSettings>();
        mix.ChildRays = EffectColours.Rays();
        mix.PsArt = drops;
        mix.PsGlow = glow;
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Starts each template switched off. The caller must finish with SetActive(true), or the
    /// returned object stays inactive.
    /// </summary>
    private static SceneObject Begin(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Adds a child sprite at the parent's origin with a uniform scale. An order equal to
    /// EffectOrder also selects the particle layer and the board mask; any other order, even
    /// EffectOrder + 1, leaves the renderer's defaults, so a caller needing both must raise the
    /// order afterwards, as Stripe does.
    /// </summary>
    private static SpriteRenderer Picture(SceneObject parent, string name, Sprite sprite, Color color, int order, float scale = 1f)
    {
        var art = new SceneObject(name);
        art.Transform.SetParent(parent.Transform, false);
        art.Transform.LocalScale = new Vector3(scale);
        var r = art.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = color;
        r.SortingOrder = order;
        if (order == EffectOrder)
        {
            // Effects draw on the particle layer above the pieces, kept to the board by its effect mask.
            r.SortingLayerName = "Particles";
            r.MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        }
        return r;
    }

    /// <summary>
    /// The cast to uint folds two range checks into one: -1 becomes a huge number and fails the
    /// test just as 6 does, so both get the cream tint, while 0 to 5 read the palette.
    /// </summary>
    private static Color Tone(int colour) => (uint)colour <= 5
        ? Frelvania.Game.Match3.Presentation.ChipPalette.Get(colour)
        : new Color(1f, 0.95f, 0.75f, 0.9f);

    /// <summary>A glow or ring effect in a colour; a fading scale pulse while it lives.</summary>
    private static SceneObject Effect(string name, int colour, float scale, bool ring)
    {
        var o = Begin(name);
        var sprite = ring ? BoardArt.Current.Ring() : BoardArt.Current.Chip(Math.Clamp(colour, 0, 5));
        var c = Tone(colour);
        // Takes only red, green and blue from the tone; alpha is fixed at 0.7, whatever the
        // palette or the cream fallback carries.
        Picture(o, "Art", sprite, new Color(c.R, c.G, c.B, 0.7f), EffectOrder, scale);
        o.AddComponent<EffectPulse>();
        o.SetActive(true);
        return o;
    }

    /// <summary>A line bomb's ray: a soft glow under a bright core, coloured by the bomb's colour through its
    /// <see cref="RayStrippedSettings"/> (white until then).</summary>
    private static SceneObject Bar(string name, bool vertical, float length)
    {
        var o = Begin(name);
        var (glow, core) = Stripe(o, "", vertical, length, 1f);
        var rays = o.AddComponent<RayStrippedSettings>();
        rays.ChildRaySr = [core, glow];
        rays.ChildRays = EffectColours.Rays();
        // Both stripes are registered with their direction and a width of one cell, the same
        // values that Stripe was built with; keep the two in step.
        var reach = o.AddComponent<RayReach>();
        reach.Add(core, vertical, 1f);
        reach.Add(glow, vertical, 1f);
        // The pulse swells only across the ray: x for a vertical bar, y for a horizontal one. Its
        // length is left alone, since growth along the ray would push the ends past the board.
        o.AddComponent<EffectPulse>().swell = vertical ? new Vector3(0.25f, 0f, 0f) : new Vector3(0f, 0.25f, 0f);
        o.SetActive(true);
        return o;
    }

    /// <summary>The glow and the core of one stripe, <paramref name="length"/> long and <paramref name="width"/> cells wide.</summary>
    private static (SpriteRenderer Glow, SpriteRenderer Core) Stripe(SceneObject o, string suffix, bool vertical, float length, float width)
    {
        var glow = Picture(o, "Glow" + suffix, BoardArt.Current.Stripe(vertical), new Color(1f, 1f, 0.85f, 0.5f), EffectOrder);
        // Replaces the uniform scale set by Picture. The glow is 1.8 times as wide as the core:
        // for a width of 3 the scales are 5.4 and 3, at equal length.
        glow.Transform.LocalScale = vertical ? new Vector3(width * 1.8f, length, 1f) : new Vector3(length, width * 1.8f, 1f);
        var core = Picture(o, "Art" + suffix, BoardArt.Current.Stripe(vertical), new Color(1f, 1f, 0.85f, 0.85f), EffectOrder);
        // The core is created with EffectOrder so that Picture gives it the particle layer and the
        // mask, and only then raised by one to lie over the glow. Passing the higher order
        // straight to Picture would lose both settings.
        core.SortingOrder = EffectOrder + 1;
        core.Transform.LocalScale = vertical ? new Vector3(width, length, 1f) : new Vector3(length, width, 1f);
        return (glow, core);
    }

    /// <summary>The rainbow's bolt: a ribbon through the points the lightning component lays along its way, drawn
    /// additively above the board's effects (the particles themselves are not drawn, only the ribbon joining them).</summary>
    private static SceneObject Lightning()
    {
        var o = Begin("LightningEffect");
        var ps = o.AddComponent<ParticleSystem>();
        // In world space, particles already laid down keep their places when the object moves, so
        // the ribbon does not drag along with it.
        ps.Main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Main.PlayOnAwake = false;
        var r = ps.Renderer;
        r.RenderMode = ParticleRenderMode.None;
        r.Blend = BlendMode.Additive;
        r.SortingLayerName = Constants.PARTICLES_RENDER_LAYER;
        r.SortingOrder = EffectOrder + 1;
        o.AddComponent<LightningEffectParticle>();
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Two crossed stripes with one settings component. The horizontal pair goes in the first
    /// renderer list and the vertical pair in the second, core before glow in each, as in Bar.
    /// "Ray_3H_3V" is three cells wide, any other name one.
    /// </summary>
    private static SceneObject Cross(string name)
    {
        var o = Begin(name);
        var width = name == "Ray_3H_3V" ? 3f : 1f;
        var (hGlow, hCore) = Stripe(o, "H", false, 9f, width);
        var (vGlow, vCore) = Stripe(o, "V", true, 9f, width);
        var rays = o.AddComponent<RayStrippedSettings>();
        rays.ChildRaySr = [hCore, hGlow];
        rays.ChildRaySr2 = [vCore, vGlow];
        rays.ChildRays = EffectColours.Rays();
        var reach = o.AddComponent<RayReach>();
        reach.Add(hCore, false, width);
        reach.Add(hGlow, false, width);
        reach.Add(vCore, true, width);
        reach.Add(vGlow, true, width);
        // Both its bars reach the board's edges: a swell would carry them past.
        o.AddComponent<EffectPulse>().swell = Vector3.Zero;
        o.SetActive(true);
        return o;
    }

    /// <summary>The fly-fish bomb on the board, or the flying copy a launch makes.</summary>
    private static SceneObject Fish(string name, bool flying)
    {
        var o = Begin(name);
        var chip = o.AddComponent<Chip>();
        var fish = o.AddComponent<FlyFishBomb>();
        fish.isFlyingObj = flying;
        var look = o.AddComponent<ChipLook>();
        var idle = o.AddComponent<BombLook>();
        idle.prefix = "bomb_fish_";
        idle.wiggleDegrees = 7f;
        // The body must exist before the next line hands the same renderer to the fish, so that
        // the look and the bomb work on one picture. It starts with the art of colour 0.
        look.body = BoardTemplates.PowerupBody(o, chip, BoardArt.Current.Powerup("bomb_fish_", 0));
        fish.Sr = look.body;
        // Sprites are appended in colour order, so the position in the list equals the colour
        // number as long as the list starts empty.
        for (var c = 0; c < ChipPalette.Count; c++) fish.sprites.Add(BoardArt.Current.Powerup("bomb_fish_", c));
        // Only the launched copy gets a tail and a flight component; the piece resting on the
        // board has neither.
        if (flying)
        {
            var tail = new SceneObject("Tail");
            tail.Transform.SetParent(o.Transform, false);
            var flight = o.AddComponent<FlyFishBombAnimation>();
            flight.tailContainer = tail;
            flight.chip = chip;
        }
        o.SetActive(true);
        return o;
    }

    private static SceneObject SplashShot()
    {
        var o = Begin("Splash_Tail");
        o.AddComponent<SplashBombFlyingFx>();
        Picture(o, "Art", BoardArt.Current.Chip(0), Color.White, EffectOrder, 0.35f);
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Builds either rocket piece: the shared part is written once, and the type tests choose the
    /// picture and the extra fields. A further chip type would get the dragon picture but no
    /// renderer reference.
    /// </summary>
    private static SceneObject RocketPiece<T>(string name) where T : Chip, new()
    {
        var o = Begin(name);
        var rocket = o.AddComponent<T>();
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        // The picture hangs under a separate child because PowerupFx.ArtOf moves artRoot only when
        // it is not the chip's own object. Pushes and punches thus shift the art while the piece
        // keeps its place.
        rocket.artRoot = art;
        var host = EngineHost.Current;
        var picture = rocket is SwapRocket ? PieceArt.Get(host, "swap_rocket") : PieceArt.Get(host, PieceArt.ColouredName("dragon_rocket_", -1));
        var body = Picture(art, "Body", picture, Color.White, BoardTemplates.ChipOrder);
        if (rocket is SwapRocket swap)
        {
            swap.rocket = art;
            swap.rocketRenderer = body;
            swap.flyRocket = PieceArt.Get(host, "swap_rocket_fly");
            var fire = new SceneObject("Fire");
            fire.Transform.SetParent(art.Transform, false);
            fire.Transform.LocalPosition = new Vector3(0, -0.55f, 0);
            // One order below the body, so the flame is drawn behind the rocket. Being a child of
            // the art, it follows each movement of it.
            Picture(fire, "Flame", PieceArt.Get(host, "rocket_flame"), Color.White, BoardTemplates.ChipOrder - 1, 0.9f);
            swap.fire = fire;
        }
        else if (rocket is DragonRocket dragon) dragon._bodyRenderer = body;
        o.SetActive(true);
        return o;
    }

    private static SceneObject DragonFlight()
    {
        var o = Begin(Constants.DRAGON_ROCKET_FLY_EFFECT);
        var fly = o.AddComponent<DragonRocketFly>();
        fly._bodyRenderer = Picture(o, "Body", PieceArt.Get(EngineHost.Current, PieceArt.ColouredName("dragon_rocket_", -1)), Color.White, EffectOrder);
        // The three points are children, so they turn and travel with the rocket: one 2 units
        // ahead along local x, the others 1 ahead and 2 to either side.
        fly.forwardPoint = Point(o, "Forward", new Vector3(2f, 0, 0));
        fly.upPoint = Point(o, "Up", new Vector3(1f, 2f, 0));
        fly.downPoint = Point(o, "Down", new Vector3(1f, -2f, 0));
        o.SetActive(true);
        return o;
    }

    /// <summary>
    /// Makes an empty child that serves only as a position marker. The offset is set after
    /// parenting and is local to the parent.
    /// </summary>
    private static Transform Point(SceneObject parent, string name, Vector3 at)
    {
        var p = new SceneObject(name);
        p.Transform.SetParent(parent.Transform, false);
        p.Transform.LocalPosition = at;
        return p.Transform;
    }

    private static SceneObject FireworkRocket()
    {
        var o = Begin(Constants.ROCKET_EFFECT);
        var fly = o.AddComponent<RocketFlyAnimation>();
        var body = new SceneObject("Body");
        body.Transform.SetParent(o.Transform, false);
        // The flight component gets the empty Body object to move and, separately, the renderer of
        // the half-size stripe inside it; Lead is a second empty child beside the body.
        fly.body = body;
        fly.rocketBodySr = Picture(body, "Art", BoardArt.Current.Stripe(true), Color.White, EffectOrder, 0.5f);
        var lead = new SceneObject("Lead");
        lead.Transform.SetParent(o.Transform, false);
        fly.lead = lead;
        o.SetActive(true);
        return o;
    }

    private static SceneObject FireworkPiece()
    {
        var o = Begin(Constants.FIREWORK);
        o.AddComponent<Chip>();
        var fw = o.AddComponent<Firework>();
        var look = o.AddComponent<ChipLook>();
        look.body = Picture(o, "Art", BoardArt.Current.Chip(0), Color.White, BoardTemplates.ChipOrder);
        // The mark is a child of the body picture, not of the piece, so it inherits the body's
        // movement and scale; the order one higher keeps it visible on top.
        Picture(look.body.SceneObject, "Mark", BoardArt.Current.Stripe(true), Color.White, BoardTemplates.ChipOrder + 1, 0.5f);
        o.AddComponent<BombLook>();
        fw.RocketStart = Point(o, "RocketStart", new Vector3(0, 0.4f, 0));
        // Runs after both pictures have been attached, so that they are already under the object
        // when it is handled. Add further pictures above this call.
        ChipLook.MaskOnBoard(o);
        o.SetActive(true);
        return o;
    }

    private static SceneObject LineToBomb()
    {
        var o = Begin("MoveToBomb");
        o.AddComponent<LineRenderer>();
        o.AddComponent<MoveToBomb>();
        o.SetActive(true);
        return o;
    }
}
