namespace Frelvania.Game.App;

/// <summary>The gift registries: every gift pack and every gift-box recipe, read once from the settings
/// ("settings" bundle, else the built-in "SettingsBundles/"). A missing asset stands in as an empty registry, so a
/// lookup answers null instead of failing.</summary>
public partial class GameController
{
    private AllGiftsPacks? allGiftsPacks;
    private AllScrapsGiftsPacks? allScrapsGiftsPacks;

    public AllGiftsPacks AllGiftsPacks => allGiftsPacks ??= Loader()?.GetAllGiftsPacksAsset(null, GiftsConstants.PACK_ALL_GIFTS_PACKS) ?? new AllGiftsPacks();

    public AllScrapsGiftsPacks AllScrapsGiftsPacks => allScrapsGiftsPacks ??= Loader()?.GetAllScrapsGiftsPacksAsset(null, "AllScrapsGiftsPacks") ?? new AllScrapsGiftsPacks();

    private static AssetBundlesLoader? Loader() => AssetBundlesLoader.HasInstance ? AssetBundlesLoader.Instance : AssetBundlesLoader.CreateInstance(true);
}
