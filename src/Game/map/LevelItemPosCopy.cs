namespace Frelvania.Game.Map;

/// <summary>Copies the world positions of one list of objects onto another of the same length.</summary>
public class LevelItemPosCopy : Component
{
    public List<SceneObject> listCopySource = [];
    public List<SceneObject> listCopyCurrent = [];

    public void CopyPos()
    {
        if (listCopySource.Count != listCopyCurrent.Count)
        {
            Log.Info("数量不一致，无法拷贝");
            return;
        }
        for (var i = 0; i < listCopyCurrent.Count; i++) listCopyCurrent[i].Transform.Position = listCopySource[i].Transform.Position;
    }
}
