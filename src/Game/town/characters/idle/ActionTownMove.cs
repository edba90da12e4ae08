/*
 * Plays a named move on a character as a stage action: Start finds the animator through IdleActors
 * and begins the move, and Update polls the end flag until it can finish.
 */
namespace Frelvania.Game.Town;

/// <summary>The move of <see cref="TownMoveNode"/>, through the character's animation link; it ends with the move.</summary>
public class ActionTownMove : ActionBase
{
    public string CharacterName = string.Empty;
    public string Move = string.Empty;
    public int PlayCount = 1;
    public float Time = 1f;

    private CharacterAnimatorController? _anim;

    public override void Start()
    {
        base.Start();
        _anim = IdleActors.Find(ParentStage, CharacterName)?.AnimController;
        if (_anim is null)
        {
            Finish();
            return;
        }
        _anim.PlayAnimation(Move, Time, PlayCount);
        // The end flag may already be set here, so the action then finishes without an Update.
        if (_anim.isSetAnimationEnd) Finish();
    }

    public override void Update()
    {
        if (!_anim.IsAlive() || _anim!.isSetAnimationEnd) Finish();
    }
}
