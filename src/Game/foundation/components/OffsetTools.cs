using System.Numerics;

namespace Frelvania.Game.Foundation;

/// <summary>Makes room for the social-network button: once the player has reached the level from which that button
/// shows, the listed items move 103 units to the right (local x) when this component is created.</summary>
public class OffsetTools : Component
{
    public const float Offset = 103f;

    public List<SceneObject> listItems = [];

    protected override void Awake()
    {
        var maxLevel = StorageController.HasInstance ? StorageController.Instance!.Progress.MaxMatch3Level : 0;
        if (maxLevel < ResourceManager.GetGameSettings().facebookOpenLevel) return;
        foreach (var item in listItems)
        {
            if (item.IsAlive()) item.Transform.LocalPosition += new Vector3(Offset, 0f, 0f);
        }
    }
}
