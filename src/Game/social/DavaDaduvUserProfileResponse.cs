namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestuserprofile", "social.saveusernick" and "social.clanjoinleft": one profile.</summary>
public class DavaDaduvUserProfileResponse : GameServerResponse<SocialProfile>
{
}
