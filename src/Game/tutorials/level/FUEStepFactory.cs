/*
 * Turns stored step records into the step objects a tutorial plays. Build passes each record to
 * Make, which finds the step class by reflection and gives the new step data and condition objects
 * of the types its own fields declare. The Fill overloads copy record values into those objects,
 * while Set writes loose fields straight onto the step. Nothing is cached here: FUEMechanic keeps
 * the built list, so later edits to a record do not reach its steps.
 */
using System.Numerics;
using System.Reflection;

namespace Frelvania.Game.Tutorials;

/// <summary>
/// Makes the step objects of a mechanic from its stored records: the record's kind names the step class, the step's
/// own <c>data</c> and <c>condition</c> fields are filled from the record, and the fields some kinds add are set by
/// name. A record of an unknown kind is logged and left out; the rest of the mechanic plays.
/// </summary>
public static class FUEStepFactory
{
    /// <summary>
    /// Record order is kept, but null and rejected records leave no gap: if the second of three is
    /// dropped, the third becomes step 2, also in the analytics names.
    /// </summary>
    public static List<FUEAction> Build(IEnumerable<FUEStepRecord?> records)
    {
        var steps = new List<FUEAction>();
        foreach (var r in records)
        {
            if (r is null) continue;
            if (Make(r) is { } step) steps.Add(step);
        }
        return steps;
    }

