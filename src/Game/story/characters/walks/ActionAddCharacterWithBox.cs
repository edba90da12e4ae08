using System.Numerics;

namespace Frelvania.Game.Story;

/// <summary>Makes the box at the point and waits for it to open; then the character is placed there (idle life
/// paused, recorded in the save) turned at once to <see cref="direction"/>, and the action finishes. A box the game
/// does not have is logged and the character is placed at once. A skip, or finishing early, places the character,
/// once per run.</summary>
public class ActionAddCharacterWithBox : ActionBase
{
    public string characterPrefabName = string.Empty;
    public string boxName = string.Empty;
    public string characterName = string.Empty;
    public int direction = -1;
    public float positionx;
    public float positiony;
    public float positionUp;
    public SpawnBox? spawnBox;

    private Vector3 Position => new(positionx, positionUp, positiony);

    public override void Start()
    {
        base.Start();
        var key = StoryTemplates.CharacterBoxPrefix + boxName;
        var host = EngineHost.Current;
        if (string.IsNullOrEmpty(boxName) || !host.Templates.Has(key) || host.Templates.Instantiate(key) is not { } box)
        {
            Log.Error("Cutscene: there is no character box \"" + boxName + "\"; " + characterName + " comes without it");
            AddCharacter();
            return;
        }
        box.Transform.Position = Position;
        if (direction != -1) box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MovementController.GetAngleFromDirection(direction) * MathF.PI / 180f);
        spawnBox = box.GetComponent<SpawnBox>();
        if (spawnBox is null)
        {
            Log.Error("Cutscene: the character box \"" + boxName + "\" cannot open");
            SceneObject.Destroy(box);
            AddCharacter();
            return;
        }
        spawnBox.OnComplete += AddCharacter;
    }

    public override void ForceFinish()
    {
        base.ForceFinish();
        if (spawnBox is not null) spawnBox.OnComplete -= AddCharacter;
        Place();
    }

    /// <summary>Finishing early (a skip of a running stage) places the character too: the box may never open.</summary>
    public override void Finish()
    {
        if (spawnBox is not null) spawnBox.OnComplete -= AddCharacter;
        Place();
        base.Finish();
    }

    private void AddCharacter() => Finish();

    private void Place()
    {
        if (TryApplyEffect()) StoryCharacters.Place(characterPrefabName, characterName, Position, direction, immediate: true);
    }
}
