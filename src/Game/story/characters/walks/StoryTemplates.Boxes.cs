/*
 * Registers the builder of the "puff" box under the key ActionAddCharacterWithBox looks up; until
 * that has run, the character is placed without a box.
 */
namespace Frelvania.Game.Story;

/// <summary>The boxes the story's characters arrive in, by name ("CharacterBoxes/{name}").</summary>
public static partial class StoryTemplates
{
    public const string CharacterBoxPrefix = "CharacterBoxes/";

    /// <summary>The boxes the cutscenes may name.</summary>
    public static readonly IReadOnlyList<string> CharacterBoxes = ["puff"];

    public static void RegisterCharacterBoxes(EngineHost host) =>
        host.Templates.Register(CharacterBoxPrefix + "puff", BuildPuffBox);

    private static SceneObject BuildPuffBox()
    {
        var o = new SceneObject("Box_puff");
        o.SetActive(false);
        o.AddComponent<SpawnBox>();
        var puff = o.AddComponent<SpawnBoxPuff>();
        var look = new SceneObject("Look");
        // The look hangs on the character layer, not on the box, so SpawnBoxPuff destroys it
        // itself when the box goes.
        if (Town.TownCharacters.Layer is { } layer) look.Transform.SetParent(layer, false);
        var r = look.AddComponent<SpriteRenderer>();
        r.Sprite = StoryArt.Get("box_puff");
        puff.look = r;
        o.SetActive(true);
        return o;
    }
}
