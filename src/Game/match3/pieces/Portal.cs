using Frelvania.Engine;

namespace Match3Engine;

/// <summary>One end of a portal pair: chips entering the input leave from the output.</summary>
public class Portal : Immovable
{
    public Slot? slot;

    public bool isInput;
    public Portal? Connected;

    /// <summary>A portal with a negative id is an input and registers itself in the board registry.</summary>
    public override void Initialize()
    {
        if (id < 0)
        {
            isInput = true;
            FieldAssistant.main?.CacheItem(this);
        }
        else
        {
            Transform.LocalRotation = Frelvania.Engine.MathUtil.FromEuler(0f, 0f, 180f);
        }
    }

    protected override void OnDestroy()
    {
        if (isInput) FieldAssistant.main?.RemoveCachedItem(this);
    }
    public override Chip? GetChip() => slot?.GetChip();
}
