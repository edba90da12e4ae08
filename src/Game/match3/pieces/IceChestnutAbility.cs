namespace Match3Engine;

public class IceChestnutAbility : PassiveAbility
{
}
