namespace Frelvania.Game.Social;

/// <summary>The answer of "social.requestuserprofile", "social.saveusernick" and "social.clanjoinleft": one profile.
/// Least form: its profile record carries the nickname, user tag and clan tag; the other keys come with the hub.</summary>
public class DavaDaduvUserProfileResponse : GameServerResponse<SocialProfile>
{
}
