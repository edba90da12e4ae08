namespace Frelvania.Game.UI;

/// <summary>Shows one of several state objects (the state icons of events).</summary>
public class UIStateElement : Component
{
    public Canvas? elementCanvas;
    public int startState;
    public SceneObject?[] states = [];
    private int m_currentState;

    public int CurrentState => m_currentState;

    public virtual void OnApplyPrefab()
    {
        foreach (var state in states)
        {
            if (state is not null) SetState(startState);
        }
    }

    /// <summary>Shows the object of <paramref name="state"/> in place of the current one; an index outside the
    /// states changes nothing.</summary>
    public virtual void SetState(int state)
    {
        if (state < 0 || state >= states.Length) return;
        if (elementCanvas.IsAlive()) elementCanvas.Enabled = false;
        if (m_currentState >= 0 && m_currentState < states.Length) states[m_currentState]?.SetActive(false);
        states[state]?.SetActive(true);
        if (elementCanvas.IsAlive()) elementCanvas.Enabled = true;
        m_currentState = state;
    }
}
