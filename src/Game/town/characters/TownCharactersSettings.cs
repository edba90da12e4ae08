namespace Frelvania.Game.Town;

/// <summary>The town's characters as the designer writes them ("Town/TownCharacters"): each one's kind, zone, pace,
/// looks and skins, and where the residents stand when the town is built.</summary>
public class TownCharactersSettings
{
    public const string AssetPath = "Town/TownCharacters";

    public class SkinLook
    {
        public string name = CharacterSkinManager.DEFAULT_SKIN_NAME;
        public string shirt = "#4A90D9";
        public string trousers = "#5A4632";
        public string shoes = "#3A2A20";
        /// <summary>none, toque, jester, tophat, cap, scarf, bow.</summary>
        public string hat = "none";
        public string hatColor = "#FFFFFF";
        public string hatAccent = "#FFD04A";
        /// <summary>An apron's colour, empty for none.</summary>
        public string apron = string.Empty;
        /// <summary>A skirt instead of trousers.</summary>
        public bool skirt;
        /// <summary>The key of the customization shop's item that sells this look (empty: not sold); the character
        /// wears it once that item is bought.</summary>
        public string shopItem = string.Empty;
    }

    public class CharacterEntry
    {
        public string name = string.Empty;
        /// <summary>person or bird.</summary>
        public string kind = "person";
        public string zone = nameof(PathfinderManager.WaypointsZone.Quests);
        public float speed = 1.6f;
        public bool mainCharacter;
        public string skinTone = "#F2C9A0";
        public string hair = "#6B3E26";
        /// <summary>short, bun, long, curly, bald.</summary>
        public string hairStyle = "short";
        /// <summary>How tall the character is drawn, 1 being a grown-up.</summary>
        public float scale = 1f;
        public List<SkinLook> skins = [];
    }

    public class Resident
    {
        public string character = string.Empty;
        public string marker = string.Empty;
        public int direction = 0;
        public bool idle = true;

        /// <summary>A story quest that must be complete before the resident lives in the town (empty: from the
        /// start); the story brings such a character in itself, this puts it back where a save lacks it.</summary>
        public string afterQuest = string.Empty;
    }

    public List<CharacterEntry> characters = [];
    public List<Resident> residents = [];

    public CharacterEntry? Find(string name) => characters.Find(c => c.name == name);

    /// <summary>The character and its look that the shop item of that key sells.</summary>
    public (CharacterEntry Entry, SkinLook Skin)? FindShopLook(string shopItemKey)
    {
        foreach (var c in characters)
            foreach (var s in c.skins)
                if (s.shopItem.Length > 0 && string.Equals(s.shopItem, shopItemKey, StringComparison.Ordinal)) return (c, s);
        return null;
    }

    public static TownCharactersSettings? Read() => ResourceManager.GetResource<TownCharactersSettings>(AssetPath);
}
