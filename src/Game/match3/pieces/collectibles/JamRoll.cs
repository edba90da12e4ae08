using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The jam roll (1003): a piece that falls with the chips. A match next to it or an explosion breaks it: it unrolls
/// along its row and column to the nearest stopper on each side (a blocker, or a wall on a cell's right side along the
/// row), spreading jam over every slot on the way, the nearest first. It reports nothing itself; its jam counts.
/// </summary>
public class JamRoll : Collectible
{
    public const float StepSeconds = 0.267f;

    public SceneObject? ChipSpineArt;
    public SceneObject? ChipSpineArt_L, ChipSpineArt_R, ChipSpineArt_U, ChipSpineArt_D;
    public SpriteRenderer? Sr;
    public Chip? chip;
    private bool _matching;

    /// <summary>The cells looked at when it unrolls: the centre, then for d = 1 to 9 left, up, right and down.</summary>
    public static readonly (int dx, int dy)[] _explosionMap = BuildMap();

    /// <summary>The last animation asked for on each part (0 the roll, 1-4 left, right, up, down).</summary>
    public readonly string[] Played = ["", "", "", "", ""];

    private static (int, int)[] BuildMap()
    {
        var map = new List<(int, int)> { (0, 0) };
        for (var d = 1; d <= 9; d++) map.AddRange([(-d, 0), (0, d), (d, 0), (0, -d)]);
        return [.. map];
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
        if (chip is not null)
        {
            chip.chipType = Chip.PEBBLE_CHIP_TYPE;
            chip.friable = true;
            chip._lockMatch = true;
            chip._lockReplace = true;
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

    public void PlaySpineAnim(int aniType, int direction)
    {
        var name = aniType switch { 1 => "H_move", 2 => "H_ending", 3 => "V_move", 5 => "V_ending", _ => "open" };
        var target = direction switch { 0 => ChipSpineArt, 1 => ChipSpineArt_L, 2 => ChipSpineArt_R, 3 => ChipSpineArt_U, 4 => ChipSpineArt_D, _ => null };
        if (direction is < 0 or > 4) return;
        if (direction >= 1) target?.SetActive(true);
        Played[direction] = name;
        if (target?.GetComponent<ClipPlayer>() is { } clips) Match3Engine.Extension.AnimationExtension.PlayAnimation(clips, name, false);
        // The parts roll as they move: a turn for the moves, a squash at the ends.
        if (target is null) return;
        if (name.EndsWith("_move", StringComparison.Ordinal)) target.Transform.TweenRotate(new Vector3(0, 0, 720f), 1.2f);
        else if (name.EndsWith("_ending", StringComparison.Ordinal)) target.Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.InBack);
    }

    public void PlaySpineAnimEndingL() => PlaySpineAnim(2, 1);
    public void PlaySpineAnimEndingR() => PlaySpineAnim(2, 2);
    public void PlaySpineAnimEndingU() => PlaySpineAnim(5, 3);
    public void PlaySpineAnimEndingD() => PlaySpineAnim(5, 4);

    public IEnumerator DestroyChipFunction()
    {
        var c = chip;
        if (DestroyRefused(c)) yield break;
        matching = true;
        var destroyLength = Crumble(c);
        yield return new WaitForSeconds(0.3f);
        matching = false;
        var own = c.parentSlot?.slot;
        if (own is null) yield break;
        Match3Engine.Core.EventSystem.EventManager.Notify<IGrassEventHandler>(h => h.OnChipDestroy(own));
        PieceFx.ScorePopup(own.Transform.Position, 0, 20);
        var board = FieldAssistant.main;
        if (board?.GetSlot(c.X, c.Y) is { } start && board.field is { } f)
        {
            int x0 = start.x, y0 = start.y;
            PowerupFx.Shake(0.4f, 0.12f, 0.1f);
            PlaySpineAnim(0, 0);
            yield return new WaitForSeconds(0.6f);
            var (left, right, down, up) = Unroll(board, f, x0, y0);
            var lengths = new[] { x0 - left.x, right.x - x0, up.y - y0, y0 - down.y };
            var ends = new[] { left, right, up, down };
            var parts = new[] { (1, 1), (1, 2), (3, 3), (3, 4) };
            Action[] endings = [PlaySpineAnimEndingL, PlaySpineAnimEndingR, PlaySpineAnimEndingU, PlaySpineAnimEndingD];
            for (var i = 0; i < 4; i++)
            {
                var (anim, dir) = parts[i];
                PlaySpineAnim(anim, dir);
                var part = dir switch { 1 => ChipSpineArt_L, 2 => ChipSpineArt_R, 3 => ChipSpineArt_U, _ => ChipSpineArt_D };
                var time = lengths[i] * StepSeconds;
                if (part is not null && board.GetSlot(ends[i].x, ends[i].y) is { } endSlot) Roll(part.Transform, endSlot.Transform.Position, time);
                InvokeHelper.Invoke(endings[i], time);
            }
            yield return new WaitForSeconds(lengths.Max() * StepSeconds);
        }
        yield return LeaveAfterClip(c, destroyLength);
    }

    /// <summary>A part of the roll unrolls to its end, keeping its size, through the board's animations when there are any.</summary>
    private static void Roll(Transform part, Vector3 to, float time)
    {
        if (AnimationAssistant.main is { } animations) animations.MoveToPosition(part, to, time, part.LocalScale.X, time);
        else part.TweenMove(to, time);
    }

    /// <summary>
    /// Finds the four ends and schedules the spreading: a row cell stops the roll where a blocker or a wall on its right
    /// side stands, a column cell where a blocker stands; the stopper's own slot still gets jam. Cells without a slot or
    /// with an obstacle are passed over. An end not met within 9 cells is the line's outermost slot.
    /// </summary>
    public static ((int x, int y) left, (int x, int y) right, (int x, int y) down, (int x, int y) up) Unroll(FieldAssistant board, Field f, int x0, int y0)
    {
        (int x, int y)? left = null, right = null, down = null, up = null;
        var considered = new List<(int x, int y)>();
        foreach (var (dx, dy) in _explosionMap)
        {
            int x = x0 + dx, y = y0 + dy;
            if (!f.Inside(x, y) || board.GetSlot(x, y) is not { } s || s.GetObstacle() is not null) continue;
            considered.Add((x, y));
            var blocked = f.blocks[x, y] > 0;
            if (dy == 0 && dx != 0 && (blocked || f.wallsV[x, y]))
            {
                if (dx < 0) left ??= (x, y);
                else right ??= (x, y);
            }
            if (dx == 0 && dy != 0 && blocked)
            {
                if (dy < 0) down ??= (x, y);
                else up ??= (x, y);
            }
        }
        left ??= Outermost(board, f, y0, true, true);
        right ??= Outermost(board, f, y0, true, false);
        down ??= Outermost(board, f, x0, false, true);
        up ??= Outermost(board, f, x0, false, false);
        foreach (var (x, y) in considered)
        {
            var slot = board.GetSlot(x, y)!;
            if (y == y0 && x >= left.Value.x && x <= right.Value.x) Spread(slot, (Math.Abs(x - x0) - 1) * StepSeconds);
            if (x == x0 && y >= down.Value.y && y <= up.Value.y) Spread(slot, (Math.Abs(y - y0) - 1) * StepSeconds);
        }
        return (left.Value, right.Value, down.Value, up.Value);
    }

    private static void Spread(Slot slot, float delay)
    {
        if (delay <= 0f) slot.ProcessJamSpread();
        else InvokeHelper.Invoke(() => { if (slot.IsAlive()) slot.ProcessJamSpread(); }, delay);
    }

    /// <summary>The outermost slot of a row (from the left or the right) or a column (from the bottom or the top).</summary>
    private static (int x, int y) Outermost(FieldAssistant board, Field f, int line, bool row, bool fromLow)
    {
        var n = row ? f.width : f.height;
        if (fromLow)
        {
            for (var i = 0; i < n; i++)
            {
                if (row ? board.GetSlot(i, line) is not null : board.GetSlot(line, i) is not null) return row ? (i, line) : (line, i);
            }
        }
        else
        {
            for (var i = n; i >= 1; i--)
            {
                if (row ? board.GetSlot(i, line) is not null : board.GetSlot(line, i) is not null) return row ? (i, line) : (line, i);
            }
        }
        return row ? (fromLow ? 0 : n - 1, line) : (line, fromLow ? 0 : n - 1);
    }
}
