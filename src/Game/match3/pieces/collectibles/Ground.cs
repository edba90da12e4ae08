/*
 * Keeps a chip fixed in its slot as soil and turns the hits on it into digging.
 * DestroyChipFunction takes one stone level per hit; once no stone is left it reports a hidden
 * diamond and hands over to DestroyChipNowRoutine, which plays the break-up, removes the object
 * and places any hidden power-up. The setters store the counts that this path reads and draw them
 * through Show. Separately, Update watches the session's change counter and redraws the edges
 * shared with neighbouring ground.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// Ground: soil filling a slot like a chip that never moves or matches, dug out by matches next to it and explosions.
/// It may first carry one or two levels of stone cover, hide a diamond (collected for the ground goal, 12) or a
/// power-up (left in the slot when dug out). Ground cells draw as one area.
/// </summary>
public class Ground : Collectible
{
    public Chip? chip;
    public List<Sprite?> sprites = [];
    public List<Sprite?> stoneSprites = [], diamondSprites = [], bombSprites = [];
    public int LockPower;
    public int Diamonds;
    public int Bombs = -1;
    public BorderedTile? border;
    public SpriteRenderer? sr;
    public SpriteRenderer? midSr;
    public SpriteRenderer? topSr;
    public SceneObject? _DiamondBreathParticles;
    private bool _matching;
    public bool _blockUpdate;
    public int _prevChangesId = -1;
    public bool _updateBorders;
    public float _nextUpdateTime;

    /// <summary>The sorting order of the dirt; the diamond or power-up lies 3 above it, the stones 4 above.</summary>
    public int baseOrder = BoardTemplates.ChipOrder - 2;

    public bool matching
    {
        get => _matching;
        set => SetMatching(ref _matching, chip, value);
    }

    protected override void Awake()
    {
        chip = GetComponent<Chip>();
        if (chip is not null)
        {
            chip.friable = true;
            chip._lockSwap = chip._lockMatch = chip._lockReplace = true;
            cId = chip.id;
        }
        FieldAssistant.main?.CacheItem(this);
    }

    protected override void OnDestroy()
    {
        matching = false;
        FieldAssistant.main?.RemoveCachedItem(this);
    }

    public override Chip? GetChip() => chip;

    public virtual void Initialize()
    {
        // Awake also copies the id, but the chip's id may be set after that, so it is read again
        // here.
        if (chip is not null) cId = chip.id;
        if (sr is not null && chip is not null && chip.id >= 0 && chip.id < sprites.Count) sr.Sprite = sprites[chip.id];
        SetStoneLockPower(LockPower);
        UpdateBorder();
    }

    public void SetStoneLockPower(int power)
    {
        LockPower = Math.Max(0, power);
        topSr = Show(topSr, "TopSr", LockPower, stoneSprites, 4);
    }

    public void SetDiamonds(int count)
    {
        Diamonds = Math.Max(0, count);
        // SetBombs draws into the same renderer, so the later call decides the picture, and a
        // count of 0 in either removes it.
        midSr = Show(midSr, "MidSr", Diamonds, diamondSprites, 3);
        OnPlayDiamondParticle(Diamonds > 0);
    }

    public void SetBombs(int bombPower)
    {
        Bombs = Math.Max(0, bombPower);
        midSr = Show(midSr, "MidSr", Bombs, bombSprites, 3);
    }

    public void OnPlayDiamondParticle(bool on) => _DiamondBreathParticles?.SetActive(on);

    /// <summary>
    /// Levels count from 1: value 2 shows list[1], and a value beyond the list keeps the current
    /// sprite. At 0 the renderer's object is destroyed and null returned, so the caller must store
    /// the result.
    /// </summary>
    private SpriteRenderer? Show(SpriteRenderer? r, string name, int value, List<Sprite?> list, int above)
    {
        if (value <= 0)
        {
            if (r.IsAlive()) SceneObject.DestroyImmediate(r!.SceneObject);
            return null;
        }
        if (!r.IsAlive())
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(Transform, false);
            r = o.AddComponent<SpriteRenderer>();
        }
        r!.SortingOrder = baseOrder + above;
        if (value - 1 < list.Count) r.Sprite = list[value - 1];
        return r;
    }

    private Slot? OwnSlot => Transform.Parent?.GetComponent<Slot>() ?? chip?.parentSlot?.slot;

    /// <summary>Redraws the tile: an edge toward a neighbour that holds no ground.</summary>
    public void UpdateBorder()
    {
        if (!this.IsAlive() || border is null) return;
        var slot = OwnSlot;
        var board = FieldAssistant.main;
        if (slot is null || board is null) return;
        // A neighbour being dug out (_matching) already counts as empty, so the edge toward it can
        // appear before its object is gone.
        border.FillEnv(slot.x, slot.y, (x, y) => board.GetSlot(x, y) is not { } n || n.GetChip()?.GetComponent<Ground>() is not { } g || !g.IsAlive() || g._matching);
        border.UpdateState();
    }

    protected override void Update()
    {
        var s = SessionAssistant.main;
        if (s is not null && s.changes != _prevChangesId && !_blockUpdate)
        {
            _prevChangesId = s.changes;
            _updateBorders = true;
        }
        // Limits redraws to one per 0.2 s without losing a change: one seen at 10.0 draws at about
        // 10.1, another at 10.05 stays flagged until 10.2 and draws at about 10.3.
        if (_updateBorders && Time.GameTime >= _nextUpdateTime)
        {
            _updateBorders = false;
            _nextUpdateTime = Time.GameTime + 0.2f;
            InvokeHelper.Invoke(() => { if (this.IsAlive()) UpdateBorder(); }, 0.1f);
        }
    }

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (c is null) yield break;
        // Only a hit that finds no stone digs the soil out; from then on new board changes no
        // longer request a redraw of this tile.
        if (LockPower < 1) _blockUpdate = true;
        var at = Transform.Position;
        if (LockPower > 0)
        {
            SetStoneLockPower(LockPower - 1);
            // The chip survives a hit on stone, so its destroy mark is cleared to let later hits
            // work on it.
            c.destroing = false;
            PieceFx.Sound("groundcrush");
            // LockPower is already lowered here: a hit on 2 leaves 1 and plays GroundCrushStone2,
            // the next leaves 0 and plays GroundCrushStone1.
            PieceFx.Pool(LockPower switch { 0 => "GroundCrushStone1", 1 => "GroundCrushStone2", _ => "GroundCrush" }, at);
            yield break;
        }
        matching = true;
        // Collect is called only when there are diamonds; with none, or when no goal accepts them,
        // the soil scores 20 instead of 3000.
        var taken = Diamonds > 0 && (SessionAssistant.logic?.Collect(new CollectItemData { id = cId, item = Transform, bornPos = at, prefabName = "GroundDiamond", upScale = 1f }) ?? false);
        if (taken)
        {
            PieceFx.ScorePopup(at, ChipSet.GetRandomSimpleChipId(), 3000);
            yield return new WaitForSeconds(0.1f);
        }
        else PieceFx.ScorePopup(at, ChipSet.GetRandomSimpleChipId(), 20);
        yield return DestroyChipNowRoutine();
    }

    private IEnumerator DestroyChipNowRoutine()
    {
        // Looked up before the chip is detached, because the power-up and the neighbours' redraw
        // need the slot afterwards.
        var slot = chip?.parentSlot?.slot ?? OwnSlot;
        PieceFx.Sound("groundcrush");
        // The soil breaks away: its quarters shrink as the crumbs fly.
        if (border is not null) border.Transform.TweenScale(System.Numerics.Vector3.Zero, 0.2f).SetEase(Ease.InBack);
        midSr?.Transform.TweenScale(new System.Numerics.Vector3(1.3f), 0.2f);
        PieceFx.Pool("GroundCrush", Transform.Position);
        yield return new WaitForSeconds(0.2f);
        if (slot?.GetBowTie() is { } bow && bow.IsAlive() && bow.SceneObject.ActiveSelf)
        {
            // An exception here must not end the routine, or matching would stay set and the soil
            // would stay in its slot.
            try
            {
                bow.ProcessMatchIn();
            }
            catch (Exception ex)
            {
                Log.Error(ex.Message);
            }
        }
        matching = false;
        chip?.ParentRemove();
        // Copied before the object is destroyed; the count starts at 1 while AddPowerup gets it
        // from 0, so 3 is passed as 2.
        var bombs = Bombs;
        RemoveGround();
        // The hidden power-up is made in the slot once the soil has left it.
        if (bombs > 0 && slot is not null) FieldAssistant.main?.AddPowerup(slot.x, slot.y, 0, bombs - 1, -1, 0, 0, true, false, true);
        // Runs after the removal so that the neighbours no longer find ground here and draw their
        // edge.
        RedrawNeighbours(slot);
    }

    private static void RedrawNeighbours(Slot? slot)
    {
        if (slot is null) return;
        foreach (var side in Utils.allSides)
        {
            if (slot[side]?.GetChip()?.GetComponent<Ground>() is { } g) g.UpdateBorder();
        }
    }

    public void RemoveGround() => SceneObject.DestroyImmediate(SceneObject);
}
