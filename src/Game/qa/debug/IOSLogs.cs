using System.Text;

namespace Frelvania.Game.QA;

/// <summary>
/// The device log: "Log.txt" in the persistent folder, deleted at every start and, while the general settings ask for
/// it (<c>ForceShowLogOnDevice</c>), written with every log line as "kind:stack:message". The game logs no user id,
/// token or payment answer, so the copy carries none either.
/// </summary>
public static class IOSLogs
{
    public const string FileName = "Log.txt";

    private sealed class State
    {
        public bool bUseLog;
        public string strLogPath = "";
        public readonly object Gate = new();
    }

    private static State S(EngineHost host) => host.GetService(static _ => new State());

    public static bool bUseLog(EngineHost host) => S(host).bUseLog;

    /// <summary>Deletes the last run's file and starts the copy when the settings ask for it.</summary>
    public static void Start(EngineHost host)
    {
        var s = S(host);
        s.strLogPath = host.Files.PathOf(FileName);
        host.Files.Delete(FileName);
        s.bUseLog = ResourceManager.GetGeneralSettings().ForceShowLogOnDevice;
        Log.Info("persistent folder: " + host.Files.Root);
        if (s.bUseLog) host.Logger.Logged += e => LogToiOS(s, e.Message, e.StackTrace ?? "", e.Level);
    }

    private static void LogToiOS(State s, string logString, string stackTrace, LogLevel type)
    {
        if (!s.bUseLog) return;
        var line = type + ":" + stackTrace + ":" + logString + "\n";
        lock (s.Gate)
        {
            try
            {
                File.AppendAllText(s.strLogPath, line, Encoding.UTF8);
            }
            catch (IOException)
            {
                s.bUseLog = false;
            }
        }
    }
}
