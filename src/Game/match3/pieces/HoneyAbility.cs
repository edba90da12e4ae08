namespace Match3Engine;

public class HoneyAbility : PassiveAbility
{
}
