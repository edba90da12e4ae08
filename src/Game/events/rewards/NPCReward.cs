using System.Globalization;

namespace Frelvania.Game.Events;

/// <summary>Cards of a helper character. The cards are credited by the gift-box popup; as a reward object it only
/// says so in the log.</summary>
public class NPCReward : BaseReward
{
    public Character.Rarity rarityType;
    public int NPCID;

    public NPCReward()
    {
    }

    public NPCReward(int amount) : base(amount)
    {
    }

    public Character.Rarity GetRarityType() => rarityType;

    public override void ReceiveReward() => Log.Info("NPCReward: helper cards are credited by the gift box, not by the reward");

    public override string GetUIPrefabName() => "ScrapNPC";

    public override string GetUIPrefabNameLightEffect() => "ScrapNPC";

    public static string GetNPCPrefabNameViaID(int id) => "ScrapNPC_" + id.ToString(CultureInfo.InvariantCulture);

    public static string GetNPCPrefabNameViaIDLightEffect(int id) => GetNPCPrefabNameViaID(id);
}
