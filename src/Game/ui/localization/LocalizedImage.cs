namespace Frelvania.Game.UI;

/// <summary>
/// An image or sprite that shows its current language's version. The art's name is "{language}_{key}" (or just a
/// key): art already in the current language is left alone; otherwise the current language's image settings give
/// the sprite of that key.
/// </summary>
/// <remarks>Least form: skeletal art is not swapped per language (the sale and piggy-bank skeletons are not built
/// yet).</remarks>
public class LocalizedImage : Component, ILocalize
{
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
        if (skeletonGraphic.IsAlive()) return;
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

    public void LocalizeAnimation()
    {
    }
}
