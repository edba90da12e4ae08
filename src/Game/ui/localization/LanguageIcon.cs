namespace Frelvania.Game.UI;

/// <summary>The icon of a language in the language menu (a sprite, or in settings files the sprite's asset key).</summary>
public class LanguageIcon
{
    public LanguageCode code;
    public Sprite? icon;
    public string sprite = string.Empty;

    public Sprite? ResolveIcon()
    {
        if (icon is null && !string.IsNullOrEmpty(sprite)) icon = AssetCatalog.Current.TryGet<Sprite>(sprite);
        return icon;
    }
}
