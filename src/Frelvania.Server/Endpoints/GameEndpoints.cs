namespace Frelvania.Server.Endpoints;

/// <summary>Registers every path of the catalogue; each area's handlers live in their own partial file.</summary>
public static partial class GameEndpoints
{
    public static void Register(EndpointTable table)
    {
        RegisterAccounts(table);
        RegisterSaves(table);
        RegisterFacebook(table);
        RegisterLevels(table);
        RegisterLevelScores(table);
        RegisterSocial(table);
        RegisterClans(table);
        RegisterMails(table);
        RegisterEvents(table);
        RegisterUploads(table);
        RegisterWeChat(table);
    }
}
