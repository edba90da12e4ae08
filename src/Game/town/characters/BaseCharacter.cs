using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>A town character: its name in the game controller's registry and in the save, its walker, its animation
/// link, its idle life and its skins. It stands on the town's ground plane (<see cref="TownGround"/>).</summary>
public class BaseCharacter : Component
{
    private Action<BaseCharacter>? _onRemoveCharacter;
    private bool _removed;

    /// <summary>Raised once when the character is destroyed.</summary>
    public event Action<BaseCharacter>? OnRemoveCharacter
    {
        add => _onRemoveCharacter += value;
        remove => _onRemoveCharacter -= value;
    }

    public string characterName = string.Empty;

    /// <summary>Where speech bubbles attach, from the character's feet.</summary>
    public Vector3 dialogueOffset = new(0, 1.5f, 0);

    public CharacterAnimatorController? AnimController;
    public MovementController? movementController;
    public MainCharacterAI? CharacterAI;
    public CharacterSkinManager skinManager = new();

    /// <summary>The skin worn (the skin manager's current one).</summary>
    public string currentSkin => skinManager.currentSkin;

    protected override void Awake()
    {
        AnimController ??= GetComponent<CharacterAnimatorController>();
        movementController ??= GetComponent<MovementController>();
        if (movementController != null)
            movementController.OnCantFindPath += OnCantFindPath;
    }

    protected override void OnDestroy()
    {
        if (movementController != null)
            movementController.OnCantFindPath -= OnCantFindPath;
        if (GameController.HasInstance)
            GameController.Instance!.ForgetCharacter(this);
        if (_removed)
            return;
        _removed = true;
        var subscribers = _onRemoveCharacter;
        _onRemoveCharacter = null;
        subscribers?.Invoke(this);
    }

    /// <summary>Wears the skin of that name; an empty name or one the character does not have changes nothing.</summary>
    public void SetSkin(string skinName)
    {
        if (string.IsNullOrEmpty(skinName))
            return;
        if (skinManager.SetSkin(skinName) is { } skin)
            SetSkin(skin);
    }

    /// <summary>The off-screen test of the walker watches the skin worn.</summary>
    public void SetSkin(CharacterSkinManager.CharacterSkin skin)
    {
        if (movementController is { extraSpeedMovement: { useExtraSpeedMovement: true, renderers.Length: > 0 } extra } && skin.skin != null)
            extra.renderers[0] = skin.skin;
        GetComponent<CharacterView>()?.OnSkinChanged();
    }

    public void SetDefaultSkin()
    {
        if (skinManager.TrySetDefaultSkin(out var skin))
            SetSkin(skin!);
    }

    public void OnCantFindPath() => CharacterAI?.BreakStage();

    /// <summary>Walks to a named point of the character's graph at <paramref name="speed"/> units a second, then turns
    /// to <paramref name="directionAfter"/> (0 to 7, -1 keeps the facing) and reports true; reports false at once when
    /// the point is not in the graph or no path leads there. A later walk or a stop reports the earlier one as
    /// arrived where it stopped.</summary>
    public void WalkTo(string pointName, float speed, int directionAfter, Action<bool>? done)
    {
        if (movementController is not { } walker)
        {
            done?.Invoke(false);
            return;
        }
        FinishWalk(true);
        _walkDone = done;
        walker.OnArrived += OnWalkArrived;
        walker.OnCantFindPath += OnWalkFailed;
        try
        {
            walker.MoveToTarget(pointName, speed, directionAfter);
        }
        catch (InvalidOperationException ex)
        {
            Log.Error(ex.Message);
            FinishWalk(false);
        }
    }

    /// <summary>Stands at a named point of the character's graph at once, facing <paramref name="direction"/>; false
    /// when the graph has no such point.</summary>
    public bool PlaceAt(string pointName, int direction = -1)
    {
        if (movementController?.pathfinder is not { } graph || !graph.NamedNodes.TryGetValue(pointName, out var node))
        {
            Log.Error(string.Format("Not found point {0}", pointName));
            return false;
        }
        FinishWalk(true);
        movementController.ForceStop();
        SetPosition(node.position);
        movementController.SetDirectionImmediate(direction);
        return true;
    }

    private Action<bool>? _walkDone;

    private void OnWalkArrived() => FinishWalk(true);

    private void OnWalkFailed() => FinishWalk(false);

    private void FinishWalk(bool arrived)
    {
        if (movementController != null)
        {
            movementController.OnArrived -= OnWalkArrived;
            movementController.OnCantFindPath -= OnWalkFailed;
        }
        var done = _walkDone;
        _walkDone = null;
        done?.Invoke(arrived);
    }

    public Vector3 GetPosition() => Transform.Position;

    public Vector3 GetRotation() => CharacterData.EulerDegrees(Transform.Rotation);

    public void SetPosition(Vector3 pos) => Transform.Position = pos;

    public void SetRotation(Vector3 rot) => Transform.Rotation = CharacterData.FromEulerDegrees(rot);
}
