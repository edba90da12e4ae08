using System.Numerics;
using Frelvania.Game.Town;

namespace Frelvania.Game.App;

/// <summary>The registry of the town's characters by name. Characters are made from the templates
/// "Characters/{template name}"; a template that is not registered gives no character.</summary>
public partial class GameController
{
    public const string CharacterTemplatePrefix = "Characters/";

    private readonly Dictionary<string, BaseCharacter> _characters = [];

    /// <summary>Registers the character under its name, replacing an earlier one of that name.</summary>
    public void AddCharacter(BaseCharacter character) => _characters[character.characterName] = character;

    /// <summary>Unregisters the character and removes its record from the save.</summary>
    public void RemoveCharacter(BaseCharacter character)
    {
        _disabledCharacters.Remove(character);
        if (!_characters.Remove(character.characterName))
            return;
        if (StorageController.HasInstance)
            StorageController.Instance!.RemoveCharacterFromCache(character.characterName);
    }

    /// <summary>A destroyed character leaves the registry (its record in the save stays): the registry held the
    /// town's characters after the map scene that made them was gone, and with them the whole left town, its
    /// objects and their art, through every level until the next town put new ones in their place.</summary>
    internal void ForgetCharacter(BaseCharacter character)
    {
        if (_characters.TryGetValue(character.characterName, out var held) && held == character) _characters.Remove(character.characterName);
        _disabledCharacters.Remove(character);
        if (_mainCharacter == character) _mainCharacter = null;
    }

    public BaseCharacter? GetCharacterByName(string charName)
        => !string.IsNullOrEmpty(charName) && _characters.TryGetValue(charName, out var c) && c.IsAlive() ? c : null;

    public IReadOnlyDictionary<string, BaseCharacter> GetAllCharacters() => _characters;

    /// <summary>A new character from its template at a position and rotation (Euler angles in degrees); none when
    /// the template does not exist.</summary>
    public BaseCharacter? InstantiateCharacter(string characterPrefabName, Vector3 position, Vector3 rotation)
    {
        var key = CharacterTemplatePrefix + characterPrefabName;
        if (!Templates.Has(key))
        {
            Log.Error($"No character template \"{characterPrefabName}\"");
            return null;
        }
        var o = Templates.Instantiate(key);
        if (o == null)
            return null;
        o.Transform.Position = position;
        o.Transform.Rotation = CharacterData.FromEulerDegrees(rotation);
        var character = o.GetComponent<BaseCharacter>();
        if (character == null)
        {
            Log.Error($"The character template \"{characterPrefabName}\" has no character on it");
            SceneObject.Destroy(o);
        }
        return character;
    }

    /// <summary>The character registered under <paramref name="characterName"/>, made from its template and
    /// registered when it is not live yet (a live one keeps where it stands).</summary>
    public BaseCharacter? CreateInstanceCharacterInScene(string prefabName, string characterName, Vector3 position, Vector3 rotation, bool idleEnabled)
    {
        if (GetCharacterByName(characterName) is { } live)
            return live;
        var made = InstantiateCharacter(string.IsNullOrEmpty(prefabName) ? characterName : prefabName, position, rotation);
        if (made == null)
            return null;
        made.characterName = characterName;
        if (made.CharacterAI != null)
            made.CharacterAI.characterName = characterName;
        EnableIdle(made, idleEnabled, start: true);
        AddCharacter(made);
        return made;
    }

    /// <summary>Places the character registered under the template's name at a point (Euler angles in degrees),
    /// clearing its walk, or makes it from the template there; its idle life runs as <paramref name="idleEnabled"/>
    /// says. Answers the character, or none when there is no such template.</summary>
    public BaseCharacter? CreateCharacterInScene(string templateName, Vector3 position, Vector3 rotation, bool idleEnabled)
    {
        if (GetCharacterByName(templateName) is { } live)
        {
            live.movementController?.ResetMovement();
            live.SetPosition(position);
            live.SetRotation(rotation);
            EnableIdle(live, idleEnabled, start: true);
            return live;
        }
        var made = InstantiateCharacter(templateName, position, rotation);
        if (made == null)
        {
            Log.Error(string.Format(" -- Not found character {0}", templateName));
            return null;
        }
        made.SceneObject.Name = templateName;
        EnableIdle(made, idleEnabled, start: true);
        AddCharacter(made);
        return made;
    }

    /// <summary>As <see cref="CreateCharacterInScene(string, Vector3, Vector3, bool)"/>, then the character
    /// registered under <paramref name="characterName"/>.</summary>
    public BaseCharacter? CreateCharacterInScene(string templateName, string characterName, Vector3 position, Vector3 rotation, bool idleEnabled)
    {
        CreateCharacterInScene(templateName, position, rotation, idleEnabled);
        return GetCharacterByName(characterName);
    }

    /// <summary>The main town character (the one whose idle life is marked so), when live.</summary>
    public BaseCharacter? MainTownCharacter => _mainCharacter.IsAlive() ? _mainCharacter : null;

