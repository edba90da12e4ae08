namespace Frelvania.Game.Story;

/// <summary>The runner of a stage, which an action that names no character asks for one.</summary>
public interface IActionOwner
{
    bool TryRenameCharacterName(ref string name);
}
