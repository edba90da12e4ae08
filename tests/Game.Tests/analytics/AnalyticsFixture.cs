using System.Text.Json.Nodes;
using Frelvania.Game.Server;

namespace Frelvania.Game.Tests.Analytics;

/// <summary>A game start with the analytics facade and its back-office sink, on a folder that can outlive the host.</summary>
internal static class AnalyticsFixture
{
    public static AnalyticsController Start(HeadlessHost host, IAnalyticsUploader? uploader)
    {
        host.MakeCurrent();
        var facade = AnalyticsController.Create();
        facade.Uploader = uploader;
        facade.StartFacade();
        host.Step();
        return facade;
    }

    /// <summary>Steps frames, giving the loopback server real time to answer, until the condition holds (false after
    /// <paramref name="seconds"/> of real time).</summary>
    public static bool Pump(HeadlessHost host, Func<bool> condition, double seconds = 40)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > until) return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>An uploader that keeps every document and answers at once with <see cref="Answer"/>.</summary>
    public sealed class RecordingUploader : IAnalyticsUploader
    {
        public readonly List<(JsonObject Doc, bool Test)> Posted = [];

        public bool HasNetwork { get; set; } = true;

        public bool IsOnline { get; set; } = true;

        public ResponseStatus Answer { get; set; } = ResponseStatus.Ok;

        public int ReLogins { get; private set; }

        public void Upload(string document, bool testServer, Action<ResponseStatus> answer)
        {
            Posted.Add(((JsonObject)JsonNode.Parse(document)!, testServer));
            answer(Answer);
        }

        public void ReLogin() => ReLogins++;

        public JsonObject Last(string eventName) => Posted.Last(p => (string)p.Doc["eventname"]! == eventName).Doc;
    }
}
