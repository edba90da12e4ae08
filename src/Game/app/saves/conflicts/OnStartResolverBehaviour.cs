/*
 * Serves both save and account conflicts at login, and is the behaviour a new ConflictCase starts
 * with.
 */
namespace Frelvania.Game.App;

/// <summary>The conflict at login.</summary>
public class OnStartResolverBehaviour : BaseResolverBehaviour
{
    public override bool IsMismatchBehaviour() => false;
    public override AutoMergeBehaviour GetAutoMergeBehaviour() => AutoMergeBehaviour.KeepLocalSaves;
    public override string GetDebugName() => "OnStart";
}