    private BaseCharacter? _mainCharacter;

    private void EnableIdle(BaseCharacter c, bool idleEnabled, bool start)
    {
        if (c.CharacterAI is not { } ai)
            return;
        if (idleEnabled && start)
            ai.StartIdle();
        ai.Enable(idleEnabled);
        if (ai.MainCharacter)
            _mainCharacter = c;
    }

    /// <summary>Every registered character with an idle life plays its start-of-game set ("{name}OnStartGame"), or its
    /// day's idle set when it has none.</summary>
    public void LoadStartCharactersIdles()
    {
        foreach (var c in _characters.Values.ToArray())
            if (c.IsAlive() && c.CharacterAI is { } ai) ai.LoadStartGameActions();
    }

    /// <summary>The town's first showing in this run of the game has had its start-of-game idles.</summary>
    private bool _startIdlesLoaded;

    /// <summary>The result of the last level played since the town's people were last built, won or lost.</summary>
    private bool? _levelResultForTown;

    /// <summary>The town is built anew on each visit to the map, after the level's result was announced, so its people
    /// hear of the level when they are placed: the first time in a run of the game they greet the player, after a
    /// level the main character cheers or sighs.</summary>
    internal void LoadTownArrivalIdles()
    {
        if (_characters.Count == 0) return;
        if (!_startIdlesLoaded)
        {
            _startIdlesLoaded = true;
            _levelResultForTown = null;
            OnMatch3Completed += win => _levelResultForTown = win;
            LoadStartCharactersIdles();
            return;
        }
        if (_levelResultForTown is not { } won) return;
        _levelResultForTown = null;
        foreach (var c in _characters.Values.ToArray())
            if (c.IsAlive() && c.CharacterAI is { MainCharacter: true, IsEnabled: true } ai) ai.LoadAfterMatch3Actions(won);
    }

    /// <summary>What <see cref="DisableCharacters"/> changed on each character: whether its idle life was paused
    /// already and whether it walked through reserved points, so that <see cref="EnableCharacters"/> gives back only
    /// what it took (a character the story stopped stays stopped).</summary>
    private readonly Dictionary<BaseCharacter, (bool Paused, bool IgnoredLocks)> _disabledCharacters = [];

    /// <summary>Every registered character stands still: its animations stop, its idle life is paused (its queued
    /// stages end) and its walk is cleared, ignoring the walkers' reserved points so that no reservation of a stopped
    /// walk keeps another from a point.</summary>
    public void DisableCharacters()
    {
        foreach (var c in _characters.Values.ToArray())
        {
            if (!c.IsAlive()) continue;
            if (!_disabledCharacters.ContainsKey(c))
                _disabledCharacters[c] = (c.CharacterAI?.IsPaused ?? false, c.movementController?.ignoreLockedWaypoints ?? false);
            SwitchAnimations(c, false);
            c.CharacterAI?.Pause(true);
            if (c.movementController is { } walker)
            {
                walker.SetIgnoreWaypoints(true);
                walker.ResetMovement();
            }
        }
    }

    /// <summary>Every registered character moves again: its animations play, and unless a cutscene is running (it
    /// steers the characters itself) the idle life that <see cref="DisableCharacters"/> paused resumes and reserved
    /// points count again as they did. A character whose idle life the story had paused before keeps it paused.</summary>
    public void EnableCharacters()
    {
        var cutscene = Frelvania.Game.Story.ActionManager.Instance is { IsRunning: true };
        foreach (var c in _characters.Values.ToArray())
        {
            if (!c.IsAlive()) continue;
            SwitchAnimations(c, true);
            if (cutscene || !_disabledCharacters.Remove(c, out var before)) continue;
            if (!before.Paused) c.CharacterAI?.Pause(false);
            c.movementController?.SetIgnoreWaypoints(before.IgnoredLocks);
        }
        if (!cutscene) _disabledCharacters.Clear();
    }

    private static void SwitchAnimations(BaseCharacter c, bool on)
    {
        if (c.AnimController is not { } anim) return;
        anim.animatorEnabled = on;
        if (anim.Animator is { } machine) machine.Enabled = on;
    }

    /// <summary>A new copy of the town's navigation points ("Navigations/Waypoints") at the template's own place; none
    /// while the town's templates are not registered (a town built on its own, without the game's templates).</summary>
    public SceneObject? LoadNavigationPointsToScene() =>
        Templates.Has(UIConstants.PATH_TO_NAVIGATIONPATH) ? ResourceManager.GetNavigationPoints() : null;

    /// <summary>Stops, unregisters and destroys the live character of that name.</summary>
    public void RemoveCharacterFromScene(string characterName)
    {
        if (GetCharacterByName(characterName) is not { } c)
            return;
        c.movementController?.ForceStop();
        RemoveCharacter(c);
        SceneObject.Destroy(c.SceneObject);
    }
}
