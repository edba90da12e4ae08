using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The wine shelf: a blocker over an area of slots holding four bottles of given colours. A match next to it of a bottle's
/// colour (0 to 4), or an explosion (at most one per detonation), takes one bottle, which flies to the shelf's goal with its
/// colour; the shelf goes when its level runs out. Honey on any of its slots seals it.
/// </summary>
public class MultiBlockWineShelf : AreaBlock
{
    public const int Places = 4;

    public bool isDestroying;
    public bool isExploding;

    /// <summary>The colour of the bottle in each place; -1 once it has gone.</summary>
    public int[] inbox = [0, 1, 2, 3];

    /// <summary>The four colours as text separated by ","; empty for the default.</summary>
    public string? inboxStr;

    public SpriteRenderer?[] inboxBottleSr = [];
    public SpriteRenderer?[] inboxBottleShadowSr = [];
    public Sprite?[] inboxBottleSp = [];

    public override int GoalId => (int)Constants.ChipType.MultiBlockWineShelf;

    protected override void Awake()
    {
        base.Awake();
        isDestroying = false;
        isExploding = false;
    }

    public override void Initialize()
    {
        StampHit();
        inbox = [0, 1, 2, 3];
        ReadColours();
        CoverArea();
        SetInboxBottleData();
    }

    /// <summary>Four whole numbers separated by ","; a negative one is an editor mistake and leaves that place's default.</summary>
    private void ReadColours()
    {
        if (string.IsNullOrEmpty(inboxStr)) return;
        var parts = inboxStr.Split(',');
        if (parts.Length != Places) return;
        for (var i = 0; i < Places; i++)
        {
            if (!int.TryParse(parts[i].Trim(), out var c) || c < 0)
            {
                Log.Info(GetType().Name + "box:: 关卡编辑器错误");
                continue;
            }
            inbox[i] = c;
        }
    }

    public void SetInboxBottleData()
    {
        for (var i = 0; i < Places && i < inboxBottleSr.Length; i++)
        {
            var c = inbox[i];
            if (inboxBottleSr[i] is not { } r) continue;
            if (c < 0)
            {
                r.SceneObject.SetActive(false);
                continue;
            }
            if (c < inboxBottleSp.Length) r.Sprite = inboxBottleSp[c];
        }
    }

    public override bool ProcessMatchIn() => !Sealed;

    public override bool ProcessExplodeIn()
    {
        if (Sealed) return false;
        BombExplodeInForceTryCrush();
        return true;
    }

    public bool ForceProcessExplodeIn() => ProcessExplodeIn();

    public override bool ProcessMatchNear(int nearId)
    {
        if (Sealed || eventCountBorn == SessionAssistant.EventCount) return false;
        eventCountBorn = SessionAssistant.EventCount;
        if (nearId != -1) TryCrushWithColor(nearId);
        return true;
    }

    public void TryCrushWithColor(int c)
    {
        if (level < 1 || c is < 0 or > 4) return;
        var place = Array.IndexOf(inbox, c);
        if (place < 0) return;
        Log.Info("st: Crush-- ribbonOfColor = false");
        StartRoutine(Crush(c, place));
    }

    public override void BombExplodeInForceTryCrush()
    {
        if (Sealed) return;
        var count = SessionAssistant.main?.bombExplodeEventsCount ?? 0;
        if (count == bombEventCountBorn)
        {
            Log.Info(" landing ufo no ----- 4 bombExplodeEventsCount = " + bombEventCountBorn);
            return;
        }
        Log.Info(" landing ufo 5 bombExplodeEventsCount = " + count);
        if (isExploding || level < 1) return;
        for (var place = 0; place < Places; place++)
        {
            if (inbox[place] < 0) continue;
            isExploding = true;
            StartRoutine(Crush(inbox[place], place));
            return;
        }
    }

    private IEnumerator Crush(int c, int place)
    {
        isExploding = true;
        PlayClip("MultiSlotShake");
        PieceFx.Shake(this, 0.3f);
        var at = place < inboxBottleSr.Length && inboxBottleSr[place] is { } br ? br.Transform.Position : Transform.Position;
        PieceFx.Pool("075_WineShelfCrush_" + c, at);
        PieceFx.Sound("winerackcrush");
        PieceFx.ScorePopup(Transform.Position, 1, 1250);
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, childID = c, upScale = 1f, simple = true });
        level--;
        MultiSlotArea.SetLevelArea(this, width, height, level);
        inbox[place] = -1;
        if (place < inboxBottleSr.Length && inboxBottleSr[place] is { } r)
        {
            r.Sprite = null;
            r.SceneObject.SetActive(false);
        }
        if (place < inboxBottleShadowSr.Length) inboxBottleShadowSr[place]?.SceneObject.SetActive(false);
        if (level > 0)
        {
            yield return new WaitForSeconds(0.1f);
            isExploding = false;
            StampHit();
            yield break;
        }
        yield return ExplodeAllSlots();
    }

    private IEnumerator ExplodeAllSlots()
    {
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        yield return new WaitForSeconds(0.03f);
        PieceFx.Sound("winerackboxcrush");
        PieceFx.Pool("075_WineShelfCrush", Transform.Position);
        FreeArea();
        ReleaseShownBowTie();
        SceneObject.Destroy(SceneObject);
    }
}
