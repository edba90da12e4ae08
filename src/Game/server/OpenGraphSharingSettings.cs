namespace Frelvania.Game.Server;

/// <summary>Settings asset: the social network's story texts and pictures. Read through the settings registry; its fields are added by the
/// feature that reads it.</summary>
public class OpenGraphSharingSettings
{
}
