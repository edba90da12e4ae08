namespace Match3Engine;

public class EmoteAbility : PassiveAbility
{
}
