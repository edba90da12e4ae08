using System.Numerics;

namespace Frelvania.Game.UI;

/// <summary>New instances of the interface's object templates by key (effects, items); null, logged once, for an
/// unknown key.</summary>
public static class UIContentAssistant
{
    public static SceneObject? GetItem(string key) => Templates.Instantiate(key);

    public static SceneObject? GetItem(string key, Vector3 position)
    {
        var item = Templates.Instantiate(key);
        if (item is not null) item.Transform.Position = position;
        return item;
    }
}
