using System.Globalization;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Match3.Presentation;

namespace Match3Engine;

/// <summary>
/// The flying copies of collected pieces that carry tools: the plain chip's copy ("0000Chip_Clone_Collect", which
/// takes the chip's picture, pops out of its slot with a clip and swells along its curved flight) and the lizard's
/// ("Lizard_collect", a skeleton that takes the lizard's colour as its skin and jumps out). Their clips are read from
/// the built-in folder "Animations/Collect".
/// </summary>
public static class CollectCopyTemplates
{
    public const string ChipCopy = "0000Chip_Clone_Collect";
    public const string LizardCopy = "Lizard_collect";
    public const string ClipFolder = "Animations/Collect";
    public const string ChipPopupClip = "CollectPopupFromSlots";
    public const string ChipHitClip = "CollectHitPanel";
    public const string LizardPopupClip = "CollectLizardPopup";
    public const string LizardAnimation = "jumpout";

    /// <summary>Order of a copy's picture: above every piece of the board.</summary>
    public const int CopyOrder = 100;

    public static void Register(EngineHost host)
    {
        var clips = AnimationClip.LoadFolder(host.Content, ClipFolder).ToDictionary(c => c.Name, StringComparer.Ordinal);
        AnimationClip? Clip(string name)
        {
            if (clips.TryGetValue(name, out var c)) return c;
            Log.Warning("Collect copies: no clip '" + name + "' in " + ClipFolder + "; the copy pops up without it");
            return null;
        }
        host.Templates.Register(ChipCopy, () => BuildChipCopy(Clip(ChipPopupClip), Clip(ChipHitClip)));
        host.Templates.Register(LizardCopy, () => BuildLizardCopy(Clip(LizardPopupClip)));
    }

    private static SceneObject BuildChipCopy(AnimationClip? popup, AnimationClip? hit)
    {
        var o = new SceneObject(ChipCopy);
        o.SetActive(false);
        var tool = o.AddComponent<CollectingItemTool>();
        tool.animationController = o.AddComponent<ClipPlayer>();
        tool.popupClip = popup;
        tool.hitClip = hit;
        var art = new SceneObject("Art");
        art.Transform.SetParent(o.Transform, false);
        tool.Art = art.Transform;
        tool.ArtSr = art.AddComponent<SpriteRenderer>();
        tool.ArtSr.SortingLayerName = "Particles";
        tool.ArtSr.SortingOrder = CopyOrder;
        tool.popupPS = PopupSparkles(o);
        o.SetActive(true);
        return o;
    }

    /// <summary>The sparkles a chip's copy leaves its slot with: eight golden sparks bursting out where the chip was
    /// (in the board's space, so they stay there while the copy flies) and fading within a third of a second.</summary>
    private static SceneObject PopupSparkles(SceneObject copy)
    {
        var o = new SceneObject("PopupPS");
        o.Transform.SetParent(copy.Transform, false);
        var ps = o.AddComponent<ParticleSystem>();
        var main = ps.Main;
        main.Duration = 0.35f;
        main.Loop = false;
        main.StartLifetime = 0.35f;
        main.StartSpeed = new MinMaxCurve(1.2f, 2.4f);
        main.StartSize = new MinMaxCurve(0.12f, 0.26f);
        main.StartRotation = new MinMaxCurve(0f, 360f);
        main.StartColor = new Color(1f, 0.9f, 0.45f, 1f);
        main.SimulationSpace = ParticleSimulationSpace.World;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.SetBursts(new ParticleBurst(0f, 8));
        ps.Shape.ShapeType = ParticleShapeType.Circle;
        ps.Shape.Radius = 0.2f;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = new Gradient([new(0f, Color.White), new(1f, Color.White)], [new(0f, 1f), new(0.5f, 1f), new(1f, 0f)]);
        ps.SizeOverLifetime.Enabled = true;
        ps.SizeOverLifetime.Size = new MinMaxCurve(1f, AnimationCurve.Linear(0, 1f, 1, 0.2f));
        ps.Renderer.Sprite = PieceArt.Get(copy.Host, "spark");
        ps.Renderer.SortingLayerName = "Particles";
        ps.Renderer.SortingOrder = CopyOrder - 1;
        o.SetActive(false);
        return o;
    }

    private static SceneObject BuildLizardCopy(AnimationClip? popup)
    {
        var o = new SceneObject(LizardCopy);
        o.SetActive(false);
        var tool = o.AddComponent<CollectingItemToolSkeletal>();
        tool.animationController = o.AddComponent<ClipPlayer>();
        tool.popupClip = popup;
        tool.animString = LizardAnimation;
        var skeleton = new SceneObject("Skeleton");
        skeleton.Transform.SetParent(o.Transform, false);
        var art = new SceneObject("Art");
        art.Transform.SetParent(skeleton.Transform, false);
        var sr = art.AddComponent<SpriteRenderer>();
        sr.Sprite = CreatureLooks.Lizard(1);
        sr.SortingLayerName = "Particles";
        sr.SortingOrder = CopyOrder;
        var animator = skeleton.AddComponent<SkeletonAnimator>();
        // The skins name the lizard's colours; the picture of each is drawn by the game.
        animator.AttachmentChanged = static (part, sprite) =>
        {
            if (sprite is null || !sprite.StartsWith("lizard", StringComparison.Ordinal) || part.GetComponent<SpriteRenderer>() is not { } r) return;
            if (int.TryParse(sprite.AsSpan("lizard".Length), NumberStyles.Integer, CultureInfo.InvariantCulture, out var colour)) r.Sprite = CreatureLooks.Lizard(colour);
        };
        animator.Data = LizardSkeleton;
        tool.ArtSkeleton = animator;
        o.SetActive(true);
        return o;
    }

    /// <summary>The lizard copy's skeleton: one picture, a skin per colour (0 to 5) and its jump out of the board, a
    /// squash, a stretch up with a wiggle and a settle.</summary>
    public static readonly SkeletonData LizardSkeleton = MakeLizardSkeleton();

    private static SkeletonData MakeLizardSkeleton()
    {
        var data = new SkeletonData(LizardCopy);
        data.Parts.Add(new SkeletonPart("Art", X: 0, Y: 0, Rotation: 0, ScaleX: 1, ScaleY: 1, Sprite: "lizard1"));
        data.Skins["default"] = new Dictionary<string, string?>(StringComparer.Ordinal) { ["Art"] = "lizard1" };
        for (var c = 0; c < 6; c++)
        {
            var n = c.ToString(CultureInfo.InvariantCulture);
            data.Skins[n] = new Dictionary<string, string?>(StringComparer.Ordinal) { ["Art"] = "lizard" + n };
        }
        var jump = new SkeletonClip(LizardAnimation, 0.45f);
        jump.Key("Art", "scaleX", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.1f, 1.2f), new Keyframe(0.25f, 0.9f), new Keyframe(0.45f, 1)));
        jump.Key("Art", "scaleY", new AnimationCurve(new Keyframe(0, 1), new Keyframe(0.1f, 0.78f), new Keyframe(0.25f, 1.18f), new Keyframe(0.45f, 1)));
        jump.Key("Art", "rotation", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.18f, 8), new Keyframe(0.32f, -6), new Keyframe(0.45f, 0)));
        data.AddAnimation(jump);
        return data;
    }
}
