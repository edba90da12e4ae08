/*
 * Covers the round trip between live town characters and their saved records. Apply creates a
 * character for a record that has none in the scene, Update copies the live position, rotation and
 * skin back into the record, and removing a character drops its record. The list's property name
 * begins with the Cyrillic letter U+0441, which looks like a Latin c, and saves depend on that
 * exact key.
 */
using System.Numerics;
using System.Text.Json;
using Frelvania.Game.App;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The town characters' save part: its exact key, the characters it brings back at load, and the records
/// it keeps.</summary>
public class CharacterDataTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test gets its own host,
    /// made current before the test body runs.
    /// </summary>
    public CharacterDataTests() => host.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Registers a template for Baker alone, which is why a record for any other name cannot become
    /// a character. The two skins are added by hand so that SetSkin and the saved skin have
    /// something to match.
    /// </summary>
    private GameController Game()
    {
        host.Templates.Register(GameController.CharacterTemplatePrefix + "Baker", () =>
        {
            var o = new SceneObject("Baker");
            o.AddComponent<MovementController>();
            var c = o.AddComponent<BaseCharacter>();
            foreach (var skin in new[] { "apron_red", "apron_blue" }) c.skinManager.skins.Add(new CharacterSkinManager.CharacterSkin { name = skin });
            return o;
        });
        var game = GameController.CreateInstance(true);
        game.RunFirstFrame();
        return game;
    }

    private static SCharacter Record(string name, string prefab, float x) => new()
    {
        CharacterName = name,
        PrefabName = prefab,
        Position = new Vector3(x, 0, 0),
        Rotation = new Vector3(0, 90, 0),
        skin = name == "Baker" ? "apron_red" : null,
    };

    [Fact]
    public void The_part_is_written_under_its_cyrillic_key_and_the_ascii_spelling_is_not_read()
    {
        var part = new CharacterData { сharacters = [Record("Baker", "Baker", 2)] };
        var text = JsonSerializer.Serialize(part, SaveUserData.TextOptions);
        Assert.StartsWith("{\"\u0441haracters\":[{\"CharacterName\":\"Baker\",\"PrefabName\":\"Baker\",\"IdleEnabled\":false,\"Position\":{\"x\":2,\"y\":0,\"z\":0},\"Rotation\":{\"x\":0,\"y\":90,\"z\":0},\"skin\":\"apron_red\"}]", text);
        // Bytes 0 and 1 are the brace and the quote, so bytes 2 and 3 are the key's first letter:
        // D1 81 is U+0441 in UTF-8, where a Latin c would be the single byte 63.
        Assert.Equal([0xD1, 0x81], System.Text.Encoding.UTF8.GetBytes(text)[2..4]);
        var back = JsonSerializer.Deserialize<CharacterData>(text, SaveUserData.TextOptions)!;
        Assert.Equal(("Baker", 90f), (back.сharacters.Single().CharacterName, back.сharacters[0].Rotation.y));
        // Swapping that one letter makes a different key, so the list stays empty although the
        // text looks the same.
        var ascii = JsonSerializer.Deserialize<CharacterData>(text.Replace("\u0441haracters", "characters"), SaveUserData.TextOptions)!;
        Assert.Empty(ascii.сharacters);
        Assert.Contains("characters", JsonSerializer.Serialize(ascii, SaveUserData.TextOptions)); // carried, not lost
    }

    [Fact]
    public void Loading_brings_back_missing_characters_and_keeps_the_record_of_one_that_cannot_be_made()
    {
        var game = Game();
        var part = game.Storage.data.characterData;
        // Baker's prefab name is left empty and the character is still made, so the character name
        // serves to find the template; Ghost has a prefab name but no template.
        part.сharacters = [Record("Baker", "", 2), Record("Ghost", "Ghost", 5)];
        game.Storage.data.Apply();
        var baker = game.GetCharacterByName("Baker")!;
        Assert.Equal((new Vector3(2, 0, 0), "apron_red"), (baker.Transform.Position, baker.currentSkin));
        Assert.Null(game.GetCharacterByName("Ghost"));
        Assert.Equal(["Baker", "Ghost"], part.сharacters.Select(c => c.CharacterName));
        Assert.Contains(host.LogEntries, e => e.Message.Contains("\"Ghost\""));

        baker.Transform.Position = new Vector3(7, 0, 1);
        baker.SetSkin("apron_blue");
        // Update writes into the existing records in place, matching them to live characters by
        // name.
        game.Storage.data.Update();
        Assert.Equal((7f, 1f, "apron_blue"), (part.сharacters[0].Position.x, part.сharacters[0].Position.z, part.сharacters[0].skin));
        Assert.Equal(90f, part.сharacters[0].Rotation.y, 2);
        Assert.Equal(5f, part.сharacters[1].Position.x); // no live character: the record keeps its values

        // The record is made to differ from the live position, -3 against 7, to show which one
        // wins when Apply runs again.
        part.сharacters[0].Position = new Vector3(-3, 0, 0);
        part.Apply(); // a live character stays where it stands
        Assert.Same(baker, game.GetCharacterByName("Baker"));
        Assert.Equal(new Vector3(7, 0, 1), baker.Transform.Position);

        game.RemoveCharacterFromScene("Baker");
        Assert.Null(game.GetCharacterByName("Baker"));
        // Removal takes out the named record as well, so the next Apply has nothing to bring Baker
        // back from; Ghost's record is untouched.
        Assert.Equal(["Ghost"], part.сharacters.Select(c => c.CharacterName));
    }
}
