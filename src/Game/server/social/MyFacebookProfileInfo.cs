namespace Frelvania.Game.Server;

/// <summary>The signed-in player's social profile as the game keeps and reports it ("facebook.myinfo").</summary>
public sealed class MyFacebookProfileInfo
{
    public string facebookid = string.Empty;
    public string email = string.Empty;
    public string first_name = string.Empty;
    public string last_name = string.Empty;
    public string url_picture = string.Empty;
    public string hometown = string.Empty;
    public string gender = string.Empty;
    public string birthday = string.Empty;
    public string language = string.Empty;
    public int ingame_friends;
    public int num_friends;
    public int social_type_id;
}
