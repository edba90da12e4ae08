namespace Frelvania.Game.UI;

/// <summary>
/// An image or sprite that shows its current language's version. The art's name is "{language}_{key}" (or just a
/// key): art already in the current language is left alone; otherwise the current language's image settings give
/// the sprite of that key.
/// </summary>
/// <remarks>A skeletal graphic is localized by <see cref="LocalizeAnimation"/> instead, at start and on every switch:
/// the skeleton's object name tells what it is.</remarks>
public class LocalizedImage : Component, ILocalize
{
    /// <summary>The names of the skeletons that follow the language: the piggy bank's pig (its icon's texts are
    /// refreshed) and the sales' banners (each plays its language's animation).</summary>
    public const string PiggyBankSkeleton = "PiggyBankSpine";
    public const string SpecialSaleSkeleton = "SpecialSaleSpine";
    public const string StarterSaleSkeleton = "StarterSaleSpine";

    private static readonly HashSet<string> NaturalSizeKeys = new(StringComparer.Ordinal)
    {
        "0.wonderful", "1.amazing", "2.excellent", "3.unbelievable", "4.shuffling",
    };

    public string key = string.Empty;
    public Image? localizedImage;
    public SpriteRenderer? localizedSprite;
    public SkeletonAnimator? skeletonGraphic;

    protected override void Start() => OnLanguageSwitch();

    public void OnLanguageSwitch()
    {
        if (skeletonGraphic.IsAlive())
        {
            LocalizeAnimation();
            return;
        }
        if (!localizedImage.IsAlive() && !localizedSprite.IsAlive()) return;
        var current = localizedImage.IsAlive() ? localizedImage.Sprite : localizedSprite!.Sprite;
        var name = current?.Name;
        if (string.IsNullOrEmpty(name)) name = key;
        if (string.IsNullOrEmpty(name)) return;
        var cut = name.LastIndexOf('_');
        var imageKey = cut < 0 ? name : name[(cut + 1)..];
        var prefix = cut < 0 ? string.Empty : name[..cut];
        Log.Info("LocalizedImage:: image lancode " + prefix + " imagekey " + imageKey + " gameobject = " + SceneObject.Name);
        if (prefix == Language.currentLanguage.ToString()) return;
        var settings = LocalizedImagesSettings.ForCurrentLanguage();
        if (settings is null) return;
        var group = settings.imageList.Find(g => g.imageKey == imageKey);
        if (group is null) Log.Info("LocalizedImage:: 配置中没有这个imagekey = " + imageKey);
        else if (group.ResolveSprite() is null) Log.Info("LocalizedImage:: 配置中" + imageKey + "的sprite是空的");
        var sprite = group?.imageSprite ?? current;
        if (localizedImage.IsAlive())
        {
            localizedImage.Sprite = sprite;
            if (NaturalSizeKeys.Contains(imageKey)) localizedImage.SetNativeSize();
        }
        else
        {
            localizedSprite!.Sprite = sprite;
        }
    }

    /// <summary>The skeleton follows the language: the piggy bank's icon refreshes itself; a sale's banner plays,
    /// looping, its animation of the current language ("sale_special_en", "sale_starter_zh_cn"); any other
    /// skeleton is left alone.</summary>
    public void LocalizeAnimation()
    {
        if (!skeletonGraphic.IsAlive()) return;
        var code = Language.currentLanguage.ToString().ToLowerInvariant();
        switch (skeletonGraphic!.SceneObject.Name)
        {
            case PiggyBankSkeleton:
                skeletonGraphic.GetComponentInParent<Frelvania.Game.Monetization.UIPiggyBankIcon>()?.UpdateIconUI();
                break;
            case SpecialSaleSkeleton:
                skeletonGraphic.SetAnimation(0, "sale_special_" + code, true);
                break;
            case StarterSaleSkeleton:
                skeletonGraphic.SetAnimation(0, "sale_starter_" + code, true);
                break;
        }
    }
}
