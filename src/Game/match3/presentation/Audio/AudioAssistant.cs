using System.Collections;
using System.Text.Json.Serialization;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The sound player of the level scene: the level's music and the board's sound effects on two sources of its
/// object. Every board piece, booster and rule asks it for a sound by name; it drops requests that would be
/// inaudible, unknown or repeated within one short window (<see cref="mixBufferClearDelay"/>), picks one clip of
/// the named sound and plays it once. The clips of each name are synthesized from their voices in
/// "Audio/BoardSounds.json". All play operations act on the live player.
/// </summary>
public sealed class AudioAssistant : Component
{
    public const string SoundsFile = "Audio/BoardSounds";
    public const float mixBufferClearDelay = 0.05f;

    /// <summary>The board's sound names, in the order of registration.</summary>
    public static readonly string[] SoundNames =
    [
        "ChipEffectArr", "CoinsAdd", "TicketAdd", "JamBottom", "ChipHit", "ChipCrush", "BlockCrush", "IceCrush", "RopeCrush",
        "GrassCrush", "TileCharge", "Bomb0Crush", "Bomb1Crush", "Bomb2Crush", "Bomb3Crush", "SwapSuccess", "SwapFailed",
        "CreateBomb", "RainbowAppear", "CreateRainbow", "GetCoin", "MatchFly", "TimeWarning", "YouWin", "YouLose", "Buy",
        "FlaskFill", "TapTiles", "TapJellyTiles", "TapStoneTiles", "TapGroundTiles", "TapTiedTiles", "RocketFly",
        "UniqueObjectAppearSound", "fakeMoveSound", "click_ice", "Launch3", "GameOver", "AllGoalsComplete",
        "chipDestroyFromRainbow", "DoubleRainbow", "MultiSlotBlock1", "MultiSlotBlock2", "GemsGained", "Car", "Mud",
        "Stone", "MagicSwish", "TreasureMap", "wrong_match", "box_tap", "grass_tap", "ground_tap", "ice_tap", "lock_tap",
        "roundStone_destroy", "water_tap", "colorbottle_filling", "paperPlaneStart", "paperPlaneBoom", "woodenSpoonHit",
        "pastryBagCrushingCream", "boostersEnteringStage", "partyTimeEnter", "partyTimeVoice", "davaDaduvVoice",
        "LvlCompleteStarHit_0", "LvlCompleteStarHit_1", "LvlCompleteStarHit_2", "LvlCompleteFireworks", "ExplosionChain_0",
        "ExplosionChain_1", "ExplosionChain_2", "ExplosionChain_3", "PebbleCrush", "caketreecrush", "honeycrush",
        "jamspread", "groundcrush", "papercranebottleopen", "papercranefly", "hatjump", "rabitjumpout", "lollipopflyaway",
        "marshmellow", "winecellarcrush", "winecellarboxcrush", "winerackcrush", "winerackboxcrush", "PumpkinFill", "PumpkinBurst",
    ];

    public static readonly string[] MusicTracks = ["MapSceneMusic", "Match3SceneMusic", "bonusTimeLoopMusic", "LvlCompleteFireworksLoop"];

    private sealed class State
    {
        public AudioAssistant? main;
        public readonly Dictionary<string, List<AudioClip>> data = new(StringComparer.Ordinal);
        public readonly List<string> mixBuffer = [];
        public int index;
    }

    private static State? S => EngineHost.CurrentOrNull?.GetService(static _ => new State());

    public static AudioAssistant? Instance => main;

    /// <summary>The live player; null outside the level scene.</summary>
    public static AudioAssistant? main => S?.main is { } m && m.IsAlive() ? m : null;

    /// <summary>The sound-name table: each name's clips (an empty list makes the name silent).</summary>
    public static IReadOnlyDictionary<string, List<AudioClip>> data => S!.data;

    /// <summary>The repeat keys played since the buffer was last emptied.</summary>
    public static IReadOnlyList<string> mixBuffer => S!.mixBuffer;

    /// <summary>The "ChipCrush" cascade counter.</summary>
    public static int index
    {
        get => S?.index ?? 0;
        set
        {
            if (S is { } s) s.index = value;
        }
    }

