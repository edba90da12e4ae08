/*
 * Routes explosion, match and neighbouring-match hits alike into the inherited Collect and hands
 * its result back to the caller. IChipEventHandler listeners are told when the piece appears and
 * when it goes.
 */
using Core.InputModule.Handlers;

namespace Match3Engine;

/// <summary>A snowflake: collected by any hit that reaches it (a match, an explosion, a match next to it), once.</summary>
public class Snowflake : HitCollectible
{
    protected override string? CrushEffect => Constants.SNOWFLAKE_CRUSH_EFFECT;

    protected override string? TakenSound => "JamBottom";

    protected override void Awake()
    {
        base.Awake();
        _collected = false;
        EventManager.Notify<IChipEventHandler>(h => h.OnCreated(this));
    }

    protected override void OnDestroy()
    {
        // Listeners are told before the base teardown runs, the reverse of the order in Awake.
        EventManager.Notify<IChipEventHandler>(h => h.OnDestroyed(this));
        base.OnDestroy();
    }

    public void Initialize(Frelvania.Game.Match3.Levels.CellData? data) { }

    public override bool DoExplode() => Collect();

    public override bool DoMatch() => Collect();

    public override bool DoMatchNear(int nearId) => Collect();

    /// <summary>
    /// A click does not collect; it only passes the piece to the visitor and reports the click as
    /// handled.
    /// </summary>
    public override bool DoClick(IHandlerVisitor visitor)
    {
        visitor.OnClick(this);
        return true;
    }
}
