using System.Globalization;

namespace Frelvania.Game.Monetization;

/// <summary>Internal transaction ids: "gp.{key}.{user tag}.{ms}", the last one kept per product in the preferences
/// under "txn." followed by the product key.</summary>
public class IAPInternal
{
    public const string StoreTag = "gp";

    public string GenerateInternalId(string key)
    {
        var id = string.Format(CultureInfo.InvariantCulture, "{0}.{1}.{2}.{3}", StoreTag, key, Frelvania.Game.Server.GameServer.GetUserTag, DateTimeUtils.GetCurrentTimeInMs());
        Preferences.SetString("txn." + key, id);
        Preferences.Save();
        return id;
    }

    public string GetInternalId(string key)
    {
        var stored = Preferences.GetString("txn." + key, string.Empty);
        return stored.Length > 0 ? stored : GenerateInternalId(key);
    }

    /// <summary>Nothing calls it.</summary>
    public string GetStoreId() => StoreTag;
}
