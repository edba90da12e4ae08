namespace Frelvania.Game.Events;

/// <summary>The periods of unlimited lives a gift grants.</summary>
public enum UnlimitedLivesType
{
    UnlimitedLives30M = 0,
    UnlimitedLives60M = 1,
    UnlimitedLives120M = 2,
    UnlimitedLives180M = 3,
}
