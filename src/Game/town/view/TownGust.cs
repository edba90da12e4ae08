using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// A windmill's sails: their turn is a looping clip in an animator state that plays faster as the animator's "forward"
/// rises (<see cref="SpeedUpBehaviour"/>). A tap on the windmill gives them a gust: "forward" jumps up and dies away
/// over a few seconds, so the sails whirl and slow down to their steady turn.
/// </summary>
public class TownGust : Component
{
    public const string TurnClip = "town_sails_turn";
    public const float Gust = 9f;
    public float decayPerSecond = 2.4f;
    private Animator? _animator;
    private ClipPlayer? _player;

    private sealed class Shared
    {
        public AnimatorController? Controller;
    }

    /// <summary>Makes a picture of sails turn, and take gusts.</summary>
    public static void Sails(SceneObject sails)
    {
        var clip = new AnimationClip(TurnClip) { Wrap = ClipWrap.Loop };
        clip.Add(string.Empty, "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 9f, -360f));
        var player = sails.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        var animator = sails.AddComponent<Animator>();
        animator.Controller = Controller();
        sails.AddComponent<TownGust>();
    }

    private static AnimatorController Controller()
    {
        var shared = EngineHost.Current.GetService(static _ => new Shared());
        if (shared.Controller is not null) return shared.Controller;
        var c = new AnimatorController("TownSails");
        c.AddParameter(SpeedUpBehaviour.FORWARD, AnimatorParameterType.Float);
        var turn = c.AddState("Turn", TurnClip);
        turn.Loop = true;
        turn.Length = 9f;
        turn.AddBehaviour<SpeedUpBehaviour>();
        return shared.Controller = c;
    }

    /// <summary>A gust over every set of sails under the object.</summary>
    public static void Blow(SceneObject building)
    {
        foreach (var g in building.GetComponentsInChildren<TownGust>(true)) g.SetForward(Gust);
    }

    public float Forward => _animator?.GetFloat(SpeedUpBehaviour.FORWARD) ?? 0f;

    public void SetForward(float value)
    {
        _animator ??= GetComponent<Animator>();
        _animator?.SetFloat(SpeedUpBehaviour.FORWARD, value);
    }

    protected override void Update()
    {
        _animator ??= GetComponent<Animator>();
        _player ??= GetComponent<ClipPlayer>();
        if (_animator is null || _player is null) return;
        var f = _animator.GetFloat(SpeedUpBehaviour.FORWARD);
        if (f > 0f) _animator.SetFloat(SpeedUpBehaviour.FORWARD, Math.Max(0f, f - decayPerSecond * Time.DeltaTime));
        // The clip keeps the animator's pace.
        _player.Speed = _animator.Speed;
    }
}
