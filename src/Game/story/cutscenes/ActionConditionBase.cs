namespace Frelvania.Game.Story;

/// <summary>The base of every runtime condition: <see cref="Update"/> evaluates it now, <see cref="GetState"/> tells
/// the result.</summary>
public class ActionConditionBase
{
    public ConditionType Type;
    protected bool _state;
    public ActionStage? ParentStage;

    public virtual void Update()
    {
    }

    public virtual bool GetState() => _state;
}
