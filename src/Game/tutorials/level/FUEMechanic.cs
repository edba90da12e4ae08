namespace Frelvania.Game.Tutorials;

/// <summary>
/// The ordered steps of a tutorial. The asset stores each step as a record naming its kind; the step objects are
/// made from them once and then shared: every play of the tutorial plays the same objects.
/// </summary>
public class FUEMechanic
{
    public List<FUEStepRecord> steps = [];

    private List<FUEAction>? built;

    /// <summary>The step objects, made on first use; a record of an unknown kind is logged and left out.</summary>
    public List<FUEAction> actions => built ??= FUEStepFactory.Build(steps);

    /// <summary>A mechanic made in code from ready step objects.</summary>
    public static FUEMechanic Of(params FUEAction[] actions) => new() { built = [.. actions] };
}
