using System.Collections;
using System.Numerics;
using Frelvania.Engine;
using Frelvania.Game.Foundation;

namespace Match3Engine;

/// <summary>
/// Two shader sweeps over one shared board material: a circle of light growing from a point of the screen
/// ("_CircleShineParams") and a line running across ("_LineShineParams", switched off: starting it only logs).
/// The material takes the shine program only while a sweep is in sight: without one (and without a band) the program
/// draws what the default one does, at a higher cost, and keeps the opaque cells from being drawn unblended.
/// </summary>
public sealed class ShineController : MonoSingleton<ShineController>
{
    public const string LineParamsName = "_LineShineParams";
    public const string CircleParamsName = "_CircleShineParams";
    public const string ProgramName = "Frelvania/Shine";

    public Material? matRef;
    public Transform? circleStartObjRef;
    public Camera? mainCamera;
    public float shineSpeedLine = 1f;
    public float shineSpeedCircle = 1.2f;
    public float shineInterval = 3f;
    public float shineIntervalLine = 5f;
    public Vector4 lineParams;
    public Vector4 circleParams;
    private Routine? lineRoutine;
    private Routine? circleRoutine;
    private Shader? program;

    protected override void Start()
    {
        if (matRef is not null)
        {
            lineParams = matRef.GetVector(LineParamsName);
            circleParams = matRef.GetVector(CircleParamsName);
            // The sweeps' values are kept on the material itself, so they stay while the program is off; a program
            // with a band of its own is always shown.
            matRef.SetVector(LineParamsName, lineParams);
            matRef.SetVector(CircleParamsName, circleParams);
            if (matRef.Shader.Name == ProgramName && matRef.GetFloat("_Power") == 0f) program = matRef.Shader;
        }
        ShowShineLine();
        UseProgramWhileShown();
    }

    /// <summary>Whether a sweep shows now (the ranges in which the program draws them).</summary>
    public bool SweepShown => circleParams.Z > 0f && circleParams.Z < 2f || lineParams.Z > -1f && lineParams.Z < 1.2f;

    /// <summary>Gives the material the shine program while a sweep shows, and the default program otherwise.</summary>
    private void UseProgramWhileShown()
    {
        if (matRef is null || program is null) return;
        var wanted = SweepShown ? program : Shader.Default;
        if (matRef.Shader != wanted) matRef.Shader = wanted;
    }

    public void ShowShineLine() => Log.Info("暂时屏蔽扫光");

    public void StopShineLine()
    {
        if (lineRoutine is not null) StopRoutine(lineRoutine);
        lineRoutine = null;
        lineParams.Z = 50f;
        matRef?.SetVector(LineParamsName, lineParams);
        UseProgramWhileShown();
    }

    public void ShineCircle()
    {
        if (circleRoutine is not null) StopRoutine(circleRoutine);
        ResetShineParamsCircle();
        circleRoutine = StartRoutine(CircleRoutine());
    }

    public void ResetShineParamsCircle()
    {
        circleParams.Z = 0f;
        if (circleStartObjRef is not null && mainCamera is not null)
        {
            var v = mainCamera.WorldToViewportPoint(circleStartObjRef.Position);
            circleParams.X = v.X;
            circleParams.Y = v.Y;
        }
    }

    public void ResetShineParamsLine() => lineParams.Z = -2f;

    private IEnumerator CircleRoutine()
    {
        var t = -1f;
        while (t < shineInterval)
        {
            var delta = Time.DeltaTime * shineSpeedCircle;
            circleParams.Z += delta;
            matRef?.SetVector(CircleParamsName, circleParams);
            UseProgramWhileShown();
            t += Time.DeltaTime;
            if (t > shineInterval) yield break;
            yield return null;
        }
    }
}

/// <summary>Gives one interface image its own copy of a shine material and feeds it the shine position each frame.</summary>
public sealed class ShineHelper : Component
{
    public Material? shineMaterial;
    public float speed = 0.35f;
    public float shineWidth = 0.035f;
    public float shineLocation;
    public float power = 0.5f;
    private Image? _image;
    private Material? own;

    protected override void Start()
    {
        _image = GetComponent<Image>();
        if (shineMaterial is null) return;
        own = new Material(shineMaterial);
        if (_image is not null) _image.Material = own;
        own.SetFloat("_ShineLocation", shineLocation);
        own.SetFloat("_ShineWidth", shineWidth);
        own.SetFloat("_Power", power);
        if (GetComponent<Animator>() is { } animator) animator.Speed = speed;
    }

    protected override void Update() => own?.SetFloat("_ShineLocation", shineLocation);
}

/// <summary>The player's switch for the falling snow of the main camera; the choice is kept under "nysnow".</summary>
public sealed class UISnowTrigger : Component
{
    public const string key = "nysnow";
    public bool setOnEnable;
    public ParticleTrigger? trigger;

    /// <summary>Told the snow's state whenever the switch binds to a camera or is pressed (for the switch's look).</summary>
    public event Action<bool>? StateShown;

    /// <summary>Whether the snow falls.</summary>
    public bool IsOn => trigger.IsAlive() && trigger!.m_state;

    protected override void OnEnable() => Bind();

    /// <summary>Takes the trigger of the main camera (a switch that outlives a scene binds to the new camera's) and,
    /// with <see cref="setOnEnable"/>, applies the stored choice.</summary>
    public void Bind()
    {
        trigger = Camera.Main?.GetComponent<ParticleTrigger>();
        if (trigger is not null && setOnEnable && Preferences.HasKey(key)) trigger.Trigger(Preferences.GetInt(key, 1) == 1);
        StateShown?.Invoke(IsOn);
    }

    public void OnPress(bool state)
    {
        if (!trigger.IsAlive()) Bind();
        if (trigger is null) return;
        trigger.Trigger(state);
        Preferences.SetInt(key, state ? 1 : 0);
        Preferences.Save();
        StateShown?.Invoke(IsOn);
    }

    public void OnPress()
    {
        if (!trigger.IsAlive()) Bind();
        trigger?.Trigger();
        StateShown?.Invoke(IsOn);
    }
}
