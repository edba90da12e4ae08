/*
 * Runs a multi-colour fill-and-drain cycle as a chain of events between a collecting task and a
 * liquid gauge. The level's cell data sets the colours and capacity, and session start registers a
 * task for the current colour. Task updates become FillIn calls on the gauge, whose events redraw
 * the liquid, hold the board's processing counter and report the two ends of its travel. Full
 * starts the drain; empty either moves to the next colour with a new task or starts the closing
 * routine. Awake must run before the cell data is applied, because the gauge is found or added
 * there. The pictures come from a small shared lookup at the end.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// The colour bottle: a one-slot machine filled with cleared chips of one colour after another. Each chip of the colour it
/// wants flies into it; when the liquid reaches the top the bottle drains, changes to its next colour and fills again. After
/// its last colour it launches fly-fish over the board, reports itself as a collected colour bottle and disappears. Hits do
/// not harm it. The board waits while its liquid moves.
/// </summary>
public class ColorBottle : Block, ILiquidBottle
{
    public const float COLOR_BOTTLE_FILLING_SPEED = 5f;
    public const float COLOR_BOTTLE_UNFILLING_SPEED = 15f;
    public const string ResourceKey = "Match3/ColorBottleResource";

    /// <summary>
    /// Chip colour now wanted, or -1 while none is set; CreateTask makes no task for a negative
    /// value. SetLiquidSkin changes it together with the pictures, so the two stay in step.
    /// </summary>
    public int TargetColor = -1;
    public int[] colorEnumeration = [];
    public LiquidBottle? bottleImpl;

    /// <summary>The liquid, drawn from the bottom up to the fill fraction, and its surface riding on its top edge.</summary>
    public SpriteRenderer? luquidRenderer;
    public SpriteRenderer? luquidTopRenderer;
    /// <summary>
    /// Size of the liquid's surface by fill fraction: 0.6 when empty, easing up to 1 when full.
    /// </summary>
    public AnimationCurve luquidScaleCurve = AnimationCurve.EaseInOut(0f, 0.6f, 1f, 1f);
    public SpriteRenderer? topBottleopRenderer;
    public SpriteRenderer? topBottleopRenderer2;
    public SpriteRenderer? labelChip;

    public Sprite?[] _liquidEnumeration = [];
    public Sprite?[] _liquidTopEnumeration = [];
    public Sprite?[] _liquidTopBottleEnumeration = [];
    public Sprite?[] _liquidLabelBottleEnumeration = [];

    public string _filledParamName = "_Filled";
    /// <summary>
    /// Position in colorEnumeration, not a colour number. It ends equal to the list's length once
    /// the last colour has drained.
    /// </summary>
    public int _targetColorIndex = -1;
    public TargetHiddenTask? _activateTask;

    /// <summary>The fill fraction shown now (the liquid material's "_Filled").</summary>
    public float ShownFilled { get; private set; }

    public override int GoalId => (int)Constants.ChipType.ColorBottle;

    protected override void Awake()
    {
        bottleImpl ??= GetComponent<LiquidBottle>() ?? SceneObject.AddComponent<LiquidBottle>();
        _targetColorIndex = -1;
        TargetColor = -1;
        FieldAssistant.main?.CacheItem(this);
        FieldAssistant.main?.Pieces.Join(this);
    }

    /// <summary>
    /// Undoes what Awake and Initialize registered. The slot's block is cleared only if it is still
    /// this bottle, so another block there is kept. OnSessionStart is static and would otherwise go
    /// on holding and calling a destroyed bottle.
    /// </summary>
    protected override void OnDestroy()
    {
        if (slot is not null && ReferenceEquals(slot.GetBlock(), this)) slot.SetBlock(null);
        if (slot is not null) slot.gravity = true;
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        SessionAssistant.OnSessionStart -= CreateTask;
        _activateTask?.Dispose();
        _activateTask = null;
    }

    public override void Initialize()
    {
    }

    /// <summary>
    /// Call once per bottle, after Awake: the gauge handlers are added here, and a second call
    /// would add them twice, doubling each processing step.
    /// </summary>
    public virtual void Initialize(Frelvania.Game.Match3.Levels.CellData data)
    {
        eventCountBorn = SessionAssistant.EventCount;
        color = data.tile;
        // Blank entries are dropped and spaces trimmed, so "3, 1,,4" gives 3, 1, 4. An entry that
        // is not a whole number throws. An empty list leaves TargetColor at -1, and so no task is
        // made.
        colorEnumeration = [.. data.bottleTargetColors.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries).Select(int.Parse)];
        var gauge = bottleImpl!;
        gauge.Capacity = data.bottleCapacity;
        _targetColorIndex = 0;
        gauge.ProccesSpeed = COLOR_BOTTLE_FILLING_SPEED;
        var res = ColorBottleResource.Current;
        // The four picture arrays run parallel to colorEnumeration, one entry per colour in the
        // same order, which lets SetLiquidSkin use one index for them all.
        _liquidEnumeration = [.. colorEnumeration.Select(res.GetLiquid)];
        _liquidTopEnumeration = [.. colorEnumeration.Select(res.GetLiquidTop)];
        _liquidTopBottleEnumeration = [.. colorEnumeration.Select(res.GetBottleTop)];
        _liquidLabelBottleEnumeration = [.. colorEnumeration.Select(res.GetLabel)];
        Log.Info("1004 _targetColorIndex = " + _targetColorIndex);
        SetLiquidSkin(0);
        SetFilled(0f);
        gauge.OnFilled += OnFilled;
        gauge.OnProccessingStart += OnProccesingStart;
        gauge.OnProccessingFinish += OnProccesingFinish;
        gauge.OnProccesing += OnProccesing;
        gauge.OnEmptied += OnEmptied;
        SessionAssistant.OnSessionStart += CreateTask;
    }

    // ---- the gauge ----
    public float ReservedCapacity => bottleImpl!.ReservedCapacity;
    public float FillingProgress => bottleImpl!.FillingProgress;
    public float FillingProgressLimit => bottleImpl!.FillingProgressLimit;
    public float Capacity { get => bottleImpl!.Capacity; set => bottleImpl!.Capacity = value; }
    public bool Filled => bottleImpl!.Filled;
    public bool Emptied => bottleImpl!.Emptied;
    public bool FullReserve => bottleImpl!.FullReserve;
    public bool EmptyReserve => bottleImpl!.EmptyReserve;
    public float ProccesSpeed { get => bottleImpl!.ProccesSpeed; set => bottleImpl!.ProccesSpeed = value; }
    public void ReserveCapacity(float amount) => bottleImpl!.ReserveCapacity(amount);
    public void FillIn(float amount) => bottleImpl!.FillIn(amount);

    /// <summary>
    /// An index outside the colour list changes nothing, so the previous colour and pictures stay.
    /// </summary>
    public void SetLiquidSkin(int index)
    {
        if (index < 0 || index >= colorEnumeration.Length) return;
        TargetColor = colorEnumeration[index];
        if (luquidRenderer is not null) luquidRenderer.Sprite = _liquidEnumeration[index];
        if (luquidTopRenderer is not null) luquidTopRenderer.Sprite = _liquidTopEnumeration[index];
        if (topBottleopRenderer is not null) topBottleopRenderer.Sprite = _liquidTopBottleEnumeration[index];
        if (topBottleopRenderer2 is not null) topBottleopRenderer2.Sprite = _liquidTopBottleEnumeration[index];
        if (labelChip is not null) labelChip.Sprite = _liquidLabelBottleEnumeration[index];
    }

    /// <summary>Shows a fill fraction: the liquid is cut at that height and its surface rides on its top edge.</summary>
    public void SetFilled(float value)
    {
        ShownFilled = Math.Clamp(value, 0f, 1f);
        if (luquidRenderer is { } liquid)
        {
            // The liquid's picture stands on its bottom edge: its height follows the fill, and the surface rides on top.
            var lp = liquid.Transform.LocalPosition;
            // The scale stops at 0.001 to avoid a flat, zero-height transform; at that height the
            // renderer is switched off anyway.
            liquid.Transform.LocalScale = new System.Numerics.Vector3(1f, Math.Max(0.001f, ShownFilled), 1f);
            liquid.Enabled = ShownFilled > 0.001f;
            if (luquidTopRenderer is { } top && liquid.Sprite is { } sprite)
            {
                var p = top.Transform.LocalPosition;
                // Sprite height times fill gives the liquid's top edge. With the liquid's base at
                // -0.4 and a picture 0.8 high, a fill of 0.5 puts the surface at 0.
                top.Transform.LocalPosition = new System.Numerics.Vector3(p.X, lp.Y + sprite.Size.Y * ShownFilled, p.Z);
                top.Transform.LocalScale = new System.Numerics.Vector3(luquidScaleCurve.Evaluate(ShownFilled));
                top.Enabled = ShownFilled > 0.01f;
            }
        }
    }

    // ---- charging ----
    public void CreateTask()
    {
        // Unsubscribes first so that it answers one session start. OnEmptied also calls this
        // method directly, when removing the absent handler does nothing.
        SessionAssistant.OnSessionStart -= CreateTask;
        if (SessionAssistant.logic is not CollectLevelLogic rules || TargetColor < 0) return;
        var task = new TargetHiddenTask(TargetColor, (int)Capacity, Transform, (int)Constants.ChipType.ColorBottle);
        task.OnUpdate += OnTaskUpdate;
        task.OnPrepareAnimate += OnTaskPrepare;
        _activateTask = task;
        rules.AddTask(task);
    }

    public void RemoveTask()
    {
        if (SessionAssistant.logic is CollectLevelLogic rules) rules.RemoveTask(_activateTask);
    }

    private void OnTaskUpdate(CollectingTask task)
    {
        // Collected is a running total, so just the difference from the gauge's limit is poured: 5
        // collected against a limit of 3 adds 2. A negative total is ignored.
        if (task.Collected >= 0) FillIn(task.Collected - FillingProgressLimit);
    }

    private void OnTaskPrepare(CollectingTask task)
    {
        PlayClip("ColorBottleLidOpen");
        if (topBottleopRenderer is { } lid) lid.Transform.TweenPunchPosition(new System.Numerics.Vector3(0f, 0.12f, 0f), 0.3f, 4, 0.5f);
    }

    private void OnProccesingStart(LiquidBottle b)
    {
        // Must be matched by the decrement in OnProccesingFinish, or the count the board waits on
        // stays raised.
        if (SessionAssistant.main is { } s) s.processing++;
    }

    private void OnProccesingFinish(LiquidBottle b)
    {
        if (SessionAssistant.main is { } s) s.processing--;
    }

    /// <summary>
    /// Turns the gauge's amount into a fraction: 5 of 20 shows 0.25. Zero capacity shows empty
    /// instead of dividing by zero.
    /// </summary>
    private void OnProccesing(LiquidBottle b) => SetFilled(Capacity > 0f ? FillingProgress / Capacity : 0f);

    /// <summary>
    /// Starts the drain at three times the filling speed. The colour index stays put here, so the
    /// liquid drains in its old colour; OnEmptied moves it on.
    /// </summary>
    private void OnFilled(LiquidBottle b)
    {
        ProccesSpeed = COLOR_BOTTLE_UNFILLING_SPEED;
        PieceFx.Jump(this);
        FillIn(-Capacity);
    }

    private void OnEmptied(LiquidBottle b)
    {
        // With three colours the index goes 0, 1, 2, and reaching 3 ends the cycle.
        _targetColorIndex++;
        if (_targetColorIndex < colorEnumeration.Length)
        {
            ProccesSpeed = COLOR_BOTTLE_FILLING_SPEED;
            // Must come before CreateTask, which reads TargetColor for the new task.
            SetLiquidSkin(_targetColorIndex);
            ReserveCapacity(-ReservedCapacity);
            // RemoveTask passes _activateTask to the rules, so it has to run before the field is
            // disposed and cleared.
            RemoveTask();
            _activateTask?.Dispose();
            _activateTask = null;
            CreateTask();
            return;
        }
        RemoveTask();
        level--;
        WriteLevel();
        StartRoutine(BottleFull());
    }

    /// <summary>
    /// Closing sequence: shake for 0.5 s, launch the fish, hide the pictures 0.434 s later, then
    /// report the goal. TargetColor still holds the last colour for the fish and the score popup.
    /// </summary>
    private IEnumerator BottleFull()
    {
        PlayClip("ColorBottleFullFishFly");
        PieceFx.Shake(this, 0.5f);
        yield return new WaitForSeconds(0.5f);
        // Started as its own routine, so the timing below does not depend on it.
        StartRoutine(CreateFlyfishAndLaunch(300));
        yield return new WaitForSeconds(0.434f);
        foreach (var r in SceneObject.GetComponentsInChildren<SpriteRenderer>()) r.Enabled = false;
        var counted = SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = GoalId, item = Transform, bornPos = Transform.Position, prefabName = "ColorBottleCollect",
        }) ?? false;
        // The popup appears only when the level's logic accepts the item; without a logic object
        // nothing is counted.
        if (counted) PieceFx.ScorePopup(Transform.Position, TargetColor, 5000);
        // The object outlives its hidden pictures by a second, and its Transform was handed to
        // Collect as the item. OnDestroy frees the slot after that.
        SceneObject.Destroy(SceneObject, 1f);
    }

    /// <summary>A fly-fish made in the bottle's slot and set off at once; its count of 300 tells it a colour bottle launched it.</summary>
    private IEnumerator CreateFlyfishAndLaunch(int count)
    {
        // Without a slot or a board no fish is made, and the closing sequence carries on
        // regardless.
        if (slot is null || FieldAssistant.main is not { } board) yield break;
        var chip = board.GetNewBombByRadius(slot.x, slot.y, slot.Transform.Position, 0, 2, TargetColor, 0, 0, false, true, false);
        if (chip is null) yield break;
        chip.artRoot?.SetActive(false);
        // Set before the chip is destroyed on the next line, since that destruction is what sets
        // the fish off.
        if (chip.GetComponent<FlyFishBomb>() is { } fish) fish.SpawnFishCount = 300;
        chip.ForceDestroyChipIgnorDestroingStatus();
    }

    public override bool ProcessMatchIn() => true;

    public override bool ProcessExplodeIn() => true;

    public override bool ProcessMatchNear(int nearId) => true;

    public override void BombExplodeInForceTryCrush()
    {
    }

    /// <summary>
    /// Just logs, so a hit leaves the fill and level as they were; in this class level drops only
    /// in OnEmptied, after the last colour.
    /// </summary>
    public override void TryCrush() => Log.Info(" try crush color bottle?");
}

/// <summary>The pictures of the colour bottle per chip colour: the liquid, its surface, the bottle top and the label.</summary>
public sealed class ColorBottleResource
{
    private ColorBottleResource()
    {
    }

    /// <summary>
    /// The constructor is private and called only from this factory, so callers get the lookup
    /// through the art cache under this key.
    /// </summary>
    public static ColorBottleResource Current => Frelvania.Engine.Art.ArtCache.Current.Get("colorBottleResource", () => new ColorBottleResource());

    public Sprite GetLiquid(int color) => BlockerLooks.BottleLiquid(color);

    public Sprite GetLiquidTop(int color) => BlockerLooks.BottleLiquidTop(color);

    public Sprite GetBottleTop(int color) => BlockerLooks.BottleTop(color);

    public Sprite GetLabel(int color) => BlockerLooks.BottleLabel(color);
}
