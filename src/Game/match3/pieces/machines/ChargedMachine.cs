using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A machine charged by cleared chips of its colour (the drill, the lawnmower, the curtain): each chip flies into its
/// bottle, and once the bottle holds the charge the machine acts, once. While it acts it is leaving the board.
/// </summary>
public abstract class ChargedMachine : Block
{
    /// <summary>Colour and charge come from the level or the template.</summary>
    public int targetColor;
    public int activateCount;

    protected bool _activated;
    protected int _bottleCount;
    protected MachineCharge? _charge;

    public bool Activated => _activated;

    public override bool Leaving => _activated;

    /// <summary>The chips in the bottle; a negative count is ignored, and a new one is shown at once.</summary>
    protected int Charge
    {
        get => _bottleCount;
        set
        {
            if (value < 0) return;
            _bottleCount = value;
            UpdateBottle();
        }
    }

    /// <summary>Shows the charge.</summary>
    public abstract void UpdateBottle();

    protected override void Awake()
    {
        _activated = false;
        _bottleCount = 0;
        base.Awake();
    }

    /// <summary>Makes the charging counter of the machine's goal id <paramref name="kind"/> (0 for none), which waits
    /// for the session's start to register.</summary>
    protected void StartCharge(int kind, Func<Transform?> target, Action onComplete, Action? onPrepare = null)
    {
        _charge = new MachineCharge(targetColor, activateCount, kind, target, c => Charge = c, onComplete, onPrepare);
        _charge.SubscribeToSessionStart();
    }

    /// <summary>Registers the charging counter now (the board calls it at the session's start).</summary>
    public void CreateTask() => _charge?.CreateTask();

    public void RemoveTask() => _charge?.RemoveTask();

    /// <summary>True the one time the machine may act: its bottle holds the charge and it has not acted yet.</summary>
    protected bool ClaimActivation()
    {
        if (_activated || _bottleCount < activateCount) return false;
        _activated = true;
        return true;
    }
}
