/*
 * Keeps a character's skins and shows one at a time by switching the scene objects their renderers
 * sit on. The worn skin is remembered only by name, so every lookup goes back to the list, where
 * the first entry of a name wins.
 */
namespace Frelvania.Game.Town;

/// <summary>A character's skins by name and the one worn.</summary>
public class CharacterSkinManager
{
    public const string DEFAULT_SKIN_NAME = "default";

    /// <summary>One skin: its name and the renderer that draws it.</summary>
    public class CharacterSkin
    {
        public string name = string.Empty;
        public Renderer? skin;

        public void Activate(bool value)
        {
            if (skin.IsAlive()) skin!.SceneObject.SetActive(value);
        }
    }

    public string currentSkin = string.Empty;
    public List<CharacterSkin> skins = [];

    public CharacterSkin? GetSkin(string skinName) => skins.Find(s => s.name == skinName);

    public CharacterSkin? GetFirstSkin() => skins.Count > 0 ? skins[0] : null;

    public CharacterSkin? GetCurrentSkin() => GetSkin(currentSkin);

    public CharacterSkin? SetSkin(string skinName) => GetSkin(skinName) is { } skin ? SetSkin(skin) : null;

    public CharacterSkin SetSkin(CharacterSkin skin)
    {
        // The old skin goes off before the new one goes on: putting on the skin already worn would
        // otherwise leave it hidden.
        GetCurrentSkin()?.Activate(false);
        skin.Activate(true);
        currentSkin = skin.name;
        return skin;
    }

    public bool TrySetDefaultSkin(out CharacterSkin? skin)
    {
        skin = null;
        if (skins.Count == 0)
            return false;
        // Without a skin named "default" the first in the list is worn.
        skin = SetSkin(GetSkin(DEFAULT_SKIN_NAME) ?? skins[0]);
        return true;
    }
}
