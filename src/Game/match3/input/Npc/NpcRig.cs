/*
 * Builds a town character in two halves that must agree: a tree of pictures, and a skeleton whose
 * clips pose that tree. Both halves read the same filtered part list, so a look without a tail or
 * frown lacks it in each. BuildArt makes the pictures, then asks SkeletonOf for the look's
 * skeleton, which comes from a weakly held cache behind a lock or from Build. Build takes fresh
 * clips, strips the parts the look lacks, fills each property a clip leaves out with its rest
 * value, and sorts the events. The rest numbers are shared constants, so the part list and the
 * clips start from the same pose.
 */
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The skeletons of the town characters: one rig (floor shadow, tail, body, arms, head with eyes and hat) posed by the
/// animations the characters need ("idle", "greeting", "crying", "dancing", "charge", "idletoskillprepare",
/// "skillprepareloop", "castskill", "fear", "fearloop", "feartoidle", "firstshow", "hint", "cheer"), with the events
/// "charging", "showparticle" and "castskill", and the look's pictures on its parts. Every animation keys every moving
/// property of the rig, so a pose never keeps a value from the one before it.
/// </summary>
public static class NpcRig
{
    public const string EventCharging = "charging";
    public const string EventShowParticle = "showparticle";
    public const string EventCastSkill = "castskill";
    /// <summary>
    /// A fourth event, placed at 0.02 in the "dancing" clip; it shares its text with that clip's
    /// name, but one is an event name and the other an animation name.
    /// </summary>
    public const string EventDancing = "dancing";

    /// <summary>
    /// Kept by hand in step with the clips that Clips yields: nothing derives one from the other,
    /// so a clip added, renamed or removed there needs the same change here.
    /// </summary>
    public static readonly string[] AnimationNames =
        ["idle", "greeting", "crying", "dancing", "charge", "idletoskillprepare", "skillprepareloop", "castskill", "fear", "fearloop", "feartoidle", "firstshow", "hint", "cheer"];

    /// <summary>
    /// X, Y and Rotation are relative to the parent part, or to the root when Path has no slash.
    /// Name must equal the last piece of Path, because BuildArt names the scene object after it.
    /// </summary>
    private sealed record PartSetup(string Name, string? Path, float X, float Y, float Rotation, Vector2 Pivot);

    /// <summary>
    /// These three rest values feed the part list, the fill-in values of Moving and the clips
    /// alike; a literal in one of those places would make the character jump when a clip starts or
    /// ends.
    /// </summary>
    private const float BodyY = 10f;
    private const float HeadY = 96f;
    /// <summary>
    /// The left arm takes this negated and the right arm as it is, so the two mirror each other.
    /// </summary>
    private const float ArmRest = 18f;

    /// <summary>
    /// Height of the hat within the head, not the root: at rest a tiger's hat sits at 96 + 60 = 156
    /// above the root and a baker's at 96 + 84 = 180. An unlisted look gets 84.
    /// </summary>
    private static float HatY(string look) => look switch { "baker" => 84, "alpaca" => 88, "squirrel" => 92, "duck" => 86, "owl" => 88, "tiger" => 60, "icebear" => 84, _ => 84 };

    /// <summary>
    /// Keeps the order of AllParts, which BuildArt depends on, since a parent must come before its
    /// children.
    /// </summary>
    private static PartSetup[] Setup(string look) => [.. AllParts(look).Where(p => (p.Name != "tail" || NpcArt.HasTail(look)) && (p.Name != "frown" || NpcArt.HasFrown(look)))];

    /// <summary>The parts that show only in some poses: flat (scale 0 tall) at rest.</summary>
    private static bool HiddenAtRest(string part) => part is "tears" or "frown";

