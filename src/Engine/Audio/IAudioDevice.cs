namespace Frelvania.Engine;

/// <summary>The machine's sound output. Plays clips as voices, each with its own volume; a voice ends by itself
/// when a clip that does not loop is over. Voice ids are never 0; 0 means nothing plays.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False on a machine without a sound device: everything is accepted and nothing sounds.</summary>
    bool IsAvailable { get; }

    /// <param name="oneShot">A fire-and-forget play (it still gets a voice, so it can be stopped with its source).</param>
    int Play(AudioClip clip, float volume, bool loop, bool oneShot);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    void SetVolume(int voice, float volume);

    bool IsPlaying(int voice);

    /// <summary>Seconds the voice has played.</summary>
    float Position(int voice);

    /// <summary>Once a frame: streams refilled, finished voices released.</summary>
    void Update(float deltaSeconds);

    void Unload(AudioClip clip);
}
