using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>The kinds of interface sound, played by their default clip names.</summary>
public enum AudioClipType
{
    Custom = 0,
    DefaultButton = 1,
    DefaultClick = 2,
    DefaultCloseButton = 3,
    DefaultWindowOpen = 4,
    DefaultWindowClose = 5,
    None = 6,
    TicketAdd = 7,
    CoinsAdd = 8,
    Turnplate = 9,
    Reward = 10,
    TreasureChest = 11,
    Shop = 12,
    mapStarFallen1 = 13,
    mapStarFallen2 = 14,
    mapStarFallen3 = 15,
    Jackpot = 16,
}

/// <summary>
/// The program-wide sound service outside the board: the map's music, the interface sounds, the map scene's
/// sounds and ambience, the player's four switches (music, sound, vibration, move hints) stored in the device
/// preferences, and the audio containers by name. It lives from the start of the program across scenes.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public const string UI_BUTTON = "ui_button";
    public const string UI_CLICK = "ui_click";
    public const string UI_WINDOW_CLOSE = "ui_window_close";
    public const string UI_WINDOW_IN = "ui_window_in";
    public const string UI_WINDOW_OUT = "ui_window_out";
    public const string UiContainerName = "AudioContainer";
    public const string RewardSound = "Reward";

    public const string MuteMusicKey = "PlayerPrefs.MuteMusic";
    public const string MuteSoundKey = "PlayerPrefs.MuteSound";
    public const string VibrateKey = "PlayerPrefs.EnableVibrate";
    public const string HintsKey = "PlayerPrefs.EnableHints";

    public AudioSource? gameMusic, uiAudioSource, sceneAudioSource;
    public AmbientSoundPlayerController? ambientPlayers;
    public List<AudioClip> listCacheAudioClip = [];
    public bool m_musicOn, m_soundOn, m_vibrateOn, m_HintsOn;
    public bool m_scene;
    public AudioContainer? uiAudioContainer;
    public Dictionary<string, AudioContainer> audioContainers = [];
    public float lastMusicVol;
    public float originGameVolume = 1f, originUIVolume = 1f, originSceneVolume = 1f;
    private float adVolume = 1f;
    private Routine? musicFade;

    /// <summary>The live manager. The game makes it at its start, kept across scenes; a board or a window used on
    /// its own makes it here on first need.</summary>
    public static AudioManager Main => Instance ?? CreateInstance(true);

    /// <summary>Move hints show unless the player switched them off; without a manager they show.</summary>
    public static bool HintsShown => Instance is not { } m || m.m_HintsOn;

    /// <summary>Vibration is wanted by the player (the HUD's reading of the switch).</summary>
    public static bool VibrateWanted => Instance is { } m && m.m_vibrateOn;

    protected override void Init()
    {
        gameMusic ??= Source("GameMusic", loop: true);
        uiAudioSource ??= Source("UISounds", loop: false);
        sceneAudioSource ??= Source("SceneSounds", loop: false);
        ambientPlayers ??= SceneObject.AddComponent<AmbientSoundPlayerController>();
        originGameVolume = gameMusic.Volume;
        originUIVolume = uiAudioSource.Volume;
        originSceneVolume = sceneAudioSource.Volume;
        // The map's fade-in climbs back to the volume the loader's fade-out left from; a start that never faded out
        // (a developer's start straight into a level) would otherwise climb to nothing and leave the music silent.
        lastMusicVol = originGameVolume;
        // The switches read as the player left them from the start, so a level entered without passing the map (a
        // developer's start) shows the player's hints and vibration; the map's first arrival applies them to the
        // sources.
        m_musicOn = Preferences.GetInt(MuteMusicKey, 0) == 0;
        m_soundOn = Preferences.GetInt(MuteSoundKey, 0) == 0;
        m_vibrateOn = Preferences.GetInt(VibrateKey, 0) == 0;
        m_HintsOn = Preferences.GetInt(HintsKey, 0) == 0;
    }

    private Frelvania.Game.App.SceneLoader? _loader;
    private bool _followsEngineScenes;

    /// <summary>Follows the scene loader's finished switches (the game's road); a board or a window used without the
    /// loader follows the engine's changes of scene instead.</summary>
    protected override void Start()
    {
        if (Frelvania.Game.App.SceneLoader.HasInstance)
        {
            _loader = Frelvania.Game.App.SceneLoader.Instance!;
            _loader.OnSceneChanged += SceneManager_activeSceneChanged;
            return;
        }
        _followsEngineScenes = true;
        SceneObject.Host.Scenes.ActiveSceneChanged += OnActiveSceneChanged;
    }

    private void OnActiveSceneChanged(Scene? previous, Scene next) => SceneManager_activeSceneChanged(previous?.Name ?? "", next.Name);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_loader is not null) _loader.OnSceneChanged -= SceneManager_activeSceneChanged;
        if (_followsEngineScenes) SceneObject.Host.Scenes.ActiveSceneChanged -= OnActiveSceneChanged;
    }

    private AudioSource Source(string name, bool loop)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, false);
        var s = o.AddComponent<AudioSource>();
        s.Loop = loop;
        return s;
    }

    public static string? ClipNameOf(AudioClipType type) => type switch
    {
        AudioClipType.DefaultButton => UI_BUTTON,
        AudioClipType.DefaultClick => UI_CLICK,
        AudioClipType.DefaultCloseButton => UI_WINDOW_CLOSE,
        AudioClipType.DefaultWindowOpen => UI_WINDOW_IN,
        AudioClipType.DefaultWindowClose => UI_WINDOW_OUT,
        AudioClipType.Custom or AudioClipType.None => null,
        _ => type.ToString(),
    };

    public void PlayDefaultUISound(AudioClipType type) => PlayUISound(ClipNameOf(type));

    public void PlayDefaultUISound(string name) => PlayUISound(name);

    public void PlayUISound(string? name)
    {
        uiAudioContainer ??= Frelvania.Game.Assets.AssetBundlesLoader.GetAudioContainer(UiContainerName);
        if (string.IsNullOrEmpty(name) || uiAudioContainer is null) return;
        var d = uiAudioContainer.GetAudioData(name);
        PlayUISound(d.clip, d.volumeScale);
    }

    public void PlayUISound(AudioClip? clip, float volumeScale)
    {
        if (uiAudioSource is { IsActiveAndEnabled: true } s) s.PlayOneShot(clip, volumeScale);
    }

    public void PlaySceneSound(string? containerName, string? clipName)
    {
        if (string.IsNullOrEmpty(containerName) || string.IsNullOrEmpty(clipName)) return;
        if (!audioContainers.TryGetValue(containerName, out var container))
        {
            container = Frelvania.Game.Assets.AssetBundlesLoader.GetAudioContainer(containerName);
            if (container is null) return;
            audioContainers[containerName] = container;
        }
        var d = container.GetAudioData(clipName);
        PlaySceneSound(d.clip, d.volumeScale);
    }

    public void PlaySceneSound(AudioClip? clip, float volumeScale)
    {
        if (sceneAudioSource is { IsActiveAndEnabled: true } s) s.PlayOneShot(clip, volumeScale);
    }

    public void PlayCachedSound(string name, float volumeScale)
    {
        if (uiAudioSource is not { IsActiveAndEnabled: true } s || name is null) return;
        var wanted = name.ToLowerInvariant();
        foreach (var clip in listCacheAudioClip)
        {
            if (clip.Name.ToLowerInvariant() == wanted) s.PlayOneShot(clip, volumeScale);
        }
    }

    /// <summary>Plays the interface sound of a reward landing; nothing without a manager.</summary>
    public static void ClipSimplePlayPiecesAdd() => Instance?.PlayDefaultUISound(AudioClipType.Reward);

    /// <summary>Plays the map's music: its track is the board sounds' "MapSceneMusic", made on first need.</summary>
    public void PlayMusic()
    {
        Log.Info(nameof(AudioManager) + " play music");
        if (gameMusic is null) return;
        gameMusic.Clip ??= AudioAssistant.MusicClip(SceneObject.Host, "MapSceneMusic");
        if (gameMusic is { IsActiveAndEnabled: true, IsPlaying: false } m) m.Play();
    }

    public void StopMusic() => gameMusic?.Stop();

    public void PlayDebugMusic(AudioClip clip)
    {
        if (gameMusic is null) return;
        gameMusic.Clip = clip;
        gameMusic.Play();
        if (gameMusic.Mute) gameMusic.Pause();
    }

    public void FadeOutMusic(float muteSpeed, float muteDelay)
    {
        if (gameMusic is null) return;
        lastMusicVol = gameMusic.Volume;
        if (gameMusic.Mute) return;
        if (musicFade is not null) StopRoutine(musicFade);
        musicFade = StartRoutine(FadeOutRoutine(muteSpeed, muteDelay));
    }

    public void FadeInMusic(float unmuteSpeed, float unmuteDelay)
    {
        if (gameMusic is null || gameMusic.Mute) return;
        if (musicFade is not null) StopRoutine(musicFade);
        musicFade = StartRoutine(FadeInRoutine(unmuteSpeed, unmuteDelay));
    }

    private IEnumerator FadeOutRoutine(float muteSpeed, float muteDelay)
    {
        if (muteDelay > 0) yield return new WaitForSeconds(muteDelay);
        while (gameMusic!.Volume > 0f)
        {
            gameMusic.Volume -= Time.DeltaTime / MathF.Max(1e-4f, muteSpeed);
            yield return null;
        }
        gameMusic.Volume = 0f;
    }

    private IEnumerator FadeInRoutine(float unmuteSpeed, float unmuteDelay)
    {
        if (unmuteDelay > 0) yield return new WaitForSeconds(unmuteDelay);
        while (gameMusic!.Volume < lastMusicVol)
        {
            gameMusic.Volume += Time.DeltaTime / MathF.Max(1e-4f, unmuteSpeed);
            yield return null;
        }
        gameMusic.Volume = lastMusicVol;
    }

    // ---- switches ----

    private static bool Set(ref bool field, bool on, string key)
    {
        if (field == on) return false;
        field = on;
        Preferences.SetInt(key, on ? 0 : 1);
        Preferences.Save();
        return true;
    }

    public void SwitchMusic(bool on, bool fromMatch3)
    {
        if (!Set(ref m_musicOn, on, MuteMusicKey)) return;
        if (!fromMatch3) UpdateMusicPlayers();
    }

    public void SwitchSound(bool on, bool fromMatch3)
    {
        if (!Set(ref m_soundOn, on, MuteSoundKey)) return;
        UpdateUISource();
        UpdateSceneSource();
        if (!fromMatch3) UpdateSoundSources();
    }

    public void SwitchVibrate(bool on, bool fromMatch3) => Set(ref m_vibrateOn, on, VibrateKey);

    public void SwitchHints(bool on, bool fromMatch3) => Set(ref m_HintsOn, on, HintsKey);

    public bool IsMusicOn() => m_musicOn;

    public bool IsSoundOn() => m_soundOn;

    public bool IsVibrateOn() => m_vibrateOn;

    public bool IsHintsOn() => m_HintsOn;

    /// <summary>Loads the four stored switches (a missing key is "on") and applies them to the sources.</summary>
    public void UpdateAll()
    {
        SwitchMusic(Preferences.GetInt(MuteMusicKey, 0) == 0, false);
        UpdateMusicPlayers();
        SwitchSound(Preferences.GetInt(MuteSoundKey, 0) == 0, false);
        SwitchVibrate(Preferences.GetInt(VibrateKey, 0) == 0, false);
        SwitchHints(Preferences.GetInt(HintsKey, 0) == 0, false);
        UpdateUISource();
        UpdateSoundSources();
        Log.Info(nameof(AudioManager) + "updateAll()方法执行");
    }

    public void UpdateMusicPlayers()
    {
        if (gameMusic is null) return;
        gameMusic.Enabled = m_musicOn;
        if (m_musicOn) PlayMusic();
        else gameMusic.Stop();
    }

    public void UpdateUISource()
    {
        if (uiAudioSource is not null) uiAudioSource.Enabled = m_soundOn;
    }

    public void UpdateSceneSource()
    {
        if (sceneAudioSource is not null) sceneAudioSource.Enabled = m_soundOn && m_scene;
    }

    public void UpdateSoundSources()
    {
        if (ambientPlayers is null) return;
        if (m_soundOn) ambientPlayers.PlayAmbient();
        else ambientPlayers.StopAmbient();
    }

    public float SetADVolume
    {
        get => adVolume;
        set
        {
            adVolume = Math.Clamp(value, 0f, 1f);
            if (gameMusic is not null) gameMusic.Volume = adVolume * originGameVolume;
            if (uiAudioSource is not null) uiAudioSource.Volume = adVolume * originUIVolume;
            if (sceneAudioSource is not null) sceneAudioSource.Volume = adVolume * originSceneVolume;
        }
    }

    /// <summary>Follows the scenes: the level scene stops the map's music and scene sounds; the first arrival on the
    /// map from the splash applies the stored switches and fades the music in.</summary>
    public void SceneManager_activeSceneChanged(string previous, string next)
    {
        if (next == "Match3Scene")
        {
            m_scene = false;
            gameMusic?.Stop();
            UpdateSceneSource();
        }
        if (next != "MapScene") return;
        if (previous == "SplashScene")
        {
            UpdateAll();
            FadeInMusic(4.5f, 0f);
        }
        m_scene = true;
        UpdateMusicPlayers();
        UpdateSceneSource();
    }
}
