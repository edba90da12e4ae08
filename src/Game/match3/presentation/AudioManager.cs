namespace Match3Engine;

/// <summary>The player's sound settings the board reads.</summary>
public static class AudioManager
{
    public static bool m_HintsOn => true;

    public const string RewardSound = "Reward";

    /// <summary>Plays the interface sound of a reward landing.</summary>
    public static void ClipSimplePlayPiecesAdd()
    {
        var audio = Frelvania.Engine.AudioSystem.Current;
        audio.PlayOneShot(audio.Get(RewardSound) ?? audio.Register(RewardSound));
    }
}
