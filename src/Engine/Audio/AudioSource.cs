namespace Frelvania.Engine;

/// <summary>
/// Plays sounds on its object: one main clip (<see cref="Play"/>, <see cref="Pause"/>, <see cref="Stop"/>, looping
/// or not) and any number of one-shots over it. A muted source keeps playing silently; a disabled one plays
/// nothing and stops what it played.
/// </summary>
public sealed class AudioSource : Component
{
    private readonly List<(int Voice, float Scale)> oneShots = [];
    private int voice;
    private bool paused;
    private float volume = 1f;
    private bool mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            RefreshVolume();
        }
    }

    public bool Mute
    {
        get => mute;
        set
        {
            mute = value;
            RefreshVolume();
        }
    }

    /// <summary>True while the main clip plays (not while paused).</summary>
    public bool IsPlaying => voice != 0 && !paused && Device.IsPlaying(voice);

    public bool IsPaused => voice != 0 && paused;

    /// <summary>Seconds the main clip has played.</summary>
    public float Time => voice == 0 ? 0f : Device.Position(voice);

    private AudioSystem System => AudioSystem.Of(SceneObject.Host);

    private IAudioDevice Device => System.Device;

    private float Effective(float scale) => mute ? 0f : volume * scale * System.MasterVolume;

    protected override void Awake()
    {
        System.sources.Add(this);
        if (PlayOnAwake && Clip is not null) Play();
    }

    /// <summary>Plays the main clip from its start (a paused one starts again too).</summary>
    public void Play()
    {
        if (!IsActiveAndEnabled || Clip is null) return;
        StopMain();
        voice = Device.Play(Clip, Effective(1f), Loop, oneShot: false);
        paused = false;
    }

    /// <summary>Plays a clip once over whatever plays, at the source's volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!IsActiveAndEnabled || clip is null) return;
        var scale = Math.Max(0f, volumeScale);
        oneShots.RemoveAll(o => !Device.IsPlaying(o.Voice));
        var v = Device.Play(clip, Effective(scale), loop: false, oneShot: true);
        if (v != 0) oneShots.Add((v, scale));
    }

    public void Pause()
    {
        if (voice == 0 || paused) return;
        paused = true;
        Device.Pause(voice);
    }

    public void UnPause()
    {
        if (voice == 0 || !paused) return;
        paused = false;
        Device.Resume(voice);
    }

    /// <summary>Stops the main clip and the one-shots.</summary>
    public void Stop()
    {
        StopMain();
        foreach (var (v, _) in oneShots) Device.Stop(v);
        oneShots.Clear();
    }

    private void StopMain()
    {
        if (voice != 0) Device.Stop(voice);
        voice = 0;
        paused = false;
    }

    internal void RefreshVolume()
    {
        if (owner is null || destroyed) return;
        if (voice != 0) Device.SetVolume(voice, Effective(1f));
        foreach (var (v, s) in oneShots) Device.SetVolume(v, Effective(s));
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        System.sources.Remove(this);
    }
}
