using System.Collections;
using System.Numerics;
using Frelvania.Game.Tests.App;
using Frelvania.Game.Tests.Town;
using Frelvania.Game.Town;
using Frelvania.Game.Tutorials;

namespace Frelvania.Game.Tests.Tutorials;

/// <summary>The town lessons' camera glide to their building (the recustomization's town hall): it ends where the
/// camera comes to rest, also when the camera sets off late (the town still coming on screen). A late camera was
/// taken for one that had arrived and was held where it stood: the hole went on the town hall at the screen's corner,
/// under the main screen's star chest, whose button took the long press and ended the lesson.</summary>
public class LessonCameraGlideTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void The_glide_ends_where_the_camera_comes_to_rest(float lateSeconds)
    {
        using var folder = new SaveFolder();
        using var host = folder.Start();
        TownStart.InTown(host);
        Frelvania.Game.Tests.Story.DialogueDriver.PlayThrough(host);
        host.StepSeconds(1f);
        var camera = CameraController.Instance!;
        var hall = GameController.Instance!.Locations!.GetBuildingByName("TownHall")!;
        // From the far side of the town.
        camera.MoveCameraToPosition(new Vector2(hall.Object!.Transform.Position.X - 8f, hall.Object.Transform.Position.Y - 8f), 50f);
        host.StepSeconds(2f);
        var before = camera.Transform.Position;

        var done = false;
        IEnumerator Glide()
        {
            yield return FueWaits.GlideCamera(camera, hall.Object.Transform.Position);
            done = true;
        }
        camera.Enabled = lateSeconds <= 0f;
        InvokeHelper.Invoke(Glide());
        host.StepSeconds(lateSeconds);
        camera.Enabled = true;
        Assert.True(host.RunUntil(() => done, 600), "the glide never ended");
        Assert.True(camera.IsFreezed);
        var held = camera.Transform.Position;
        Assert.True(Vector3.Distance(held, before) > 1f, "the camera never set off");

        // Let go, the camera goes no further: it was held where its glide comes to rest.
        camera.IsFreezed = false;
        host.StepSeconds(3f);
        Assert.True(Vector3.Distance(held, camera.Transform.Position) < 0.1f, $"held at {held}, at rest at {camera.Transform.Position}");
    }
}
