using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>What a machine that is filled before it acts offers: its gauge's reservation, shown level, target level and capacity.</summary>
public interface ILiquidBottle
{
    float ReservedCapacity { get; }
    float FillingProgress { get; }
    float FillingProgressLimit { get; }
    float Capacity { get; set; }
    bool Filled { get; }
    bool Emptied { get; }
    bool FullReserve { get; }
    bool EmptyReserve { get; }
    float ProccesSpeed { get; set; }
    void ReserveCapacity(float amount);
    void FillIn(float amount);
}

/// <summary>
/// The gauge of a machine that is filled before it acts: a capacity, a target level that callers raise or lower, and a shown
/// level that follows the target once per frame at a set speed while the session plays. It tells its owner when the movement
/// starts, at each step, when it stops, and whether it stopped full or empty. It knows nothing of chips or goals.
/// </summary>
public class LiquidBottle : Component, ILiquidBottle
{
    public const string FillingSound = "colorbottle_filling";

    private float _capacity;
    private bool _processing;

    public float ReservedCapacity { get; private set; }
    public float FillingProgress { get; private set; }
    public float FillingProgressLimit { get; private set; }
    public float ProccesSpeed { get; set; }

    public event Action<LiquidBottle>? OnFilled;
    public event Action<LiquidBottle>? OnEmptied;
    public event Action<LiquidBottle>? OnProccesing;
    public event Action<LiquidBottle>? OnProccessingStart;
    public event Action<LiquidBottle>? OnProccessingFinish;

    public float Capacity
    {
        get => _capacity;
        set => _capacity = Math.Clamp(value, 0f, float.MaxValue);
    }

    public bool Filled => _capacity <= FillingProgress;
    public bool Emptied => FillingProgress <= 0f;
    public bool FullReserve => _capacity <= ReservedCapacity;
    public bool EmptyReserve => ReservedCapacity <= 0f;

    /// <summary>True from the start of a movement (also while it waits for play) until it stops.</summary>
    public bool Processing => _processing;

    public void ReserveCapacity(float amount)
    {
        var v = Math.Clamp(ReservedCapacity + amount, 0f, _capacity);
        if (v != ReservedCapacity) ReservedCapacity = v;
    }

    /// <summary>Moves the target level by an amount (negative drains), within the gauge; starts the movement when it is idle.</summary>
    public void FillIn(float amount)
    {
        var limit = Math.Clamp(FillingProgressLimit + amount, 0f, _capacity);
        if (limit == FillingProgressLimit) return;
        FillingProgressLimit = limit;
        if (_processing) return;
        _processing = true;
        StartRoutine(ProccesRoutine());
    }

    private IEnumerator ProccesRoutine()
    {
        while (!SessionAssistant.IsPlaying) yield return null;
        PieceFx.Sound(FillingSound);
        EventHelper.SafeCall(OnProccessingStart, this);
        while (FillingProgress != FillingProgressLimit)
        {
            var step = Time.DeltaTime * ProccesSpeed;
            var to = FillingProgressLimit;
            FillingProgress = FillingProgress < to ? Math.Min(to, FillingProgress + step) : Math.Max(to, FillingProgress - step);
            EventHelper.SafeCall(OnProccesing, this);
            yield return null;
        }
        _processing = false;
        EventHelper.SafeCall(OnProccessingFinish, this);
        if (Filled) EventHelper.SafeCall(OnFilled, this);
        else if (Emptied) EventHelper.SafeCall(OnEmptied, this);
    }

    public override string ToString() =>
        string.Format("{0} Liquid: {1}, FillingProgress: {2}, FillingProgressLimit: {3}, Capacity: {4}, Filled: {5}, Emptied: {6}",
            SceneObject.Name, ReservedCapacity, FillingProgress, FillingProgressLimit, Capacity, Filled, Emptied);
}
