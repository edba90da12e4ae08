namespace Match3Engine;

public class IceAbility : PassiveAbility
{
}
