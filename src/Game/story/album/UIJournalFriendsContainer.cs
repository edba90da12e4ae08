/*
 * Keeps one element per journal friend, cached by id: UpdateContainer makes an element when it
 * meets a new id and repaints the cached ones, so it can be run again each time the album opens.
 */
namespace Frelvania.Game.Story;

/// <summary>The album's people, one element per journal friend in file order; elements stay.</summary>
public class UIJournalFriendsContainer : Component
{
    public RectTransform? elementsRoot;
    public readonly Dictionary<string, UIJournalFriend> elements = new(StringComparer.Ordinal);

    public void UpdateContainer()
    {
        if (GameController.Instance?.Journal is not { } journal || elementsRoot is null) return;
        foreach (var friend in journal.GetAllJournalFriends())
        {
            if (!elements.TryGetValue(friend.Id, out var e))
            {
                // Nothing is cached when the template fails, so this friend is tried again on the
                // next call.
                if (Templates.Instantiate(StoryTemplates.JournalFriendTemplate) is not { } o || o.GetComponent<UIJournalFriend>() is not { } made) continue;
                o.Transform.SetParent(elementsRoot.Transform, false);
                elements[friend.Id] = e = made;
                e.SetOrigin(friend);
            }
            e.UpdateImage();
        }
    }
}
