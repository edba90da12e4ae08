namespace Frelvania.Game.Server;

/// <summary>The players of a "facebook.playerlist" answer.</summary>
public class FacebookPlayerAry
{
    public List<FacebookPlayerSimpleData>? fbPlayerList;
}
