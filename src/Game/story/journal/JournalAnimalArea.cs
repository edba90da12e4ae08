namespace Frelvania.Game.Story;

/// <summary>The journal's side of an animal area: its name, whether it is open, and its quest progress.</summary>
public class JournalAnimalArea
{
    public string Id = string.Empty;
    public bool Unlocked;
    public string UnlockedSprite = string.Empty;
    public string LockedSprite = string.Empty;
    public int MaxLevels;
    public int CurrentLevel;

    public string CurrentSpriteName => Unlocked ? UnlockedSprite : LockedSprite;

    public string LocalizedName => Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AnimalArea.{0}.Name", Id), "Journal");

    public string UnavailableName => Language.Get("AnimalArea.Unavailable.Name", "Journal");

    public string LocalizedDescription => Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "AnimalArea.{0}.Desc", Id), "Journal");
}
