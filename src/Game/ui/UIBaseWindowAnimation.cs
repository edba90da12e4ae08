namespace Frelvania.Game.UI;

/// <summary>
/// A window's open and close animation, driven by the window animation controller, with the window's open and close
/// sounds. Least form: the sounds are played by clip name ("DefaultWindowOpen", "DefaultWindowClose") straight
/// through the engine's audio, not yet through the audio manager's interface sounds and their switch.
/// </summary>
public abstract class UIBaseWindowAnimation : Component
{
    public const string DefaultWindowOpen = "DefaultWindowOpen";
    public const string DefaultWindowClose = "DefaultWindowClose";

    public string openClipType = DefaultWindowOpen;
    public string closeClipType = DefaultWindowClose;

    public abstract void PlayOpenAnimation();

    public abstract void PlayCloseAnimation();

    public abstract void UpdateAnimation();

    public abstract bool IsAnimationPlaying();

    public abstract void HideImmediately();

    public abstract void ShowImmediately();

    public abstract void StopAnimation();

    /// <summary>The clip names played so far on this host, oldest first (for checks of the window sounds).</summary>
    public static IReadOnlyList<string> PlayedSounds => Sounds.played;

    public void PlayOpenAudio() => Play(openClipType);

    public void PlayCloseAudio() => Play(closeClipType);

    private sealed class SoundLog
    {
        public readonly List<string> played = [];
    }

    private static SoundLog Sounds => EngineHost.Current.GetService(static _ => new SoundLog());

    private static void Play(string clip)
    {
        if (string.IsNullOrEmpty(clip)) return;
        var log = Sounds.played;
        if (log.Count >= 64) log.RemoveAt(0);
        log.Add(clip);
        var audio = AudioSystem.Current;
        audio.PlayOneShot(audio.Register(clip));
    }
}
