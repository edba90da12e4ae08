using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>The clock tower's hands: they tell the player's own time of day.</summary>
public class TownClock : Component
{
    public Transform? minuteHand;
    public Transform? hourHand;

    /// <summary>The turn of each hand, in degrees clockwise from twelve, at a time of day.</summary>
    public static (float Minute, float Hour) Angles(DateTime time)
    {
        var minutes = time.Minute + time.Second / 60f;
        return (minutes * 6f, (time.Hour % 12 + minutes / 60f) * 30f);
    }

    protected override void Update()
    {
        var (minute, hour) = Angles(Clock.LocalNow);
        if (minuteHand is not null) minuteHand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -minute * MathF.PI / 180f);
        if (hourHand is not null) hourHand.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -hour * MathF.PI / 180f);
    }
}
