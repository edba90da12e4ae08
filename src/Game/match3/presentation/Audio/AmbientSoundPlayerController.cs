using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The kind of sound the ambient player plays.</summary>
public enum AmbientType
{
    None = 0,
    Music = 1,
    AmbientSound = 2,
}

/// <summary>One ambient voice: its source (and the mixer snapshot it would blend to, not used here).</summary>
public sealed class AmbientSoundPlayer
{
    public AudioSource? source;
    public string? snaphot;
}

/// <summary>
/// The map's ambience: two looping sources, a primary and a waiting one, playing the clips of the container
/// "AmbientAudioContainer" while the map scene is shown and sound is on. No operation switches or cross-fades the
/// clips: what sounds is what the two sources play until <see cref="StopAmbient"/> stops them.
/// </summary>
public sealed class AmbientSoundPlayerController : Component
{
    public const string AMBIENT_AUDIO_CONTAINER = "AmbientAudioContainer";

    public AmbientSoundPlayer player1 = new(), player2 = new();
    public AudioContainer? ambientSounds;
    public float transitionDuration = 2f;
    public string activeSceneName = "";
    public AmbientType currentAmbientType;
    public float nextSwapTime;
    public AmbientSoundPlayer? primaryPlayer, waitingPlayer;

    protected override void Awake()
    {
        InitPlayers();
        SceneObject.Host.Scenes.ActiveSceneChanged += OnSceneChanged;
    }

    protected override void OnDestroy() => SceneObject.Host.Scenes.ActiveSceneChanged -= OnSceneChanged;

    public void InitPlayers()
    {
        primaryPlayer = player1;
        waitingPlayer = player2;
    }

    private void OnSceneChanged(Scene? previous, Scene next)
    {
        activeSceneName = next.Name;
        if (next.Name == "MapScene") PlayAmbient();
        else StopAmbient();
    }

    /// <summary>With sound on, switches the player on and starts its two voices on the container's clips.</summary>
    public void PlayAmbient()
    {
        if (AudioManager.Instance is not { } manager)
        {
            StopAmbient();
            SceneObject.Host.Scenes.ActiveSceneChanged -= OnSceneChanged;
            throw new InvalidOperationException("The ambient player needs the audio manager");
        }
        if (!manager.m_soundOn) return;
        Enabled = true;
        ambientSounds ??= AudioContainer.Load(AMBIENT_AUDIO_CONTAINER);
        if (ambientSounds is null) return;
        Start(player1, 0);
        Start(player2, 1);
    }

    private void Start(AmbientSoundPlayer p, int index)
    {
        if (ambientSounds is null || index >= ambientSounds.audio.Length) return;
        if (p.source is null)
        {
            var o = new SceneObject("Ambient" + (index + 1));
            o.Transform.SetParent(Transform, false);
            p.source = o.AddComponent<AudioSource>();
            p.source.Loop = true;
        }
        if (p.source.IsPlaying) return;
        var d = ambientSounds.audio[index];
        p.source.Clip = d.clip;
        p.source.Volume = Math.Clamp(d.volumeScale, 0f, 1f);
        p.source.Play();
    }

    public void StopAmbient()
    {
        player1.source?.Stop();
        player2.source?.Stop();
        currentAmbientType = AmbientType.None;
        nextSwapTime = 0f;
        Enabled = false;
    }

    public void SwapPlayers() => (primaryPlayer, waitingPlayer) = (waitingPlayer, primaryPlayer);

    public bool ShouldSwitchClip() => activeSceneName == "MapScene" && Time.GameTime >= nextSwapTime;

    public AmbientType GetNewAmbientType() => activeSceneName == "MapScene" ? AmbientType.AmbientSound : AmbientType.None;

    public bool TrySwitchAmbient() => false;
}
