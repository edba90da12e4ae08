namespace Frelvania.Game.Foundation;

/// <summary>One queued skeletal animation: its name, the delay before it starts, whether it loops and what to call
/// when it completes.</summary>
public class SpineAnimData
{
    public string animName = string.Empty;
    public float timeDelta;
    public bool loop;
    public Action? callback;
}
