using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Freezes the camera for the player and glides it to the ground point, or follows the character (which
/// wins over a named object); finishes when the glide is over, releasing the camera (and, with
/// <see cref="DetachCamera"/>, the following).</summary>
public class ActionCamera : ActionBase
{
    public Vector2 Target;
    public string CharacterToFollow = string.Empty;
    public string ObjectToFollow = string.Empty;
    public bool DetachCamera;
    public float Speed = 1;
    public CameraController? _camera;

    public override void Start()
    {
        base.Start();
        _camera = CameraController.Instance;
        if (_camera is not { } camera)
        {
            Finish();
            return;
        }
        camera.IsFreezed = true;
        var lerp = camera.defaultLerpValue * Speed;
        if (!string.IsNullOrEmpty(CharacterToFollow))
        {
            if (StoryCharacters.Find(CharacterToFollow) is { } character) camera.SetTargetTransform(StoryCharacters.DrawnTransform(character), lerp);
        }
        else if (!string.IsNullOrEmpty(ObjectToFollow))
        {
            if (SceneObject.Find(ObjectToFollow) is { } target) camera.SetTargetTransform(target.Transform, lerp);
        }
        else
        {
            camera.MoveCameraByTargetPosition(TownGround.ToScreen(StoryCharacters.Ground(Target.X, Target.Y)), lerp);
        }
    }

    public override void Update()
    {
        if (_camera is null || !_camera.IsMovingToTarget) Finish();
    }

    public override void Finish()
    {
        base.Finish();
        if (_camera is not { } camera) return;
        if (DetachCamera) camera.ResetTargetTransform();
        camera.IsFreezed = false;
        camera.ResetSpeed();
    }
}
