namespace Frelvania.Game.Match3.Levels;

/// <summary>The level set being played.</summary>
public enum Match3Type
{
    Default = 0,
    TPL = 1,
    Additional = 2,
    Event = 3,
    Training = 4,
    Business = 5,
    GS242 = 6,
    CW107 = 7,
    FZ = 8,
}