    public static FUEAction? Make(FUEStepRecord r)
    {
        // The kind is looked up only in FUEAction's own assembly and namespace, so moving or
        // renaming a step class breaks the records that name it.
        var type = typeof(FUEAction).Assembly.GetType(typeof(FUEAction).Namespace + "." + r.kind, false);
        // These checks keep the creation and cast below from throwing; the abstract FUEAction
        // itself is rejected here too.
        if (type is null || type.IsAbstract || !typeof(FUEAction).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) is null)
        {
            Log.Error($"FUESettings: the step kind '{r.kind}' is unknown; the step is left out");
            return null;
        }
        var step = (FUEAction)Activator.CreateInstance(type)!;
        // With an empty name, the step's Name falls back to its class name.
        step.name = r.name ?? string.Empty;
        // The declared field type decides which data class is created; a step without a suitable
        // public field keeps what its constructor set.
        if (type.GetField("data") is { } dataField && typeof(FUEBaseStepData).IsAssignableFrom(dataField.FieldType) && !dataField.FieldType.IsAbstract)
        {
            var data = (FUEBaseStepData)Activator.CreateInstance(dataField.FieldType)!;
            Fill(data, r.data ?? new());
            dataField.SetValue(step, data);
        }
        if (type.GetField("condition") is { } conditionField && typeof(FUECondition).IsAssignableFrom(conditionField.FieldType) && !conditionField.FieldType.IsAbstract)
        {
            var condition = (FUECondition)Activator.CreateInstance(conditionField.FieldType)!;
            Fill(condition, r.condition ?? new());
            conditionField.SetValue(step, condition);
        }
        // These values are written even when zero, replacing the step's own default wherever the
        // field exists.
        Set(step, "waitMovesBeforeShowFUE", r.waitMovesBeforeShowFUE);
        Set(step, "bombRadius", r.bombRadius);
        Set(step, "boosterType", r.boosterType);
        Set(step, "deltaMovesCount", r.deltaMovesCount);
        Set(step, "slotN", r.slotN);
        if (r.castWaitSeconds > 0) Set(step, "castWaitSeconds", r.castWaitSeconds);
        if (step is FUEFindBombAction find) find.bombTypes = [.. r.bombTypes ?? []];
        return step;
    }

    private static void Set(object target, string field, object value)
    {
        // The types must match exactly: an int is not widened to a float field. A missing or
        // mismatched field is skipped silently.
        if (target.GetType().GetField(field, BindingFlags.Public | BindingFlags.Instance) is { } f && f.FieldType == value.GetType()) f.SetValue(target, value);
    }

    /// <summary>
    /// Numbers past the second are ignored, so [3, 4, 9] gives (3, 4).
    /// </summary>
    public static Vector2 V(float[]? a, Vector2 fallback = default) => a is { Length: >= 2 } ? new Vector2(a[0], a[1]) : fallback;

    /// <summary>
    /// Short entries are dropped and later ones move up: [[1,2],[5],[3,4]] gives two vectors.
    /// ShowAdditionalItems pairs offsets with items by index.
    /// </summary>
    private static List<Vector2> Vs(List<float[]>? list) => list is null ? [] : [.. list.Where(a => a is { Length: >= 2 }).Select(a => V(a))];

    private static void Fill(FUEBaseStepData d, FUEStepDataRecord r)
    {
        d.popupTextKey = r.popupTextKey ?? string.Empty;
        d.popupShownPositions = Vs(r.popupShownPositions);
        d.bgAsButton = r.bgAsButton;
        d.maskProperties = Mask(r.maskProperties ?? new());
        if (d is FUEWithAdditionalItemsStepData w)
        {
            w.additionalItems = [.. (r.additionalItems ?? []).Where(s => !string.IsNullOrEmpty(s))];
            w.additionalItemsOffset = Vs(r.additionalItemsOffset);
        }
        switch (d)
        {
            case FUESlotStepData s:
                s.centerSlot = V(r.centerSlot);
                s.nearSlot = V(r.nearSlot);
                s.availSlots = Vs(r.availSlots);
                break;
            case FUESearchSlotItemStepData p:
                p.slotPosition = V(r.slotPosition);
                break;
            case FUESearchTaskPanelStepData t:
                t.id = r.id;
                break;
            case FUESearchTaskPanelData panel:
                panel.id = r.id;
                break;
        }
        // Tested apart from the switches, so one data object can take these fields as well as
        // those of its narrower kind.
        if (d is FUESearchStepData search)
        {
            search.arrowPivot = V(r.arrowPivot, new Vector2(0.5f));
            search.arrowRotation = r.arrowRotation is { Length: >= 3 } a ? new Vector3(a[0], a[1], a[2]) : Vector3.Zero;
        }
        if (d is FUESearchByChipStepData chip) chip.idChip = r.idChip;
        if (d is FUESearchBlockStepData block) block.blockType = r.blockType ?? string.Empty;
        switch (d)
        {
            case FUESearchPortalsStepData portals:
                portals.isInput = r.isInput;
                break;
            case FUESearchShellStepData shells:
                shells.power = r.power;
                break;
            case FUESearchWallsStepData walls:
                (walls.rightWall, walls.leftWall, walls.topWall, walls.bottomWall) = (r.rightWall, r.leftWall, r.topWall, r.bottomWall);
                break;
            case FUESearchItemsImmovableStepData fixedPieces:
                fixedPieces.immovableId = r.immovableId;
                break;
        }
    }

    /// <summary>
    /// An additionalScale left at zero makes ShowMask use its scales unchanged.
    /// </summary>
    private static FUEMaskProperties Mask(FUEMaskRecord r) => new()
    {
        isOn = r.isOn,
        sprite = string.IsNullOrEmpty(r.sprite) ? "hole_round" : r.sprite,
        size = V(r.size, new Vector2(135)),
        slice = r.slice is { Length: >= 4 } s ? new Vector4(s[0], s[1], s[2], s[3]) : Vector4.Zero,
        pivot = V(r.pivot, new Vector2(0.5f)),
        additionalScale = V(r.additionalScale),
        flipXY = r.flipXY,
        mirrorX = r.mirrorX,
        mirrorY = r.mirrorY,
    };

    /// <summary>
    /// Zero is a real value here; only a negative time or count keeps the condition's default. The
    /// booster type has no such marker and is copied every time.
    /// </summary>
    private static void Fill(FUECondition c, FUEConditionRecord r)
    {
        switch (c)
        {
            case FUEWaitForSecondsCondition s when r.time >= 0:
                s.time = r.time;
                break;
            case FUEWaitUntilClickCondition k when r.time >= 0:
                k.time = r.time;
                break;
            case FUEWaitUntilMoveCondition m when r.movesCount >= 0:
                m.movesCount = r.movesCount;
                break;
            case FUEWaitUntilBoosterWasteStepData b:
                b.boosterType = r.boosterType;
                break;
        }
    }
}
