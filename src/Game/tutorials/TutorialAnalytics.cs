namespace Frelvania.Game.Tutorials;

/// <summary>
/// The tutorial steps reported for analytics ("{key}_step_{n}_started", "GameFue_{name}_finished", ...): logged and
/// kept per host in the order sent, and handed to the analytics facade as tutorial steps.
/// </summary>
public static class TutorialAnalytics
{
    private sealed class Sent
    {
        public readonly List<string> Names = [];
    }

    public static void Step(string name)
    {
        EngineHost.Current.GetService(static _ => new Sent()).Names.Add(name);
        Log.Info("tutorial step: " + name);
        if (AnalyticsController.HasInstance) AnalyticsController.Instance!.TutorialStep(name);
    }

    /// <summary>The names sent so far in this host.</summary>
    public static IReadOnlyList<string> SentNames(EngineHost host) => host.GetService(static _ => new Sent()).Names;
}
