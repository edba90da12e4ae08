namespace Match3Engine;

/// <summary>The player's sound settings the board reads.</summary>
public static class AudioManager
{
    public static bool m_HintsOn => true;
}
