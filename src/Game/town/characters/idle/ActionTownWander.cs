/*
 * Sends a character to a drawn point and lingers there, as a stage action. Start picks the point
 * and begins the walk, OnArrived clears the walking flag and sets the time to wait until, and
 * Update finishes once that time passes. A negative _until means that no wait has begun.
 */
namespace Frelvania.Game.Town;

/// <summary>The walk of <see cref="TownWanderNode"/>: the character (the stage's owner when the name is empty) walks
/// to a drawn point; once it stands there it waits its drawn time. No character or no point: the action ends at once.</summary>
public class ActionTownWander : ActionBase
{
    public string CharacterName = string.Empty;
    public List<string> points = [];
    public List<int> directions = [];
    public float Speed = 1.5f;
    public float waitMin;
    public float waitMax;
    public bool removeAtEnd;

    private BaseCharacter? _character;
    private bool _walking;
    private float _until = -1;

    public override void Start()
    {
        base.Start();
        _until = -1;
        _character = IdleActors.Find(ParentStage, CharacterName);
        if (_character is null || points.Count == 0)
        {
            Finish();
            return;
        }
        var last = _character.movementController?.GetLastTargetPointName();
        var index = EngineRandom.Range(0, points.Count);
        // Redraws at most eight times, so a repeat stays possible but rare: with two points, about
        // 1 in 512.
        for (var tries = 0; points.Count > 1 && points[index] == last && tries < 8; tries++) index = EngineRandom.Range(0, points.Count);
        var direction = index < directions.Count ? directions[index] : -1;
        // Set before WalkTo, so an arrival reported inside that call is not overwritten.
        _walking = true;
        _character.WalkTo(points[index], Speed, direction, OnArrived);
    }

    private void OnArrived(bool arrived)
    {
        _walking = false;
        if (!arrived)
        {
            Finish();
            return;
        }
        if (removeAtEnd && _character.IsAlive())
        {
            // The name is kept for the delayed removal, which runs at the end of the frame, after
            // the action has finished.
            var name = _character!.characterName;
            Finish();
            InvokeHelper.Invoke(() => GameController.Instance?.RemoveCharacterFromScene(name), WaitForEndOfFrame.Instance);
            return;
        }
        _until = Time.GameTime + EngineRandom.Range(waitMin, Math.Max(waitMin, waitMax));
    }

    public override void Update()
    {
        if (!_character.IsAlive())
        {
            Finish();
            return;
        }
        if (!_walking && _until >= 0 && Time.GameTime >= _until) Finish();
    }

    public override void Finish()
    {
        // Ending in mid-walk halts the mover; after an arrival the flag is already clear.
        if (_walking && _character.IsAlive()) _character!.movementController?.Stop();
        _walking = false;
        base.Finish();
    }
}
