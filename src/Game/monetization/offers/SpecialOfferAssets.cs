namespace Frelvania.Game.Monetization;

/// <summary>Settings asset "SpecialOfferAssets": the presentation assets of the offers by name.</summary>
public class SpecialOfferAssets
{
    public List<SpecialOfferSO> assets = [];

    public static SpecialOfferSO? Find(string name)
    {
        var all = ResourceManager.GetResource<SpecialOfferAssets>("SettingsBundles/SpecialOfferAssets");
        return all?.assets.Find(a => a.name == name);
    }
}
