using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Frelvania.Game.Events;

/// <summary>The rewards of a store product or offer, read from a JSON array of records {"id", "amount"}.</summary>
public class RewardsList
{
    public List<BaseReward> Rewards = [];

    public RewardsList()
    {
    }

    /// <summary>
    /// One reward per record, in the array's order. "id" is a <see cref="RewardType"/> member name in any case (or
    /// a number) and "amount" a signed 32-bit integer; a record that is neither fails the whole list with a
    /// <see cref="FormatException"/>. A type that names nothing the player can be given is left out (logged).
    /// </summary>
    public RewardsList(JsonArray rewards)
    {
        foreach (var node in rewards)
        {
            if (node is not JsonObject record) throw new FormatException("a reward record is not an object");
            var id = Text(record["id"]) ?? throw new FormatException("a reward record has no id");
            var amountText = Text(record["amount"]) ?? throw new FormatException("a reward record has no amount");
            if (!Enum.TryParse<RewardType>(id, true, out var type)) throw new FormatException("the reward id \"" + id + "\" names no reward type");
            if (!int.TryParse(amountText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount)) throw new FormatException("the reward amount \"" + amountText + "\" is not an integer");
            if (BaseReward.CreateRewardByType(type, amount) is { } reward) Rewards.Add(reward);
        }
    }

    private static string? Text(JsonNode? node) => node switch
    {
        null => null,
        JsonValue v when v.TryGetValue<string>(out var s) => s,
        JsonValue v when v.GetValueKind() == JsonValueKind.Number => v.ToJsonString(),
        _ => null,
    };

    public void ReceiveAllRewards()
    {
        foreach (var r in Rewards) r.ReceiveReward();
    }

    public CoinsReward? GetCoinsReward() => Rewards.OfType<CoinsReward>().FirstOrDefault();
}
