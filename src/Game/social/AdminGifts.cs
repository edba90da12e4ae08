using System.Globalization;

namespace Frelvania.Game.Social;

/// <summary>The administrators' gifts of the inbox: an entry's pack is the gift's kind and amount joined by ";"
/// ("Coins;100"). Durations are in seconds; "ScrapNPC" is the helper's id, ":" and the count.</summary>
public static class AdminGifts
{
    /// <summary>The kind and the whole amount; false for an amount that is not a whole number (nothing is credited).</summary>
    public static bool TryRead(string pack, out string kind, out int amount, out int npc)
    {
        kind = string.Empty;
        amount = 0;
        npc = 0;
        var at = (pack ?? string.Empty).IndexOf(';', StringComparison.Ordinal);
        if (at <= 0) return false;
        kind = pack![..at];
        var value = pack[(at + 1)..];
        if (kind == "ScrapNPC")
        {
            var colon = value.IndexOf(':', StringComparison.Ordinal);
            return colon > 0 && int.TryParse(value[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out npc)
                   && int.TryParse(value[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out amount) && amount > 0;
        }
        return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out amount) && amount > 0;
    }

    /// <summary>The gift's name and amount for the row's text.</summary>
    public static string Describe(string pack)
    {
        if (!TryRead(pack, out var kind, out var amount, out _)) return pack ?? string.Empty;
        return kind switch
        {
            "UnlimitedLives" or "Timed_Energy" or "Timed_Splash" or "Timed_FishFly" => Language.Get("Gift." + NameOf(kind)) + " " + Duration(amount),
            _ => Language.Get("Gift." + NameOf(kind)) + " x" + amount.ToString(CultureInfo.InvariantCulture),
        };
    }

    private static string NameOf(string kind) => kind switch
    {
        "Coins" => "Coins_2",
        "UnlimitedLives" => "InfinityLives",
        "ScrapNPC" => "Scrap_NPC",
        _ => kind,
    };

    private static string Duration(int seconds) => seconds >= 3600
        ? (seconds / 3600).ToString(CultureInfo.InvariantCulture) + "h"
        : Math.Max(1, seconds / 60).ToString(CultureInfo.InvariantCulture) + "m";

    /// <summary>Credits the gift; false (logged, nothing credited) for a kind or amount the game cannot read.</summary>
    public static bool Credit(string pack)
    {
        if (!GameController.HasInstance || GameController.Instance is not { } game) return false;
        if (!TryRead(pack, out var kind, out var amount, out var npc))
        {
            Log.Error("An administrator gift cannot be read: " + pack);
            return false;
        }
        Log.Info("gift: " + kind + " is clicked");
        switch (kind)
        {
            case "Coins": game.AddCoins(amount, false); break;
            case "UnlimitedLives": game.UseInfinityLives(amount); break;
            case "Timed_Energy": game.UseInfinityTimedEnergy(amount); break;
            case "Timed_Splash": game.UseInfinityTimedSplash(amount); break;
            case "Timed_FishFly": game.UseInfinityTimedFishFly(amount); break;
            case "WoodenSpoon": game.AddBooster(BoosterType.WoodenSpoon, amount); break;
            case "OvenMitten": game.AddBooster(BoosterType.OvenMitten, amount); break;
            case "PastryBag": game.AddBooster(BoosterType.PastryBag, amount); break;
            case "CakeSpade": game.AddBooster(BoosterType.CakeSpade, amount); break;
            case "ScrapNPC": NPCController.Instance?.UpdateNPCStatCollectedByID(npc, amount, -1, 0); break;
            default:
                Log.Error("An administrator gift of an unknown kind: " + kind);
                return false;
        }
        return true;
    }
}
