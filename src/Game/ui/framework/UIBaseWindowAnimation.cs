namespace Frelvania.Game.UI;

/// <summary>A window's open and close animation, driven by the window animation controller, with the window's open and
/// close sounds (interface sounds of the audio manager, when there is one).</summary>
public abstract class UIBaseWindowAnimation : Component
{
    public AudioClipType openClipType = AudioClipType.DefaultWindowOpen;
    public AudioClipType closeClipType = AudioClipType.DefaultWindowClose;

    public abstract void PlayOpenAnimation();

    public abstract void PlayCloseAnimation();

    public abstract void UpdateAnimation();

    public abstract bool IsAnimationPlaying();

    public abstract void HideImmediately();

    public abstract void ShowImmediately();

    public abstract void StopAnimation();

    public void PlayOpenAudio() => AudioManager.Instance?.PlayDefaultUISound(openClipType);

    public void PlayCloseAudio() => AudioManager.Instance?.PlayDefaultUISound(closeClipType);
}
