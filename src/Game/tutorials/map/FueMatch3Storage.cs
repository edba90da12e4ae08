namespace Frelvania.Game.Tutorials;

/// <summary>Settings asset: the in-level tutorials by level. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class FueMatch3Storage
{
}
