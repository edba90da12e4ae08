using System.Collections;
using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// A speckled egg of a colour: it matches as its colour and, when it goes (matched, blown up or merged into a new
/// power-up), it is collected for the joy-egg goal (6000 points), cracks open and 0.6 s later leaves a piece drawn by
/// weight in its cell (a pebble, honey, a power-up, a wooden box, an ice-shelled line bomb or a jar). An egg with a
/// ribbon hides a one-time booster instead, which flies to the booster bar; a merged egg hatches no piece.
/// </summary>
public class JoyEgg : Collectible, IBoardPiece
{
    public const int GoalId = (int)Constants.ChipType.JoyEgg;

    public int color;
    public int chipLevel;
    public Chip? chip;
    public SceneObject? fxObject;
    public bool isDestroying;
    public SpriteRenderer? Sr;
    public SceneObject? Ribborn;
    public Sprite?[] sprites = [];
    public int giftBoosterType;
    public RebornChipRate[] rebornChipTypes = [];

    private bool _matching;
    private Slot? _cell;

    /// <summary>The kind hatched last (for the board's tests and logs); none before.</summary>
    public Constants.ChipType? Hatched { get; private set; }

    public struct RebornChipRate(Constants.ChipType chipType, float weight)
    {
        public Constants.ChipType chipType = chipType;
        public float Weight = weight;
    }

