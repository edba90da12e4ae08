namespace Frelvania.Game.Story;

/// <summary>The box a character steps out of: its animation calls <see cref="OnCompleteAnimationEvent"/> when the
/// character is to appear and <see cref="OnDestroyAnimationEvent"/> when the box is gone.</summary>
public class SpawnBox : Component
{
    public event Action? OnComplete;

    public void OnCompleteAnimationEvent() => OnComplete?.Invoke();

    public void OnDestroyAnimationEvent() => SceneObject.Destroy(SceneObject);
}
