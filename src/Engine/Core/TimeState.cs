namespace Frelvania.Engine;

/// <summary>Per-host frame timing.</summary>
public sealed class TimeState
{
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Scaled seconds since start (stands still at time scale 0).</summary>
    public double GameTime { get; internal set; }

    /// <summary>Real seconds since start.</summary>
    public double RealTime { get; internal set; }

    public int FrameCount { get; internal set; }

    public float FixedDeltaTime { get; set; } = 0.02f;

    public double FixedTime { get; internal set; }

    /// <summary>The largest scaled step one frame may take.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public bool InFixedStep { get; internal set; }

    /// <summary>The length of the step being run: the fixed step inside a fixed step, else the frame's scaled time.</summary>
    public float StepDeltaTime => InFixedStep ? FixedDeltaTime : DeltaTime;

    private float timeScale = 1f;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 ? 0 : value;
    }
}

/// <summary>Static facade over the current host's timing.</summary>
public static class Time
{
    private static TimeState S => EngineHost.Current.Time;

    public static float DeltaTime => S.StepDeltaTime;
    public static float UnscaledDeltaTime => S.UnscaledDeltaTime;
    public static float GameTime => (float)S.GameTime;
    public static double GameTimeAsDouble => S.GameTime;
    public static float RealTime => (float)S.RealTime;
    public static float UnscaledTime => (float)S.RealTime;
    public static int FrameCount => S.FrameCount;
    public static float FixedDeltaTime { get => S.FixedDeltaTime; set => S.FixedDeltaTime = value; }
    public static float FixedTime => (float)S.FixedTime;
    public static float TimeScale { get => S.TimeScale; set => S.TimeScale = value; }
}
