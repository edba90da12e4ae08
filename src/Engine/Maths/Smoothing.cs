/*
 * Moves a value towards a target one frame at a time, carrying the speed in a ref velocity. The
 * scalar overload does the maths, and the vector overloads run it once per axis and pack the
 * velocities back. The caller must pass the same velocity variable on each call for the motion to
 * stay continuous.
 */
using System.Numerics;

namespace Frelvania.Engine;

/// <summary>Critically damped smoothing towards a moving target (a spring that never overshoots when the target
/// stands still); the velocity is kept by the caller between frames.</summary>
public static class Smoothing
{
    /// <param name="smoothTime">About the time it takes to reach the target.</param>
    /// <param name="maxSpeed">A cap on the speed (infinity: none).</param>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        // Keeps omega finite, and keeps infinity times zero from making maxChange NaN.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e^-x by a polynomial: x = 1 gives 1 / 2.715, about 0.368.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var original = target;
        var maxChange = maxSpeed * smoothTime;
        // Limits speed by limiting the gap: maxSpeed 10 and smoothTime 0.5 turn a gap of 20 into
        // 5. A negative maxSpeed makes Clamp throw.
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        var result = target + (change + temp) * exp;
        // Catches a step that passed the real target from either side; the result then lands on it
        // and the velocity becomes zero.
        if (original - current > 0f == result > original)
        {
            result = original;
            velocity = deltaTime > 0f ? (result - original) / deltaTime : 0f;
        }
        return result;
    }

    /// <summary>
    /// maxSpeed caps each axis on its own, so a diagonal move can be faster than maxSpeed.
    /// </summary>
    public static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var r = new Vector2(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector2(vx, vy);
        return r;
    }

    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime, float maxSpeed = float.PositiveInfinity)
    {
        var vx = velocity.X;
        var vy = velocity.Y;
        var vz = velocity.Z;
        var r = new Vector3(
            SmoothDamp(current.X, target.X, ref vx, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Y, target.Y, ref vy, smoothTime, deltaTime, maxSpeed),
            SmoothDamp(current.Z, target.Z, ref vz, smoothTime, deltaTime, maxSpeed));
        velocity = new Vector3(vx, vy, vz);
        return r;
    }
}
