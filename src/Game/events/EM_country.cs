namespace Frelvania.Game.Events;

/// <summary>The countries of the generated players.</summary>
public enum EM_country
{
    CN = 0,
    English = 1,
}
