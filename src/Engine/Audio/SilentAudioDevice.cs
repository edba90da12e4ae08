/*
 * Answers each playback call with a fixed value or no action, so callers can run the same path
 * whether or not sound exists: each voice reads as stopped at position 0.
 */
namespace Frelvania.Engine;

/// <summary>The device of a machine without sound output: accepts everything, plays nothing.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;
    public int Play(AudioClip clip, float volume, bool loop, bool oneShot) => 0;
    public void Stop(int voice) { }
    public void Pause(int voice) { }
    public void Resume(int voice) { }
    public void SetVolume(int voice, float volume) { }
    public bool IsPlaying(int voice) => false;
    public float Position(int voice) => 0f;
    public void Update(float deltaSeconds) { }
    /// <summary>
    /// Even here the clip's handle is cleared, so an unloaded clip carries none.
    /// </summary>
    public void Unload(AudioClip clip) => clip.DeviceHandle = null;
    public void Dispose() { }
}
