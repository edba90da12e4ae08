namespace Frelvania.Game.Events;

/// <summary>
/// What a ranking row from the server may hand to the picture cache: a player id of digits only (it names the cached
/// file) and an https address. Anything else shows the row without its picture.
/// </summary>
public static class RankingPictures
{
    public static bool IsSafeId(string? id) => !string.IsNullOrEmpty(id) && id.Length <= 32 && id.All(char.IsAsciiDigit);

    public static bool IsHttps(string? url) => Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;

    /// <summary>Starts the download of a row's picture when both are safe; false (logged) otherwise.</summary>
    public static bool TryLoad(string? id, string? url, Image? icon)
    {
        if (!IsSafeId(id) || !IsHttps(url))
        {
            Log.Warning("ranking:: a row's picture is not loaded: the id must be digits and the address https");
            return false;
        }
        InvokeHelper.Invoke(UtilityTools.Instance.GetUserImage(id!, icon, url!));
        return true;
    }
}
