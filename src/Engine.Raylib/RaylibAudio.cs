using Raylib_cs;

namespace Frelvania.Engine.RaylibBackend;

/// <summary>The sound device: opened once; a machine without one stays silent and says so once.</summary>
public static class RaylibAudio
{
    public static bool Ready { get; private set; }

    internal static void Open()
    {
        try
        {
            Raylib.InitAudioDevice();
            Ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            Ready = false;
        }
        if (!Ready) Log.Warning("No sound device was found; the game runs silent");
    }

    internal static void Close()
    {
        if (Ready) Raylib.CloseAudioDevice();
        Ready = false;
    }
}
