namespace Match3Engine;

/// <summary>The board's sounds and music by name.</summary>
public static class AudioAssistant
{
    public static void PlayMusic(string name) { }

    public static void Shot(string name) { }
}