    public bool matching
    {
        get => _matching;
        set => SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        Sr ??= GetComponentInChildren<SpriteRenderer>();
        isDestroying = false;
        if (chip is not null)
        {
            chip.chipType = "JoyEgg";
            chip.LockReplace = true;
        }
        FieldAssistant.main?.Pieces.Join(this);
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void Start() => chip?.animations?.PlayIdleAnimation(chip.animController, false);

    protected override void OnDestroy()
    {
        matching = false;
        FieldAssistant.main?.Pieces.Leave(this);
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public int PieceId => GoalId;

    public Chip? PieceChip => chip;

    public bool Leaving => chip is not { } c || c.destroing || isDestroying;

    public override Chip? GetChip() => chip;

    /// <summary>The egg's colour and the one-time booster it hides (1 spoon, 2 mitten, 3 pastry bag, 4 cake spade).</summary>
    public virtual void SetupJoyEgg(int colour, int onetimeboosterid)
    {
        color = colour;
        chipLevel = onetimeboosterid;
        cId = colour;
        if (chip is not null)
        {
            chip.id = colour;
            chip.level = onetimeboosterid;
        }
        if (Sr is not null && (uint)colour < (uint)sprites.Length) Sr.Sprite = sprites[colour];
        Ribborn?.SetActive(onetimeboosterid > 0);
        giftBoosterType = onetimeboosterid switch
        {
            0 => 0,
            1 => (int)BoosterType.WoodenSpoon,
            2 => (int)BoosterType.OvenMitten,
            3 => (int)BoosterType.PastryBag,
            4 => (int)BoosterType.CakeSpade,
            _ => giftBoosterType,
        };
    }

    private bool _hatchRan;

    public IEnumerator DestroyChipFunction()
    {
        if (isDestroying)
        {
            Log.Info("已经在销毁了");
            yield break;
        }
        isDestroying = true;
        matching = true;
        // The cell is kept: the hatching may run after the egg has left its slot.
        _cell = chip?.parentSlot?.slot;
        var taken = SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, upScale = 1f }) ?? false;
        if (taken) PieceFx.ScorePopup(Transform.Position, color, 6000);
        PieceFx.Sound("GemsGained");
        if (chip?.parentSlot?.slot is { } slot) EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(slot));
        Action step;
        if (chip is { collapseToPowerup: true })
        {
            Log.Info("joyegg 合成炸弹，奇趣蛋消灭");
            step = TryRebornOneTimeBooster;
        }
        else
        {
            fxObject = PieceFx.Pool("301JoyEggCrush_" + color, Transform.Position);
            step = RebornNewChip;
        }
        InvokeHelper.Invoke(() =>
        {
            _hatchRan = true;
            step();
        }, 0.6f);
        if (chip is not null) chip.collapseToPowerup = false;
        matching = false;
        chip?.artRoot?.SetActive(false);
        yield return new WaitForSeconds(0.6f);
        // The hatching runs before the egg leaves its cell: once the cell is free a chip from above may fall into it,
        // and a piece set there afterwards would push that chip off its slot.
        for (var frames = 0; !_hatchRan && frames < 30; frames++) yield return null;
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject, 2.6f);
        if (!taken) matching = false;
    }

    public void TryRebornOneTimeBooster()
    {
        if (!(SessionAssistant.logic?.IsComplete ?? false) && giftBoosterType > 0) RebornOneTimeBooster();
    }

    /// <summary>The hidden booster flies to its button on the level's booster bar and is added there.</summary>
    public void RebornOneTimeBooster()
    {
        Hatched = null;
        GivenBooster = giftBoosterType;
        var from = Transform.Position;
        InvokeHelper.Invoke(UtilityTools.Instance.FlyOneTimeBoosterRewardsRoutine(from, (BoosterType)giftBoosterType, 1));
    }

    /// <summary>The booster this egg gave (0: none yet).</summary>
    public int GivenBooster { get; private set; }

    /// <summary>The hatching: a piece drawn by weight in the egg's cell, unless the egg hides a booster.</summary>
    public void RebornNewChip()
    {
        if (SessionAssistant.logic?.IsComplete ?? false) return;
        if (giftBoosterType >= 1)
        {
            RebornOneTimeBooster();
            return;
        }
        if (rebornChipTypes.Length == 0 || FieldAssistant.main is not { } board || (chip?.parentSlot?.slot ?? _cell) is not { } slot || !slot.IsAlive()) return;
        var type = rebornChipTypes[RandFuncs.Sample(rebornChipTypes.Select(r => r.Weight).ToArray())].chipType;
        // A chip that has come into the cell meanwhile keeps it: the egg's piece would push it off the board.
        if (type != Constants.ChipType.Honey && slot.GetChip() is { } occupant && !ReferenceEquals(occupant, chip))
        {
            Log.Info("JoyEgg :  RebornNewChip skipped, the cell is taken by " + occupant.SceneObject.Name);
            return;
        }
        int x = slot.x, y = slot.y;
        Log.Info("JoyEgg :  RebornNewChip " + type + ": (" + x + "," + y + ")");
        Hatched = type;
        var at = slot.Transform.Position;
        Chip? made = null;
        switch (type)
        {
            case Constants.ChipType.Pebble:
                made = board.GetNewPebble(x, y, Transform.Position, 0, 0, true);
                break;
            case Constants.ChipType.Honey:
                PutHoney(board, slot);
                break;
            case Constants.ChipType.Bomb_H:
                made = board.GetNewBombByRadius(x, y, at, 0, (int)Constants.BombType.Bomb_H, color, 0, 0, true, false, false);
                break;
            case Constants.ChipType.Bomb_Square:
                made = board.GetNewBombByRadius(x, y, at, 1, (int)Constants.BombType.Bomb_Square, color, 0, 0, true, false, false);
                break;
            case Constants.ChipType.Bomb_FishFly:
                made = board.GetNewBombByRadius(x, y, at, 3, (int)Constants.BombType.Bomb_FishFly, color, 0, 0, true, false, false);
                break;
            case Constants.ChipType.Bomb_Rainbow:
                made = board.GetNewRainbow(x, y, at, false, 0, 0, true, false);
                if (made is not null)
                {
                    PieceFx.Pool("Appear_Rainbow", at);
                    InvokeHelper.Invoke(made.SetArtRootActive, 0.5f);
                }
                break;
            case Constants.ChipType.WoodenBox:
                board.GetNewBlock(x, y, at, RandFuncs.Sample([20f, 5f]) == 0 ? 1 : 3, false);
                break;
            case Constants.ChipType.IceShell:
                made = board.GetNewBombByRadius(x, y, at, 0, (int)Constants.BombType.Bomb_H, color, 0, 1, true, false, true);
                break;
            case Constants.ChipType.PebbleLikeJar:
                made = board.GetNewPebbleLikeJar(x, y, at, 0, 0, true, 2);
                break;
            default:
                Hatched = null;
                break;
        }
        if (made is not null && fxObject is { } fx && fx.IsAlive()) fx.Transform.SetParent(made.Transform, true);
    }

    /// <summary>Honey on the egg's cell; a level without honey gets the honey mechanic.</summary>
    private static void PutHoney(FieldAssistant board, Slot slot)
    {
        var honey = ContentAssistant.main?.GetItem<HoneyAbility>(Constants.HONEY_ABILITY, slot.Transform.Position);
        if (honey is null) return;
        honey.level = 1;
        slot.AddAbility(honey, true);
        if (board.field is { } f) f.honey[slot.x, slot.y] = 1;
        if (SessionAssistant.logic is { } rules && !rules.miniLogics.Any(m => m is HoneyMiniLogic))
        {
            var ml = rules.SceneObject.AddComponent<HoneyMiniLogic>();
            rules.TryAddMiniLogic(ml);
        }
    }

    public void DestoryNow()
    {
        chip?.ParentRemove();
        SceneObject.Destroy(SceneObject);
    }

    public void PlayAnim() { }

    public void StopAnim() { }
}