    /// <summary>
    /// Only eyes, tears, frown and hat hang on the head and follow its movement; body, arms, tail
    /// and shadow are its siblings under the root, so scaling the body does not scale the head or
    /// arms.
    /// </summary>
    private static PartSetup[] AllParts(string look) =>
    [
        new("shadow", "shadow", 0, 4, 0, new Vector2(0.5f, 0.5f)),
        new("tail", "tail", 34, 28, 0, new Vector2(0.3f, 0.12f)),
        new("armL", "armL", -40, 82, -ArmRest, new Vector2(0.5f, 0.86f)),
        new("body", "body", 0, BodyY, 0, new Vector2(0.5f, 0.1f)),
        new("head", "head", 0, HeadY, 0, new Vector2(0.5f, 0.12f)),
        new("eyes", "head/eyes", 0, 54, 0, new Vector2(0.5f, 0.5f)),
        // Tears run down from the eyes while the character cries; they are flat (scale 0 tall) in every other pose.
        new("tears", "head/tears", 0, 50, 0, new Vector2(0.5f, 1f)),
        // The sad mouth over the smile, shown only while crying (the duck's beak has no smile to hide).
        new("frown", "head/frown", 0, 123.2f - 98f, 0, new Vector2(0.5f, 0.5f)),
        new("hat", "head/hat", 0, HatY(look), 0, new Vector2(0.5f, 0.2f)),
        new("armR", "armR", 40, 82, ArmRest, new Vector2(0.5f, 0.86f)),
    ];

    // Held weakly: a look's skeleton (some 40-80 KB of keys) lives while a character of the look stands, and one
    // kept for good for every look a session had shown stayed beside the one the player's helper takes into levels.
    private static readonly Dictionary<string, WeakReference<SkeletonData>> Skeletons = new(StringComparer.Ordinal);
    /// <summary>
    /// Guards Skeletons through lookup, build and store together, so two callers asking for the
    /// same look at once cannot each build a skeleton.
    /// </summary>
    private static readonly object Gate = new();

    /// <summary>The skeleton of a look, shared by every character of the look that stands at the same time (nothing
    /// changes it after it is made); made again, in well under a millisecond, when none is left.</summary>
    public static SkeletonData SkeletonOf(string look)
    {
        lock (Gate)
        {
            // Two things can fail here: the look was never asked for (weak is null), or its
            // skeleton has been collected (weak is there but empty). Both lead to a new build.
            if (Skeletons.TryGetValue(look, out var weak) && weak.TryGetTarget(out var data)) return data;
            data = Build(look);
            // A collected entry keeps its small WeakReference and is only pointed at the new
            // skeleton. From here on the caller's reference is what keeps the data alive.
            if (weak is null) Skeletons[look] = new WeakReference<SkeletonData>(data);
            else weak.SetTarget(data);
            return data;
        }
    }

    /// <summary>The art object of a look: the rig's parts as interface pictures under a root with its skeleton.</summary>
    public static SceneObject BuildArt(string look)
    {
        // An unknown look becomes the first listed one before anything is named or looked up, so
        // the pictures and the skeleton come from the same look.
        if (Array.IndexOf(NpcArt.Looks, look) < 0) look = NpcArt.Looks[0];
        var root = new SceneObject("Art_" + look);
        // The root stays inactive until the parts and the skeleton data are all in place, and is
        // switched on as the last step.
        root.SetActive(false);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = Vector2.Zero;
        var parts = new Dictionary<string, Transform>(StringComparer.Ordinal);
        foreach (var p in Setup(look))
        {
            // Shadow, eyes and tears are pictures common to the looks; the rest carry the look's
            // name, and both arms use one picture. For "owl" the body is "owl_body" and either arm
            // "owl_arm".
            var sprite = p.Name switch
            {
                "shadow" => "shadow",
                "eyes" => "eyes",
                "tears" => "tears",
                "frown" => look + "_frown",
                "armL" or "armR" => look + "_arm",
                _ => look + "_" + p.Name,
            };
            // A part without a picture gets no object and no entry in parts, so a part that has
            // children, here the head, needs its picture.
            if (!NpcArt.Has(sprite)) continue;
            // Only the first piece of the path is looked up, so parts nest one level deep:
            // "head/eyes" finds "head", which must already have been made earlier in this loop.
            var parent = p.Path!.Contains('/') ? parts[p.Path.Split('/')[0]] : rect;
            var o = new SceneObject(p.Name);
            var r = o.AddComponent<RectTransform>();
            r.SetParent(parent, false);
            r.Pivot = p.Pivot;
            var image = o.AddComponent<Image>();
            image.Sprite = NpcArt.Get(sprite);
            image.RaycastTarget = false;
            // The size comes from the picture, while the pivot is a fraction of that size; a
            // redrawn picture with other margins therefore shifts the joint the part turns about.
            r.SizeDelta = new Vector2(image.Sprite.Rect.Width, image.Sprite.Rect.Height);
            r.LocalPosition = new Vector3(p.X, p.Y, 0);
            r.LocalRotation = MathUtil.FromEuler(0, 0, p.Rotation);
            // Matches the 0 that Build gives these parts, so they are already flat before any clip
            // has posed them.
            if (HiddenAtRest(p.Name)) r.LocalScale = new Vector3(1f, 0f, 1f);
            parts[p.Name] = r;
        }
        var skeleton = root.AddComponent<SkeletonAnimator>();
        skeleton.Data = SkeletonOf(look);
        root.SetActive(true);
        return root;
    }

