using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>One walker of a group walk: who, to which ground point (x, y), how fast and facing where after.</summary>
public class GoToCharacterData
{
    public string CharacterName = string.Empty;
    public int DirectionToLookAfter = -1;
    public float x;
    public float y;
    public float Speed = 1.6f;

    public Vector3 Target => StoryCharacters.Ground(x, y);
}
