namespace Frelvania.Game.Story;

/// <summary>Settings asset: the mails the story sends to the player. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class Mails
{
}