    // ---- the animations ----

    private sealed class Clip(string name, float duration)
    {
        public readonly SkeletonClip Data = new(name, duration);
        /// <summary>
        /// The part and property pairs this clip sets itself; Build reads it to know which ones
        /// still need a rest value.
        /// </summary>
        public readonly HashSet<(string, string)> Keyed = [];

        /// <summary>
        /// Keys must come in rising time order. Each inner key takes the slope of the line between
        /// its two neighbours, and the first and last keys take 0, so a clip that ends on its
        /// starting values also loops without a kink. In "idle" the head's key at 0.5 gets (-3 - 0)
        /// / (1.5 - 0) = -2.
        /// </summary>
        public Clip Key(string part, string prop, params (float T, float V)[] keys)
        {
            var frames = new Keyframe[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                var prev = keys[Math.Max(0, i - 1)];
                var next = keys[Math.Min(keys.Length - 1, i + 1)];
                // Two equal keys in a row do not force a flat slope: in "greeting" the head's key
                // at 0.3 gets (8 - 0) / (1.1 - 0), about 7.3, although the next value is also 8.
                // The time check avoids dividing by zero when the neighbours share a time.
                var slope = i == 0 || i == keys.Length - 1 || next.T == prev.T ? 0f : (next.V - prev.V) / (next.T - prev.T);
                frames[i] = new Keyframe(keys[i].T, keys[i].V, slope, slope);
            }
            Data.Key(part, prop, new AnimationCurve(frames));
            Keyed.Add((part, prop));
            return this;
        }

        /// <summary>
        /// Events may be added in any order, as Build sorts them by time.
        /// </summary>
        public Clip Event(float time, string name)
        {
            Data.Events.Add(new SkeletonEvent(time, name, 0, 0f, null));
            return this;
        }
    }

    /// <summary>The properties every animation keys, with their rest values.</summary>
    private static (string Part, string Prop, float RestValue)[] Moving(string look) =>
    [
        ("body", "y", BodyY), ("body", "rotation", 0), ("body", "scaleX", 1), ("body", "scaleY", 1),
        ("head", "y", HeadY), ("head", "rotation", 0), ("eyes", "scaleY", 1), ("tears", "scaleY", 0), ("frown", "scaleY", 0),
        ("armL", "rotation", -ArmRest), ("armR", "rotation", ArmRest),
        ("hat", "rotation", 0), ("tail", "rotation", 0), ("shadow", "scaleX", 1),
    ];

    /// <summary>
    /// Runs under Gate, called by SkeletonOf. It may change the clips freely because Clips makes
    /// new ones on each pass, so stripping a tail for one look leaves the others whole.
    /// </summary>
    private static SkeletonData Build(string look)
    {
        var data = new SkeletonData("npc_" + look);
        foreach (var p in Setup(look)) data.Parts.Add(new SkeletonPart(p.Name, p.X, p.Y, p.Rotation, 1f, HiddenAtRest(p.Name) ? 0f : 1f, p.Name, p.Path));
        var skin = new Dictionary<string, string?>(StringComparer.Ordinal);
        // The one skin maps each part name to itself.
        foreach (var p in Setup(look)) skin[p.Name] = p.Name;
        data.Skins["default"] = skin;
        var names = new HashSet<string>(Setup(look).Select(p => p.Name), StringComparer.Ordinal);
        foreach (var clip in Clips())
        {
            // Clips are written for the fullest rig, so curves for parts this look lacks are
            // dropped here. ToList finishes reading the keys before the first removal changes
            // them.
            foreach (var part in clip.Data.Parts.Keys.Where(k => !names.Contains(k)).ToList()) clip.Data.Parts.Remove(part);
            foreach (var (part, prop, rest) in Moving(look))
            {
                if (!names.Contains(part)) continue;
                // A flat curve over the whole clip: "hint" leaves the eyes out, so they get 1 at
                // time 0 and 1 at time 1. A property newly used in a clip must be added to Moving
                // too, or other clips would leave it where it was.
                if (!clip.Keyed.Contains((part, prop))) clip.Key(part, prop, (0, rest), (clip.Data.Duration, rest));
            }
            clip.Data.Events.Sort((a, b) => a.Time.CompareTo(b.Time));
            data.AddAnimation(clip.Data);
        }
        return data;
    }

