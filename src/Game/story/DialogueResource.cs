namespace Frelvania.Game.Story;

/// <summary>Settings asset: the dialogue characters and their pictures. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class DialogueResource
{
}
