namespace Frelvania.Engine;

/// <summary>How a curve or clip continues past its last key.</summary>
public enum CurveWrap
{
    /// <summary>Holds the first and last values.</summary>
    Clamp,
    Loop,
    PingPong,
}
