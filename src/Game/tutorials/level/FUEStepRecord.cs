namespace Frelvania.Game.Tutorials;

/// <summary>
/// One step of a mechanic as "FUESettings" stores it: the step's kind (its class name), its data, its finish
/// condition and the fields some kinds add. Positions are pairs [x, y]; board slots are board coordinates.
/// </summary>
public class FUEStepRecord
{
    public string kind = string.Empty;
    public string name = string.Empty;
    public FUEStepDataRecord data = new();
    public FUEConditionRecord condition = new();
    public int waitMovesBeforeShowFUE;
    public int bombRadius;
    public BoosterType boosterType;
    public int deltaMovesCount;
    public int slotN;

    /// <summary>How long a skill-target step waits for the NPC's cast (0: the step's own default).</summary>
    public float castWaitSeconds;

    /// <summary>The bomb kinds a find-bomb step looks for (line, square, ...); empty: any bomb of its radius.</summary>
    public List<Match3Engine.Constants.BombType> bombTypes = [];
}
