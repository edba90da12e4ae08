namespace Frelvania.Game.App;

/// <summary>Another player of the rank lists: the name and the picture's address.</summary>
public class FacebookPlayerSimpleData
{
    public string fbname = string.Empty;
    public string fbpic = string.Empty;
}
