namespace Frelvania.Game.Server;

/// <summary>Settings asset: the sharing entries of the social network. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class SharingSettings
{
}
