/*
 * Turns play requests into numbered voices: Play has Load decode or copy the clip on its first
 * use, starts a sound alias or music stream for it and returns the id that the other voice calls
 * take. Update has to run regularly, since it feeds the music streams, restarts looping sounds and
 * drops finished voices. The loaded form of a clip hangs on its DeviceHandle and outlives its
 * voices, until Unload or Dispose frees it. An id that is no longer in the voice table is ignored,
 * so callers may hold on to ids of ended sounds.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>
/// Sounds through Raylib's audio device. A clip is decoded once into a sound; each play gets an alias of it, so
/// the same clip can sound several times at once. Streamed clips (music) are opened as music streams from a native
/// copy of their data, refilled every frame. Everything is released when the device is disposed.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<AudioClip> loaded = [];
    /// <summary>
    /// Starts at 1 because Play returns 0 when nothing was started.
    /// </summary>
    private int nextVoice = 1;
    /// <summary>
    /// Shared by every clip: only the first failure is logged.
    /// </summary>
    private bool failedOnce;

    private sealed class Loaded
    {
        public Sound Sound;
        public bool IsMusic;
        /// <summary>
        /// Owned native copy, null for a decoded sound; Unload frees it.
        /// </summary>
        public byte* MusicData;
    }

    /// <summary>
    /// IsMusic decides which of Alias and Music is set; the other stays at its default and must not
    /// be passed to Raylib.
    /// </summary>
    private sealed class Voice
    {
        public Sound Alias;
        public Music Music;
        public bool IsMusic;
        public bool Loop;
        public bool Paused;
        public AudioClip Clip = null!;
    }

    public bool IsAvailable => RaylibAudio.Ready;

    /// <summary>
    /// Returns the clip's existing handle or makes one. A failure leaves DeviceHandle unset, so the
    /// next Play tries again. For a streamed clip only the copy is made here; whether it decodes
    /// shows in Play.
    /// </summary>
    private Loaded? Load(AudioClip clip)
    {
        if (clip.DeviceHandle is Loaded l) return l;
        try
        {
            var ext = "." + clip.Format;
            if (clip.Streamed)
            {
                // Music streams read their data while playing: the copy lives until the clip is unloaded.
                l = new Loaded { IsMusic = true, MusicData = (byte*)NativeMemory.Alloc((nuint)clip.Data.Length) };
                Marshal.Copy(clip.Data, 0, (nint)l.MusicData, clip.Data.Length);
            }
            else
            {
                var wave = Raylib.LoadWaveFromMemory(ext, clip.Data);
                if (!Raylib.IsWaveValid(wave)) return Fail(clip);
                // Fills in only a missing length: 88200 samples at 44100 a second give 2 seconds.
                if (clip.Length <= 0 && wave.SampleRate > 0) clip.Length = wave.SampleCount / (float)wave.SampleRate;
                var sound = Raylib.LoadSoundFromWave(wave);
                Raylib.UnloadWave(wave);
                if (!Raylib.IsSoundValid(sound)) return Fail(clip);
                l = new Loaded { Sound = sound };
            }
            clip.DeviceHandle = l;
            loaded.Add(clip);
            return l;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or AccessViolationException)
        {
            return Fail(clip);
        }
    }

    private Loaded? Fail(AudioClip clip)
    {
        if (!failedOnce)
        {
            failedOnce = true;
            Log.Error($"Sound '{clip.Name}' ({clip.Format}) could not be decoded; it and any others that fail stay silent");
        }
        return null;
    }

    public int Play(AudioClip clip, float volume, bool loop, bool oneShot)
    {
        if (!IsAvailable) return 0;
        var l = Load(clip);
        if (l is null) return 0;
        var v = new Voice { Clip = clip, Loop = loop, IsMusic = l.IsMusic };
        if (l.IsMusic)
        {
            // The native call reads a C string through the raw pointer, and GetBytes adds no
            // terminator, so the zero is appended here.
            var ext = "." + clip.Format + "\0";
            var extBytes = System.Text.Encoding.ASCII.GetBytes(ext);
            fixed (byte* e = extBytes)
            {
                v.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)e, l.MusicData, clip.Data.Length);
            }
            if (!Raylib.IsMusicValid(v.Music))
            {
                Fail(clip);
                return 0;
            }
            // Set on the voice's own struct, which Update passes to Raylib again on each call.
            v.Music.Looping = loop;
            if (clip.Length <= 0) clip.Length = Raylib.GetMusicTimeLength(v.Music);
            Raylib.SetMusicVolume(v.Music, volume);
            Raylib.PlayMusicStream(v.Music);
        }
        else
        {
            v.Alias = Raylib.LoadSoundAlias(l.Sound);
            Raylib.SetSoundVolume(v.Alias, volume);
            Raylib.PlaySound(v.Alias);
        }
        var id = nextVoice++;
        voices[id] = v;
        return id;
    }

    public void Stop(int voice)
    {
        // Removing the entry first makes a second Stop of the same id do nothing.
        if (!voices.Remove(voice, out var v)) return;
        Release(v);
    }

    private static void Release(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
        }
    }

    public void Pause(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.IsMusic) Raylib.PauseMusicStream(v.Music);
        else Raylib.PauseSound(v.Alias);
    }

    public void Resume(int voice)
    {
        if (!voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.IsMusic) Raylib.ResumeMusicStream(v.Music);
        else Raylib.ResumeSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        if (v.IsMusic) Raylib.SetMusicVolume(v.Music, volume);
        else Raylib.SetSoundVolume(v.Alias, volume);
    }

    /// <summary>
    /// Answers from the voice table, not the device: a sound that has just ended still counts as
    /// playing until the next Update removes it.
    /// </summary>
    public bool IsPlaying(int voice) => voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice) =>
        voices.TryGetValue(voice, out var v) && v.IsMusic ? Raylib.GetMusicTimePlayed(v.Music) : 0f;

    public void Update(float deltaSeconds)
    {
        List<int>? done = null;
        foreach (var (id, v) in voices)
        {
            // Raylib reports a paused sound as not playing, so without this skip it would be
            // restarted or dropped.
            if (v.Paused) continue;
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music)) (done ??= []).Add(id);
            }
            else if (!Raylib.IsSoundPlaying(v.Alias))
            {
                // Sounds have no loop setting as music does, so a loop is a fresh start at the
                // first Update after the end.
                if (v.Loop) Raylib.PlaySound(v.Alias);
                else (done ??= []).Add(id);
            }
        }
        if (done is null) return;
        // Stopped after the walk, as Stop removes entries from the dictionary being enumerated.
        foreach (var id in done) Stop(id);
    }

    public void Unload(AudioClip clip)
    {
        if (clip.DeviceHandle is not Loaded l) return;
        // Voices go before the data: aliases share the sound's samples and streams read the native
        // copy, so freeing first would leave them on released memory. The array copy lets Stop
        // remove entries meanwhile.
        foreach (var (id, v) in voices.ToArray())
        {
            if (v.Clip == clip) Stop(id);
        }
        if (l.IsMusic) NativeMemory.Free(l.MusicData);
        else Raylib.UnloadSound(l.Sound);
        clip.DeviceHandle = null;
        loaded.Remove(clip);
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        // Unload removes from the list, hence the copy.
        foreach (var c in loaded.ToArray()) Unload(c);
    }
}
