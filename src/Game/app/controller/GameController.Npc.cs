using System.Globalization;
using System.Numerics;
using Match3Engine;

namespace Frelvania.Game.App;

/// <summary>The NPC the player takes into levels: which one is selected (device preference "npcid") and the one object
/// of it shown beside the board and in the level windows. Least form: the town's character registry is not kept here
/// yet (the town builds no characters).</summary>
public partial class GameController
{
    private int _selectedCharacterID;

    /// <summary>The NPC object shown in the level windows and beside the board; made on demand.</summary>
    public Character? currentNPC;

    public int GetCharacterSelected()
    {
        if (_selectedCharacterID == 0) _selectedCharacterID = NPCController.StarterId;
        Log.Info("_selectedCharacterID = " + _selectedCharacterID.ToString(CultureInfo.InvariantCulture));
        return _selectedCharacterID;
    }

    public void SelectCharacter(int type)
    {
        if (currentNPC.IsAlive()) SceneObject.Destroy(currentNPC!.SceneObject);
        currentNPC = null;
        Host.Preferences.SetInt(UIConstants.PREFS_LAST_NPC, type);
        Host.Preferences.Save();
        _selectedCharacterID = type;
    }

    public void DeselectCharacter(int type) => _selectedCharacterID = 0;

    public void ClearSelectedCharacters() => _selectedCharacterID = 0;

    public bool IsCharacterSelected(int type) => _selectedCharacterID == type;

    public bool IsAnyCharacterSelected() => _selectedCharacterID != 0;

    /// <summary>Places the selected NPC into a window's container (made first when none is shown) and plays the pose.</summary>
    public void AttachNpcToContainer(Transform conainer, CharacterSpinePose pose, float npcscale)
    {
        if (!currentNPC.IsAlive())
        {
            Log.Info(" npc:: currentNPC == null");
            currentNPC = NPCController.CreateInstance(true).CreateNPCObjectByID(GetCharacterSelected());
        }
        if (currentNPC is not { } npc)
        {
            Log.Error(" npc:: AttachNpcToContainer:: NPC 创建失败，尚未下载");
            return;
        }
        npc.ShowNow();
        npc.Transform.SetParent(conainer, false);
        npc.Transform.LocalRotation = Quaternion.Identity;
        npc.Transform.LocalPosition = Vector3.Zero;
        npc.Transform.LocalScale = new Vector3(npcscale);
        Log.Info(nameof(GameController) + " npc:: AttachNpcToContainer:: NPC scale = ###### " + npcscale.ToString(CultureInfo.InvariantCulture) + " ##### " + conainer.SceneObject.Name);
        npc.SetPose(pose, 1f);
    }
}
