using System.Collections;
using System.Numerics;
using Frelvania.Engine;

namespace Match3Engine;

/// <summary>
/// A curtain hanging over a rectangle of slots: it hides and freezes them (their chips cannot be swapped, matched,
/// destroyed or moved, and hits on them are ignored). Its counter shows how many chips of its colour are still
/// needed; cleared chips of that colour fly to it. At zero the cloth lifts, the slots take part in play again, and the
/// curtain is counted for its goal. It is the block of no slot: each covered slot refers to it through its curtain layer.
/// </summary>
public class Curtain : ChargedMachine
{
    public const string FILLED = "_Filled";

    public int width;
    public int height;

    /// <summary>The cloth's shown fullness: 1 while closed, moving to 0 as it lifts at <see cref="ProccesSpeed"/> per second.</summary>
    public float FillingProgress = 1f;
    public float FillingProgressLimit;
    public float ProccesSpeed = 1f;
    public string CarAnimStartString = "CarOpen_up";

    public SpriteRenderer? cloth;
    public SpriteRenderer? pelmet;
    public SceneObject? Art;
    public WorldText? count_text;
    public Transform? targetTans;

    /// <summary>The sparkles along the top edge where the cloth gathers, shown when it opens, and the glow rising over
    /// the rectangle while it lifts; both sized to the rectangle.</summary>
    public FxSystemSettings? crushFxSettings;
    public FxSystemSettings? crushFxSettingsGlow;

    public MultiBlock.ChipDefData[] _defData = [];
    private MultiBlock.ChipDefData[] _chipDefData = [];
    public bool isTaskComplete;


    /// <summary>The curtain has lifted and its slots are free.</summary>
    public bool Open { get; private set; }

    public override int GoalId => (int)Constants.ChipType.Curtain;

    public int Bottle
    {
        get => Charge;
        set => Charge = value;
    }

    /// <summary>The covered slot in column c and row r of the rectangle (r counting down from the anchor).</summary>
    public Slot? AreaSlot(int c, int r) => slot is null ? null : FieldAssistant.main?.GetSlot(slot.x + c, slot.y - r);

    public override void Initialize()
    {
        HoldSlot();
        eventCountBorn = SessionAssistant.EventCount;
        InitCurtainWidthHeight();
        CarAnimStartString = "CarOpen_up";
        StartCharge((int)Constants.ChipType.Curtain, () => targetTans ?? Transform, OnTaskComplete, StartBodyGlow);
        _defData = new MultiBlock.ChipDefData[Math.Max(0, width * height)];
        _chipDefData = new MultiBlock.ChipDefData[_defData.Length];
        SetBlockArea();
        UpdateBottle();
    }

    /// <summary>Sizes the art to the rectangle when its far corner exists.</summary>
    public void InitCurtainWidthHeight()
    {
        if (slot is null || width < 1 || height < 1 || AreaSlot(width - 1, height - 1) is null) return;
        var middle = new Vector3((width - 1) * 0.5f, -(height - 1) * 0.5f, 0f);
        if (Art is not null) Art.Transform.LocalPosition = middle;
        if (cloth is not null)
        {
            cloth.Sprite = MachineLooks.CurtainCloth(targetColor);
            cloth.Transform.LocalScale = new Vector3(width, height, 1f);
        }
        if (pelmet is not null)
        {
            pelmet.Sprite = MachineLooks.CurtainPelmet(targetColor);
            pelmet.Transform.LocalPosition = new Vector3(0f, height * 0.5f - 0.08f, 0f);
            pelmet.Transform.LocalScale = new Vector3(width * 1.04f, 0.6f, 1f);
        }
        if (targetTans is not null) targetTans.LocalPosition = new Vector3(0f, height * 0.5f - 0.2f, 0f);
        if (count_text is not null) count_text.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        if (crushFxSettings is not null)
        {
            crushFxSettings.Transform.LocalPosition = new Vector3((width - 1) * 0.5f, 0.5f, 0f);
            crushFxSettings.SetShapeRadius(width * 0.5f);
        }
        if (crushFxSettingsGlow is not null)
        {
            crushFxSettingsGlow.Transform.LocalPosition = middle;
            if (crushFxSettingsGlow.Transform.ChildCount > 0) crushFxSettingsGlow.Transform.GetChild(0).LocalPosition = new Vector3(-0.5f, (height - 1) * 0.5f, 0f);
            crushFxSettingsGlow.SetShapeRadiusGlow(width, height);
        }
    }