    public AudioSource? music;
    public AudioSource? sfx;
    public AudioClip? mapSceneMusic, match3SceneMusic, bonusTimeLoopMusic, LvlCompleteFireworksLoop;

    /// <summary>The clip lists by sound name, as read from the sounds file.</summary>
    public Dictionary<string, List<AudioClip>> clipLists = new(StringComparer.Ordinal);

    public float originMusicVolume = 1f, originSFXVolume = 1f;
    private float adVolume = 1f;

    public sealed class SoundsData
    {
        [JsonPropertyName("sounds")] public List<SoundEntry> Sounds { get; set; } = [];
        [JsonPropertyName("music")] public List<SoundEntry> Music { get; set; } = [];
    }

    public sealed class SoundEntry
    {
        [JsonPropertyName("name")] public string Name { get; set; } = "";
        [JsonPropertyName("clips")] public List<List<AudioContainer.Voice>> Clips { get; set; } = [];
    }

    protected override void Awake()
    {
        var s = S!;
        s.main = this;
        var sources = GetComponents<AudioSource>();
        music = sources.Length > 0 ? sources[0] : SceneObject.AddComponent<AudioSource>();
        sfx = sources.Length > 1 ? sources[1] : SceneObject.AddComponent<AudioSource>();
        music.Loop = true;
        LoadClips();
        // The program's sound service normally exists already; a level scene made on its own plays with both on.
        var manager = AudioManager.Instance;
        SwitchMusic(manager?.IsMusicOn() ?? true);
        SwitchSound(manager?.IsSoundOn() ?? true);
        s.data.Clear();
        foreach (var name in SoundNames) s.data[name] = clipLists.TryGetValue(name, out var list) ? list : [];
        StartRoutine(ClearMixBuffer());
        originMusicVolume = music.Volume;
        originSFXVolume = sfx.Volume;
    }

    protected override void OnDestroy()
    {
        if (S is { } s && ReferenceEquals(s.main, this)) s.main = null;
    }

    /// <summary>A sounds file's clips by sound name, and its music tracks. They are never given to a device
    /// themselves: each host plays its own <see cref="AudioClip.Share"/> of them, whose samples are made once, when
    /// any host's device first plays the sound.</summary>
    private sealed record Rendered(List<(string Name, List<AudioClip> Clips)> Sounds, Dictionary<string, AudioClip> Music);

    /// <summary>Sound files' clips by the files' text: the samples depend on nothing else, so each is made at most once
    /// per process.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, Rendered> RenderedFiles = new(StringComparer.Ordinal);

    private static Rendered Render(SoundsData file)
    {
        var sounds = new List<(string, List<AudioClip>)>();
        foreach (var e in file.Sounds)
        {
            if (string.IsNullOrEmpty(e.Name)) continue;
            var clips = new List<AudioClip>();
            foreach (var voices in e.Clips)
            {
                var layers = voices.Select(v => v.ToLayer()).ToList();
                if (layers.Count > 0) clips.Add(Synth.MakeClip(e.Name, layers));
            }
            sounds.Add((e.Name, clips));
        }
        var music = new Dictionary<string, AudioClip>(StringComparer.Ordinal);
        foreach (var track in MusicTracks)
        {
            var entry = file.Music.Find(m => m.Name == track);
            var layers = entry is { Clips.Count: > 0 } ? entry.Clips[0].Select(v => v.ToLayer()).ToList() : Synth.DefaultMusicFor(track);
            music[track] = Synth.MakeClip(track, layers, streamed: true);
        }
        return new Rendered(sounds, music);
    }

    /// <summary>One music track of the sounds file as a clip of <paramref name="host"/> (the map's music plays it
    /// outside the level scene); null when the file cannot be read.</summary>
    public static AudioClip? MusicClip(EngineHost host, string track)
    {
        if (Read(host) is not { } rendered || !rendered.Music.TryGetValue(track, out var made)) return null;
        var clip = made.Share();
        AudioSystem.Of(host).Register(clip);
        return clip;
    }

