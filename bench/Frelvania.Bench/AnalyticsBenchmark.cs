using BenchmarkDotNet.Attributes;
using Frelvania.Engine;
using Frelvania.Game.Analytics;
using Frelvania.Game.Server;

namespace Frelvania.Bench;

/// <summary>
/// What the analytics facade adds to a frame: an empty frame of a host without it, one with the facade, its sink, a
/// queue of 1,000 waiting events and an uploader (a frame that records nothing), and one that records a coin event,
/// which is written into its upload document and posted (the uploader answers Ok at once, as a fast server does).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBenchmark
{
    private HeadlessHost bare = null!;
    private HeadlessHost withFacade = null!;
    private AnalyticsController facade = null!;

    private sealed class InstantServer : IAnalyticsUploader
    {
        public bool HasNetwork => true;

        public bool IsOnline { get; set; }

        public void Upload(string document, bool testServer, Action<ResponseStatus> answer) => answer(ResponseStatus.Ok);

        public void ReLogin()
        {
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        LevelPlayBenchmark.PinToOneCore();
        bare = new HeadlessHost();
        bare.Graphics = null;
        bare.Step(2);
        withFacade = new HeadlessHost();
        withFacade.Graphics = null;
        withFacade.MakeCurrent();
        var server = new InstantServer();
        facade = AnalyticsController.Create();
        facade.Uploader = server;
        facade.StartFacade();
        for (var i = 0; i < 1000; i++) facade.TrackDailyBonus(new TrackDailyBonus(i));
        server.IsOnline = true;
        withFacade.Step(2);
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutAnalytics()
    {
        bare.MakeCurrent();
        bare.Step();
    }

    [Benchmark]
    public void FrameWithAnalytics()
    {
        withFacade.MakeCurrent();
        withFacade.Step();
    }

    [Benchmark]
    public void FrameRecordingAnEvent()
    {
        withFacade.MakeCurrent();
        facade.TrackCoinsSpent(120, new TrackCoinsData("booster_hammer", AnalyticsConstants.CATEGORY_BOOSTERS));
        withFacade.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        bare.Dispose();
        withFacade.Dispose();
    }
}
