namespace Frelvania.Game.Monetization;

/// <summary>The deposit record of one purchase, posted to the game server.</summary>
public class DepositDTO
{
    public int level;
    public string platform = string.Empty;
    public GooglePlayReceiptVASK receipt = new();
    public int gold;
    public string iso = string.Empty;
    public float amount;
}
