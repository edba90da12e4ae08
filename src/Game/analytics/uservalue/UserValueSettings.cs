namespace Frelvania.Game.Analytics;

/// <summary>Settings asset of the user-value service: its address, the app key it issued and the bundle id it knows.
/// The signing secret is not here: it is kept in the device's protected store under <see cref="SecretKey"/>.</summary>
public class UserValueSettings
{
    public const string SecretKey = "userValueSecret";

    public string postUrl = "";
    public string app_key = "";
    public string bundle_id = "";
}
