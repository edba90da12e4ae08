/*
 * Keeps a liquid level that follows a target over several frames. AddLiquid raises the target
 * _liquidFactor and FillRoutine lets Liquid catch up with it, while ResetBottle sets the target to
 * zero and UnfillRoutine drains down to it. Both routines hold _filling while they run, and the
 * events report each stage to the listeners. SetMaxLiquid has to come before AddLiquid, since at a
 * capacity of zero the bottle already counts as full and takes nothing.
 */
using System.Collections;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>The NPC's skill-energy bottle: fills by one per collected chip and empties when the skill is cast.</summary>
public class EnergyBottle : Component
{
    public float Liquid { get; set; }
    public float MaxLiquid { get; set; }

    public event Action<EnergyBottle>? OnBottleMilestoneReached;
    public event Action<EnergyBottle>? OnBottleFill;
    public event Action<EnergyBottle>? OnBottleFillingStart;
    public event Action<EnergyBottle>? OnBottleFillingFinish;
    public event Action<EnergyBottle>? OnBottleUnfill;
    public event Action<EnergyBottle>? OnBottleLiquidChange;

    private bool _filling;
    private bool _milestonereached;
    private float _liquidFactor;
    private float _liquidOverflow;

    public bool Full => Liquid >= MaxLiquid;

    /// <summary>
    /// True from three units below capacity: with MaxLiquid 20, from 17 on.
    /// </summary>
    public bool MileStoneReached => Liquid >= MaxLiquid - 3;

    public float Overflow => _liquidOverflow;

    /// <summary>Capacity from the NPC at its level (level 1 at the least), else the whole part of <paramref name="count"/>.</summary>
    public void SetMaxLiquid(float count, LevelNpc? npc)
    {
        MaxLiquid = npc is not null && npc.NPCBaseEnergy.Length > 0 ? npc.BaseEnergy() : MathF.Truncate(count);
    }

    public void AddLiquid(float count)
    {
        if (Full) return;
        _liquidFactor += count;
        // The target stops at capacity and the surplus goes to Overflow: a capacity of 10 and a
        // target of 11.5 give a target of 10 and an overflow of 1.5.
        if (_liquidFactor > MaxLiquid)
        {
            _liquidOverflow = Math.Clamp(_liquidFactor - MaxLiquid, 0, MaxLiquid);
            _liquidFactor = MaxLiquid;
        }
        // A running fill rereads _liquidFactor each frame, so raising the target is enough and a
        // second routine would only double the speed.
        if (!_filling) StartRoutine(FillRoutine());
    }

    private IEnumerator FillRoutine()
    {
        _filling = true;
        OnBottleFillingStart?.Invoke(this);
        while (Liquid < _liquidFactor)
        {
            // Rises 70 units a second whatever the frame rate; Min keeps the last step from
            // passing the target.
            Liquid = MathF.Min(_liquidFactor, Liquid + 70f * Time.DeltaTime);
            OnBottleLiquidChange?.Invoke(this);
            yield return null;
        }
        _filling = false;
        OnBottleFillingFinish?.Invoke(this);
        // Raised once per filling: the flag stays set until UnfillRoutine clears it.
        if (!_milestonereached && MileStoneReached && OnBottleMilestoneReached is not null)
        {
            _milestonereached = true;
            OnBottleMilestoneReached(this);
        }
        if (Full) OnBottleFill?.Invoke(this);
    }

    public void ResetBottle()
    {
        _liquidFactor = 0;
        StartRoutine(UnfillRoutine());
    }

    private IEnumerator UnfillRoutine()
    {
        _filling = true;
        while (_liquidFactor < Liquid)
        {
            Liquid = MathF.Max(_liquidFactor, Liquid - 100f * Time.DeltaTime);
            OnBottleLiquidChange?.Invoke(this);
            yield return null;
        }
        _filling = false;
        _milestonereached = false;
        if (Full) OnBottleUnfill?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        OnBottleMilestoneReached = null;
        OnBottleFill = null;
        OnBottleFillingStart = null;
        OnBottleFillingFinish = null;
        OnBottleUnfill = null;
        OnBottleLiquidChange = null;
    }
}
