/*
 * Holds the base state and rules of a running level, with virtual hooks that subclasses may
 * replace. Initialize sets the move budget from the level's balance, and writes through MovesCount
 * also reach the HUD. The move count doubles as the marker that tells CheckForSolutionChain
 * whether a solution continues the current chain.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The rules of a running level: moves, the board's step and hint counters, goals and the first move.</summary>
public class LevelLogic : Component
{
    private int movesCount;

    public virtual int MovesCount
    {
        get => movesCount;
        set
        {
            movesCount = value;
            HUDController.SetMovesCount(value);
        }
    }

    public virtual int EventCount { get; set; }

    public virtual int HintCount { get; set; }

    public float TimeLeft { get; protected set; }

    public bool IsComplete { get; protected set; }

    public bool IsFieldRemoved { get; set; }

    public bool IsFirstMoveMaked;

    public int ChainSolutionLength;

    public int Score { get; protected set; }

    public event Action? OnFirstMoveMaked;

    private int lastChainMoves = int.MinValue;

    public virtual void Initialize(FieldData fieldData)
    {
        // A missing balance or a count of zero or less gives 30 moves.
        var moves = fieldData.levelBalance?.moves ?? 0;
        MovesCount = moves > 0 ? moves : 30;
    }

    public virtual void ResetAll()
    {
        StopAllRoutines();
        EventCount = 0;
        TimeLeft = 0f;
        // Writes the field, not the property, so the HUD is not told of this zero.
        movesCount = 0;
        Score = 0;
    }

    public virtual void SoftRestart() { }

    public virtual bool CanReplaceItem(int id) => true;

    public virtual bool CollectionItem(int id) => false;

    public virtual bool Collect(CollectItemData data) => false;

    public virtual void CollectSkillEnergy(CollectItemData data) { }

    public void CheckForSolutionChain(Chip? chip, int extraMovesCount)
    {
        if (chip is null)
        {
            Log.Info("chain:: CheckForSolutionChain  bomb == null");
            return;
        }
        // Solutions found at an unchanged move count form one chain: calls at 12, 12 and 11 moves
        // give lengths 1, 2 and 1.
        if (MovesCount == lastChainMoves) ChainSolutionLength++;
        else
        {
            lastChainMoves = MovesCount;
            ChainSolutionLength = 1;
        }
    }

    public void ProcessFirstMove()
    {
        if (IsFirstMoveMaked) return;
        IsFirstMoveMaked = true;
        // The flag is set and the event emptied before the handlers run, so a handler that calls
        // back in returns at once.
        var handler = OnFirstMoveMaked;
        OnFirstMoveMaked = null;
        handler?.Invoke();
    }

    public void ForceFail()
    {
        Log.Info("ForceFail 1");
        MovesCount = 0;
    }
}
