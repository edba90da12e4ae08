namespace Frelvania.Game.Foundation;

/// <summary>Plays named clips on the object's clip player and lets routines and delayed calls wait for them.</summary>
public class ContentAnimator : Component
{
    public List<AnimationClip> clips = [];
    public bool ignoreTimeScale;
    public string? current_clip;
    public ClipPlayer? anim;
    private readonly Dictionary<string, AnimationClip> _clips = new(StringComparer.Ordinal);

    protected override void Awake() => Bind();

    private void Bind()
    {
        anim ??= GetComponent<ClipPlayer>() ?? SceneObject.AddComponent<ClipPlayer>();
        anim.UseUnscaledTime = ignoreTimeScale;
        foreach (var c in clips)
        {
            if (_clips.ContainsKey(c.Name)) continue;
            _clips[c.Name] = c;
            if (!anim.HasClip(c.Name)) anim.AddClip(c);
        }
    }

    /// <summary>Starts a known clip and gives a wait that lasts while it plays; an unknown clip gives a wait that is
    /// already over.</summary>
    public IWait PlayAndWait(string clip_name)
    {
        Bind();
        if (!_clips.ContainsKey(clip_name)) return new WaitWhile(static () => false);
        current_clip = clip_name;
        return anim!.PlayAndWait(clip_name);
    }
}
