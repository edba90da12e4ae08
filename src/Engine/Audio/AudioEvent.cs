namespace Frelvania.Engine;

public enum AudioEventKind
{
    Play,
    OneShot,
    Stop,
    Pause,
    Resume,
    Volume,
}

/// <summary>One thing a recording device was asked to do.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, string Clip, float Volume, bool Loop, int Frame, int Voice);
