namespace Match3Engine;

public class MinionAbility : PassiveAbility
{
}
