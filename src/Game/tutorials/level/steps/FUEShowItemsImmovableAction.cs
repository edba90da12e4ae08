namespace Frelvania.Game.Tutorials;

/// <summary>Points at the fixed pieces of one id. Before it shows, it clears pointers an earlier step left under the
/// window's item root.</summary>
public class FUEShowItemsImmovableAction : FUEShowItemsAction
{
    public FUESearchItemsImmovableStepData data = new();

    public override FUEBaseStepData? GetActionData() => data;

    public override void SetSceneBeforAction()
    {
        base.SetSceneBeforAction();
        if (Window?.root is not { } root) return;
        for (var i = root.ChildCount - 1; i >= 0; i--) Frelvania.Engine.SceneObject.Destroy(root.GetChild(i).SceneObject);
    }
}
