namespace Frelvania.Game.Foundation;

/// <summary>A settings asset listing object templates.</summary>
public class GameObjectArraySO : ArraySO<SceneObject>
{
}
