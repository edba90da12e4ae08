namespace Frelvania.Game.Tutorials;

/// <summary>
/// The base of the map tutorials' step objects: stages shown one after another in the window "GameFUE", each a group
/// of elements (a mask with its hole on a button of the screen, a pointing hand, an invisible button over the hole,
/// a skip button) with the guide and a speech bubble.
/// </summary>
public class UIFUEObject : Component
{
    public FUEObjectStage[] stages = [];
    public UIGameFUEWindow? _fueWindow;

    public UIGameFUEWindow? Window => _fueWindow.IsAlive() ? _fueWindow : null;

    /// <summary>The stage shown last (-1 before the first).</summary>
    public int CurrentStage { get; private set; } = -1;

    public virtual void OnOpen(UIGameFUEWindow fueWindow)
    {
        _fueWindow = fueWindow;
        SwitchStage(0);
    }

    /// <summary>Moves to a stage: the one just before it is hidden; an index past the last changes nothing.</summary>
    public void SwitchStage(int stageIndex)
    {
        if (stageIndex < 0 || stageIndex >= stages.Length) return;
        if (stageIndex > 0) stages[stageIndex - 1].Hide();
        stages[stageIndex].Show(this);
        CurrentStage = stageIndex;
    }

    /// <summary>Puts stage <paramref name="stage"/>'s highlighted place on a target of the screen (it keeps its
    /// template place when there is no target).</summary>
    public void HoleOn(int stage, Transform? target)
    {
        if (stage < 0 || stage >= stages.Length || stages[stage].stageElements?.GetComponentInChildren<FUEShowMaskAction>(true) is not { } mask) return;
        if (target is not { } t || !t.IsAlive() || mask.root is not { } root) return;
        root.Position = t is RectTransform r ? r.WorldCenter : t.Position;
    }
}
