namespace Frelvania.Game.Story;

/// <summary>Locks or unlocks the camera's rectangle when it finishes, played or skipped.</summary>
public class ActionCameraRect : ActionBase
{
    public bool useLock;

    public override void Start()
    {
        base.Start();
        Finish();
    }

    public override void Finish()
    {
        base.Finish();
        CameraController.Instance?.LockCameraRect(useLock);
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        CameraController.Instance?.LockCameraRect(useLock);
    }
}
