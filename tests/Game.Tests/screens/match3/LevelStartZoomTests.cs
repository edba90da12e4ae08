using Frelvania.Engine;
using Frelvania.Game.Match3.Levels;
using Frelvania.Game.Screens.Match3;
using Match3Engine;

namespace Frelvania.Game.Tests.Screens.Match3;

/// <summary>The level scene frames the board wide and zooms in on it when the level starts; half-way through the zoom
/// the level's start goes on with the NPC's entry and the goal panel. Playing a level again zooms out and in once more.</summary>
public sealed class LevelStartZoomTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 30f);

    public void Dispose() => host.Dispose();

    private int NpcEntries() => host.LogEntries.Count(e => e.Message.Contains("PHASE:: NpcEnterStagePhase"));

    [Fact]
    public void A_level_started_through_the_loader_zooms_in_and_then_goes_on_with_its_start()
    {
        host.MakeCurrent();
        Match3Scene.Register(host, () => 3);
        host.Scenes.Load(Match3Scene.SceneName);
        var camera = FieldCamera.main!;
        var cam = camera.Camera!;
        Assert.False(FieldCamera.IsFieldShown);
        Assert.Equal(camera.Fitted(camera.initFOV), cam.OrthographicSize, 3);
        Assert.Equal(0, NpcEntries());

        Assert.True(host.RunUntil(() => FieldCamera.IsFieldShown, 60), "the field was never shown");
        Assert.Equal(1, NpcEntries());
        Assert.True(cam.OrthographicSize < camera.Fitted(camera.initFOV));
        host.StepSeconds(0.5f);
        Assert.Equal(camera.Fitted(camera.stageFOV), cam.OrthographicSize, 3);

        // Played again in place: the camera zooms out, the new board's start waits for it and zooms in again.
        LevelFlow.PlayInPlace(3);
        Assert.False(FieldCamera.IsFieldShown);
        host.StepSeconds(0.5f);
        Assert.False(FieldCamera.IsFieldShown);
        Assert.Equal(1, NpcEntries());
        Assert.True(host.RunUntil(() => FieldCamera.IsFieldShown, 90), "the field was not shown again");
        Assert.Equal(2, NpcEntries());
    }

    [Fact]
    public void When_the_board_is_handed_to_the_player_a_ring_of_light_runs_out_over_it_from_its_middle_and_leaves_the_screen()
    {
        host.MakeCurrent();
        Match3Scene.Register(host, () => 3);
        host.Scenes.Load(Match3Scene.SceneName);
        var shine = ShineController.Instance!;
        var renderer = FieldAssistant.main!.slotRenderer!;
        var material = renderer.GetComponent<MeshRenderer>()?.SharedMaterial ?? renderer.material!;
        Assert.Same(shine.matRef, material);
        Assert.Equal(0f, material.GetFloat("_Power"));
        host.Step(2);
        Assert.Equal(0f, material.GetVector(ShineController.CircleParamsName).Z);
        Assert.True(material.GetVector(ShineController.LineParamsName).Z > 2f, "the line sweep is off and out of sight");
        // With no sweep in sight the board is drawn with the default program.
        Assert.True(material.Shader.IsDefault);

        Assert.True(host.RunUntil(() => FieldCamera.IsFieldShown, 60), "the field was never shown");
        Assert.Equal(0f, material.GetVector(ShineController.CircleParamsName).Z);
        Assert.True(host.RunUntil(() => host.LogEntries.Any(e => e.Message.Contains("PHASE:: FUEHowToPlayPhase")), 600), "the board was never handed over");
        host.StepSeconds(0.5f);
        var circle = material.GetVector(ShineController.CircleParamsName);
        Assert.InRange(circle.Z, 0.3f, 1.2f);
        // From the middle of the board's cells.
        Assert.InRange(circle.X, 0.45f, 0.55f);
        Assert.InRange(circle.Y, 0.3f, 0.7f);
        Assert.Equal(ShineController.ProgramName, material.Shader.Name);

        host.StepSeconds(5f);
        var end = material.GetVector(ShineController.CircleParamsName).Z;
        Assert.True(end > 2f, $"the ring ends out of sight, at {end}");
        Assert.True(material.Shader.IsDefault);
        host.StepSeconds(1f);
        Assert.Equal(end, material.GetVector(ShineController.CircleParamsName).Z);
    }
}
