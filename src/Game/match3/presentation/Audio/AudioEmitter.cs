using Frelvania.Engine;

namespace Match3Engine;

/// <summary>Plays an interface sound by kind, or a named clip of a named container, for buttons and animation events.</summary>
public class AudioEmitter : Component
{
    public AudioClipType clipType = AudioClipType.DefaultButton;
    public string customClipContainerName = "";
    public string customClipName = "";

    public void PlayUISound()
    {
        if (AudioManager.Instance is not { } m) return;
        if (clipType != AudioClipType.Custom) m.PlayDefaultUISound(clipType);
        else m.PlaySceneSound(customClipContainerName, customClipName);
    }
}

/// <summary>An emitter that plays its sound when its object is clicked or tapped (a button that cannot be pressed
/// stays silent).</summary>
public sealed class AudioTrigger : AudioEmitter, IPointerClickHandler
{
    public void OnPointerClick(PointerEventData eventData)
    {
        if (GetComponent<Selectable>() is { } s && !s.IsInteractable()) return;
        PlayUISound();
    }

    /// <summary>Gives <paramref name="o"/> the sound of <paramref name="type"/> when it is pressed.</summary>
    public static AudioTrigger On(SceneObject o, AudioClipType type = AudioClipType.DefaultButton)
    {
        var t = o.GetComponent<AudioTrigger>() ?? o.AddComponent<AudioTrigger>();
        t.clipType = type;
        return t;
    }
}

/// <summary>Plays a named clip of a named container, at start when asked to.</summary>
public sealed class AudioClipComponent : Component
{
    public bool playOnAwake;
    public string containerName = "";
    public string clipName = "";

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play() => AudioManager.Instance?.PlaySceneSound(containerName, clipName);
}

/// <summary>Plays "container/clip" (split at a space, comma, backslash or slash) from an animation event.</summary>
public sealed class AnimationAudioEmitter : Component
{
    private static readonly char[] Separators = [' ', ',', '\\', '/'];

    public void AnimationSound(string containerAndClip)
    {
        if (AudioManager.Instance is not { } m || string.IsNullOrEmpty(containerAndClip)) return;
        var parts = containerAndClip.Split(Separators);
        if (parts.Length < 2) return;
        m.PlaySceneSound(parts[0], parts[1]);
    }
}
