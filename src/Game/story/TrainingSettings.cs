namespace Frelvania.Game.Story;

/// <summary>Settings asset: the training levels of the story. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class TrainingSettings
{
}
