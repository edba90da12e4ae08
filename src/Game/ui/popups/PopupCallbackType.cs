namespace Frelvania.Game.UI;

/// <summary>How a popup was answered.</summary>
public enum PopupCallbackType
{
    None = 0,
    Accepted = 1,
    Denied = 2,
    Skip = 3,
    PlayOn = 4,
}
