namespace Match3Engine;

/// <summary>
/// A birth point of climbers on a slot: the climber mechanics create new creatures here. It takes no hits.
/// <see cref="color"/> is the colour of the creatures born here (-1: a random plain colour); <see cref="plus"/> the
/// cell's extra-birth flag.
/// </summary>
public abstract class ClimberHole : Immovable
{
    public Slot? slot;
    public bool plus;
    public int color = -1;
    public bool random;

    protected override void Awake() => FieldAssistant.main?.CacheItem(this);

    protected override void OnDestroy() => FieldAssistant.main?.RemoveCachedItem(this);

    public override void Initialize() { }

    public override Chip? GetChip() => slot?.GetChip();
}

/// <summary>Where unicorns are born.</summary>
public class UnicornHole : ClimberHole
{
}

/// <summary>Where lizards (and minions) are born.</summary>
public class LizardHole : ClimberHole
{
}

/// <summary>Where stone golems are born.</summary>
public class StoneGolemHole : ClimberHole
{
}
