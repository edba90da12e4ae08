/*
 * Turns a skill flight into the delivery of a power-up: SetData takes the kind and colour,
 * LockTarget puts a lock ability on the chip in the target slot, and Land asks the board to add
 * the power-up there. SetData must run before Land, which reads only the stored values.
 */
using System.Globalization;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>A skill flight carrying a power-up of the NPC's colour; it locks the chip it aims at and, on landing, puts
/// the power-up in its place.</summary>
public class FlyBombAnimation : SkillFlight
{
    public Dictionary<Chip, FullLockAbility> _workChipDef = [];
    public int _chipcolor;
    public int _bombType;

    protected override int MarkerColor => _chipcolor;

    public void SetData(Character character, BoosterType kind)
    {
        _bombType = (int)kind;
        _chipcolor = character.SkillColorToCast;
        // The colour is also the index into the sprite list; the cast to uint turns a negative
        // colour into a huge number, so one comparison rejects both ends.
        if (character.ShowBombSpriteFlag && artsp is not null && (uint)_chipcolor < sprite.Count) artsp.Sprite = sprite[_chipcolor];
        BindCommon(character);
    }

    public void Initialize() => _workChipDef = [];

    protected override void OnLaunch(Slot slot) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, " 锁定 CastSkillFlytoTarget ({0},{1})", slot.x, slot.y));

    protected override void LockTarget(Slot slot)
    {
        if (slot.GetChip() is { } chip) LockChip(chip);
    }

    public void LockChip(Chip chip)
    {
        var ability = ContentAssistant.main?.GetItem(Constants.FULL_LOCK_ABILITY)?.GetComponent<FullLockAbility>();
        if (ability is null) return;
        chip.AddAbility(ability, true);
        _workChipDef[chip] = ability;
    }

    public void UnlockChip(Chip chip)
    {
        // Taking the entry out first makes a second call for the same chip do nothing.
        if (!_workChipDef.Remove(chip, out var ability)) return;
        chip.RemoveAbility(ability);
        SceneObject.Destroy(ability.SceneObject);
    }

    protected override void Land(Slot slot) =>
        FieldAssistant.main?.AddPowerup(slot.x, slot.y, 0, _bombType, _chipcolor, 0, 0, true, true, false);
}
