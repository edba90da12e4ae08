/*
 * Compares the whole serialized text with SaveUserData.TextOptions, so renaming or reordering a
 * property, or changing a default, fails here before it can break existing saves.
 */
using System.Text.Json;
using Frelvania.Game.Town;

namespace Frelvania.Game.Tests.Town;

/// <summary>The businesses' save part: its exact keys when new, and a saved business kept through a read and a write.</summary>
public class BusinessDataTests
{
    [Fact]
    public void A_new_part_has_its_three_keys_and_a_saved_business_comes_back_unchanged()
    {
        Assert.Equal("{\"available\":false,\"upgradeFUEWatched\":false,\"business\":[]}", JsonSerializer.Serialize(new BusinessData(), SaveUserData.TextOptions));
        // The unknown key "extra" must survive the round trip as well, and the state is stored as
        // a number.
        const string saved = "{\"available\":true,\"upgradeFUEWatched\":true,\"business\":[{\"name\":\"HotDogBus\",\"state\":3,\"startTime\":1767000000,\"counter\":2,\"day\":27,\"buildZoneID\":4,\"level\":1,\"currentProgress\":3}],\"extra\":7}";
        var part = JsonSerializer.Deserialize<BusinessData>(saved, SaveUserData.TextOptions)!;
        Assert.Equal(("HotDogBus", 3, 4, 1, 3), (part.business[0].name, part.business[0].state, part.business[0].buildZoneID, part.business[0].level, part.business[0].currentProgress));
        // Update and Apply run between the read and the write to show that they leave a loaded
        // part as it was.
        part.Update();
        part.Apply();
        Assert.Equal(saved, JsonSerializer.Serialize(part, SaveUserData.TextOptions));
    }
}
