using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tutorials;

/// <summary>Waits of the lessons that the story opens in the middle of its own windows (a letter, a reward popup):
/// the lesson shows nothing, and so holds no touch, until the screen is clear.</summary>
public static class FueWaits
{
    /// <summary>Whether no popup is shown (the main screen and the screens that stay, such as the town's layers, do not
    /// count), <paramref name="own"/> aside: the window the lesson shows in. Windows waiting in the queue do not count
    /// either: with the lesson's window open they wait for it, and waiting for them in turn would hold both for good.</summary>
    public static bool ScreenIsClear(UIGameFUEWindow fue, UIBaseWindow? own = null) =>
        UIMainController.Instance.ActiveWindows.All(w => !w.IsAlive() || ReferenceEquals(w, fue) || ReferenceEquals(w, own) || w is not UIPopupWindow || !w.IsWindowVisible());

    /// <summary>Yields until the screen is clear (<see cref="ScreenIsClear"/>) for a few frames in a row, or the
    /// lesson's window has closed.</summary>
    public static System.Collections.IEnumerator UntilScreenIsClear(UIGameFUEWindow fue, UIBaseWindow? own = null)
    {
        var clear = 0;
        while (fue.IsAlive() && fue.IsWindowVisible() && clear < 3)
        {
            clear = ScreenIsClear(fue, own) ? clear + 1 : 0;
            yield return null;
        }
    }

    /// <summary>Glides the town's camera to <paramref name="target"/> and yields until the glide, which eases out, has
    /// all but stopped (at most 3 s); the camera is then held there, so that a hole cut on the target stays on it.
    /// The glide is over when the camera stands at the target, or has moved and stands still (the town's edge held it
    /// back), or has not moved for a second: a camera that had not set off yet (its town still coming on screen, a
    /// long frame) was taken for one that had arrived, was held where it stood and the hole went on a building at
    /// the screen's corner, under the main screen's buttons.</summary>
    public static System.Collections.IEnumerator GlideCamera(CameraController camera, Vector3 target)
    {
        camera.IsFreezed = false;
        camera.MoveCameraToPosition(new Vector2(target.X, target.Y), camera.defaultLerpValue);
        var waited = 0f;
        var still = 0f;
        var start = camera.Transform.Position;
        var last = start;
        var moved = false;
        while (waited < 3f)
        {
            yield return null;
            waited += Time.DeltaTime;
            var now = camera.Transform.Position;
            moved |= Vector3.Distance(now, start) > 0.01f;
            still = Vector3.Distance(now, last) < 0.0005f ? still + Time.DeltaTime : 0f;
            last = now;
            if (camera.GetDistanceToTargetPosition() < 0.01f) break;
            if (still > (moved ? 0.2f : 1f)) break;
        }
        camera.IsFreezed = true;
    }
}
