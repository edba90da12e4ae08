namespace Match3Engine;

/// <summary>A bottle of gold: every hit sends one item to the gold goal at once; it goes with its last level.</summary>
public class Bottle : Block
{
    /// <summary>The asset key of the flying item that each hit sends.</summary>
    public string collectPrefabName = "FlyGoldFromBottle";

    public override int GoalId => (int)Constants.ChipType.GoldFromNugget;

    public override void Initialize()
    {
        if (slot is not null) slot.gravity = false;
        sr = FindRenderer();
        eventCountBorn = SessionAssistant.EventCount;
        ShowLevel(level, atCreation: true);
    }

    public override void TryCrush()
    {
        if (eventCountBorn == SessionAssistant.EventCount) return;
        eventCountBorn = SessionAssistant.EventCount;
        PieceFx.Pool("BlockCrush", Transform.Position);
        PieceFx.Sound("BlockCrush");
        PlayClip("BottleBung");
        PieceFx.Jump(this);
        SessionAssistant.logic?.Collect(new CollectItemData
        {
            id = GoalId, prefabName = collectPrefabName, bornPos = Transform.Position, punchDir = new System.Numerics.Vector3(3f, 4f, 0f), upScale = 2f,
        });
        level--;
        WriteLevel();
        if (level > 0)
        {
            ShowLevel(level);
            return;
        }
        if (slot is not null) slot.gravity = true;
        SlotGravity.Reshading();
        SceneObject.Destroy(SceneObject);
    }
}