    /// <summary>
    /// Shortens the tables below: time first, then value.
    /// </summary>
    private static (float, float) K(float t, float v) => (t, v);

    /// <summary>
    /// Each clip names only what it moves. Clips played one after another share boundary poses by
    /// repeated numbers, so a change to one end must be carried over to its neighbour.
    /// </summary>
    private static IEnumerable<Clip> Clips()
    {
        const float b = BodyY, h = HeadY, a = ArmRest;
        // Starts and ends on the rest pose, which lets it loop and lets clips that end at rest
        // lead into it. The blink is the dip to 0.1 between 1.5 and 1.62.
        yield return new Clip("idle", 2f)
            .Key("body", "scaleY", K(0, 1), K(1, 1.03f), K(2, 1)).Key("body", "scaleX", K(0, 1), K(1, 0.985f), K(2, 1))
            .Key("head", "rotation", K(0, 0), K(0.5f, 3), K(1.5f, -3), K(2, 0)).Key("head", "y", K(0, h), K(1, h + 2), K(2, h))
            .Key("eyes", "scaleY", K(0, 1), K(1.5f, 1), K(1.56f, 0.1f), K(1.62f, 1), K(2, 1))
            .Key("armL", "rotation", K(0, -a), K(1, -a - 5), K(2, -a)).Key("armR", "rotation", K(0, a), K(1, a + 5), K(2, a))
            .Key("tail", "rotation", K(0, 0), K(1, 7), K(2, 0)).Key("shadow", "scaleX", K(0, 1), K(1, 0.97f), K(2, 1));
        yield return new Clip("greeting", 1.4f)
            .Key("armR", "rotation", K(0, a), K(0.25f, 150), K(0.45f, 118), K(0.65f, 150), K(0.85f, 118), K(1.05f, 150), K(1.4f, a))
            .Key("head", "rotation", K(0, 0), K(0.3f, 8), K(1.1f, 8), K(1.4f, 0))
            .Key("body", "y", K(0, b), K(0.2f, b + 8), K(0.4f, b), K(1.4f, b))
            .Key("eyes", "scaleY", K(0, 1), K(0.2f, 0.45f), K(1.1f, 0.45f), K(1.3f, 1), K(1.4f, 1))
            .Key("hat", "rotation", K(0, 0), K(0.3f, -6), K(0.6f, 4), K(0.9f, -3), K(1.4f, 0));
        // The one clip that shows the tears and frown; for the others Build fills in 0 and keeps
        // them flat.
        yield return new Clip("crying", 1f)
            .Key("head", "rotation", K(0, -8), K(0.5f, -12), K(1, -8)).Key("head", "y", K(0, h - 6), K(0.5f, h - 8), K(1, h - 6))
            .Key("eyes", "scaleY", K(0, 0.25f), K(1, 0.25f))
            .Key("tears", "scaleY", K(0, 0.8f), K(0.5f, 1.1f), K(1, 0.8f)).Key("frown", "scaleY", K(0, 1), K(1, 1))
            .Key("armL", "rotation", K(0, -150), K(0.5f, -138), K(1, -150)).Key("armR", "rotation", K(0, 150), K(0.5f, 138), K(1, 150))
            .Key("body", "scaleY", K(0, 0.97f), K(0.25f, 1), K(0.5f, 0.97f), K(0.75f, 1), K(1, 0.97f))
            .Key("hat", "rotation", K(0, -6), K(1, -6));
        // One sway of the body spans two hops: it peaks at 0.2 and 0.6, and the shadow narrows to
        // 0.85 at those same times.
        yield return new Clip("dancing", 0.8f)
            .Key("body", "rotation", K(0, -8), K(0.4f, 8), K(0.8f, -8)).Key("body", "y", K(0, b), K(0.2f, b + 16), K(0.4f, b), K(0.6f, b + 16), K(0.8f, b))
            .Key("armL", "rotation", K(0, -140), K(0.4f, -95), K(0.8f, -140)).Key("armR", "rotation", K(0, 95), K(0.4f, 140), K(0.8f, 95))
            .Key("head", "rotation", K(0, 6), K(0.4f, -6), K(0.8f, 6)).Key("tail", "rotation", K(0, -10), K(0.4f, 12), K(0.8f, -10))
            .Key("eyes", "scaleY", K(0, 0.45f), K(0.8f, 0.45f)).Key("shadow", "scaleX", K(0, 1), K(0.2f, 0.85f), K(0.4f, 1), K(0.6f, 0.85f), K(0.8f, 1))
            .Event(0.02f, EventDancing);
        // Width and height move opposite ways, 1.12 by 0.88 and then 0.94 by 1.08, so the body
        // squashes and stretches rather than growing.
        yield return new Clip("charge", 0.6f)
            .Key("body", "scaleX", K(0, 1), K(0.12f, 1.12f), K(0.3f, 0.94f), K(0.6f, 1)).Key("body", "scaleY", K(0, 1), K(0.12f, 0.88f), K(0.3f, 1.08f), K(0.6f, 1))
            .Key("armL", "rotation", K(0, -a), K(0.15f, -90), K(0.6f, -a)).Key("armR", "rotation", K(0, a), K(0.15f, 90), K(0.6f, a))
            .Key("eyes", "scaleY", K(0, 1), K(0.1f, 0.3f), K(0.35f, 0.3f), K(0.5f, 1), K(0.6f, 1))
            .Event(0.05f, EventCharging);
        // Leaves the body 4 lower at 0.95 height, the arms at 130 either side and the head at -4,
        // the values "skillprepareloop" starts and ends on.
        yield return new Clip("idletoskillprepare", 0.35f)
            .Key("body", "y", K(0, b), K(0.35f, b - 4)).Key("body", "scaleY", K(0, 1), K(0.35f, 0.95f))
            .Key("armL", "rotation", K(0, -a), K(0.35f, -130)).Key("armR", "rotation", K(0, a), K(0.35f, 130))
            .Key("head", "rotation", K(0, 0), K(0.35f, -4));
        yield return new Clip("skillprepareloop", 0.6f)
            .Key("armL", "rotation", K(0, -130), K(0.3f, -146), K(0.6f, -130)).Key("armR", "rotation", K(0, 130), K(0.3f, 146), K(0.6f, 130))
            .Key("body", "y", K(0, b - 4), K(0.3f, b + 4), K(0.6f, b - 4)).Key("body", "scaleY", K(0, 0.95f), K(0.3f, 1.02f), K(0.6f, 0.95f))
            .Key("head", "rotation", K(0, -4), K(0.3f, 4), K(0.6f, -4)).Key("eyes", "scaleY", K(0, 1.1f), K(0.6f, 1.1f))
            .Key("hat", "rotation", K(0, -4), K(0.3f, 4), K(0.6f, -4));
        // Picks up the body, arm and head values of the prepare loop and returns to rest. The
        // events follow the arms: particles at 0.4, when they are highest at 168, and the cast at
        // 0.5, when they have swung down to 60. Retiming the arms means moving both events.
        yield return new Clip("castskill", 1f)
            .Key("body", "y", K(0, b - 4), K(0.25f, b - 8), K(0.45f, b + 36), K(0.7f, b), K(1, b))
            .Key("body", "scaleY", K(0, 0.95f), K(0.25f, 0.85f), K(0.45f, 1.1f), K(0.7f, 0.96f), K(1, 1))
            .Key("body", "scaleX", K(0, 1), K(0.25f, 1.1f), K(0.45f, 0.94f), K(0.7f, 1.03f), K(1, 1))
            .Key("armL", "rotation", K(0, -130), K(0.4f, -168), K(0.5f, -60), K(1, -a)).Key("armR", "rotation", K(0, 130), K(0.4f, 168), K(0.5f, 60), K(1, a))
            .Key("head", "rotation", K(0, -4), K(0.45f, 6), K(1, 0)).Key("eyes", "scaleY", K(0, 1), K(0.4f, 0.3f), K(0.6f, 1.2f), K(1, 1))
            .Key("shadow", "scaleX", K(0, 1), K(0.45f, 0.7f), K(0.7f, 1), K(1, 1))
            .Event(0.4f, EventShowParticle).Event(0.5f, EventCastSkill);
        // Reaches its frightened pose at 0.2 and holds those values to the end. "fearloop" begins,
        // and "feartoidle" departs, from the same squeeze, eye, arm and head numbers, so change
        // them in all three.
        yield return new Clip("fear", 0.4f)
            .Key("body", "scaleX", K(0, 1), K(0.2f, 0.94f), K(0.4f, 0.94f)).Key("body", "scaleY", K(0, 1), K(0.2f, 0.95f), K(0.4f, 0.95f))
            .Key("eyes", "scaleY", K(0, 1), K(0.2f, 1.35f), K(0.4f, 1.35f))
            .Key("armL", "rotation", K(0, -a), K(0.2f, -62), K(0.4f, -62)).Key("armR", "rotation", K(0, a), K(0.2f, 62), K(0.4f, 62))
            .Key("head", "y", K(0, h), K(0.2f, h - 6), K(0.4f, h - 6)).Key("head", "rotation", K(0, 0), K(0.2f, -5), K(0.4f, -5));
        yield return new Clip("fearloop", 0.3f)
            .Key("body", "rotation", K(0, -2), K(0.15f, 2), K(0.3f, -2)).Key("body", "scaleX", K(0, 0.94f), K(0.3f, 0.94f)).Key("body", "scaleY", K(0, 0.95f), K(0.3f, 0.95f))
            .Key("eyes", "scaleY", K(0, 1.35f), K(0.3f, 1.35f))
            .Key("armL", "rotation", K(0, -62), K(0.15f, -58), K(0.3f, -62)).Key("armR", "rotation", K(0, 62), K(0.15f, 58), K(0.3f, 62))
            .Key("head", "y", K(0, h - 6), K(0.3f, h - 6)).Key("head", "rotation", K(0, -5), K(0.15f, -3), K(0.3f, -5));
        yield return new Clip("feartoidle", 0.4f)
            .Key("body", "scaleX", K(0, 0.94f), K(0.4f, 1)).Key("body", "scaleY", K(0, 0.95f), K(0.4f, 1))
            .Key("eyes", "scaleY", K(0, 1.35f), K(0.4f, 1))
            .Key("armL", "rotation", K(0, -62), K(0.4f, -a)).Key("armR", "rotation", K(0, 62), K(0.4f, a))
            .Key("head", "y", K(0, h - 6), K(0.4f, h)).Key("head", "rotation", K(0, -5), K(0.4f, 0));
        // The body grows from a fifth of its size, overshoots to 1.15 and settles through 0.95 and
        // 1.02; both axes share the same keys, so it keeps its proportions.
        yield return new Clip("firstshow", 1f)
            .Key("body", "scaleX", K(0, 0.2f), K(0.4f, 1.15f), K(0.6f, 0.95f), K(0.8f, 1.02f), K(1, 1))
            .Key("body", "scaleY", K(0, 0.2f), K(0.4f, 1.15f), K(0.6f, 0.95f), K(0.8f, 1.02f), K(1, 1))
            .Key("armR", "rotation", K(0, a), K(0.5f, 150), K(0.7f, 120), K(0.9f, 150), K(1, a))
            .Key("head", "rotation", K(0, 0), K(0.5f, 8), K(1, 0));
        yield return new Clip("hint", 1f)
            .Key("armR", "rotation", K(0, a), K(0.2f, 100), K(0.8f, 100), K(1, a))
            .Key("head", "rotation", K(0, 0), K(0.2f, -8), K(0.5f, -4), K(0.8f, -8), K(1, 0))
            .Key("body", "rotation", K(0, 0), K(0.2f, -4), K(0.8f, -4), K(1, 0));
        // The body dips to 6, leaps to 50 at 0.35 and lands at 0.55; the shadow is narrowest at
        // the peak and full again on landing, so the two curves need the same times.
        yield return new Clip("cheer", 0.8f)
            .Key("body", "y", K(0, b), K(0.15f, b - 4), K(0.35f, b + 40), K(0.55f, b), K(0.8f, b))
            .Key("body", "scaleY", K(0, 1), K(0.15f, 0.88f), K(0.35f, 1.08f), K(0.55f, 0.9f), K(0.8f, 1))
            .Key("armL", "rotation", K(0, -a), K(0.3f, -160), K(0.6f, -150), K(0.8f, -a)).Key("armR", "rotation", K(0, a), K(0.3f, 160), K(0.6f, 150), K(0.8f, a))
            .Key("eyes", "scaleY", K(0, 1), K(0.2f, 0.4f), K(0.6f, 0.4f), K(0.8f, 1))
            .Key("shadow", "scaleX", K(0, 1), K(0.35f, 0.7f), K(0.55f, 1), K(0.8f, 1));
    }
}
