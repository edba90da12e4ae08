namespace Frelvania.Game.Story;

/// <summary>The kinds of animal a training item belongs to.</summary>
public enum AnimalType
{
    tigers = 0,
    lions = 1,
    panthers = 2,
    zebras = 3,
    giraffes = 4,
    rhinos = 5,
    other = 6,
}
