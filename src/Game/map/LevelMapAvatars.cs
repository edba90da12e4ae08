namespace Frelvania.Game.Map;

/// <summary>Slots for friends' avatars: fills one slot per user id and removes the slots left over.</summary>
public class LevelMapAvatars : Component
{
    public SceneObject[] avatars = [];

    public void Set(string[] userIDs)
    {
        for (var j = 0; j < userIDs.Length && j < avatars.Length; j++)
        {
            if (avatars[j].GetComponentInChildren<UserAvatarSlot>(true) is { } avatar)
            {
                avatar.userId = userIDs[j];
                avatars[j].SetActive(true);
            }
        }
        for (var j = userIDs.Length; j < avatars.Length; j++) SceneObject.Destroy(avatars[j]);
    }
}
