using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The chip conversions: a few chips of other colours, picked at random, are replaced by chips of one colour that fly in
/// from the places given (a well's chip marks). The picking stops when no candidate is left, so a board with too few
/// chips that qualify converts what it could pick. A conversion holds the session's matching counter while it runs.
/// </summary>
public partial class BoostManager
{
    public const string FlyParticleKey = "FlyParticle";

    /// <summary>A well's conversion: only chips of no well's colour are taken.</summary>
    public static void ApplyChipConvertWell(Transform?[] pos, int centerX, int centerY, int chipId, int pointsCount)
    {
        if (Instance is { } m && m.IsAlive()) m.StartRoutine(m.ChipConvertRoutineWell(pos, centerX, centerY, chipId, pointsCount));
    }

    /// <summary>The general conversion: plain chips the level's rules let be replaced and that are no goal item.</summary>
    public static void ApplyChipConvert(Transform?[] pos, int centerX, int centerY, int chipId, int pointsCount)
    {
        if (Instance is { } m && m.IsAlive()) m.StartRoutine(m.ChipConvertRoutine(pos, centerX, centerY, chipId, pointsCount));
    }

    /// <summary>The number of slots the last conversion picked (fewer than asked when too few chips qualified).</summary>
    public int LastConvertPicked { get; private set; }

    /// <summary>The colour each slot of the last conversion held before, by slot.</summary>
    public readonly Dictionary<Slot, int> LastConvertFrom = [];

    private IEnumerator ChipConvertRoutineWell(Transform?[] pos, int centerX, int centerY, int chipId, int pointsCount)
    {
        var board = FieldAssistant.main;
        if (board?.GetSlot(centerX, centerY) is null) yield break;
        var wellIds = new List<int>();
        foreach (var o in board.GetCachedItems(typeof(Well)) ?? [])
        {
            if (o is Well w && w.IsAlive() && !wellIds.Contains(w.id)) wellIds.Add(w.id);
        }
        var picked = new List<Slot>();
        while (picked.Count < pointsCount)
        {
            var slot = board.GetRandomSlot(
                s => !picked.Contains(s) && s.GetChip() is { } c && !wellIds.Contains(c.id),
                s => SessionAssistant.CanReplaceChip(s, true, false));
            if (slot is null) break;
            if (slot.GetChip() is not null) picked.Add(slot);
        }
        yield return Convert(picked, pos, chipId, well: true);
    }

    private IEnumerator ChipConvertRoutine(Transform?[] pos, int centerX, int centerY, int chipId, int pointsCount)
    {
        var board = FieldAssistant.main;
        if (board?.GetSlot(centerX, centerY) is null) yield break;
        var picked = new List<Slot>();
        var refused = new HashSet<Slot>();
        while (picked.Count < pointsCount)
        {
            var slot = board.GetRandomSlotToReplaceChip(true,
                s => !picked.Contains(s) && !refused.Contains(s) && s.GetChip() is { powerup: 0 } c && SessionAssistant.logic?.CanReplaceItem(c.id) != false,
                false, false, null);
            if (slot is null) break;
            if (slot.GetChip() is { } chip && NonCollectionItem(chip)) picked.Add(slot);
            else refused.Add(slot);
        }
        yield return Convert(picked, pos, chipId, well: false);
    }

    private IEnumerator Convert(List<Slot> picked, Transform?[] pos, int chipId, bool well)
    {
        LastConvertPicked = picked.Count;
        LastConvertFrom.Clear();
        foreach (var s in picked) LastConvertFrom[s] = s.GetChip()?.id ?? -1;
        var session = SessionAssistant.main;
        var board = FieldAssistant.main!;
        if (session is not null) session.matching++;
        try
        {
            if (well) Log.Info("ChipConvert: places " + pos.Length);
            var made = new List<(Slot slot, Chip chip)>();
            var particles = new List<SceneObject>();
            for (var j = 0; j < picked.Count && j < pos.Length; j++)
            {
                var from = pos[j].IsAlive() ? pos[j]!.Position : picked[j].Transform.Position;
                if (well) Log.Info("ChipConvert: from " + from);
                var chip = board.GetNewSimpleChip(picked[j].x, picked[j].y, from, chipId, 0, 0, true);
                if (chip is null) continue;
                if (chip.SceneObject.GetComponentInChildren<SpriteRenderer>() is { } r) r.SortingOrder += 50;
                if (ContentAssistant.main?.GetItem(FlyParticleKey) is { } p)
                {
                    p.Transform.SetParent(chip.Transform, false);
                    particles.Add(p);
                }
                made.Add((picked[j], chip));
            }
            var longest = 0f;
            foreach (var (slot, chip) in made)
            {
                var push = Utils.Rotate2DVec(new Vector3(0f, 0.5f, 0f), RandFuncs.RndRange(0, 360));
                var t = AnimationAssistant.main?.CollectElemFlyTo(chip.Transform, slot.Transform.Position, push, 0.00001f, 0.5f, 0.9f, 0.7f, false, 0f) ?? 0.6f;
                longest = Math.Max(longest, t);
            }
            if (longest - 0.2f > 0f) yield return new WaitForSeconds(longest - 0.2f);
            foreach (var (slot, _) in made)
            {
                if (slot.GetChip() is not { } old || old.SceneObject.GetComponentInChildren<SpriteRenderer>() is not { } r) continue;
                r.TweenFade(0f, 0.4f);
                if (!well) InvokeHelper.Invoke(() => { if (old.IsAlive() && !old.destroing) old.HideChip(); }, 0.4f);
            }
            yield return new WaitForSeconds(0.3f);
            foreach (var p in particles)
            {
                if (p.IsAlive()) SceneObject.Destroy(p);
            }
            foreach (var (slot, chip) in made)
            {
                if (!chip.IsAlive()) continue;
                if (slot.GetChip() is { } old && !ReferenceEquals(old, chip)) old.HideChip();
                slot.SetChip(chip);
                chip.Transform.Position = slot.Transform.Position;
                chip.Transform.LocalScale = Vector3.One;
                if (chip.SceneObject.GetComponentInChildren<SpriteRenderer>() is { } r) r.SortingOrder -= 50;
            }
            yield return new WaitForSeconds(well ? 0.5f : 0.1f);
        }
        finally
        {
            if (session is not null) session.matching--;
        }
    }
}
