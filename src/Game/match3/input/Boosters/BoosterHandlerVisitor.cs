using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.App;
using Match3Engine;
using Lock = Match3Engine.Lock;

namespace Core.InputModule.Handlers;

/// <summary>
/// The frame shared by the hand boosters' input modes: a tap is taken on a slot (each item maps to its slot), a gate
/// refuses it during the booster's cool-down or when the booster's slot test fails (sound "wrong_match", still
/// armed), and an accepted tap starts the booster's routine on the slot's object. The routine ends with the common
/// ending: the step counter, the item action, the use taken from the player when the action hit, the first-move
/// callback, the booster deselected, its HUD button refreshed and the default mode back.
/// </summary>
public abstract class BoosterHandlerVisitor : SlotTapHandlerVisitor
{
    /// <summary>The world point to which a used tool flies off the board.</summary>
    public static readonly Vector3 ExitPoint = new(16f, 16f, 0f);

    /// <summary>Per booster, the real time (seconds since start-up) up to which it refuses taps.</summary>
    protected readonly Dictionary<BoosterType, double> _coolDownList = [];

    /// <summary>Set by the in-level tutorials while they teach the booster: called with the slot of an accepted tap.</summary>
    public Action<Slot>? OnSlotClick;

    public abstract BoosterType Type { get; }

    public override void ForgetBoard() => OnSlotClick = null;

    /// <summary>Seconds during which the booster refuses further taps after an accepted one.</summary>
    public abstract float CoolDownSeconds { get; }

    /// <summary>The booster's place in the HUD's booster bar.</summary>
    public int ButtonIndex => HUDController.GetOneTimeBoosterOrder(Type);

    private static double Now => EngineHost.Current.Time.RealTime;

    public bool CoolDown(BoosterType booster) => _coolDownList.TryGetValue(booster, out var until) && Now <= until;

    public void SetCoolDown(BoosterType booster, float coolDownSec) => _coolDownList[booster] = Now + coolDownSec;

    protected static GameController? Game => GameController.HasInstance ? GameController.Instance : null;

    protected static void Wrong() => AudioAssistant.Shot("wrong_match");

    /// <summary>Makes the booster's art object from its template at a point (null when the template is missing).</summary>
    protected static SceneObject? Art(string key, Vector3 position) => ContentAssistant.main?.GetItem(key, position);

    protected static void PopEffect(string key, Vector3 at) =>
        SessionAssistant.main?.pool?.Pop(key, new Match3Engine.ObjectPool.AutoPushParticleEffect.Memento(at, Quaternion.Identity));

    /// <summary>Moves the art object to a point in a time (x and y together); the wait is the time.</summary>
    protected static float MoveArt(SceneObject? art, Vector3 to, float duration)
    {
        if (!art.IsAlive()) return duration;
        if (AnimationAssistant.main is { } a) return a.MoveToSlot(art!.Transform, to, duration);
        art!.Transform.Position = to;
        return duration;
    }

    protected static void Remove(SceneObject? art)
    {
        if (art.IsAlive()) SceneObject.Destroy(art!);
    }

    /// <summary>Removes the booster hint shown on a slot, when there is one.</summary>
    protected static void DestroyEmote(Slot? slot)
    {
        if (slot.IsAlive() && slot!.GetAbility<EmoteAbility>() is { } emote) emote.DestroyEmote();
    }

    /// <summary>The gate of a tap on a slot: during the cool-down, or when <paramref name="takes"/> refuses the slot,
    /// it plays "wrong_match" and the booster stays armed; otherwise <paramref name="accepted"/> hears of the slot and
    /// <paramref name="routine"/> runs on the slot's object.</summary>
    protected void StartUse(Slot slot, Action<Slot>? accepted, IEnumerator routine, Func<Slot, bool>? takes = null)
    {
        if (CoolDown(Type) || (takes is not null && !takes(slot)))
        {
            Wrong();
            return;
        }
        accepted?.Invoke(slot);
        slot.StartRoutine(routine);
    }

    /// <summary>The first-move rule of the running level, the callback of every use.</summary>
    protected static Action? FirstMove() => SessionAssistant.logic is { } l ? l.ProcessFirstMove : null;

    /// <summary>The common ending of a use: see the class summary.</summary>
    protected void FinishUse(Func<bool> itemAction, Action? callback, SceneObject? marker = null)
    {
        SessionAssistant.EventCount += 1;
        if (itemAction())
        {
            if (Game?.UseBooster(Type) == true) Match3AnalyiticsController.OnUseBooster(Type);
            callback?.Invoke();
        }
        Remove(marker);
        Game?.DeselectBooster(Type);
        HUDController.RefreshBoosterButton(ButtonIndex);
        ControlAssistant.main?.SetVisitor(DefaultHandlerVisitor.GetInstance());
    }

    /// <summary>The last step of every routine: the board's overlay goes and the art object with it.</summary>
    protected static IEnumerator Unblur(SceneObject? art)
    {
        yield return new WaitForSeconds(0.5f);
        HUDController.UnblurSlots();
        Remove(art);
    }

    // ---- taps: every item is taken on its slot; a mode overrides where it differs ----

    /// <summary>A tap on a slot: the booster is applied to it (the item action and callback by default).</summary>
    public abstract override void OnClick(Slot slot);

    public override void OnClick(EmoteAbility emoteAbility) => Tap(SlotOf(emoteAbility.slot?.GetChip()));
    public override void OnClick(SwapRocket swapRocket) => Wrong();
}
