using System.Numerics;

namespace Frelvania.Game.Town;

/// <summary>
/// The town's characters as the game makes them: one template "Characters/{name}" per character of
/// "Town/TownCharacters" (a person or a bird with its walker on its zone's graph, its animation link, idle life,
/// skins, shadow and tap target), the layer of the town in which they are drawn, and the residents who stand at
/// their places when the town is built.
/// </summary>
public static class TownCharacters
{
    private sealed class State
    {
        // Held weakly: the host's state outlives the town, which is built anew with every map scene.
        public WeakReference<Transform>? Layer;
    }

    private static State S => EngineHost.Current.GetService(static _ => new State());

    /// <summary>The town's layer of character pictures; none while no town is built.</summary>
    public static Transform? Layer => S.Layer is { } w && w.TryGetTarget(out var t) && t.SceneObject.IsAlive() ? t : null;

    public static void Register(EngineHost host)
    {
        ActionKinds.Register<TownWanderNode>();
        ActionKinds.Register<TownMoveNode>();
        NavigationPoints.Register(host);
        var settings = TownCharactersSettings.Read();
        if (settings is null)
        {
            Log.Error("The town has no characters: " + TownCharactersSettings.AssetPath + " could not be read");
            return;
        }
        foreach (var entry in settings.characters)
        {
            if (string.IsNullOrEmpty(entry?.name))
            {
                Log.Error(TownCharactersSettings.AssetPath + ": a character without a name is left out");
                continue;
            }
            var e = entry;
            host.Templates.Register(GameController.CharacterTemplatePrefix + e.name, () => Make(e));
        }
    }

    /// <summary>A new character object of an entry, active, at the ground's origin.</summary>
    public static SceneObject Make(TownCharactersSettings.CharacterEntry entry)
    {
        var bird = entry.kind == "bird";
        var o = new SceneObject(entry.name);
        o.SetActive(false);
        // A bird circles onto its points; the town's are small, so its spirals are tight.
        var walker = bird ? o.AddComponent<BirdMovementController>() : o.AddComponent<MovementController>();
        if (walker is BirdMovementController flier) flier.stretchX = flier.stretchZ = 0.8f;
        if (!PathfinderManager.TryParseZone(entry.zone, out var zone))
        {
            Log.Error($"The character {entry.name} names the zone \"{entry.zone}\", which the town does not have; it walks the quests' zone");
            zone = PathfinderManager.WaypointsZone.Quests;
        }
        walker.pathfinder = PathfinderManager.Instance.ZonePathfinder(zone);
        walker.moveSpeed = entry.speed;
        walker.offset = bird ? 0f : 0.12f;
        walker.extraSpeedMovement.useExtraSpeedMovement = true;
        var ai = o.AddComponent<MainCharacterAI>();
        ai.MainCharacter = entry.mainCharacter;
        ai.characterName = entry.name;
        // The cat moves by an engine state machine, whose states play her drawn moves.
        if (entry.kind == "cat") o.AddComponent<Animator>().Controller = CharacterStateMachines.Cat();
        o.AddComponent<CharacterAnimatorController>();
        var shadow = o.AddComponent<CharacterShadow>();
        var view = o.AddComponent<CharacterView>();
        BaseCharacter c = bird ? o.AddComponent<BirdPerson>() : entry.kind == "cat" ? o.AddComponent<CatPerson>() : o.AddComponent<AlicePerson>();
        c.characterName = entry.name;
        view.Build(entry, Layer);
        shadow._scale = new Vector3(view.shadowSize, 1f);
        if (view.Renderer is { } r) walker.extraSpeedMovement.renderers = [r];
        o.SetActive(true);
        return o;
    }

    /// <summary>Sets up the town's character layer and shadows under the town's root.</summary>
    public static void BuildLayer(SceneObject townRoot)
    {
        var layer = new SceneObject("Characters");
        layer.Transform.SetParent(townRoot.Transform, false);
        S.Layer = new WeakReference<Transform>(layer.Transform);
        CharactersShadowController.Create(townRoot.Transform, -900);
        // Passers-by and birds come once the town is first shown.
        var life = new SceneObject("TownLife");
        life.Transform.SetParent(townRoot.Transform, false);
        life.AddComponent<PassersController>();
        life.AddComponent<BirdsController>();
        // The town's cat lives on the west lawn while the town is shown.
        var cat = new SceneObject("CatSpot");
        cat.SetActive(false);
        cat.Transform.SetParent(life.Transform, false);
        cat.Transform.Position = TownGround.Point(-6.0f, -0.6f);
        cat.AddComponent<CharacterLocationAsset>().characterName = "Cat";
        cat.SetActive(true);
    }

    /// <summary>Brings the characters into the built town: first the ones the story placed (from the save), then
    /// every resident who is not there yet, at its place.</summary>
    public static void Populate()
    {
        if (GameController.Instance is not { } game) return;
        if (Layer is { } layer)
            foreach (var c in game.GetAllCharacters().Values)
                if (c.IsAlive()) c.GetComponent<CharacterView>()?.AttachTo(layer);
        if (StorageController.HasInstance) StorageController.Instance!.SpawnSavedCharacters();
        if (TownCharactersSettings.Read() is not { } settings) return;
        foreach (var resident in settings.residents)
            PlaceResident(game, settings, resident);
        game.LoadTownArrivalIdles();
    }

    private static void PlaceResident(GameController game, TownCharactersSettings settings, TownCharactersSettings.Resident resident)
    {
        if (game.GetCharacterByName(resident.character) != null) return;
        if (resident.afterQuest is { Length: > 0 } quest && Story.QuestSystem.Instance?.GetQuestByName(quest)?.Status != Story.Quest.State.Complete) return;
        if (settings.Find(resident.character) is not { } entry)
        {
            Log.Error($"The resident {resident.character} is not a character of the town");
            return;
        }
        var zone = PathfinderManager.TryParseZone(entry.zone, out var z) ? z : PathfinderManager.WaypointsZone.Quests;
        var graph = PathfinderManager.Instance.ZonePathfinder(zone);
        if (graph is null || !graph.NamedNodes.TryGetValue(resident.marker, out var node))
        {
            Log.Error($"The resident {resident.character} stands at \"{resident.marker}\", which is not a point of the zone {zone}");
            return;
        }
        var c = game.CreateCharacterInScene(resident.character, node.position, Vector3.Zero, resident.idle);
        c?.movementController?.SetDirectionImmediate(resident.direction);
    }
}
