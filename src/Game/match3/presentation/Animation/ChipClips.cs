using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The clips every chip plays, read once per host from the built-in folder "Animations/Chips": the tap squash,
/// the swap clips by side, the fail clips by side, idle, appear, hint, the fall stretch, the landing squash
/// ("ChipBumpDown", also "FallImpulse") and the portal's "PortalIn" and "PortalOut".
/// </summary>
public static class ChipClips
{
    public const string Folder = "Animations/Chips";
    public const string IdleClip = "ChipIdle";
    public const string AppearClip = "ChipAppear";
    public const string HintClip = "ChipHint";
    public const string FallClip = "ChipFall";
    public const string BumpDownClip = "ChipBumpDown";

    private sealed class Loaded
    {
        public readonly List<AnimationClip> clips;
        public readonly ChipAnimations set = new();

        public Loaded(EngineHost host)
        {
            clips = AnimationClip.LoadFolder(host.Content, Folder);
            if (clips.Count == 0) Log.Warning("No chip clips were found in " + Folder + "; chips are not animated");
            set.IdleAnimation = clips.Find(static c => c.Name == IdleClip);
            set.AppearAnimation = clips.Find(static c => c.Name == AppearClip);
            set.HintAnimation = clips.Find(static c => c.Name == HintClip);
            set.FallAnimation = clips.Find(static c => c.Name == FallClip);
            set.BumpDownAnimation = clips.Find(static c => c.Name == BumpDownClip);
            var others = new List<AnimationInfo>();
            foreach (var c in clips) others.Add(new AnimationInfo { hash = c.Name, animation = c });
            set.Animations = [.. others];
        }
    }

    private static Loaded Of(EngineHost host) => host.GetService(static h => new Loaded(h));

    /// <summary>The shared clip set of the chips.</summary>
    public static ChipAnimations Set => Of(EngineHost.Current).set;

    /// <summary>Gives a chip's object a clip player holding every chip clip, and the chip its clip set.</summary>
    public static void Attach(SceneObject chipObject)
    {
        var loaded = Of(chipObject.Host);
        var player = chipObject.GetComponent<ClipPlayer>() ?? chipObject.AddComponent<ClipPlayer>();
        player.AddClips(loaded.clips);
        player.Clip = loaded.set.IdleAnimation;
        var chip = chipObject.GetComponent<Chip>();
        if (chip is null) return;
        chip.animController = player;
        chip.animations = loaded.set;
    }
}
