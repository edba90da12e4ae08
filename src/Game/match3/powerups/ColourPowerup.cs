using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// What the two colour power-ups (the rainbow and the splash) share: the chip they sit on, the colour they act on,
/// the bolts' timing and colour, the chips they hold while they act and the effects they leave, and the matching flag
/// that holds the board meanwhile.
/// </summary>
public abstract class ColourPowerup : ChipBehaviour
{
    public Dictionary<Chip, string?> prevAnims = [];
    public List<SceneObject> defeatList = [];
    public Dictionary<Chip, bool> matchChips = [];
    public float LightningBornDelay = 0.1f;
    public float LightningLifeTime = 1f;
    public Color LightningColor = Color.White;
    public Chip? chip;
    public bool SpreadJamToExplosionMap;
    public int ActId = -1;
    public int _actBombRadius;
    public int birth;
    private bool _matching;
    public SceneObject? psIdle;
    public SceneObject? psMatch;
    public Component? RotateAnimController;

    public bool matching
    {
        get => _matching;
        set => PowerupChips.SetMatching(ref _matching, chip, value);
    }

    public override Chip? GetChip() => chip;
}