    private static Rendered? Read(EngineHost host)
    {
        var text = host.Content.ReadText(SoundsFile + ".json");
        Rendered? rendered = null;
        // The same string for an unchanged file: found by reference first, which needs no pass over the long text.
        if (text is not null && !SharedContent.Made<Rendered>.TryGet(text, out rendered))
        {
            if (!RenderedFiles.TryGetValue(text, out rendered) && host.Content.ReadJson<SoundsData>(SoundsFile) is { } file)
                rendered = RenderedFiles.GetOrAdd(text, _ => Render(file));
            if (rendered is not null) SharedContent.Made<Rendered>.Keep(text, rendered);
        }
        return rendered;
    }

    /// <summary>Reads the clips of every sound name and the music tracks; a broken file leaves every name silent.</summary>
    private void LoadClips()
    {
        var host = SceneObject.Host;
        var audio = AudioSystem.Of(host);
        var rendered = Read(host);
        if (rendered is null)
        {
            Log.Error("The board sounds could not be read from " + SoundsFile + "; the board plays no sounds");
            return;
        }
        foreach (var (name, clips) in rendered.Sounds)
        {
            var list = new List<AudioClip>(clips.Count);
            foreach (var made in clips) list.Add(made.Share());
            if (list.Count > 0) audio.Register(list[0]);
            clipLists[name] = list;
        }
        foreach (var (track, made) in rendered.Music)
        {
            var clip = made.Share();
            audio.Register(clip);
            switch (track)
            {
                case "MapSceneMusic": mapSceneMusic = clip; break;
                case "Match3SceneMusic": match3SceneMusic = clip; break;
                case "bonusTimeLoopMusic": bonusTimeLoopMusic = clip; break;
                default: LvlCompleteFireworksLoop = clip; break;
            }
        }
    }

    private IEnumerator ClearMixBuffer()
    {
        while (true)
        {
            yield return new WaitForSeconds(mixBufferClearDelay);
            S?.mixBuffer.Clear();
        }
    }

    // ---- the filter ----

    /// <summary>The clip list of a name when the request passes the filter (and enters the buffer under its key).</summary>
    private static List<AudioClip>? Pass(string name, string key, bool testRepeat)
    {
        if (main is not { } m || m.sfx is not { } sfx || sfx.Volume == 0f) return null;
        var s = S!;
        if (string.IsNullOrEmpty(name) || !s.data.TryGetValue(name, out var list)) return null;
        if (testRepeat && s.mixBuffer.Contains(key)) return null;
        if (list.Count == 0) return null;
        s.mixBuffer.Add(key);
        return list;
    }

    /// <summary>The clip number of the "ChipCrush" cascade for a counter value: 0-5 themselves, 6-10 the sixth, then the first.</summary>
    public static int CascadeClip(int counter) => counter switch
    {
        >= 0 and <= 5 => counter,
        >= 6 and <= 10 => 5,
        _ => 0,
    };

    public static void Shot(string name)
    {
        if (Pass(name, name, true) is not { } list) return;
        int n;
        if (name == "ChipCrush")
        {
            n = Math.Min(CascadeClip(index), list.Count - 1);
            index++;
        }
        else n = FxRandom.Range(0, list.Count);
        main!.sfx!.PlayOneShot(list[n]);
    }

    public static void Shot(string name, float delay)
    {
        if (Pass(name, name, true) is not { } list) return;
        main!.PlayDelayed(list[FxRandom.Range(0, list.Count)], delay);
    }

    public static void ShotSingle(int clip, string name)
    {
        if (Pass(name, name + clip, true) is not { } list || (uint)clip >= (uint)list.Count) return;
        main!.sfx!.PlayOneShot(list[clip]);
    }

    public static void ShotSingle(int clip, float delay, string name)
    {
        Log.Info("audio ShotSingle chipeffectOrder =" + clip);
        if (Pass(name, name + clip, true) is not { } list || (uint)clip >= (uint)list.Count) return;
        main!.PlayDelayed(list[clip], delay);
    }

    public static void ShotForced(string name, float delay)
    {
        if (Pass(name, name, false) is not { } list) return;
        main!.PlayDelayed(list[FxRandom.Range(0, list.Count)], delay);
    }

    public static void ShotForcedSingle(int clip, float delay, string name)
    {
        Log.Info("audio ShotSingleForced chipeffectOrder =" + clip);
        if (Pass(name, name + clip, false) is not { } list || (uint)clip >= (uint)list.Count) return;
        main!.PlayDelayed(list[clip], delay);
    }

