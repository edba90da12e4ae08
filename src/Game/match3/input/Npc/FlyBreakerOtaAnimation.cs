/*
 * Carries a breaker to a slot: SetData copies the booster type and number from the character, and
 * Land passes them to the board's ApplyBreaker, so SetData must come first.
 */
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A skill flight carrying a breaker: on landing it applies the NPC's hit pattern around its target.</summary>
public class FlyBreakerOtaAnimation : SkillFlight
{
    public int _breakerSpID;
    public BoosterType _boosterType;
    public float lastPos;
    public float lastPosTime;
    public int slotToBreak;
    public string? tailParticles;

    protected override int MarkerColor => _breakerSpID;

    public void SetData(Character character)
    {
        _breakerSpID = 0;
        _boosterType = character.boosterTypeToFeast;
        slotToBreak = character.boosterNumberToFeast;
        if (character.ShowBombSpriteFlag)
        {
            // Sprite indexes count from booster value 50, so 52 picks sprite 2; a value outside
            // the list leaves the picture as it was.
            _breakerSpID = (int)character.boosterTypeToFeast - 50;
            if (artsp is not null && (uint)_breakerSpID < sprite.Count) artsp.Sprite = sprite[_breakerSpID];
        }
        BindCommon(character);
    }

    public void Initialize()
    {
    }

    protected override void Land(Slot slot)
    {
        if (FieldAssistant.main is { } board) InvokeHelper.Invoke(board.ApplyBreaker(slot.x, slot.y, 0, _boosterType, slotToBreak));
    }
}
