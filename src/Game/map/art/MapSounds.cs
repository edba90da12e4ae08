namespace Frelvania.Game.Map;

/// <summary>The map's sounds by name (a file of that name, else a synthesized stand-in).</summary>
public static class MapSounds
{
    public static void Play(string name)
    {
        var audio = Frelvania.Engine.AudioSystem.Current;
        audio.PlayOneShot(audio.Register(name));
    }
}