    /// <summary>Plays like <see cref="Shot(string)"/> with a random clip; the fade values are accepted and not used.</summary>
    public static void ShotWithFadeSoundFX(string name, float muteSpeed, float unmuteSpeed, float unmuteDelay)
    {
        if (Pass(name, name, true) is not { } list) return;
        main!.sfx!.PlayOneShot(list[FxRandom.Range(0, list.Count)]);
    }

    public static void ShotLoopedMusic(string name, bool loop)
    {
        if (main is not { music: { } m } || m.Volume == 0f || S is not { } s) return;
        if (!s.data.TryGetValue(name, out var list) || list.Count == 0) return;
        s.mixBuffer.Add(name);
        m.PlayOneShot(list[0]);
    }

    public static void SwitchMusic(bool on)
    {
        if (main is not { music: { } m }) return;
        m.Mute = !on;
        AudioManager.Instance?.SwitchMusic(on, true);
        if (on) m.Play();
        else m.Pause();
    }

    public static void SwitchSound(bool on)
    {
        if (main is not { sfx: { } s }) return;
        s.Mute = !on;
        AudioManager.Instance?.SwitchSound(on, true);
    }

    public static void SwitchMusicPlayPause(bool on)
    {
        if (main is not { music: { } m }) return;
        if (!on)
        {
            m.Pause();
            return;
        }
        if (m.Mute) m.Pause();
        m.Play();
    }

    public static void FadeMusic(float muteDuration, float muteSpeed, float unmuteSpeed, float unmuteDelay)
    {
        if (main is not { music: { Mute: false } m } p) return;
        p.StartRoutine(Fade(m, muteDuration, muteSpeed, unmuteSpeed, unmuteDelay));
    }

    public static void FadeSFX(float muteDuration, float muteSpeed, float unmuteSpeed, float unmuteDelay)
    {
        if (main is not { sfx: { Mute: false } s } p) return;
        p.StartRoutine(Fade(s, muteDuration, muteSpeed, unmuteSpeed, unmuteDelay));
    }

    private static IEnumerator Fade(AudioSource source, float muteDuration, float muteSpeed, float unmuteSpeed, float unmuteDelay)
    {
        var volume = source.Volume;
        while (source.Volume > 0f)
        {
            source.Volume -= Time.DeltaTime / MathF.Max(1e-4f, muteSpeed);
            yield return null;
        }
        source.Volume = 0f;
        yield return new WaitForSeconds(muteDuration + unmuteDelay);
        while (source.Volume < volume)
        {
            source.Volume += Time.DeltaTime / MathF.Max(1e-4f, unmuteSpeed);
            yield return null;
        }
        source.Volume = volume;
    }

    /// <summary>Puts a music track on the music source and starts it (paused at once when music is muted); an unknown track leaves it without a clip.</summary>
    public void PlayMusic(string track)
    {
        if (music is null) return;
        music.Clip = track switch
        {
            "MapSceneMusic" => mapSceneMusic,
            "Match3SceneMusic" => match3SceneMusic,
            "bonusTimeLoopMusic" => bonusTimeLoopMusic,
            "LvlCompleteFireworksLoop" => LvlCompleteFireworksLoop,
            _ => null,
        };
        music.Play();
        if (music.Mute) music.Pause();
    }

    /// <summary>Plays a track on the live player; nothing outside the level scene.</summary>
    public static void PlayMusicTrack(string track) => main?.PlayMusic(track);

    public void PlayDelayed(AudioClip clip, float delay) => StartRoutine(Delayed(clip, delay));

    private IEnumerator Delayed(AudioClip clip, float delay)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        sfx?.PlayOneShot(clip);
    }

    public bool isSFxMute() => sfx is null || sfx.Mute || sfx.Volume == 0f;

    public float SetADVolume
    {
        get => adVolume;
        set
        {
            adVolume = Math.Clamp(value, 0f, 1f);
            if (music is not null) music.Volume = adVolume * originMusicVolume;
            if (sfx is not null) sfx.Volume = adVolume * originSFXVolume;
        }
    }
}
