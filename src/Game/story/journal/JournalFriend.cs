/*
 * Holds one friend's record, filled by JournalController from the journal file, and works out its
 * picture and texts at each read, so a changed Unlocked flag shows at once.
 */
namespace Frelvania.Game.Story;

/// <summary>A person of the story the player has met (or not yet).</summary>
public class JournalFriend
{
    public string Id = string.Empty;
    public bool Unlocked;
    public string UnlockedSprite = string.Empty;
    public string LockedSprite = string.Empty;

    public string CurrentSpriteName => Unlocked ? UnlockedSprite : LockedSprite;

    /// <summary>
    /// An Id of "baker" asks for "JournalFriends.baker.Name".
    /// </summary>
    public string LocalizedName => Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "JournalFriends.{0}.Name", Id), "Journal");

    public string UnavailableName => Language.Get("JournalFriends.Unavailable.Name", "Journal");

    public string LocalizedDescription => Language.Get(string.Format(System.Globalization.CultureInfo.InvariantCulture, "JournalFriends.{0}.Desc", Id), "Journal");
}