    /// <summary>Freezes the rectangle: each slot's locks are stored, its gravity switched off, its curtain layer set and its locks set.</summary>
    public void SetBlockArea()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (AreaSlot(c, r) is not { } s) continue;
                var i = c * height + r;
                _defData[i] = Locks(s);
                s.gravity = false;
                s.SetCurtain(this);
                SetLocks(s, true);
                if (s.GetChip() is { } chip)
                {
                    _chipDefData[i] = Locks(chip);
                    SetLocks(chip, true);
                }
                Log.Info(string.Format("curtain chip ({0},{1})", s.x, s.y));
            }
        }
    }

    /// <summary>Gives the rectangle back: curtain layers cleared, gravity on, every slot and chip with its own locks.</summary>
    public void ResetBlockArea()
    {
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r < height; r++)
            {
                if (AreaSlot(c, r) is not { } s || !s.IsAlive()) continue;
                var i = c * height + r;
                if (ReferenceEquals(s.GetCurtain(), this)) s.SetCurtain(null);
                s.gravity = true;
                Restore(s, _defData[i]);
                if (s.GetChip() is { } chip) Restore(chip, _chipDefData[i]);
            }
        }
        if (slot is not null && slot.IsAlive())
        {
            slot.locked = false;
            SlotGravity.Reshading();
        }
    }

    private static MultiBlock.ChipDefData Locks(AbilityRoot a) => new()
    {
        swapChipLock = a._lockSwap,
        matchChipLock = a._lockMatch,
        gravityChipLock = a._lockGravity,
        replaceChipLock = a._lockReplace,
        matchNearLock = a._lockMatchNear,
        destroyLock = a._lockDestroy,
    };

    private static void SetLocks(AbilityRoot a, bool on) =>
        a._lockSwap = a._lockMatch = a._lockGravity = a._lockReplace = a._lockMatchNear = a._lockDestroy = on;

    private static void Restore(AbilityRoot a, MultiBlock.ChipDefData d)
    {
        a._lockSwap = d.swapChipLock;
        a._lockMatch = d.matchChipLock;
        a._lockGravity = d.gravityChipLock;
        a._lockReplace = d.replaceChipLock;
        a._lockMatchNear = d.matchNearLock;
        a._lockDestroy = d.destroyLock;
    }

    public int ChipNeeded() => activateCount - _bottleCount;

    public override void UpdateBottle()
    {
        if (count_text is not null) count_text.Text = Math.Max(0, ChipNeeded()).ToString();
    }

    /// <summary>A chip starts its flight to the curtain: the knob glows.</summary>
    public void StartBodyGlow()
    {
        PieceFx.Sound("curtaincollect");
        if (targetTans is not null && targetTans.IsAlive()) targetTans.TweenPunchScale(new Vector3(0.25f), 0.3f, 2, 0.5f);
    }

    private void OnTaskComplete()
    {
        if (isTaskComplete) return;
        isTaskComplete = true;
        InvokeHelper.Invoke(() =>
        {
            if (this.IsAlive()) Activate();
        }, 0.2f);
    }

    public void Activate()
    {
        if (!ClaimActivation()) return;
        StartRoutine(ProccesRoutine());
    }

    /// <summary>The curtain itself never takes hits; its slots ignore explosions and matches next to them.</summary>
    public override bool ProcessMatchIn() => false;

    public override bool ProcessExplodeIn() => false;

    public override bool ProcessMatchNear(int nearId) => false;

    public override void TryCrush()
    {
    }

    public override void BombExplodeInForceTryCrush()
    {
    }

    /// <summary>The cloth rolls up over about a second, then the curtain opens.</summary>
    private IEnumerator ProccesRoutine()
    {
        PieceFx.Sound("curtainclear");
        if (crushFxSettingsGlow is not null)
        {
            crushFxSettingsGlow.SceneObject.SetActive(true);
            crushFxSettingsGlow.SetGlow(true);
        }
        while (FillingProgress > 0f)
        {
            FillingProgress = Math.Max(FillingProgressLimit, FillingProgress - Time.DeltaTime * ProccesSpeed);
            if (cloth is not null)
            {
                // The cloth gathers up under the pelmet.
                cloth.Transform.LocalScale = new Vector3(width, Math.Max(0.001f, height * FillingProgress), 1f);
                cloth.Transform.LocalPosition = new Vector3(0f, height * 0.5f * (1f - FillingProgress), 0f);
            }
            if (FillingProgress <= FillingProgressLimit) break;
            yield return null;
        }
        yield return OpenCurtain();
    }

    private IEnumerator OpenCurtain()
    {
        var session = SessionAssistant.main;
        if (session is not null)
        {
            session.animate++;
            session.matching++;
        }
        RemoveTask();
        // The two effects stay with the curtain's object, not its art, so they go on showing while the art hides.
        crushFxSettings?.SceneObject.SetActive(true);
        crushFxSettingsGlow?.SceneObject.SetActive(true);
        cloth?.SceneObject.SetActive(false);
        ResetBlockArea();
        Open = true;
        if (session is not null)
        {
            session.matching--;
            session.animate--;
        }
        yield return new WaitForSeconds(0.3f);
        SessionAssistant.logic?.Collect(new CollectItemData { id = GoalId, item = Transform, bornPos = Transform.Position, prefabName = "FlyEnergy", simple = true, upScale = 1f });
        Art?.SetActive(false);
        SceneObject.Destroy(SceneObject, 1f);
    }

    protected override void OnDestroy()
    {
        if (slot is not null && slot.IsAlive()) slot.locked = false;
        if (!Open && slot is not null && slot.IsAlive()) ResetBlockArea();
        FieldAssistant.main?.RemoveCachedItem(this);
        FieldAssistant.main?.Pieces.Leave(this);
        _charge?.Dispose();
    }
}
