using Frelvania.Game.Town;

namespace Frelvania.Game.App;

/// <summary>The registry of the town's animated objects that are not characters, in registration order.</summary>
public partial class GameController
{
    private readonly List<AnimationObject> _animationObjects = [];

    /// <summary>Appends the object; one already listed moves to the end, with an error naming it.</summary>
    public void AddAnimationObject(AnimationObject animationObject)
    {
        if (_animationObjects.Remove(animationObject))
            Log.Error("This object already present in dictionary _animationObjects. ObjectName: " + animationObject.ObjectName);
        _animationObjects.Add(animationObject);
    }

    /// <summary>Takes the object off the list when it is on it.</summary>
    public void RemoveAnimationObject(AnimationObject animationObject) => _animationObjects.Remove(animationObject);

    /// <summary>Empties the list: a town built anew lists its own objects.</summary>
    public void ClearAnimationObjList() => _animationObjects.Clear();

    /// <summary>Every listed object of a name, in list order; none for an empty name.</summary>
    public List<AnimationObject>? GetAnimationObjectByName(string objName)
    {
        if (string.IsNullOrEmpty(objName)) return null;
        return _animationObjects.Where(o => o.IsAlive() && o.ObjectName == objName).ToList();
    }
}
