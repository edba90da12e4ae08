namespace Frelvania.Game.UI;

/// <summary>How an element is shown or hidden.</summary>
public enum UIAnimationMode
{
    /// <summary>Tween from where the element is.</summary>
    Default = 0,

    /// <summary>Jump to the opposite end first, then tween.</summary>
    Force = 1,

    /// <summary>Jump to the end, no tween.</summary>
    Immediate = 2,

    /// <summary>No motion; only the shown flag changes.</summary>
    ZoomIn = 3,
}
