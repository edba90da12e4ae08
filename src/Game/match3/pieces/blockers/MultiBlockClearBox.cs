using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The clear box: a gift box tied with four, five or six coloured ribbons over an area of slots. A match next to it of a
/// colour whose ribbon is still on takes that ribbon off; explosions do not touch it, only the wooden spoon and the cake spade
/// take a ribbon by force. When the last ribbon is off it blows up and explodes every slot of the board in a wave from its
/// centre, nearest first, pausing 0.02 s per whole unit of distance. It is no goal piece and scores 1250 per ribbon.
/// </summary>
public class MultiBlockClearBox : AreaBlock
{
    public bool isDestroying;

    /// <summary>The art in use, and the art of the boxes of 4, 5 and 6 ribbons.</summary>
    public MultiBlockSpineContainer? ChipSpine;
    public MultiBlockSpineContainer?[] boxSpineContainer = [];

    public override int GoalId => (int)Constants.ChipType.MultiBlockClearBox;

    public override int PieceId => -1;

    protected override void Awake()
    {
        base.Awake();
        isDestroying = false;
    }

    public override void Initialize()
    {
        eventCountBorn = SessionAssistant.EventCount;
        CoverArea();
        SetData();
    }

    public void SetData()
    {
        if (level is >= 4 and <= 6 && level - 4 < boxSpineContainer.Length && boxSpineContainer[level - 4] is { } c) ChipSpine = c;
        foreach (var b in boxSpineContainer) b?.SceneObject.SetActive(ReferenceEquals(b, ChipSpine));
        ChipSpine?.SceneObject.SetActive(true);
    }

    public override bool ProcessMatchIn() => true;

    /// <summary>Explosions on its slots are absorbed without effect.</summary>
    public override bool ProcessExplodeIn() => true;

    public bool ForceProcessExplodeIn()
    {
        BombExplodeInForceTryCrush();
        return true;
    }

    public override bool ProcessMatchNear(int nearId)
    {
        if (nearId != -1) TryCrushWithColor(nearId);
        return true;
    }

    public override void TryCrush()
    {
    }

    public void TryCrushWithColor(int crushcolor)
    {
        var n = ChipSpine?.ribbonOfColor.Count ?? 0;
        if (level < 1 || eventCountBorn == SessionAssistant.EventCount || isDestroying || crushcolor > n - 1 || crushcolor < 0) return;
        if (!ChipSpine!.ribbonOfColor[crushcolor]) return;
        Log.Info("st: Crush-- ribbonOfColor = false");
        isDestroying = true;
        StartRoutine(Crush(crushcolor));
    }

    /// <summary>A forced hit: the lowest colour whose ribbon is still on comes off.</summary>
    public override void BombExplodeInForceTryCrush()
    {
        if (level < 1 || ChipSpine is null) return;
        var c = ChipSpine.ribbonOfColor.IndexOf(true);
        if (c >= 0) StartRoutine(Crush(c));
    }

    private IEnumerator Crush(int crushcolor)
    {
        Log.Info("st: Crush-- Crush = " + crushcolor);
        PieceFx.Sound("MultiSlotBlock1");
        PieceFx.ScorePopup(Transform.Position, 1, 1250);
        level--;
        MultiSlotArea.SetLevelArea(this, width, height, level);
        ChipSpine?.PlaySpineAnim(crushcolor);
        PieceFx.Shake(this, 0.3f);
        if (level > 0)
        {
            yield return new WaitForSeconds(1f);
            eventCountBorn = SessionAssistant.EventCount;
        }
        else
        {
            yield return ExplodeAllSlots();
        }
        isDestroying = false;
    }

    private IEnumerator ExplodeAllSlots()
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        try
        {
            FieldAssistant.main?.RemoveCachedItem(this);
            FieldAssistant.main?.Pieces.Leave(this);
            ChipSpine?.PlayDotDisappear();
            yield return new WaitForSeconds(0.5f);
            ChipSpine?.PlayExplodeAnim();
            PieceFx.Jump(this);
            yield return new WaitForSeconds(1f);
            PieceFx.Pool("051_ClearBoxCrush", Transform.Position);
            ChipSpine?.SceneObject.SetActive(false);
            // The wave starts at the middle of the covered area, where the box stands.
            var centre = Transform.Position;
            var unit = FieldAssistant.main?.slotOffset is > 0f and var o ? o : 1f;
            var order = (FieldAssistant.main?.allSlots ?? []).Where(s => s.IsAlive())
                .Select(s => (s, d: Vector3.Distance(s.Transform.Position, centre) / unit)).OrderBy(p => p.d).ToList();
            var step = 0;
            foreach (var (s, d) in order)
            {
                if (s.IsAlive()) s.ProcessExplode();
                if ((int)MathF.Floor(d) > step)
                {
                    step++;
                    yield return new WaitForSeconds(0.02f);
                }
            }
            FreeArea();
            ReleaseShownBowTie();
        }
        finally
        {
            if (session is not null)
            {
                session.matching--;
                session.animate--;
            }
        }
        SceneObject.Destroy(SceneObject);
    }
}

/// <summary>The art of one clear box of a given number of ribbons: a ribbon per colour, the dots and the box itself.</summary>
public class MultiBlockSpineContainer : Component
{
    /// <summary>n + 2 entries for n ribbons: the ribbon of colour c, then the dots, then the box.</summary>
    public SpriteRenderer?[] cornerSpine = [];

    /// <summary>Entry c: the ribbon of colour c is still on; its length is the number of ribbons.</summary>
    public List<bool> ribbonOfColor = [];

    /// <summary>The clip played last, by name.</summary>
    public string? LastAnim { get; private set; }

    public void PlaySpineAnim(int ribbonColor)
    {
        Log.Info("st: PlaySpineAnim-- ribbonColor = " + ribbonColor);
        var n = ribbonOfColor.Count;
        if (ribbonColor > n - 1 || ribbonColor < 0) return;
        if (!ribbonOfColor[ribbonColor])
        {
            Log.Info("st: PlaySpineAnim-- 已经播放完毕了 ribbonColor = " + ribbonColor);
            return;
        }
        ribbonOfColor[ribbonColor] = false;
        LastAnim = n + "_" + ribbonColor + "_eliminate";
        Log.Info("st: PlaySpineAnim-- _animStr = " + LastAnim);
        if (ribbonColor < cornerSpine.Length && cornerSpine[ribbonColor] is { } r)
        {
            r.Transform.TweenMove(r.Transform.Position + new Vector3(0f, 0.6f, 0f), 0.5f);
            r.TweenFade(0f, 0.5f);
        }
    }

    public void PlayDotDisappear()
    {
        var n = ribbonOfColor.Count;
        LastAnim = n + "_6_eliminate";
        if (n < cornerSpine.Length && cornerSpine[n] is { } r) r.TweenFade(0f, 0.4f);
    }

    public void PlayExplodeAnim()
    {
        var n = ribbonOfColor.Count;
        LastAnim = n + "_box_blast";
        if (n + 1 < cornerSpine.Length && cornerSpine[n + 1] is { } r) r.Transform.TweenPunchScale(new Vector3(0.25f), 1f, 6, 0.5f);
    }
}
