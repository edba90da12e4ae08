using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The board's sounds by name; a name without a recording plays its synthesized stand-in.</summary>
public static class AudioAssistant
{
    private sealed class State
    {
        public int index;
    }

    private static State? S => EngineHost.CurrentOrNull?.GetService(static _ => new State());

    /// <summary>The cascade counter of the chip crush sounds.</summary>
    public static int index
    {
        get => S?.index ?? 0;
        set
        {
            if (S is { } s) s.index = value;
        }
    }

    public static void PlayMusic(string name)
    {
    }

    /// <summary>Plays a board sound once.</summary>
    public static void Shot(string name)
    {
        if (string.IsNullOrEmpty(name) || EngineHost.CurrentOrNull is not { } host) return;
        var audio = AudioSystem.Of(host);
        var clip = audio.Has(name) ? audio.Get(name) : audio.Register(name);
        audio.PlayOneShot(clip);
    }
}
